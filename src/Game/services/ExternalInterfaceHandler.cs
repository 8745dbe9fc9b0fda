using Game.UI.Menu;

namespace Game.Services;

/// <summary>
/// The one door from the game's screens to advertising and game services. Screens send numbered
/// requests; rewarded-video requests go to the plug-in facade and so to the ad manager, the others
/// to the game-services facade. A requester that wants to know when its video was watched to the
/// end hands over a callback, kept in one slot: each new request replaces it.
/// </summary>
public sealed class ExternalInterfaceHandler : Behaviour
{
    public const string ObjectName = "ExternalInterfaceHandler";
    private const float ReportDelay = 0.5f;

    public static ExternalInterfaceHandler? mInstance;

    public ExternalInterfaceCallBack? OnInterfaceCallback;

    /// <summary>The code <see cref="OnReturn"/> reports for a request given as <see cref="eBUTTON_CALL_STATE.None"/>.</summary>
    public eBUTTON_CALL_STATE mButtonState = eBUTTON_CALL_STATE.None;

    /// <summary>The level number handed to the facade's placement hooks.</summary>
    public int AdLevelNo;

    /// <summary>
    /// The dispatcher of <paramref name="host"/>, made on first use on an object that survives
    /// scene loads. A dispatcher left over from another host (tests run many) is replaced.
    /// </summary>
    public static ExternalInterfaceHandler Instance(EngineHost host)
    {
        if (mInstance != null && !mInstance.IsDestroyed && mInstance.Host == host) return mInstance;
        var go = host.CreateObject(ObjectName);
        host.DontDestroyOnLoad(go);
        mInstance = go.AddComponent<ExternalInterfaceHandler>();
        return mInstance;
    }

    /// <summary>A request that may complete later; the callback replaces the stored one, also when none is given.</summary>
    public void OnExternalCallFromGame(eBUTTON_CALL_STATE _touchState, ExternalInterfaceCallBack? onCallBack)
    {
        Log.Info("::" + _touchState);
        OnInterfaceCallback = onCallBack;
        switch (_touchState)
        {
            case eBUTTON_CALL_STATE.ShowGPlus: Facade?.ShowGPlusBtn(); break;
            case eBUTTON_CALL_STATE.HideGPlus: Facade?.HideGPlusBtn(); break;
            case eBUTTON_CALL_STATE.RewardVideoAds: ShowRewardedVideo(RewardKind.DoubleReward); break;
            case eBUTTON_CALL_STATE.CoinVideoAds: ShowRewardedVideo(RewardKind.Gems); break;
            case eBUTTON_CALL_STATE.ResumeVideoAds: ShowRewardedVideo(RewardKind.Resume); break;
            case eBUTTON_CALL_STATE.CharacterUnlockVideoAds: ShowRewardedVideo(RewardKind.BikeVideo); break;
            case eBUTTON_CALL_STATE.MoreGames: PlugIn?.MoreGames(); break;
            case eBUTTON_CALL_STATE.FBShare: Facade?.Native_Share(); break;
            case eBUTTON_CALL_STATE.FBLike: Facade?.Call_FBLike(); break;
        }
    }

    /// <summary>Leaderboard, achievement and sign-in requests; they never touch the stored callback.</summary>
    public void OnPGSRelatedCalls(eBUTTON_CALL_STATE _touchState, int ScoreVal)
    {
        Log.Info("::" + _touchState);
        var facade = Facade;
        if (facade == null) return;
        switch (_touchState)
        {
            case eBUTTON_CALL_STATE.ShowLeaderboard: facade.Call_LbShow(); break;
            case eBUTTON_CALL_STATE.ShowAchievement: facade.Call_AchShow(); break;
            case eBUTTON_CALL_STATE.SubmitScore: facade.Push_LB(ScoreVal); break;
            case eBUTTON_CALL_STATE.SubmitAchievement: facade.Check_AchievementUnlock(ScoreVal); break;
            case eBUTTON_CALL_STATE.SignIn: facade.Call_Authenticate(); break;
        }
    }

    /// <summary>An interstitial at a placement; every placement asks for the same generic interstitial.</summary>
    public void OnAdsRelatedCalls(eADS_STATE mAdsState)
    {
        if (admanager.instance is { IsDestroyed: false } ads) ads.ShowGenericVideoAd();
        else Log.Info("No ad manager in this run: the interstitial request is dropped.");
        Log.Info("::" + mAdsState);
    }

    /// <summary>A rewarded video of the given reward kind was watched to the end: tell the requester. The slot keeps its callback.</summary>
    public void OnVideoAdsViewSuccess(int mRewardType)
    {
        var completed = mRewardType switch
        {
            RewardKind.Resume => eBUTTON_CALL_STATE.ResumeVideoAds,
            RewardKind.DoubleReward => eBUTTON_CALL_STATE.RewardVideoAds,
            RewardKind.BikeVideo => eBUTTON_CALL_STATE.CharacterUnlockVideoAds,
            _ => eBUTTON_CALL_STATE.None,
        };
        if (completed != eBUTTON_CALL_STATE.None) OnInterfaceCallback?.Invoke(completed);
    }

    /// <summary>A generic completion: the stored callback is called once with the code (or <see cref="mButtonState"/> for none), then the slot empties.</summary>
    public void OnReturn(eBUTTON_CALL_STATE mState, string _status)
    {
        if (mState == eBUTTON_CALL_STATE.None) mState = mButtonState;
        var callback = OnInterfaceCallback;
        OnInterfaceCallback = null;
        callback?.Invoke(mState);
    }

    public void OnSignedInResponse() => MenuUI_Handler.Instance?.SignInSuccess();

    public void OnSignedOutResponse() => MenuUI_Handler.Instance?.SignOutSuccess();

    public void InGame_Ad_INT() => Facade?.IngameAd(AdLevelNo);

    public void Menu_Ad_INT() => Facade?.MenuAd(AdLevelNo);

    public void LF_AD() => Facade?.LevelFailAd(AdLevelNo);

    public void LC_AD()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.LevelCompAd(AdLevelNo);
        facade.CheckRate(AdLevelNo, ReportDelay);
        facade.CheckShare(AdLevelNo, ReportDelay);
    }

    private static void ShowRewardedVideo(int kind)
    {
        if (PlugIn is { } plugIn) plugIn.ShowRewardedVideoAd(kind);
        else Log.Info("No plug-in facade in this run: the rewarded video is not shown.");
    }

    private static MyAdsManager? Facade => MyAdsManager.myScript is { IsDestroyed: false } facade ? facade : null;

    private static PluginManager? PlugIn => PluginManager.Instance is { IsDestroyed: false } plugIn ? plugIn : null;
}
