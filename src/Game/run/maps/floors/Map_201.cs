/*
 * Keeps two loops going over one floor. DestroyBoss counts kills towards the goal and ends the run
 * as won, while KnightCheck refills the knights through delayed calls until enough stand, and is
 * started again by each boss death. Awake loads the goal, the strength counter and the floor's
 * chart values before Start sets off the minion timer and the first knight check. Timers are tied
 * to the map's object, event handlers are removed in OnDestroy.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The undead knights' floor: won by killing the floor's number of bosses while the knights keep rising again,
/// each one after the first few a step tougher; the countdown running out loses the floor.
/// </summary>
public sealed partial class Map_201 : Map
{
    private const ClientParserID KillGoal = (ClientParserID)201;
    private const ClientParserID MinionPeriod = (ClientParserID)202;
    private const ClientParserID KnightsAlive = (ClientParserID)203;
    private const ClientParserID KnightRespawn = (ClientParserID)204;
    private const ClientParserID HpUpPerMinute = (ClientParserID)207;
    private const float MinionEdge = 0.5f;
    private const float KnightEdge = 1.5f;

    public int parserID;
    public float hpUp = 1f;
    public float tearPer;
    public UiLabel tBossCnt = null!;
    public int bossKill;
    public int max;

    /// <summary>The knights' strength counter: knights risen beyond the first few.</summary>
    public static int reviveCnt
    {
        // Stored in a static of Boss_22, so the value outlives this map and Awake has to set it
        // anew for each run.
        get => Boss_22.reviveCnt;
        set => Boss_22.reviveCnt = value;
    }

    protected override void Awake()
    {
        // The base's music already reads the floor's row.
        parserID = FloorRules.ParserID(floor);
        base.Awake();
        hpUp = 1f;
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Add_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Add_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        max = ChartManager.GetClientParser(KillGoal, -1);
        // Starts below zero so that the first knights add no strength: with 3 knights to stand, it
        // goes from -3 to 0 over the first three and reaches 1 with the fourth.
        reviveCnt = -ChartManager.GetClientParser(KnightsAlive, -1);
        tBossCnt = MapHud.AddLine(0, new Color(0.85f, 0.3f, 0.35f));
        ShowKills();
        FloorRules.ReadDifficulty(parserID);
        tearPer = FloorRules.TearPer(parserID);
    }

    protected override void Start()
    {
        base.Start();
        Timers.Interval(ChartManager.GetClientParser(MinionPeriod, -1),
            () => EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_Map15Mon, MainCamera.GetRandEdgePosition(MinionEdge)), GameObject);
        FloorRules.ApplyHeroBonuses();
        KnightCheck();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
        EventManager.Remove_Event(EventType.InstantiateBoss, InstantiateBoss);
        EventManager.Remove_Event(EventType.DestroyBoss, DestroyBoss);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    /// <summary>
    /// The chart value is in percent and adds up instead of compounding: at 20, three minutes give
    /// 1 + 3 * 20 * 0.01 = 1.6.
    /// </summary>
    public override void MinutesFlow(int minutes) => hpUp = 1f + minutes * ChartManager.GetClientParser(HpUpPerMinute, -1) * 0.01f;

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    public override int GetMapRewardID() => FloorRules.RewardID(parserID, "Item_Reward_Undead");

    public override int GetRewardCntAdded() => FloorRules.RewardCntAdded(parserID);

    /// <summary>
    /// Works the row out from floor, so it does not depend on parserID being set.
    /// </summary>
    public override void PlayBGM() => Sound_Manager.instance.Play_BGM(FloorRules.Bgm(FloorRules.ParserID(floor)));

    private void DestroyMonster(object[] parameters) => FloorRules.RollTear(tearPer, (Monster)parameters[0]);

    private void InstantiateBoss(object[] parameters)
    {
        if ((Unit_Type)parameters[0] == Unit_Type.Boss_22) reviveCnt++;
    }

    /// <summary>
    /// Any boss counts towards the goal, not only the knights.
    /// </summary>
    private void DestroyBoss(object[] parameters)
    {
        bossKill++;
        ShowKills();
        if (bossKill >= max && !GameManager.clear)
        {
            // Must be set before the result is shown, because FloorRules.RewardID gives -1 while
            // the run is not cleared. It also makes waiting knight timers stop.
            GameManager.clear = true;
            PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
        }
        KnightCheck();
    }

    /// <summary>Below the number of knights that should stand, one more rises after a while, one at a time.</summary>
    private void KnightCheck()
    {
        int alive = ChartManager.GetClientParser(KnightsAlive, -1);
        // Enough knights stand, so the chain ends here until the next boss death starts it again.
        if (MonsterManager.GetActiveBossCnt(Unit_Type.Boss_22) >= alive) return;
        Timers.After(ChartManager.GetClientParser(KnightRespawn, -1), () =>
        {
            if (GameManager.clear) return;
            // Counted again after the wait, since every boss death can start its own timer and
            // another one may have filled the gap meanwhile.
            if (MonsterManager.GetActiveBossCnt(Unit_Type.Boss_22) < alive)
                EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_22, MainCamera.GetRandEdgePosition(KnightEdge));
            // Goes on to the next missing knight; at the start, with none standing, this brings
            // them in one delay apart.
            KnightCheck();
        }, GameObject);
    }

    private void ShowKills() => tBossCnt.Text = string.Format(Lan.Get("MapHud_BossKills"), bossKill, max);

    private void TimerEnd(object[] parameters)
    {
        // After a win the result is already showing and must not be opened twice.
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
