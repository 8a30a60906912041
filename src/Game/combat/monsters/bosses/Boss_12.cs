using System.Numerics;

namespace Vaultmire.Game;

/// <summary>On the nest map, raises one shielding bone nest when it arrives; while it stands, bosses take 1 a hit.</summary>
public sealed class Boss_12 : Monster
{
    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        if (MapManager.GetMap() is not Map_5 nestMap) return;
        foreach (Vector3 position in nestMap.GetSummonPos(1))
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_BoneNest_B, new Vector2(position.X, position.Y));
    }
}
