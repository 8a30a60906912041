using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's wave spawner: builds the run's map from its template, turns the wave charts into timed summon
/// orders carried out on the run clock, one order a tick, and keeps the current basic order summoning every
/// second. It owns the run's difficulty multipliers (the map writes them) and answers what others ask of the map.
/// </summary>
public sealed partial class MapManager : Component
{
    private const float RoundEdge = 0.5f;
    private const float StraightEdge = 2f;
    private const int StraightCount = 20;
    private const float StraightRadius = 1.2f;
    private const float StraightStep = 0.31415927f;

    public static MapManager? instance { get; private set; }

    /// <summary>How many times a wave has been asked for in this battle; the base map's hp factor.</summary>
    public static int wave;

    /// <summary>Monster hp factor of the difficulty.</summary>
    public static float diffHpUp = 1f;
    /// <summary>Monster attack addend of the difficulty.</summary>
    public static float diffAttUp;
    /// <summary>Addend to every monster's gold-drop chance, in tenths of a percent.</summary>
    public static float diffGoldUp;
    public static float diffLobbyExpUp = 1f;

    /// <summary>The running map: built from the chart's template, or placed on the scene by a test bench.</summary>
    public Map map = null!;

    /// <summary>The current wave's pending orders in chart row order.</summary>
    public readonly List<SummonData> listSummons = [];

    /// <summary>The basic order summoning every second; none until the first comes due.</summary>
    public SummonData? summonData;

    private float second = 1f;

    protected override void Awake()
    {
        instance = this;
        // The map's own creation step runs here, before this subscribes, so it hears each tick first.
        map ??= BuildMap();
        EventManager.Add_Event(EventType.Timer, Timer);
        wave = 0;
        Enabled = true;
    }

    protected override void Start() => CreateSummonData("StartID", UiTimer.instance?.GetTimeSpan().TotalSeconds ?? 0d);

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.Timer, Timer);
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        second -= Time.DeltaTime;
        if (second > 0f) return;
        second = 1f;
        if (summonData != null) SummonMonster(summonData);
    }

    public static Map GetMap() => Instance.map;

    /// <summary>The playable area's left, right, bottom and top coordinates.</summary>
    public static Dictionary<Dir, float> GetLimits() => Instance.map.GetLimits();

    public static float StatUpByMap(StatType statType) => Instance.map.StatUpByMap(statType);

    /// <summary>No more basic summons: the run's outcome is fixed.</summary>
    public void Disable() => Enabled = false;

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

    /// <summary>
    /// Builds the next wave from one of the map's charts under <paramref name="key"/>, its times counted from
    /// <paramref name="t0"/>; past the map's wave cap nothing new comes and the last basic order keeps going.
    /// </summary>
    public void CreateSummonData(string key, double t0)
    {
        wave++;
        if (map.maxWave < wave) return;
        int[] ids = map.GetMapID(key);
        // A single chart takes no draw, so a map with one layout leaves the random stream to the battle.
        var chart = (Chart)(ids.Length == 1 ? ids[0] : ids[Rng.Shared.Range(0, ids.Length)]);
        listSummons.Clear();
        foreach (WaveChart.Row row in WaveChart.Read(chart))
        {
            var order = new SummonData((float)(row.time + t0), row.pattern, row.monIds, row.monCnts);
            if (order.pattern == SummonPattern.Boss) DrawBosses(order);
            listSummons.Add(order);
        }
    }

    private void Timer(object[] parameters)
    {
        if (listSummons.Count == 0) return;
        SummonData head = listSummons[0];
        if ((double)parameters[0] < head.time) return;
        switch (head.pattern)
        {
            case SummonPattern.Basic:
                summonData = head;
                break;
            case SummonPattern.Round:
                SummonRound(head);
                break;
            case SummonPattern.GoStraight:
                SummonStraight(head);
                break;
            case SummonPattern.Boss or SummonPattern.MidBoss:
                SummonMonster(head);
                break;
        }
        listSummons.RemoveAt(0);
        // The next wave counts from when this order was due, not from the clock.
        if (listSummons.Count == 0) CreateSummonData("AfterID", head.time);
    }

    /// <summary>A full ring around the view through a point just above it, starting right of the centre.</summary>
    private static void SummonRound(SummonData order)
    {
        Vector2 c = MainCamera.instance!.Transform.Position2D;
        float r = Vector2.Distance(c, MainCamera.GetRandEdgePosition(Dir.U, RoundEdge));
        int n = order.monCnts[0];
        for (int i = 0; i < n; i++)
        {
            float angle = i * 2f * MathF.PI / n;
            EventManager.Invoke_Event(EventType.SummonMonster, (Unit_Type)order.monIds[0], c + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Twenty of each type in a small ring at one point beyond a side of the view.</summary>
    private static void SummonStraight(SummonData order)
    {
        Vector2 point = MainCamera.GetRandEdgePosition(StraightEdge);
        foreach (int type in order.monIds)
            for (int i = 0; i < StraightCount; i++)
                EventManager.Invoke_Event(EventType.SummonMonster, (Unit_Type)type, point + StraightRadius * new Vector2(MathF.Cos(i * StraightStep), MathF.Sin(i * StraightStep)));
    }

    private void SummonMonster(SummonData order)
    {
        if (order.pattern == SummonPattern.Boss)
        {
            for (int i = 0; i < order.monCnts[0]; i++) map.SummonMonster((Unit_Type)order.bossId[i]);
            return;
        }
        for (int i = 0; i < order.monIds.Length; i++)
            for (int n = 0; n < order.monCnts[i]; n++) map.SummonMonster((Unit_Type)order.monIds[i]);
    }

    private static void DrawBosses(SummonData order)
    {
        for (int i = 0; i < order.monCnts[0]; i++)
        {
            int boss = order.monIds[Rng.Shared.Range(0, order.monIds.Length)];
            order.bossId.Add(boss);
            EventManager.Invoke_Event(EventType.NextBossInfo, boss, order.time);
        }
    }

    private Map BuildMap()
    {
        string[] prefabs = ChartManager.GetData(Chart.Chart_MapManager, (int)GameManager.mode, "Prefab").Split('/');
        SceneObject built = Templates.Instantiate(prefabs.Length == 1 ? prefabs[0] : prefabs[Rng.Shared.Range(0, prefabs.Length)], Transform);
        return built.GetComponent<Map>() ?? throw new InvalidOperationException($"The map template \"{built.Name}\" has no map.");
    }

    private static MapManager Instance =>
        instance ?? throw new InvalidOperationException("No map manager: the map is known only in a battle.");
}
