using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The cow-head map: breakable cow heads stand at fixed places; each one broken calls its bosses, drops hero stones,
/// makes later monsters tougher and grows back elsewhere after a while. The hero stones picked up are the whole
/// reward, the heads broken the extra value, and the countdown ends the run.
/// </summary>
public sealed class Map_6 : Map
{
    private const int FreeLevelUps = 3;
    /// <summary>A place this close to a living cow head is taken.</summary>
    private const float TakenRadius = 0.2f;

    public Transform trCowHead = null!;
    public Transform trCowBoss = null!;
    public UiLabel tBreakHead = null!;
    public readonly List<Transform> trCowHeads = [];
    public readonly HeroStoneTally dictStones = new();
    public int destroyCowHeadsCnt;

    protected override void Awake()
    {
        base.Awake();
        tBreakHead = MapHud.AddLine(0, new Color(0.9f, 0.35f, 0.25f));
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Add_Event(EventType.GetHeroStone, GetHeroStone);
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        ShowCount();
    }

    protected override void Start()
    {
        base.Start();
        trCowHeads.AddRange(trCowHead.Children);
        int initial = ChartManager.GetClientParser(ClientParserID.CowHeadInitialCount, -1);
        foreach (int i in MainUiHelper.PickRand(trCowHeads.Count, initial)) SummonCowHead(trCowHeads[i].Position2D);
        // The hero takes the field in the battle's first frame, after the map.
        Timers.NextFrame(() => Hero.ExtraSkill(FreeLevelUps), GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Remove_Event(EventType.GetHeroStone, GetHeroStone);
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
    }

    /// <summary>Monster hp grows only with the heads broken, never with the waves.</summary>
    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio
        ? MathF.Pow(ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.CowHeadBreakHpUpRatio, "Value_1", -1), destroyCowHeadsCnt)
        : base.StatUpByMap(statType);

    public override LocalSaving.GameResult.MapReward GetMapReward() => dictStones.Reward();

    public override int GetExtra() => destroyCowHeadsCnt;

    /// <summary>A new cow head at a place no living one holds; nothing when every place is taken.</summary>
    public void GrowCowHead()
    {
        var free = new List<Vector2>();
        foreach (Transform place in trCowHeads)
            if (!IsTaken(place.Position2D)) free.Add(place.Position2D);
        if (free.Count == 0) return;
        SummonCowHead(free[Rng.Shared.Range(0, free.Count)]);
    }

    private static bool IsTaken(Vector2 place)
    {
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster.unitType == Unit_Type.Ob_CowHead && !monster.IsDead() && Vector2.DistanceSquared(monster.GetPos(), place) <= TakenRadius * TakenRadius)
                return true;
        return false;
    }

    private static void SummonCowHead(Vector2 at) => EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_CowHead, at);

    private void GetHeroStone(object[] parameters) => dictStones.Add((HeroStone_Type)parameters[0]);

    private void DestroyMonster(object[] parameters)
    {
        if (((Monster)parameters[0]).unitType != Unit_Type.Ob_CowHead) return;
        int bosses = ChartManager.GetClientParser(ClientParserID.CowHeadBrokenSummonBossCount, -1);
        for (int i = 0; i < bosses; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_14, trCowBoss.GetChild(Rng.Shared.Range(0, trCowBoss.ChildCount)).Position2D);
        Timers.After(ChartManager.GetClientParser(ClientParserID.CowHeadRespawnTime, -1), GrowCowHead, GameObject);
        destroyCowHeadsCnt++;
        ShowCount();
    }

    private void ShowCount() => tBreakHead.Text = string.Format(Lan.Get("MapHud_CowHeads"), destroyCowHeadsCnt);

    private void TimerEnd(object[] parameters)
    {
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
