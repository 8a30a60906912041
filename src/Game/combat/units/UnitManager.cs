using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's registry of hero-side units: it summons the hero when the battle starts, pools decoys, ends the run
/// when the hero or the escorted goblin is gone, and tells monsters which unit to chase.
/// </summary>
public sealed class UnitManager : PoolGeneric<Unit, Unit_Type>
{
    public static UnitManager? instance { get; private set; }

    public readonly List<Unit> listUnits = [];

    /// <summary>A pooled unit (a decoy) placed and set up.</summary>
    public static Unit CreateUnit(Unit_Type unitType, Vector2 vPos)
    {
        Unit unit = Live().Get(unitType);
        unit.SetPos(vPos);
        unit.SetUnit(unitType);
        unit.SetActivate(true);
        return unit;
    }

    /// <summary>
    /// The nearest registered unit's position; the hero, registered first, wins ties. A unit switched off without
    /// leaving the registry (a decoy pooled by other means) is no target: monsters would chase an empty spot.
    /// </summary>
    public static Vector2 GetTargetPosition(Vector2 vMon)
    {
        List<Unit> units = Live().listUnits;
        if (units.Count < 2) return Hero.GetHeroPos();
        Vector2 best = units[0].GetPos();
        float bestDistance = Vector2.DistanceSquared(best, vMon);
        for (int i = 1; i < units.Count; i++)
        {
            if (!units[i].IsActive()) continue;
            Vector2 p = units[i].GetPos();
            float distance = Vector2.DistanceSquared(p, vMon);
            if (distance < bestDistance)
            {
                best = p;
                bestDistance = distance;
            }
        }
        return best;
    }

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.SummonUnit, SummonUnit);
        EventManager.Add_Event(EventType.InstantiateUnit, InstantiateUnit);
        EventManager.Add_Event(EventType.DestroyUnit, DestroyUnit);
    }

    protected override void Start() =>
        EventManager.Invoke_Event(EventType.SummonUnit, GameManager.heroType, GameManager.skinType, Vector2.Zero);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.SummonUnit, SummonUnit);
        EventManager.Remove_Event(EventType.InstantiateUnit, InstantiateUnit);
        EventManager.Remove_Event(EventType.DestroyUnit, DestroyUnit);
        if (instance == this) instance = null;
    }

    /// <summary>The hero is made once per battle from its template (a skin's own when one is worn), never pooled.</summary>
    private void SummonUnit(object[] parameters)
    {
        var unitType = (Unit_Type)parameters[0];
        int skin = (int)parameters[1];
        var position = (Vector2)parameters[2];
        string template = skin != 0 ? ChartManager.GetData(Chart.Chart_Skin, skin, "Prefab") : unitType.ToString();
        SceneObject hero = Templates.Instantiate(template);
        hero.Transform.Position = new Vector3(position.X, position.Y, 0f);
        Unit unit = hero.GetComponent<Unit>() ?? throw new InvalidOperationException($"Template \"{template}\" has no unit.");
        unit.SetUnit(unitType);
    }

    private void InstantiateUnit(object[] parameters)
    {
        var unit = (Unit)parameters[0];
        unit.SetParent(Transform, worldPositionStays: true);
        if (!listUnits.Contains(unit)) listUnits.Add(unit);
    }

    private void DestroyUnit(object[] parameters)
    {
        var unit = (Unit)parameters[0];
        listUnits.Remove(unit);
        if (unit is Hero || unit.unitType == Unit_Type.Ob_Goblin) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    private static UnitManager Live() =>
        instance ?? throw new InvalidOperationException("No unit manager: units live only in a battle.");
}
