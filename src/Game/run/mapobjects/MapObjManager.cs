using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's objects lying on the map: a pool by kind that every drop goes through (<c>SummonMapResidue</c>),
/// the registry of the shown ones in the order they were shown, and the timed spawner of breakable boxes with its
/// cap, its free-spot search and the weighted table of what a broken box leaves.
/// </summary>
public sealed class MapObjManager : PoolGeneric<MapResidue, MapResidue_Type>
{
    public const float FirstBoxSeconds = 10f;
    private const int PowerBoxMax = 2010;
    private const int PowerBoxPeriod = 2025;
    private const int ItemBoxMax = 3055;
    private const int QuestSkillBoxesLeft = 2069;
    private const float BoxEdge = -2f;
    // A view wholly covered by obstacles would redraw for ever; after this many draws the last point stands.
    private const int MaxSpotDraws = 64;

    public static MapObjManager? instance { get; private set; }

    private readonly Dictionary<MapResidue_Type, List<MapResidue>> dictMapObj = [];
    public float summonMapResidue = FirstBoxSeconds;
    public int maxBox;
    public readonly List<BoxResidue> listResidue = [];
    private readonly List<int> _weights = [];

    /// <summary>One weighted entry of a broken box's drop table; weights need not add up to 100.</summary>
    public readonly record struct BoxResidue(MapResidue_Type type, int percentage);

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.InstantiateMapResidue, InstantiateMapResidue);
        EventManager.Add_Event(EventType.DestroyMapResidue, DestroyMapResidue);
        EventManager.Add_Event(EventType.SummonMapResidue, SummonMapResidue);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
        EventManager.Add_Event(EventType.GetItem, GetItem);
    }

    protected override void Start()
    {
        maxBox = (int)(ChartManager.GetClientParser(ClientParserID.BoxMax, -1) + HeroPowerManager.GetHeroPowerValue(PowerBoxMax, 1, 0f));
        if (ItemManager.IsItemValue(ItemBoxMax)) EventManager.Invoke_Event(EventType.GetItem, ItemBoxMax);
        listResidue.Clear();
        _weights.Clear();
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_MapObj))
        {
            var entry = new BoxResidue((MapResidue_Type)id, ChartManager.GetDataInt(Chart.Chart_MapObj, id, "per", -1));
            listResidue.Add(entry);
            _weights.Add(entry.percentage);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.InstantiateMapResidue, InstantiateMapResidue);
        EventManager.Remove_Event(EventType.DestroyMapResidue, DestroyMapResidue);
        EventManager.Remove_Event(EventType.SummonMapResidue, SummonMapResidue);
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
        EventManager.Remove_Event(EventType.GetItem, GetItem);
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        summonMapResidue -= Time.DeltaTime;
        if (summonMapResidue > 0f) return;
        summonMapResidue = HeroPowerManager.GetHeroPowerValue(PowerBoxPeriod, 1, 100f) * 10f * 0.01f;
        if (GetMapObjCnt(MapResidue_Type.Ob_Box) < maxBox)
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, GetRandSummonPos(BoxEdge));
    }

    /// <summary>Live objects of the kind; 0 outside a battle or for a kind never shown.</summary>
    public static int GetMapObjCnt(MapResidue_Type type) =>
        instance != null && instance.dictMapObj.TryGetValue(type, out List<MapResidue>? list) ? list.Count : 0;

    public static Dictionary<MapResidue_Type, List<MapResidue>> GetListMapResidue() => Live().dictMapObj;

    /// <summary>The live objects of the kind, or null when none of it was ever shown; walk a copy when hiding.</summary>
    public static List<MapResidue>? GetListMapResidue(MapResidue_Type type) =>
        instance != null && instance.dictMapObj.TryGetValue(type, out List<MapResidue>? list) ? list : null;

    /// <summary>A point near the view (inside it for a negative edge), within the map's limits and off the map's obstacles.</summary>
    public static Vector2 GetRandSummonPos(float edge)
    {
        int mapMask = 1 << Layers.NameToLayer(CombatLayers.Map);
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        Vector2 p = default;
        for (int draw = 0; draw < MaxSpotDraws; draw++)
        {
            p = MainCamera.GetRandEdgePosition(edge);
            p = new Vector2(Math.Clamp(p.X, limits[Dir.L], limits[Dir.R]), Math.Clamp(p.Y, limits[Dir.D], limits[Dir.U]));
            if (Physics2D.OverlapPoint(p, mapMask) == null) return p;
        }
        Log.Warning($"No free spot for a map object after {MaxSpotDraws} draws; one on an obstacle is used.");
        return p;
    }

    /// <summary>One weighted draw over the broken box's table.</summary>
    public static MapResidue_Type GetRandResidue()
    {
        MapObjManager live = Live();
        return live.listResidue[MainUiHelper.Pick_Among_Possibility(live._weights)].type;
    }

    private void SummonMapResidue(object[] parameters)
    {
        MapResidue residue = Get((MapResidue_Type)parameters[0]);
        residue.SetPos((Vector2)parameters[1]);
        residue.Show();
    }

    private void InstantiateMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (!dictMapObj.TryGetValue(residue.type, out List<MapResidue>? list)) dictMapObj[residue.type] = list = [];
        list.Add(residue);
    }

    private void DestroyMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (dictMapObj.TryGetValue(residue.type, out List<MapResidue>? list)) list.Remove(residue);
    }

    private void GetItem(object[] parameters)
    {
        if ((int)parameters[0] == ItemBoxMax) maxBox += (int)ItemManager.GetItemValue(ItemBoxMax, 0f);
    }

    private void GameFinished(object[] parameters)
    {
        if (GameManager.mode == MapType.Normal_1)
            EventManager.Invoke_Event(EventType.QuestTry, QuestSkillBoxesLeft, GetMapObjCnt(MapResidue_Type.Ob_SkillBox));
    }

    private static MapObjManager Live() =>
        instance ?? throw new InvalidOperationException("No map-object manager: map objects live only in a battle.");
}
