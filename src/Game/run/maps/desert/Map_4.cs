using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The desert map: a boss that cannot be killed stands from the start and every hit on it adds to the damage
/// score, the map's record. Bone nests keep rising at fixed places; broken ones earn extra reward draws at set
/// thresholds but toughen later monsters. A sandstorm now and then calls the boss's shadow when all three
/// skill-select boxes are still unopened. The run always ends by the countdown.
/// </summary>
public sealed class Map_4 : Map
{
    public const int ShadowBoxes = 3;
    /// <summary>How long one sandstorm lasts, from its start to the moment it may call the shadow.</summary>
    public const float StormPeriod = 60f;
    private const float NestTaken = 0.2f;
    private const float ShadowShare = 0.3f;
    private const int RewardRows = 3;
    private const int RewardSlots = 3;
    private const QuestType QuestShadowNests = (QuestType)2087;
    private const QuestType QuestShadowNests2 = (QuestType)2088;

    public Transform trNestPlaces = null!;
    public Transform trBossA = null!;
    public Transform trBossB = null!;
    public Transform trSkillSelectBoxes = null!;
    public UiLabel tBreakCnt = null!;
    public UiLabel tDamage = null!;
    public readonly List<Transform> trNests = [];
    public int nestBreakCnt;
    public float totalDamage;
    public float hpUp = 1f;
    public bool isShadow;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Add_Event(EventType.Map4BossDamaged, BossDamaged);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
        foreach (Transform place in trNestPlaces.Children) trNests.Add(place);
        tDamage = MapHud.AddLine(0, new Color(1f, 0.55f, 0.2f));
        tBreakCnt = MapHud.AddLine(1, new Color(0.9f, 0.88f, 0.8f));
        ShowScore();
        Timers.Interval(ChartManager.GetClientParser(ClientParserID.BoneNestSummonedByMap, 0), NestCheck, GameObject);
        Timers.Interval(StormPeriod, EndHiddenAnimation, GameObject);
    }

    protected override void Start()
    {
        base.Start();
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_Desert, trBossA.Position2D);
        foreach (Transform place in trSkillSelectBoxes.Children)
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_SkillSelectBox, place.Position2D);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Remove_Event(EventType.Map4BossDamaged, BossDamaged);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public override void MinutesFlow(int minutes) =>
        hpUp = MathF.Pow(ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Map4HpUp, "Value_1", -1), minutes);

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio
        ? hpUp * MathF.Pow(ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Map4NestDestroyHpUp, "Value_1", -1), nestBreakCnt)
        : base.StatUpByMap(statType);

    public override long GetRecord() => (long)totalDamage;

    /// <summary>The extra-reward trait's draws plus one per nest threshold reached.</summary>
    public override int GetRewardCntAdded()
    {
        int draws = base.GetRewardCntAdded();
        foreach (string threshold in ChartManager.GetData(Chart.Chart_ClientData, (int)ClientParserID.Map4RewardNestDestroy, "Value_1").Split('/'))
            if (nestBreakCnt >= int.Parse(threshold, System.Globalization.CultureInfo.InvariantCulture)) draws++;
        return draws;
    }

    /// <summary>Draw i comes from reward row min(i, 2) of the difficulty list; a run needs no clear to be paid.</summary>
    public override LocalSaving.GameResult.MapReward GetMapReward()
    {
        var record = new LocalSaving.GameResult.MapReward { rewardMax = RewardSlots };
        string[] rows = ChartManager.GetData(Chart.Chart_MapManager, (int)mapType, "RewardID").Split('/');
        if (rows.Length < RewardRows) throw new InvalidDataException($"Chart_MapManager row {(int)mapType} \"RewardID\" names {rows.Length} reward rows; the desert needs {RewardRows}.");
        int draws = GetRewardCntAdded();
        for (int i = 0; i < draws; i++) AddReward(record, int.Parse(rows[Math.Min(i, RewardRows - 1)], System.Globalization.CultureInfo.InvariantCulture));
        return record;
    }

    /// <summary>The sandstorm has passed: the shadow comes once, when all three boxes are still on the map.</summary>
    public void EndHiddenAnimation()
    {
        if (isShadow || MapObjManager.instance == null || MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_SkillSelectBox) != ShadowBoxes) return;
        isShadow = true;
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_Desert_Shadow, trBossB.Position2D);
    }

    /// <summary>Below the nest cap, one nest rises on a place no living nest holds.</summary>
    public void NestCheck()
    {
        int most = ChartManager.GetClientParser(ClientParserID.BoneNestSummonedByMap, 1);
        int alive = 0;
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster.unitType == Unit_Type.Ob_BoneNest && !monster.IsDead()) alive++;
        if (alive >= most) return;
        var free = new List<Transform>(trNests);
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster.unitType == Unit_Type.Ob_BoneNest && !monster.IsDead())
                free.RemoveAll(place => Vector2.Distance(place.Position2D, monster.GetPos()) <= NestTaken);
        if (free.Count == 0) return;
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_BoneNest, free[Rng.Shared.Range(0, free.Count)].Position2D);
    }

    private void BossDamaged(object[] parameters)
    {
        float damage = Convert.ToSingle(parameters[1]);
        totalDamage += (Unit_Type)parameters[0] == Unit_Type.Boss_Desert_Shadow ? damage * ShadowShare : damage;
        ShowScore();
    }

    private void DestroyMonster(object[] parameters)
    {
        if (((Monster)parameters[0]).unitType != Unit_Type.Ob_BoneNest) return;
        nestBreakCnt++;
        ShowScore();
    }

    private void ShowScore()
    {
        tDamage.Text = string.Format(Lan.Get("MapHud_Damage"), totalDamage.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        tBreakCnt.Text = string.Format(Lan.Get("MapHud_Nests"), nestBreakCnt);
    }

    private void TimerEnd(object[] parameters)
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    private void GameFinished(object[] parameters)
    {
        if (!isShadow) return;
        EventManager.Invoke_Event(EventType.QuestTry, QuestShadowNests, nestBreakCnt);
        EventManager.Invoke_Event(EventType.QuestTry, QuestShadowNests2, nestBreakCnt);
    }
}
