namespace Game.Services;

/// <summary>A second receiver of the plug-in's calls by name; on a desktop only the rewarded-video close leads anywhere.</summary>
// The plug-in addresses this object by this exact name, the maker's kit's "_Velkora" ending included.
public sealed class BridgeManager_Velkora : Behaviour
{
    public static BridgeManager_Velkora? Instance;

    protected override void Awake() => Instance = this;

    public void OnRewardVideoMiddleClosed() => PluginManager.Instance?.RequestRewardedVideoAd();

    // Reports of the plug-in that the game has nothing to do with.
    public void MainThreadOnRewardedFinished() { }
    public void OnNoRewardedVideoAdsFound() { }
    public void OnSignInEvent(bool isSignIn) { }
    public void ToastContent(string msg) { }
    public void ShowExitPage() { }
}
