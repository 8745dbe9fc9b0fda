namespace Game.Services;

/// <summary>
/// Chooses the advertising network for interstitials and rewarded videos by four priority
/// switches, keeps what a pending rewarded video pays for under "RewardKey" and pays it when a
/// network reports the reward, and shows and hides banners. The first ad manager survives scene
/// loads; later ones remove themselves.
/// </summary>
// The game's own name for this manager is lower-case.
#pragma warning disable CS8981
public sealed class admanager : Behaviour
#pragma warning restore CS8981
{
    public const string RewardKey = "RewardKey";

    public static admanager? instance;

    /// <summary>Interstitials prefer the display network.</summary>
    public bool KorvinPriorityInter;

    /// <summary>Interstitials prefer the video network; used only while <see cref="KorvinPriorityInter"/> is off.</summary>
    public bool SelvoPriorityInter;

    /// <summary>Rewarded videos prefer the display network; used only while <see cref="SelvoPriorityRewarded"/> is off.</summary>
    public bool KorvinPriorityRewarded;

    /// <summary>Rewarded videos prefer the video network.</summary>
    public bool SelvoPriorityRewarded;

    /// <summary>Whether screens' banner placements show their banners.</summary>
    public bool ShowBanners;

    protected override void Awake()
    {
        if (SingleSurvivor.Claim(this, instance)) instance = this;
    }

    protected override void Start()
    {
        AdsSetting.Apply(this);
        Adapter?.requestInterstital();
        Adapter?.loadRewardVideo();
    }

    /// <summary>An interstitial from the preferred network, or from the other when the preferred one has none ready.</summary>
    public void ShowGenericVideoAd()
    {
        Log.Info($"admanager: interstitial asked for (display network first: {KorvinPriorityInter}, video network first: {SelvoPriorityInter}).");
        var adapter = Adapter;
        if (adapter == null) return;
        if (KorvinPriorityInter)
        {
            if (adapter.KorvinInterstitialLoaded) showVideoAd();
            else adapter.showSelvoInterstitialAd();
        }
        else if (SelvoPriorityInter)
        {
            if (adapter.SelvoReady(null)) adapter.showSelvoInterstitialAd();
            else showVideoAd();
        }
    }

    /// <summary>A rewarded video that pays reward kind <paramref name="i"/>; the kind is kept until the next request.</summary>
    public void ShowRewardedVideAdGeneric(int i)
    {
        Host.Store.SetInt(RewardKey, i);
        var adapter = Adapter;
        if (adapter == null) return;
        // The request below then only starts a load; without a word the player's button would seem dead.
        if (!adapter.SelvoReady(adapter.mySurfacingId) && adapter.rewardedAd?.IsLoaded() != true)
            AdScreens.Instance?.ShowNotice(AdTexts.NoVideoNotice());
        if (SelvoPriorityRewarded)
        {
            if (adapter.SelvoReady(adapter.mySurfacingId)) adapter.ShowSelvoRewardedVideo();
            else showRewardedVideoAd();
        }
        else if (KorvinPriorityRewarded)
        {
            if (adapter.rewardedAd?.IsLoaded() == true) showRewardedVideoAd();
            else adapter.ShowSelvoRewardedVideo();
        }
    }

    /// <summary>Pays the kind kept under "RewardKey" (absent is 0). The key stays, so a second report pays the same kind.</summary>
    public void rewardOfRewardedVideo()
    {
        int kind = Host.Store.GetInt(RewardKey);
        if (MyAdsManager.myScript is not { IsDestroyed: false } facade)
        {
            Log.Warning($"A rewarded video of kind {kind} was earned with no game-services facade in the scene; nothing is paid.");
            return;
        }
        switch (kind)
        {
            case RewardKind.Resume: facade.VideoSucces_ResumeGame(); break;
            case RewardKind.DoubleReward: facade.VideoSucces_DoubleReward(); break;
            case RewardKind.Gems: facade.Add_Coins(RewardKind.GemsPerVideo); break;
            case RewardKind.BikeVideo: facade.VideoSucces_UpgradeUnlock(); break;
        }
    }

    public void showVideoAd() => Adapter?.ShowKorvinInterstitialAd();

    public void showRewardedVideoAd() => Adapter?.showKorvinRewardedVideoAd();

    public void showbannerbottomLeft() => Adapter?.reqBannerAdBottomLeft();

    public void showbannerbottomRight() => Adapter?.reqBannerAdBottomRight();

    public void showbannerTopLeft() => Adapter?.reqBannerAdTopLeft();

    public void showbannerTopRight() => Adapter?.reqBannerAdTopRight();

    /// <summary>The box banner at the position numbered <paramref name="i"/> (see <see cref="KorvinAds.BoxPositionFor"/>).</summary>
    public void showBoxBanner(int i)
    {
        var adapter = Adapter;
        if (adapter == null) return;
        adapter.boxbannerpos = KorvinAds.BoxPositionFor(i, adapter.boxbannerpos);
        adapter.reqBannerAdBox();
    }

    public void hideBottomLeftBanner() => Adapter?.hideBannerBottomLeft();

    public void hideBottomRightBanner() => Adapter?.hideBannerBottomRight();

    public void hideTopLeftBanner() => Adapter?.hideBannerTopLeft();

    public void hideTopRightBanner() => Adapter?.hideBannerTopRight();

    public void hideBoxBanner() => Adapter?.hidereqBannerAdBox();

    /// <summary>The video network's banner, once that network is up.</summary>
    public void ShowSelvoBannerAd()
    {
        if (Adapter is { } adapter) StartRoutine(adapter.ShowBannerWhenInitialized());
    }

    private static KorvinAds? Adapter => KorvinAds.instance is { IsDestroyed: false } adapter ? adapter : null;
}
