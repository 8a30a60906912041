using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The ad service of builds without a real one: ads "load" at the next frame and show as <see cref="AdOverlay"/>.
/// A rewarded ad earns its reward when it is closed after its countdown. Without <see cref="Fill"/> every load
/// fails, as when no ad is available.
/// </summary>
public sealed class AdStandIn : IAdMediation
{
    public const string RewardedFormat = "REWARDED";
    public const string InterstitialFormat = "INTER";

    private readonly HashSet<string> _readyRewarded = [];
    private readonly HashSet<string> _readyInterstitial = [];
    private string _sdkKey = "";
    private bool _started;

    public event Action? Started;

    public RewardedAdNotices Rewarded { get; } = new();

    public AdNotices Interstitial { get; } = new();

    /// <summary>Whether ads are available; loads fail while it is off.</summary>
    public bool Fill { get; set; } = true;

    public float RewardedSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;

    public string UserId { get; private set; } = "";

    /// <summary>The ad on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void SetUserId(string userId) => UserId = userId ?? "";

    /// <summary>Starts at the next frame; without a key it never starts (and says so, without the key).</summary>
    public void Start()
    {
        if (_sdkKey.Length == 0)
        {
            Log.Error("The ad service was started without its key; no ads will load.");
            return;
        }
        Templates.Register(AdOverlay.TemplateName, AdOverlay.Build);
        Timers.NextFrame(() =>
        {
            _started = true;
            Started?.Invoke();
        });
    }

    public void LoadRewardedAd(string adUnitId) => Load(new AdInfo(adUnitId, RewardedFormat), _readyRewarded, Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => _readyRewarded.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        var info = new AdInfo(adUnitId, RewardedFormat);
        if (!Show(info, _readyRewarded, Rewarded, RewardedSeconds, watched =>
            {
                if (watched) Rewarded.OnRewardReceived(info);
            }))
            return;
        Rewarded.OnRevenuePaid(info);
    }

    public void LoadInterstitial(string adUnitId) => Load(new AdInfo(adUnitId, InterstitialFormat), _readyInterstitial, Interstitial);

    public bool IsInterstitialReady(string adUnitId) => _readyInterstitial.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) =>
        Show(new AdInfo(adUnitId, InterstitialFormat), _readyInterstitial, Interstitial, InterstitialSeconds, _ => { });

    private void Load(AdInfo info, HashSet<string> ready, AdNotices notices) =>
        Timers.NextFrame(() =>
        {
            if (_started && Fill && info.AdUnitId.Length > 0)
            {
                ready.Add(info.AdUnitId);
                notices.OnLoaded(info);
            }
            else
            {
                notices.OnLoadFailed(info with { Detail = _started ? "No fill" : "The ad service has not started" });
            }
        });

    // A loaded ad is shown once; the next one must be loaded again.
    private bool Show(AdInfo info, HashSet<string> ready, AdNotices notices, float seconds, Action<bool> beforeHidden)
    {
        if (Showing != null || !ready.Remove(info.AdUnitId))
        {
            notices.OnDisplayFailed(info with { Detail = Showing != null ? "Another ad is showing" : "No ad is loaded" });
            return false;
        }
        AdOverlay overlay = Templates.Instantiate(AdOverlay.TemplateName).GetComponent<AdOverlay>()!;
        Showing = overlay;
        overlay.Begin(seconds, () => notices.OnClicked(info), watched =>
        {
            Showing = null;
            beforeHidden(watched);
            notices.OnHidden(info);
        });
        notices.OnDisplayed(info);
        return true;
    }
}
