using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The one revive the hero is offered at its first death: a rewarded ad within a 15-second countdown on real time.
/// Its answer goes once to <see cref="reviveCallBack"/>: true (the ad was watched) revives, false (skipped or the
/// countdown ran out) ends the run. A refused ad restarts the countdown; the back key never closes it.
/// </summary>
public sealed class Popup_Revive : UIPopUp
{
    public static float TIME = 15f;
    public const int AdRequestId = 3011;

    public float timer;
    public Action<bool>? reviveCallBack;
    public UiLabel tLeftTime = null!;
    public UiImage gauge = null!;

    private bool _counting;
    private bool _waitingForAd;
    private float _timeScale = 1f;

    /// <summary>Whether the countdown runs; it stands still while the ad is asked for or shows.</summary>
    public bool IsCounting => _counting;

    protected override void Awake() => _closeByBackKey = false;

    public void SetUi(Action<bool> callBack) => reviveCallBack = callBack;

    public override void ShowUI()
    {
        // The speed button owns the time scale in a battle; this keeps a scene without one paused and restored too.
        _timeScale = Time.TimeScale;
        base.ShowUI();
        Time.TimeScale = 0f;
        _waitingForAd = false;
        StartCountdown();
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
    }

    public override void HideUI()
    {
        _counting = false;
        _waitingForAd = false;
        Time.TimeScale = _timeScale;
        base.HideUI();
        reviveCallBack = null;
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public void OnClick_Skip()
    {
        Action<bool>? callBack = reviveCallBack;
        reviveCallBack = null;
        callBack?.Invoke(false);
        HideUI();
    }

    /// <summary>Asks for the ad once; a second tap while it is asked for or shows does nothing.</summary>
    public void OnClick_Ads()
    {
        if (_waitingForAd || !IsActive()) return;
        _waitingForAd = true;
        _counting = false;
        MaxManager.ShowRewarded(AdRequestId, AdAnswered);
    }

    private void AdAnswered(bool granted)
    {
        // The run may have ended while the ad showed; that answer is no one's.
        if (!_waitingForAd || !IsActive()) return;
        _waitingForAd = false;
        if (!granted)
        {
            StartCountdown();
            return;
        }
        Time.TimeScale = 0f;
        Action<bool>? callBack = reviveCallBack;
        reviveCallBack = null;
        callBack?.Invoke(true);
        HideUI();
    }

    private void GameFinished(object[] parameters) => HideUI();

    private void StartCountdown()
    {
        timer = TIME;
        _counting = true;
        Show();
    }

    protected override void Update()
    {
        if (!_counting) return;
        timer -= Time.UnscaledDeltaTime;
        if (timer <= 0f)
        {
            OnClick_Skip();
            return;
        }
        Show();
    }

    private void Show()
    {
        tLeftTime.Text = ((int)timer + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        gauge.FillAmount = timer / TIME;
    }
}
