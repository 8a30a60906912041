/*
 * Runs the entry panels of the two cow maps and the goblin map, whose plays are counted per day.
 * Each time a panel shows, OnShow reads the day's count through UsedToday and sets the button,
 * badge and text from it. A click then acts on that prepared state, has the server record the run
 * or take the gems, and calls Play only if the answer is a success. UiSelectMap_7 changes just the
 * display rules of UiSelectMap_6, while UiSelectMap_11 has its own start.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A map counted by a daily timer of the player's Timer table: the first run of the day is free, the second and
/// third each need a rewarded ad.
/// </summary>
public class UiSelectMap_6 : UiSelectMap
{
    public SceneObject oGameObj = null!;
    /// <summary>
    /// More than a picture: OnClick_Start reads its active state to decide whether an ad comes
    /// first, so OnShow must set it correctly.
    /// </summary>
    public SceneObject oAds = null!;

    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    public virtual int GetTodayCnt() => 3;

    public virtual TimerType GetTimerType() => mode == MapType.CowMap ? TimerType.CowTicket : TimerType.CowTicket2;

    private int AdRequestId => mode == MapType.CowMap ? 3007 : 3006;

    /// <summary>The runs of this kind already played today.</summary>
    protected int UsedToday() => UsedToday(GetTimerType());

    /// <summary>
    /// No timer counts as no runs. CheckTimer must come before cnt is read, so that the count is
    /// checked against the server's time first.
    /// </summary>
    internal static int UsedToday(TimerType type)
    {
        TimerInfo.Timer? timer = TimerData.info.GetTimer(type);
        if (timer == null) return 0;
        timer.CheckTimer(BackendManager.GetServerTime());
        return timer.cnt;
    }

    protected override void OnShow()
    {
        base.OnShow();
        int cnt = UsedToday();
        oGameObj.SetActive(cnt < GetTodayCnt());
        oAds.SetActive(cnt >= 1 && cnt < GetTodayCnt());
        // The total stays at 1 until the free run is used, then becomes 3. Counts 0, 1, 2 and 3
        // give 1 of 1, 2 of 3, 1 of 3 and 0 of 3 left.
        int b = cnt == 0 ? 1 : GetTodayCnt();
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(12255), b - cnt, b);
    }

    /// <summary>
    /// Does not call the base start, so no play ticket is spent; the daily count takes its place.
    /// </summary>
    public override void OnClick_Start()
    {
        if (IsLocked || !oGameObj.ActiveSelf) return;
        if (!oAds.ActiveSelf)
        {
            CountAndPlay();
            return;
        }
        // An ad that was not watched to its reward leaves the count untouched and starts nothing.
        MaxManager.ShowRewarded(AdRequestId, watched =>
        {
            if (watched) CountAndPlay();
        });
    }

    private void CountAndPlay()
    {
        PopUpManager.Network(true, true);
        API.DoTimer(GetTimerType(), BackendManager.GetServerTime(), answer =>
        {
            PopUpManager.Network(false, true);
            if (answer.IsSuccess) Play();
            else ShopHelper.NetworkError();
        });
    }
}

/// <summary>The second cow map: one run a day, always behind a rewarded ad.</summary>
public sealed class UiSelectMap_7 : UiSelectMap_6
{
    protected override void OnShow()
    {
        // Repeats the level check because calling the base method would also apply the three-run
        // rules.
        if (lvLock > 0) oLock?.SetActive(HeroData.GetHeroLv() < lvLock);
        int cnt = UsedToday();
        oGameObj.SetActive(cnt == 0);
        // Staying active is what sends each start through the ad branch of OnClick_Start.
        oAds.SetActive(true);
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(12255), 1 - cnt, 1);
    }
}

/// <summary>
/// The goblin escort: a difficulty picker over the difficulties cleared so far, three free runs a day and then two
/// gems a run.
/// </summary>
public sealed class UiSelectMap_11 : UiSelectMap
{
    public const int GemPrice = 2;

    public SceneObject oDia = null!;
    public UiLabel tDiff = null!;
    public SceneObject oPrev = null!;
    public SceneObject oNext = null!;
    public int todayCnt;
    public int max;
    public int diff;

    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    private static int Limit => TimerInfo.Timer.GetCnt(TimerType.GoblinTicket);

    protected override void OnShow()
    {
        base.OnShow();
        // Must be set before Select, which clamps to it; a negative max would make Math.Clamp
        // throw.
        max = MapData.info.GetMaxDiff(mode);
        Select(MapData.info.GetDiff(mode));
        oPrev.SetActive(max > 0);
        oNext.SetActive(max > 0);
        // Kept in a field because OnClick_Start chooses between free and paid from this value
        // without reading the timer again.
        todayCnt = UiSelectMap_6.UsedToday(TimerType.GoblinTicket);
        bool free = todayCnt < Limit;
        tExtra.GameObject.SetActive(free);
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(12255), Limit - todayCnt, Limit);
        oDia.SetActive(!free);
    }

    private void Select(int difficulty)
    {
        diff = Math.Clamp(difficulty, 0, max);
        // Shown counting from 1, while diff counts from 0.
        tDiff.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Diff"), diff + 1);
    }

    /// <summary>
    /// Both arrows wrap round: with max 3, previous from 0 gives 3 and next from 3 gives 4 % 4 = 0.
    /// </summary>
    public void OnClick_Prev() => Select(diff - 1 < 0 ? max : diff - 1);

    public void OnClick_Next() => Select((diff + 1) % (max + 1));

    /// <summary>
    /// Play takes the difficulty from here, so the run uses the one picked on the card.
    /// </summary>
    public override MapDifficulty GetDiff() => (MapDifficulty)diff;

    public override void OnClick_Start()
    {
        if (IsLocked) return;
        if (todayCnt < Limit)
        {
            PopUpManager.Network(true, true);
            API.DoTimer(TimerType.GoblinTicket, BackendManager.GetServerTime(), Answered);
            return;
        }
        // Checked locally first, so a player short of gems gets the notice without a server call.
        if (!CostData.info.IsCost(PriceType.Dia, GemPrice))
        {
            ShopHelper.NoCost();
            return;
        }
        PopUpManager.Network(true, true);
        API.UseCost(PriceType.Dia, GemPrice, Answered);
    }

    /// <summary>
    /// Shared by the free and the paid start, so both close the network cover before playing or
    /// reporting an error.
    /// </summary>
    private void Answered(Vaultmire.Backend.BackendResult answer)
    {
        PopUpManager.Network(false, true);
        if (answer.IsSuccess) Play();
        else ShopHelper.NetworkError();
    }
}
