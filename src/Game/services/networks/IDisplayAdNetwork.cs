namespace Game.Services.Networks;

/// <summary>
/// The display advertising network as the adapter uses it: banner views at fixed positions,
/// interstitials made one per request, and one rewarded-video object shared by the whole app.
/// Every event is raised on one of the network's own background threads.
/// </summary>
public interface IDisplayAdNetwork
{
    void Initialize(string appId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object of the app.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

public interface IBannerView
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;

    AdPosition Position { get; }

    /// <summary>Loads with a plain request; a loaded banner shows at its position.</summary>
    void LoadAd();

    void Hide();

    void Destroy();
}

public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd();

    bool IsLoaded();

    void Show();

    void Destroy();
}

public interface IRewardedVideoAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;
    event Action? OnUserEarnedReward;

    void LoadAd(string unitId);

    bool IsLoaded();

    void Show();
}
