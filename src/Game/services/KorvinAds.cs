using Game.Services.Networks;

namespace Game.Services;

/// <summary>Where the box banner goes.</summary>
public enum BannerBoxPos { bottomleft = 0, bottomRight = 1, TopLeft = 2, TopRight = 3, Center = 4, Top = 5, Bottom = 6, CenterLeft = 7, CenterRight = 8 }

/// <summary>A stored consent answer.</summary>
public enum UserConsent { Unset = 0, Accept = 1, Deny = 2 }

/// <summary>
/// The network adapter: owns the display and video networks, initialises them, loads and shows
/// their advertisements, keeps the player's consent answers, and receives the networks' reports.
/// The networks report on their own threads; every report is carried onto the main thread
/// through the engine's queue before any of the game's code sees it. The first adapter survives
/// scene loads; later ones remove themselves.
/// </summary>
public sealed class KorvinAds : Behaviour
{
    public const string userConsent = "UserConsent";
    public const string ccpaConsent = "CcpaConsent";

    public static KorvinAds? instance;
    public static bool initialized;

    public string GameID = "hazard-rider-display";
    public string SelvoAdId = "hazard-rider-video";
    public string mySurfacingId = "rewardedVideo";
    public string mySurfacingIdbanner = "banner";
    public string bannerAdId1 = "banner-bottom-left";
    public string bannerAdId2 = "banner-bottom-right";
    public string bannerAdId3 = "banner-top-left";
    public string bannerAdId4 = "banner-top-right";
    public string bannerAdId5 = "banner-box";
    public string InterstitialAdID = "interstitial";
    public string rewarded_Ad_ID = "rewarded";

    public BannerBoxPos boxbannerpos = BannerBoxPos.bottomleft;

    public IBannerView? bannerAdBottomLeft;
    public IBannerView? bannerAdBottomRight;
    public IBannerView? bannerAdTopLeft;
    public IBannerView? bannerAdTopRight;
    public IBannerView? BannerAdBox;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardedAd;

    /// <summary>The display network; made from <see cref="DisplaySettings"/> on <see cref="Stage"/> when not given.</summary>
    public IDisplayAdNetwork? DisplayNetwork;

    /// <summary>The video network; made from <see cref="VideoSettings"/> on <see cref="Stage"/> when not given.</summary>
    public IVideoAdNetwork? VideoNetwork;

    public NetworkSettings DisplaySettings = new();
    public NetworkSettings VideoSettings = new();
    public IAdStage? Stage;

    private bool rewardedHandlersSubscribed;

    protected override void Awake()
    {
        if (!SingleSurvivor.Claim(this, instance)) return;
        instance = this;
        var stage = Stage ?? AdScreens.Instance ?? throw new InvalidOperationException("the ad networks need a stage to draw on");
        DisplayNetwork ??= new SimulatedDisplayNetwork(DisplaySettings, Host.Clock, stage);
        VideoNetwork ??= new SimulatedVideoNetwork(VideoSettings, Host.Clock, stage, mySurfacingId);
        rewardedAd = DisplayNetwork.RewardedVideo;
        DisplayNetwork.Initialize(GameID);
        VideoNetwork.Initialize(SelvoAdId);
        initialized = true;
    }

    protected override void Start() => VideoNetwork?.AddListener(new MainThreadListener(Host.MainThread, this));

    /// <summary>Whether the display network's interstitial is loaded.</summary>
    public bool KorvinInterstitialLoaded => interstitial?.IsLoaded() == true;

    /// <summary>Whether the video network is ready for <paramref name="placement"/> (null: its default placement).</summary>
    public bool SelvoReady(string? placement) =>
        VideoNetwork != null && (placement == null ? VideoNetwork.IsReady() : VideoNetwork.IsReady(placement));

    public void requestInterstital()
    {
        if (DisplayNetwork == null) return;
        interstitial?.Destroy();
        var ad = DisplayNetwork.CreateInterstitial(InterstitialAdID);
        ad.OnAdLoaded += OnMain(HandleOnAdLoaded);
        ad.OnAdFailedToLoad += OnMain<string>(HandleOnAdFailedToLoad);
        ad.OnAdOpening += OnMain(HandleOnAdOpened);
        ad.OnAdClosed += OnMain(HandleOnAdClosed);
        ad.OnAdLeavingApplication += OnMain(HandleOnAdLeavingApplication);
        interstitial = ad;
        ad.LoadAd();
    }

    public void ShowKorvinInterstitialAd()
    {
        if (interstitial?.IsLoaded() == true) interstitial.Show();
    }

    public void showSelvoInterstitialAd()
    {
        if (VideoNetwork?.IsReady() == true) VideoNetwork.Show();
        else Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    public void loadRewardVideo()
    {
        if (rewardedAd == null) return;
        if (!rewardedHandlersSubscribed)
        {
            rewardedHandlersSubscribed = true;
            rewardedAd.OnAdLoaded += OnMain(HandleRewardBasedVideoLoaded);
            rewardedAd.OnAdClosed += OnMain(HandleRewardBasedVideoClosed);
            rewardedAd.OnAdOpening += OnMain(HandleRewardBasedVideoOpened);
            rewardedAd.OnAdFailedToLoad += OnMain<string>(HandleRewardBasedVideoFailedToLoad);
            rewardedAd.OnUserEarnedReward += OnMain(HandleUserEarnedReward);
            rewardedAd.OnAdLeavingApplication += OnMain(HandleRewardBasedVideoLeftApplication);
        }
        rewardedAd.LoadAd(rewarded_Ad_ID);
    }

    /// <summary>The display network's rewarded video, or a load of it when it has none: the player has to ask again.</summary>
    public void showKorvinRewardedVideoAd()
    {
        if (rewardedAd?.IsLoaded() == true)
        {
            rewardedAd.Show();
            return;
        }
        loadRewardVideo();
        Log.Info("Rewarded Video ad not loaded");
    }

    public void ShowSelvoRewardedVideo()
    {
        if (VideoNetwork?.IsReady(mySurfacingId) == true) VideoNetwork.Show(mySurfacingId);
        else Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    public void reqBannerAdBottomLeft() => bannerAdBottomLeft = RequestBanner(bannerAdBottomLeft, bannerAdId1, AdSize.Banner, AdPosition.BottomLeft);

    public void reqBannerAdBottomRight() => bannerAdBottomRight = RequestBanner(bannerAdBottomRight, bannerAdId2, AdSize.Banner, AdPosition.BottomRight);

    public void reqBannerAdTopLeft() => bannerAdTopLeft = RequestBanner(bannerAdTopLeft, bannerAdId3, AdSize.Banner, AdPosition.TopLeft);

    public void reqBannerAdTopRight() => bannerAdTopRight = RequestBanner(bannerAdTopRight, bannerAdId4, AdSize.Banner, AdPosition.TopRight);

    public void reqBannerAdBox() => BannerAdBox = RequestBanner(BannerAdBox, bannerAdId5, AdSize.MediumRectangle, ScreenPositionOf(boxbannerpos));

    public void hideBannerBottomLeft() => bannerAdBottomLeft = Drop(bannerAdBottomLeft);

    public void hideBannerBottomRight() => bannerAdBottomRight = Drop(bannerAdBottomRight);

    public void hideBannerTopLeft() => bannerAdTopLeft = Drop(bannerAdTopLeft);

    public void hideBannerTopRight() => bannerAdTopRight = Drop(bannerAdTopRight);

    public void hidereqBannerAdBox() => BannerAdBox = Drop(BannerAdBox);

    /// <summary>The box position that <c>showBoxBanner(i)</c> selects; a number without a position keeps <paramref name="current"/>.</summary>
    public static BannerBoxPos BoxPositionFor(int i, BannerBoxPos current) => i switch
    {
        0 => BannerBoxPos.CenterLeft,
        1 => BannerBoxPos.CenterRight,
        2 => BannerBoxPos.Top,
        3 => BannerBoxPos.Bottom,
        4 => BannerBoxPos.bottomleft,
        5 => BannerBoxPos.bottomRight,
        6 => BannerBoxPos.TopLeft,
        7 => BannerBoxPos.TopRight,
        _ => current,
    };

    /// <summary>Where the display network puts the box; the two "centre side" positions sit at the bottom corners.</summary>
    public static AdPosition ScreenPositionOf(BannerBoxPos position) => position switch
    {
        BannerBoxPos.bottomleft or BannerBoxPos.CenterLeft => AdPosition.BottomLeft,
        BannerBoxPos.bottomRight or BannerBoxPos.CenterRight => AdPosition.BottomRight,
        BannerBoxPos.TopLeft => AdPosition.TopLeft,
        BannerBoxPos.TopRight => AdPosition.TopRight,
        BannerBoxPos.Top => AdPosition.Top,
        BannerBoxPos.Bottom => AdPosition.Bottom,
        _ => AdPosition.Center,
    };

    /// <summary>Waits for the video network to come up, then shows its banner placement in the middle of the screen.</summary>
    public IEnumerator ShowBannerWhenInitialized()
    {
        while (VideoNetwork is { IsInitialized: false }) yield return new WaitSeconds(0.5f);
        if (VideoNetwork == null) yield break;
        VideoNetwork.ShowBanner(mySurfacingIdbanner);
        VideoNetwork.SetBannerPosition(AdPosition.Center);
    }

    public void SetUserConsent(bool accept) => StoreConsent(userConsent, accept);

    public void SetCCPAConsent(bool accept) => StoreConsent(ccpaConsent, accept);

    /// <summary>Reads both stored answers. They stay on this device: neither simulated network takes consent.</summary>
    public void UpdateUserConsent() =>
        UpdateConsent(UserConsentWasSet() ? GetUserConsent() : null, CCPAConsentWasSet() ? GetConsent(ccpaConsent) : null);

    /// <summary>The stored answer under <paramref name="fileName"/>; absent, or a value that is no answer, reads <see cref="UserConsent.Unset"/>.</summary>
    public UserConsent GetConsent(string fileName)
    {
        if (!Host.Store.HasKey(fileName)) return UserConsent.Unset;
        return Host.Store.GetInt(fileName) switch
        {
            1 => UserConsent.Accept,
            2 => UserConsent.Deny,
            _ => UserConsent.Unset,
        };
    }

    public bool ConsentWasSet(string fileName) => Host.Store.HasKey(fileName);

    public UserConsent GetUserConsent() => GetConsent(userConsent);

    public bool UserConsentWasSet() => ConsentWasSet(userConsent);

    public bool CCPAConsentWasSet() => ConsentWasSet(ccpaConsent);

    public void HandleOnAdLoaded() => Log.Info("Ad Loaded");

    public void HandleOnAdFailedToLoad(string message) => Log.Info("couldnt load ad" + message);

    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed()
    {
        Log.Info("Ad Closed");
        requestInterstital();
    }

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message) => Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoClosed() => Log.Info("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    public void HandleUserEarnedReward()
    {
        Log.Info("HandleRewardBasedVideoRewarded event received");
        admanager.instance?.rewardOfRewardedVideo();
    }

    public void OnSelvoAdsReady(string placementId) { }

    public void OnSelvoAdsDidError(string message) { }

    public void OnSelvoAdsDidStart(string placementId) { }

    /// <summary>Any finished video of the video network pays the pending reward, whatever its placement.</summary>
    public void OnSelvoAdsDidFinish(string surfacingId, ShowResult showResult)
    {
        switch (showResult)
        {
            case ShowResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                break;
            case ShowResult.Finished:
                Log.Info("The ad finished: " + surfacingId);
                admanager.instance?.rewardOfRewardedVideo();
                break;
        }
    }

    private IBannerView? RequestBanner(IBannerView? current, string unitId, AdSize size, AdPosition position)
    {
        Drop(current);
        if (DisplayNetwork == null) return null;
        var banner = DisplayNetwork.CreateBanner(unitId, size, position);
        banner.OnAdLoaded += OnMain(HandleOnAdLoaded);
        banner.OnAdFailedToLoad += OnMain<string>(HandleOnAdFailedToLoad);
        banner.LoadAd();
        return banner;
    }

    private static IBannerView? Drop(IBannerView? banner)
    {
        banner?.Hide();
        banner?.Destroy();
        return null;
    }

    private void StoreConsent(string key, bool accept)
    {
        Host.Store.SetInt(key, accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (initialized) UpdateUserConsent();
    }

    private static void UpdateConsent(UserConsent? user, UserConsent? ccpa) =>
        Log.Info($"Consent kept on this device (advertising: {user?.ToString() ?? "not asked"}, sale of data: {ccpa?.ToString() ?? "not asked"}).");

    // A network's report, whatever thread it comes on, runs on the main thread at the next frame.
    private Action OnMain(Action handler) => () => Host.MainThread.Post(handler);

    private Action<T> OnMain<T>(Action<T> handler) => value => Host.MainThread.Post(() => handler(value));

    /// <summary>The adapter's ear on the video network: each report is carried to the main thread.</summary>
    private sealed class MainThreadListener(MainThreadQueue mainThread, KorvinAds adapter) : IVideoAdListener
    {
        public void OnSelvoAdsReady(string placementId) => mainThread.Post(() => adapter.OnSelvoAdsReady(placementId));

        public void OnSelvoAdsDidError(string message) => mainThread.Post(() => adapter.OnSelvoAdsDidError(message));

        public void OnSelvoAdsDidStart(string placementId) => mainThread.Post(() => adapter.OnSelvoAdsDidStart(placementId));

        public void OnSelvoAdsDidFinish(string placementId, ShowResult showResult) =>
            mainThread.Post(() => adapter.OnSelvoAdsDidFinish(placementId, showResult));
    }
}
