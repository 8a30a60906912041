/*
 * Runs the map from events. Start summons foundations and lamps and sets the first day; after that
 * the Timer event drives Clock, which flips the day through SetDay, and DestroyMonster leads to
 * FoundationBroken or to the clear. The count of standing foundations is the shared state: monster
 * hit points, reward draws and the screen line are all worked out from it, and when it reaches
 * zero the phase changes and the boss is summoned.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The light-bulb map: day turns to night and back every minute, and at night monsters outside lamp light are
/// hard to hurt. Breaking the three foundations brings the boss, whose death clears the run; each broken
/// foundation toughens later monsters and earns a reward draw. The countdown running out ends the run uncleared.
/// </summary>
public sealed class Map_3 : Map
{
    public enum Phase
    {
        _1 = 0,
        _2 = 1,
    }

    public const int FOUNDATION_CNT = 3;
    public const int LampCnt = 5;
    public const float DayIntensity = 1.3f;
    public const float NightIntensity = 0.3f;
    public const float FadeSeconds = 5f;
    /// <summary>
    /// Far longer than a night of 60 seconds, so the darkness does not run out by itself before
    /// morning.
    /// </summary>
    private const float DarkSeconds = 10000f;
    private const float BossMusicDelay = 4f;
    private const int MaxRewardSlots = 4;
    private const QuestType QuestLampMonster = (QuestType)2086;
    private const QuestType QuestFourGold = (QuestType)2084;
    private const QuestType QuestFourItems = (QuestType)2083;

    public Light2D globalLight = null!;
    public Collider2D sunCollider = null!;
    public Transform trFoundationPlaces = null!;
    public Transform trLampPlaces = null!;
    /// <summary>
    /// Foundations still standing; the number broken is FOUNDATION_CNT minus this.
    /// </summary>
    public int foundationCnt = FOUNDATION_CNT;
    public Day day;
    public Phase phase;
    /// <summary>Foundations broken, on the battle screen.</summary>
    public UiLabel tFoundation = null!;

    /// <summary>
    /// The compass pointing at each foundation, kept so that it can be hidden when that foundation
    /// breaks. Empty on Hell, where none are shown.
    /// </summary>
    private readonly Dictionary<Monster, Ef_Compass> compasses = [];
    private Tween? fade;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.Timer, Clock);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Add_Event(EventType.InstantiateMonster, InstantiateMonster);
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        phase = Phase._1;
        // Has to exist before Start, which writes the first count into it.
        tFoundation = MapHud.AddLine(0, new Color(1f, 0.85f, 0.4f));
    }

    protected override void Start()
    {
        base.Start();
        foundationCnt = FOUNDATION_CNT;
        foreach (int i in MainUiHelper.PickRand(trFoundationPlaces.ChildCount, FOUNDATION_CNT))
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_Foundation, trFoundationPlaces.GetChild(i).Position2D);
        foreach (int i in MainUiHelper.PickRand(trLampPlaces.ChildCount, LampCnt))
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Lamp, trLampPlaces.GetChild(i).Position2D);
        // The template already gives the light its day intensity, so nothing visibly fades here;
        // the call is needed to enable the sun collider and announce the day.
        SetDay(Day.Sun);
        ShowFoundations();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        fade?.Kill();
        EventManager.Remove_Event(EventType.Timer, Clock);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
        EventManager.Remove_Event(EventType.InstantiateMonster, InstantiateMonster);
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
    }

    /// <summary>Each broken foundation multiplies later monsters' hit points once more.</summary>
    public override float StatUpByMap(StatType statType)
    {
        float value = base.StatUpByMap(statType);
        if (statType != StatType.HpUpRatio) return value;
        // The foundations stand before the first wave is built, when the wave factor is still 0.
        value = MathF.Max(value, 1f);
        // With a chart value of 1.5, two broken foundations give 1.5 * 1.5 = 2.25 times the base;
        // with none broken the power is 1 and the base stays as it is.
        float f = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.FoundationDestroyHpStatUp, "Value_1", -1);
        return value * MathF.Pow(f, FOUNDATION_CNT - foundationCnt);
    }

    /// <summary>The difficulty's reward row, cleared or not.</summary>
    public override int GetMapRewardID()
    {
        int id = ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mapType, "RewardID", (int)GameManager.diff);
        // An empty reward is written as -1, which GetMapReward takes as no draws.
        return id <= 0 ? -1 : id;
    }

    /// <summary>A draw per broken foundation and per extra-reward level, one more for a cleared run.</summary>
    public override LocalSaving.GameResult.MapReward GetMapReward()
    {
        var record = new LocalSaving.GameResult.MapReward();
        int id = GetMapRewardID();
        if (id != -1)
        {
            // Two broken foundations, one extra level and no clear make 2 + 1 + 0 = 3 draws. All
            // three broken and a clear fill the four slots without any extra level.
            int draws = FOUNDATION_CNT - foundationCnt + GetRewardCntAdded() + (GameManager.clear ? 1 : 0);
            for (int i = 0; i < draws; i++) AddReward(record, id);
        }
        // Set to four however many draws were made, even when there is no reward row.
        record.rewardMax = MaxRewardSlots;
        if (record.listGold.Count == MaxRewardSlots) EventManager.Invoke_Event(EventType.QuestTry, QuestFourGold, 1);
        if (record.listRewards.Count(r => r.rewardType == RewardType.Item) == MaxRewardSlots) EventManager.Invoke_Event(EventType.QuestTry, QuestFourItems, 1);
        return record;
    }

    public void SetDay(Day next)
    {
        day = next;
        float target = next == Day.Sun ? DayIntensity : NightIntensity;
        // A fade still running would pull the light towards the old target against the new one.
        fade?.Kill();
        // Each update closes the share v of the gap that is left, not of the whole way. From 1.3
        // towards 0.3, v = 0.1 gives 1.2 and then v = 0.2 gives 1.02. At v = 1 the whole rest is
        // added, so the light ends on the target.
        fade = Tweens.Float(0f, 1f, FadeSeconds, v => globalLight.Intensity += Math.Clamp(v, 0f, 1f) * (target - globalLight.Intensity))
            .SetTarget(GameObject);
        // Switches at once while the light takes FadeSeconds to follow. Listeners to DayChanged
        // therefore find the day and the collider already changed.
        sunCollider.Enabled = next == Day.Sun;
        EventManager.Invoke_Event(EventType.DayChanged, next);
    }

    // Night falls at every odd minute, day returns at every even one.
    private void Clock(object[] parameters)
    {
        // The parameter is a boxed double and must be unboxed as one before the cast to long drops
        // the fraction; unboxing straight to long would throw.
        long s = (long)(double)parameters[0];
        // Zero is left out because 0 % 60 is also 0 and would turn the opening day into night. The
        // day is toggled, not computed from the minute, so this relies on one Timer event per
        // whole second.
        if (s != 0 && s % 60 == 0) SetDay(day == Day.Sun ? Day.Night : Day.Sun);
    }

    private void InstantiateMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        // Covers monsters that appear during the night; those already alive at nightfall are not
        // touched here.
        if (day == Day.Night) monster.SetCC(CrowdControl.InDark, DarkSeconds, 0f);
        if (monster.unitType != Unit_Type.Ob_Foundation || GameManager.diff == MapDifficulty.Hell) return;
        var compass = (Ef_Compass)EffectManager.ShowUIEf(Ef_Type.Ef_Compass, default, EfTrType.WorldUI);
        compass.SetTr(monster.Transform);
        compasses[monster] = compass;
    }

    private void DestroyMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        switch (monster.unitType)
        {
            case Unit_Type.Boss_7:
                if (!GameManager.clear) Clear();
                break;
            case Unit_Type.M3Mon_1:
                EventManager.Invoke_Event(EventType.QuestTry, QuestLampMonster, 1);
                break;
            case Unit_Type.Ob_Foundation:
                FoundationBroken(monster);
                break;
        }
    }

    private void FoundationBroken(Monster foundation)
    {
        // Raised before the count drops, so a listener reading foundationCnt still sees the old
        // number.
        EventManager.Invoke_Event(EventType.Map3FoundationDestroy);
        foundationCnt--;
        ShowFoundations();
        // The phase check lets the boss be summoned only once.
        if (foundationCnt <= 0 && phase == Phase._1)
        {
            phase = Phase._2;
            Sound_Manager.instance.FadeBGM(0f);
            Sound_Manager.instance.Play_Sound("Map3Boss", 1f);
            Timers.After(BossMusicDelay, () => Sound_Manager.instance.Play_BGM("BGM_Map3_2"), GameObject);
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_7, Vector2.Zero);
        }
        // Hidden only while it still points at this foundation, so a compass that has since been
        // given another target stays visible.
        if (compasses.Remove(foundation, out Ef_Compass? compass) && compass.GetTarget() == foundation.Transform) compass.Hide();
    }

    private void ShowFoundations() =>
        tFoundation.Text = string.Format(Lan.Get("MapHud_Foundations"), FOUNDATION_CNT - foundationCnt, FOUNDATION_CNT);

    private void TimerEnd(object[] parameters)
    {
        // Keeps a result already on screen, for instance after a clear, from being opened again.
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) return;
        PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
