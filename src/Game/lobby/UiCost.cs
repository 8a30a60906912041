using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The lobby header's counts: gold and gems counting up to each new value, and the play tickets with the time to
/// the next free one. Above the pop-ups that spend what it counts, the header draws in front of them.
/// </summary>
public sealed class UiCost : Component
{
    public const float CountSeconds = 1f;

    /// <summary>The header's draw order while it shows above a pop-up: over the pop-ups, under the toasts.</summary>
    public const int AbovePopupsOrder = FrameworkTemplates.PopupSortOrder + 500;

    private static readonly PopUpState[] ShownBelowHeader =
    [
        PopUpState.Popup_ItemInfo, PopUpState.Popup_MapSelect, PopUpState.Popup_UnderShop,
        PopUpState.Popup_RouletteTicketBuy, PopUpState.Popup_EventTicketBuy,
    ];

    public UiLabel tGold = null!;
    public UiLabel tDia = null!;
    public UiLabel tTicket = null!;
    public UiLabel tTicketTimer = null!;
    public Canvas canvas = null!;

    private IDisposable? disposable;
    private Tween? sequence;
    private int _shownTickets;

    protected override void Awake()
    {
        tGold.Text = "0";
        tDia.Text = "0";
        tTicket.Text = "";
        EventManager.Add_Event(EventType.CostChanged, OnCostChanged);
        EventManager.Add_Event(EventType.TicketDataChanged, OnTicketChanged);
        EventManager.Add_Event(EventType.ShowPopup, OnShowPopup);
    }

    protected override void Start()
    {
        SetUi(CostData.info);
        SetUi(TimerData.info);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.CostChanged, OnCostChanged);
        EventManager.Remove_Event(EventType.TicketDataChanged, OnTicketChanged);
        EventManager.Remove_Event(EventType.ShowPopup, OnShowPopup);
        sequence?.Kill();
        disposable?.Dispose();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            disposable?.Dispose();
            disposable = null;
        }
        else SetUi(TimerData.info);
    }

    private void OnCostChanged(object[] args) => SetUi(CostData.info);

    private void OnTicketChanged(object[] args) => SetUi(TimerData.info);

    public void SetUi(CostInfo? info)
    {
        sequence?.Kill();
        if (info == null) return;
        long goldFrom = ParseShown(tGold), diaFrom = ParseShown(tDia);
        long goldTo = info.G, diaTo = info.D;
        sequence = Tweens.Float(0f, 1f, CountSeconds, t =>
        {
            float step = Math.Clamp(t, 0f, 1f);
            tGold.Text = CountAt(goldFrom, goldTo, step).ToString(CultureInfo.InvariantCulture);
            tDia.Text = CountAt(diaFrom, diaTo, step).ToString(CultureInfo.InvariantCulture);
        }).SetTarget(this);
    }

    /// <summary>The count shown at step <paramref name="t"/> of a count from one value to another, cut toward zero.</summary>
    public static long CountAt(long from, long to, float t) => (long)(from + (double)t * (to - from));

    private static long ParseShown(UiLabel label) =>
        long.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long shown) ? shown : 0;

    public void SetUi(TimerInfo? info)
    {
        if (info == null) return;
        int count = info.GetTicketCnt();
        _shownTickets = count;
        tTicket.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, TimerInfo.TicketFull);
        bool counting = count < TimerInfo.TicketFull;
        tTicketTimer.GameObject.SetActive(counting);
        disposable?.Dispose();
        disposable = null;
        if (!counting) return;
        DrawCountdown(info);
        disposable = Timers.Interval(1f, () => DrawCountdown(info), GameObject, TimeKind.Unscaled);
    }

    private void DrawCountdown(TimerInfo info)
    {
        if (Scene_Manager.sceneType != SceneType.Lobby) return;
        // The record counts a ticket back once its period is over, and then answers the next period's time left.
        if (info.GetTicketCnt() != _shownTickets)
        {
            SetUi(info);
            return;
        }
        TimeSpan left = info.GetTicketLeftTime();
        tTicketTimer.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)left.TotalMinutes, left.Seconds);
    }

    private void OnShowPopup(object[] args)
    {
        UIPopUp? front = PopUpManager.GetFrontPopup();
        if (front?._PopUpSate == PopUpState.Popup_Network) return;
        canvas.SortOrder = front != null && Array.IndexOf(ShownBelowHeader, front._PopUpSate) >= 0 ? AbovePopupsOrder : 0;
    }

    public void OnClick_BtBuy()
    {
        if (!UiBtn.IsLock(PageType.Shop)) EventManager.Invoke_Event(EventType.OnClick_PageBtn, PageType.Shop);
    }
}
