using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Rewarded and interstitial ads through the ad service, started once per process and kept across scenes. Every
/// rewarded-ad request first counts the ad-watch quests, then answers its caller exactly once: true when the ad was
/// watched to its reward (in the frame after it closed) or the ad removal grants it, false when it was closed early,
/// could not be shown, none was loaded or another ad was already showing.
/// </summary>
public sealed class MaxManager : Singleton_Generate<MaxManager>
{
    public enum State
    {
        Wait = 0,
        Rewarded = 1,
        Cancelled = 2,
    }

    /// <summary>The hero-purchase pop-up's ad: shown even to players who own the ad removal.</summary>
    public const int HeroAdRequestId = 100;

    public const string NotLoadedText = "Ads not Loaded";

    private const int MaxBackOffExponent = 6;

    private static readonly QuestType[] AdWatchQuests = [(QuestType)606, (QuestType)632];

    /// <summary>The build's ad settings; set before <see cref="InitAds"/>.</summary>
    public static AdSettings settings = new();

    /// <summary>The ad service; set before <see cref="InitAds"/>.</summary>
    public static IAdMediation mediation = new AdStandIn();

    /// <summary>The player owns the ad removal: rewarded ads other than <see cref="HeroAdRequestId"/> grant without an ad.</summary>
    public static bool _noAds;

    private static bool isInitialized;

    // Written by the ad service's notices, which may come from another thread; read by the frame step.
    private static int state = (int)State.Wait;

    // Failed loads in a row, shared by both kinds; it starts high so that a failure right after start-up waits long.
    private int retryAttempt = 3;

    private Action<bool>? onRewareded;

    private static string adUnitId => settings.RewardedAdUnitId;

    private static string adInterstitial => settings.InterstitialAdUnitId;

    public static void InitAds() => instance.Init();

    public static bool IsInitialized() => isInitialized;

    /// <summary>
    /// Counts the ad-watch quests, then answers <paramref name="callBack"/> once. With the ad removal owned (and any
    /// id but <see cref="HeroAdRequestId"/>) it answers true without an ad; with no ad loaded it shows "Ads not
    /// Loaded" and answers false; while another rewarded ad shows it answers false; otherwise it shows an ad and
    /// answers in the frame after it closes. The id names the caller's request.
    /// </summary>
    public static void ShowRewarded(int id, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        CountAdWatchQuests(() =>
        {
            if (_noAds && id != HeroAdRequestId) callBack(true);
            else instance.ShowRewardedAd(callBack);
        });
    }

    public static void ShowInterstitial()
    {
        if (!_noAds && mediation.IsInterstitialReady(adInterstitial)) mediation.ShowInterstitial(adInterstitial);
    }

    public void Init()
    {
        if (isInitialized) return;
        isInitialized = true;
        mediation.Started += InitializeRewardedAds;
        mediation.SetSdkKey(settings.SdkKey);
        mediation.SetUserId(settings.UserId);
        mediation.Start();
    }

    public void InitializeRewardedAds()
    {
        RewardedAdNotices rewarded = mediation.Rewarded;
        rewarded.Loaded += OnRewardedAdLoadedEvent;
        rewarded.LoadFailed += OnRewardedAdLoadFailedEvent;
        rewarded.Displayed += OnRewardedAdDisplayedEvent;
        rewarded.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        rewarded.Clicked += OnRewardedAdClickedEvent;
        rewarded.Hidden += OnRewardedAdHiddenEvent;
        rewarded.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        rewarded.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();

        AdNotices interstitial = mediation.Interstitial;
        interstitial.Loaded += OnInterstitialLoadedEvent;
        interstitial.LoadFailed += OnInterstitialLoadFailedEvent;
        interstitial.Displayed += OnInterstitialDisplayedEvent;
        interstitial.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        interstitial.Clicked += OnInterstitialClickedEvent;
        interstitial.Hidden += OnInterstitialHiddenEvent;
        LoadInterstitial();
    }

    public void LoadRewardedAd() => mediation.LoadRewardedAd(adUnitId);

    public void LoadInterstitial() => mediation.LoadInterstitial(adInterstitial);

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt = 0;

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdInfo adInfo) => RetryLater(LoadRewardedAd);

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdInfo adInfo)
    {
        CancelPendingAnswer();
        LoadRewardedAd();
    }

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    /// <summary>Closed: an ad that earned no reward before it closed answers false.</summary>
    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        CancelPendingAnswer();
        LoadRewardedAd();
    }

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    /// <summary>Only marks the reward; the answer runs in the next frame step, on the main thread.</summary>
    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdInfo adInfo) => Interlocked.Exchange(ref state, (int)State.Rewarded);

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt = 0;

    public void OnInterstitialLoadFailedEvent(string adUnitId, AdInfo adInfo) => RetryLater(LoadInterstitial);

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdInfo adInfo) => LoadInterstitial();

    public void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => LoadInterstitial();

    /// <summary>The seconds before the next load after a failure: 2, 4, 8 ... up to 64.</summary>
    private static float BackOffSeconds(int failuresInARow) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, failuresInARow));

    protected override void Update()
    {
        var outcome = (State)Interlocked.Exchange(ref state, (int)State.Wait);
        if (outcome == State.Wait) return;
        Action<bool>? answer = onRewareded;
        onRewareded = null;
        answer?.Invoke(outcome == State.Rewarded);
    }

    /// <summary>
    /// One of each ad-watch quest for every request, whatever then happens; a count that fails, or cannot be made
    /// without a connection (a run started offline), is logged and the request goes on.
    /// </summary>
    private static void CountAdWatchQuests(Action then)
    {
        bool wentOn = false;
        void GoOn()
        {
            if (wentOn) return;
            wentOn = true;
            then();
        }
        try
        {
            API.Quest(AdWatchQuests.ToDictionary(type => type, _ => 1), result =>
            {
                if (!result.IsSuccess) Log.Warning($"The ad-watch quests were not counted: {result.StatusCode} {result.Message}");
                GoOn();
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The ad-watch quests were not counted: {e.Message}");
            GoOn();
        }
    }

    private void ShowRewardedAd(Action<bool> callBack)
    {
        // The ad on screen keeps its caller; a second one cannot show over it.
        if (onRewareded != null)
        {
            callBack(false);
            return;
        }
        if (!mediation.IsRewardedAdReady(adUnitId))
        {
            ((Popup_Toast)PopUpManager.ShowPopUp(PopUpState.Popup_Toast)).SetText(NotLoadedText);
            callBack(false);
            return;
        }
        onRewareded = callBack;
        mediation.ShowRewardedAd(adUnitId);
    }

    // A reward that came first stays a reward.
    private static void CancelPendingAnswer() => Interlocked.CompareExchange(ref state, (int)State.Cancelled, (int)State.Wait);

    // Real time: a paused game (a revive offer at time scale 0) still gets its next ad loaded.
    private void RetryLater(Action load)
    {
        retryAttempt++;
        Timers.After(BackOffSeconds(retryAttempt), load, GameObject, TimeKind.Unscaled);
    }

    /// <summary>Back to a fresh process, for tests.</summary>
    internal static void Reset()
    {
        settings = new AdSettings();
        mediation = new AdStandIn();
        _noAds = false;
        isInitialized = false;
        state = (int)State.Wait;
    }
}
