using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The first survival map: no end but the hero's fall or the monster cap. Monsters toughen minute by minute, and
/// a stream of small fliers comes on its own clock, one more per quarter hour.
/// </summary>
public sealed class Map_2 : Map
{
    private const ClientParserID StreamPeriod = (ClientParserID)208;
    private const float StreamEdge = 0.5f;
    private const int MinutesPerStreamStep = 15;
    private const QuestType QuestBossesAtOnce = (QuestType)2074;
    private static readonly QuestType[] QuestMinutes = [(QuestType)2070, (QuestType)2071, (QuestType)2072, (QuestType)2073];

    public float hpUp = 1f;
    /// <summary>Fliers per summon of the stream.</summary>
    public int smon_c1_cnt = 1;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
        Timers.Interval(ChartManager.GetClientParser(StreamPeriod, -1), SummonStream, GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public override void MinutesFlow(int minutes)
    {
        hpUp = SteppedHpUp.At(minutes, ClientParserID.Map2HpUp);
        smon_c1_cnt = minutes / MinutesPerStreamStep + 1;
    }

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    private void SummonStream()
    {
        for (int i = 0; i < smon_c1_cnt; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.SMon_C1, MainCamera.GetRandEdgePosition(StreamEdge));
    }

    private void InstantiateBoss(object[] parameters) =>
        EventManager.Invoke_Event(EventType.QuestTry, QuestBossesAtOnce, MonsterManager.GetActiveBossCnt());

    private void GameFinished(object[] parameters)
    {
        int minutes = (int)(UiTimer.instance?.GetTimeSpan().TotalMinutes ?? 0d);
        foreach (QuestType quest in QuestMinutes) EventManager.Invoke_Event(EventType.QuestTry, quest, minutes);
    }
}
