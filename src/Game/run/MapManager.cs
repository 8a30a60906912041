using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The battle's owner of the running map and of the run's difficulty multipliers.</summary>
public sealed class MapManager : Component
{
    public static MapManager? instance;

    /// <summary>Monster hp factor of the difficulty.</summary>
    public static float diffHpUp = 1f;
    /// <summary>Monster attack addend of the difficulty.</summary>
    public static float diffAttUp;
    /// <summary>Addend to every monster's gold-drop chance, in tenths of a percent.</summary>
    public static float diffGoldUp;
    public static float diffLobbyExpUp = 1f;

    /// <summary>The running map, set on the battle's template.</summary>
    public Map map = null!;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static Map GetMap() => Instance.map;

    /// <summary>The playable area's left, right, bottom and top coordinates.</summary>
    public static Dictionary<Dir, float> GetLimits() => Instance.map.GetLimits();

    public static float StatUpByMap(StatType statType) => Instance.map.StatUpByMap(statType);

    /// <summary>Summons the map's mid-boss at the position.</summary>
    public static void SummonMdBoss(Vector2 position)
    {
        Unit_Type type = GameManager.mode switch
        {
            MapType.Normal_2 => Unit_Type.MdMon_2,
            MapType.Rank2 => Unit_Type.MdMon_3,
            _ => Unit_Type.MdMon_1,
        };
        EventManager.Invoke_Event(EventType.SummonMonster, type, position);
    }

    private static MapManager Instance =>
        instance ?? throw new InvalidOperationException("No map manager: the map is known only in a battle.");
}
