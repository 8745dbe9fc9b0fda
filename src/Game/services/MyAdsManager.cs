namespace Game.Services;

/// <summary>
/// The game-services facade: turns paid rewarded videos into success reports for the dispatcher,
/// grants gems, opens the maker's social page, and answers the leaderboard, achievement, sign-in,
/// share and placement requests, which have no game-services platform on this desktop and only log.
/// Every scene carries one.
/// </summary>
public sealed class MyAdsManager : Behaviour
{
    /// <summary>The maker's social-network page that "Like" opens in the browser.</summary>
    public const string DefaultSocialPage = "https://example.com/hazard-rider";

    public static MyAdsManager? myScript;

    public string SocialPage = DefaultSocialPage;

    protected override void Awake() => myScript = this;

    public void VideoSucces_ResumeGame() => Dispatcher.OnVideoAdsViewSuccess(RewardKind.Resume);

    public void VideoSucces_DoubleReward() => Dispatcher.OnVideoAdsViewSuccess(RewardKind.DoubleReward);

    public void VideoSucces_UpgradeUnlock() => Dispatcher.OnVideoAdsViewSuccess(RewardKind.BikeVideo);

    /// <summary>Adds to the saved gem balance as it stands (an absent balance counts as 0), stopping at the 32-bit limit.</summary>
    public void Add_Coins(int _coins) => State.SavedGems.Add(Host.Store, _coins);

    public void VideoSucces_WatchandEarn() => Add_Coins(RewardKind.GemsPerVideo);

    /// <summary>The sign-in service's answer, called by name from outside the game code.</summary>
    public void AuthenticationResponse(bool isLogIn)
    {
        if (isLogIn) Dispatcher.OnSignedInResponse();
        else Dispatcher.OnSignedOutResponse();
    }

    public void Push_LB(int score) => Log.Info("Score Push Here");

    public void Push_LB(long score) => Log.Info("Score Push Here");

    public void ShowGPlusBtn() => Log.Info("Show G+");

    public void HideGPlusBtn() => Log.Info("HIDE G+");

    public void Call_FBLike() => ServiceLinks.Open(Host, SocialPage);

    public void ShowToast(string message) => Log.Info("Toas :" + message);

    public void CheckAch_Unlock()
    {
        if (AchievementUnlockHandler.myScript is { IsDestroyed: false } hook) hook.Check_AchievementUnlock();
    }

    // No game-services platform answers on this desktop: these requests end here.
    public void Call_Authenticate() { }
    public void Call_GPAuthenticate() { }
    public void Call_AchShow() { }
    public void Call_LbShow() { }
    public void Check_AchievementUnlock(int value) { }
    public void Check_MoreGamesLink() { }
    public void CheckRate(int levelNo, float delay) { }
    public void CheckShare(int levelNo, float delay) { }
    public void CallRateAfterDelay() { }
    public void CallShareAfterDelay() { }
    public void Native_Rate() { }

    /// <summary>Sharing needs a phone's share sheet; the player is told so rather than met by a dead button.</summary>
    public void Native_Share() => AdScreens.Instance?.ShowNotice(AdTexts.ShareNotice());

    public void Native_Share(string text) => Native_Share();

    // Interstitials by screen are the ad manager's job here (its own switches pick the network); these hooks stay and do nothing.
    public void IngameAd(int levelNo) { }
    public void LevelCompAd(int levelNo) { }
    public void LevelFailAd(int levelNo) { }
    public void MenuAd(int levelNo) { }

    private ExternalInterfaceHandler Dispatcher => ExternalInterfaceHandler.Instance(Host);
}
