using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The mini-quest map: an endless stream of small monsters from outside the view that grows every 15 minutes,
/// monster hp and attack that ramp by the decade, stand-on stones (experience, and monster summons that each start a
/// stream of their own) and danger boxes that all come back after a while, and a panel of mini quests whose every
/// completion grants an item ability. The run ends by the general rules; its record is the clock's.
/// </summary>
public sealed class Map_8 : Map
{
    private const float SmallMonEdge = 0.5f;
    private const float StreamEdge = 2f;
    private const int StreamGrowMinutes = 15;
    private const int RampMinutes = 10;

    public Transform trSummonStone = null!;
    public Transform trExpStone = null!;
    public Transform trDangerBox = null!;
    public MiniQuestManager miniQuests = null!;
    public float hpUp = 1f;
    public float attUp;
    /// <summary>Small monsters per tick of their stream; none until the clock first ticks.</summary>
    public int smon_c1_cnt;

    // The streams fired summon stones started, oldest first: bounded, so the crowd a run can call stays finite.
    private readonly Queue<IDisposable> streams = new();
    private int rampedMinutes = -1;

    /// <summary>How many summon streams run at once.</summary>
    public int StreamCount => streams.Count;

    protected override void Awake()
    {
        base.Awake();
        miniQuests = MiniQuestManager.Create();
        EventManager.Add_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Add_Event(EventType.DestroyMapResidue, DestroyMapResidue);
        Timers.Interval(ChartManager.GetClientParser((ClientParserID)208, -1), SummonSmallMonsters, GameObject);
    }

    protected override void Start()
    {
        base.Start();
        foreach (int i in MainUiHelper.PickRand(trSummonStone.ChildCount, ChartManager.GetClientParser(ClientParserID.SummonStoneMaxCnt, -1)))
            MakeStone(ActivatorTemplates.NameOf<Ob_MonSummonStone>(), trSummonStone.GetChild(i));
        foreach (int i in MainUiHelper.PickRand(trExpStone.ChildCount, ChartManager.GetClientParser(ClientParserID.ExpStoneMaxCnt, -1)))
            MakeStone(ActivatorTemplates.NameOf<Ob_ExpStone>(), trExpStone.GetChild(i));
        foreach (int i in MainUiHelper.PickRand(trDangerBox.ChildCount, ChartManager.GetClientParser(ClientParserID.DangerBoxMaxCnt, -1)))
            PlaceDangerBox(trDangerBox.GetChild(i));
        miniQuests.ResetQuest();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Remove_Event(EventType.DestroyMapResidue, DestroyMapResidue);
        if (miniQuests != null) SceneObject.Destroy(miniQuests.GameObject);
    }

    public override void MinutesFlow(int minutes)
    {
        if (minutes == rampedMinutes) return;
        rampedMinutes = minutes;
        hpUp = HpUpAt(minutes);
        smon_c1_cnt = minutes / StreamGrowMinutes + 1;
        attUp = minutes / RampMinutes * ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Map8AttUp, "Value_1", -1);
    }

    /// <summary>The product over every minute played of that minute's decade factor; the sixth holds from minute 50 on.</summary>
    public static float HpUpAt(int minutes)
    {
        string[] factors = ChartManager.GetData(Chart.Chart_ClientData, (int)ClientParserID.Map8HpUp, "Value_1").Split('/');
        float product = 1f;
        for (int i = 0; i < minutes; i++)
            product *= float.Parse(factors[Math.Min(i / RampMinutes, factors.Length - 1)], System.Globalization.CultureInfo.InvariantCulture);
        return product;
    }

    public override float StatUpByMap(StatType statType) => statType switch
    {
        StatType.HpUpRatio => hpUp,
        StatType.DamageUp => attUp,
        _ => base.StatUpByMap(statType),
    };

    private void SummonSmallMonsters()
    {
        for (int i = 0; i < smon_c1_cnt; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.SMon_C1, MainCamera.GetRandEdgePosition(SmallMonEdge));
    }

    private void MakeStone(string template, Transform place)
    {
        SceneObject stone = Templates.Instantiate(template, Transform);
        stone.Transform.Position = place.Position;
        stone.SetActive(true);
    }

    private static void PlaceDangerBox(Transform place) =>
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_DangerBox, place.Position2D);

    private static Transform AnyPlace(Transform parent) => parent.GetChild(Rng.Shared.Range(0, parent.ChildCount));

    private void ActivateOb(object[] parameters)
    {
        switch ((string)parameters[0])
        {
            case nameof(Ob_MonSummonStone):
                EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._101);
                Timers.After(ChartManager.GetClientParser(ClientParserID.SummonStoneRespawnTime, -1),
                    () => MakeStone(ActivatorTemplates.NameOf<Ob_MonSummonStone>(), AnyPlace(trSummonStone)), GameObject);
                StartStream();
                break;
            case nameof(Ob_ExpStone):
                Timers.After(ChartManager.GetClientParser(ClientParserID.ExpStoneRespawnTime, -1),
                    () => MakeStone(ActivatorTemplates.NameOf<Ob_ExpStone>(), AnyPlace(trExpStone)), GameObject);
                break;
        }
    }

    /// <summary>A fired stone starts a stream of its own; past as many streams as stones stand, the oldest one ends.</summary>
    private void StartStream()
    {
        if (streams.Count >= ChartManager.GetClientParser(ClientParserID.SummonStoneMaxCnt, -1)) streams.Dequeue().Dispose();
        streams.Enqueue(Timers.Interval(ChartManager.GetClientParser(ClientParserID.SummonStoneSummonMonTime, -1),
            () => EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.M8Mon_1, MainCamera.GetRandEdgePosition(StreamEdge)), GameObject));
    }

    private void DestroyMapResidue(object[] parameters)
    {
        switch (((MapResidue)parameters[0]).type)
        {
            case MapResidue_Type.Ob_DangerBox:
                EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._103);
                Timers.After(ChartManager.GetClientParser(ClientParserID.DangerBoxRespawnTime, -1), () => PlaceDangerBox(AnyPlace(trDangerBox)), GameObject);
                break;
            case MapResidue_Type.Ob_Box:
                EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._104);
                break;
        }
    }
}
