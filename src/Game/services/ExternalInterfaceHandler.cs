using Engine.Core;

namespace Game.Services;

/// <summary>
/// The one door from the game's screens to advertising and game services. For now the
/// networks behind it are not built: requests are logged and the completion callback is kept,
/// so a reward reported later reaches the screen that asked for it.
/// </summary>
public sealed class ExternalInterfaceHandler : Behaviour
{
    public const string ObjectName = "ExternalInterfaceHandler";

    public static ExternalInterfaceHandler? mInstance;

    public ExternalInterfaceCallBack? OnInterfaceCallback;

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
    }

    /// <summary>Leaderboard, achievement and sign-in requests; they never touch the stored callback.</summary>
    public void OnPGSRelatedCalls(eBUTTON_CALL_STATE _touchState, int ScoreVal)
    {
        Log.Info("::" + _touchState);
    }

    /// <summary>An interstitial at a placement; every placement asks for the same generic interstitial.</summary>
    public void OnAdsRelatedCalls(eADS_STATE mAdsState)
    {
        admanager.instance?.ShowGenericVideoAd();
        Log.Info("::" + mAdsState);
    }

    /// <summary>A rewarded video of the given reward kind was watched to the end: tell the requester.</summary>
    public void OnVideoAdsViewSuccess(int mRewardType)
    {
        var completed = mRewardType switch
        {
            0 => eBUTTON_CALL_STATE.ResumeVideoAds,
            1 => eBUTTON_CALL_STATE.RewardVideoAds,
            3 => eBUTTON_CALL_STATE.CharacterUnlockVideoAds,
            _ => eBUTTON_CALL_STATE.None,
        };
        if (completed != eBUTTON_CALL_STATE.None) OnInterfaceCallback?.Invoke(completed);
    }
}
