namespace Vaultmire.Game;

/// <summary>What the ad service tells about one ad: its unit, its kind and, for failures, why.</summary>
public sealed record AdInfo(string AdUnitId, string Format, string Detail = "");

/// <summary>The notices of one kind of ad. They may come from outside the game's frame.</summary>
public class AdNotices
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdInfo>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;

    internal void OnLoaded(AdInfo info) => Loaded?.Invoke(info.AdUnitId, info);
    internal void OnLoadFailed(AdInfo info) => LoadFailed?.Invoke(info.AdUnitId, info);
    internal void OnDisplayed(AdInfo info) => Displayed?.Invoke(info.AdUnitId, info);
    internal void OnDisplayFailed(AdInfo info) => DisplayFailed?.Invoke(info.AdUnitId, info);
    internal void OnClicked(AdInfo info) => Clicked?.Invoke(info.AdUnitId, info);
    internal void OnHidden(AdInfo info) => Hidden?.Invoke(info.AdUnitId, info);
}

/// <summary>The notices of rewarded ads: those of every ad, the paid impression and the earned reward.</summary>
public sealed class RewardedAdNotices : AdNotices
{
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? RewardReceived;

    internal void OnRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info.AdUnitId, info);
    internal void OnRewardReceived(AdInfo info) => RewardReceived?.Invoke(info.AdUnitId, info);
}

/// <summary>The ad-mediation service the game shows its ads through.</summary>
public interface IAdMediation
{
    /// <summary>Raised once the service has started; ads load only after it.</summary>
    event Action? Started;

    RewardedAdNotices Rewarded { get; }

    AdNotices Interstitial { get; }

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void Start();

    /// <summary>Answered by <see cref="AdNotices.Loaded"/> or <see cref="AdNotices.LoadFailed"/>.</summary>
    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);
}
