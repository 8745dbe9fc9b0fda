using Game.Scenes;

namespace Game.Services;

/// <summary>
/// The persistent object the maker's platform plug-in talks to. It starts the game: created in
/// the boot scene, it survives every load and, two seconds after it starts, leaves the boot
/// scene for <see cref="NextScene"/>. It forwards rewarded-video requests to the ad manager and
/// opens the store page for rating; the plug-in's other entry points have nothing to do on a
/// desktop and only count or return.
/// </summary>
public sealed class PluginManager : Behaviour
{
    /// <summary>The scene the plug-in's ready reports lead to.</summary>

    private const float BootDelay = 2f;

    public static PluginManager? Instance;

    /// <summary>Level-failed screens seen in this process; nothing reads it.</summary>
    public static int LevelFailCount;

    /// <summary>Interstitial and rewarded requests of the plug-in's rotation; nothing reads them.</summary>
    public static int RotationInterstitialAdsPreference = -1;
    public static int RotationRewardedAdsPreference = -1;

    /// <summary>The scene to leave the boot scene for; the boot scene sets it.</summary>
    public string NextScene = "";

    /// <summary>Seconds this object has run.</summary>
    public float lastShown;

    protected override void Awake()
    {
        Instance = this;
        Host.DontDestroyOnLoad(GameObject);
        Log.Info(Host.Platform.PersistentDataPath);
    }

    // Runs once per process: the object persists, so no later scene starts it again.
    protected override void Start() => Invoke(nameof(Scene), BootDelay);

    protected override void Update() => lastShown += Host.Time.DeltaTime;

    /// <summary>Loads the <see cref="NextScene"/> of <see cref="Instance"/>.</summary>
    public void Scene()
    {
        var target = Instance ?? this;
        if (!Host.Scenes.Knows(target.NextScene))
        {
            // An unset or mistyped setting would leave the player on the boot screen for good.
            Log.Error($"PluginManager: no scene '{target.NextScene}' to start in; the game stays on the boot screen.");
            return;
        }
        Host.Scenes.LoadScene(target.NextScene);
    }

    /// <summary>Loads "BaseScene"; the plug-in's ready reports call it.</summary>
    public void LoadNextScene() => Host.Scenes.LoadScene(SceneNames.Base);

    /// <summary>A rewarded video that pays reward kind <paramref name="i"/>, from the ad manager.</summary>
    public void ShowRewardedVideoAd(int i)
    {
        if (admanager.instance is { IsDestroyed: false } ads) ads.ShowRewardedVideAdGeneric(i);
        else Log.Info("No ad manager in this run: the rewarded video is not shown.");
    }

    /// <summary>This game's page in the platform's store.</summary>
    public void RateUS() => ServiceLinks.Open(Host, ServiceLinks.StorePage(Host.Platform.PackageId));

    /// <summary>The plug-in's exit page hides the more-games side icon.</summary>
    public void ExitPage() => SliderMenuAdHandler.Instance?.ShowMoreGamesSideOff();

    /// <summary>The maker's other games: the scene's more-games slider, where the scene has one.</summary>
    public void MoreGames()
    {
        if (SliderMenuAdHandler.Instance is { IsDestroyed: false } promotion) promotion.OnIconClick();
        else Log.Info("This screen has no more-games slider.");
    }

    /// <summary>Counts the level-failed screen; no advertisement is shown for it.</summary>
    public void ShowLevelFailedInterstitialAd() => LevelFailCount++;

    public void RequestRotationInterstitialAd() => RotationInterstitialAdsPreference++;

    public void RequestRotationRewardedAd() => RotationRewardedAdsPreference++;

    public void OnVelKoraAdLoaded() => LoadNextScene();

    public void OnKorvinInitialized() => LoadNextScene();

    // The plug-in's own pages, dialogs and game-services calls: a desktop has none of them.
    public void RequestInterstitial() { }
    public void ShowUpdateVersionDailog() { }
    public void OnUpdateVersionCancel() { }
    public void OnDataLoaded() { }
    public void ShowAcheivments() { }
    public void ShowLeaderboard() { }
    public void UnlockAchievment(string id) { }
    public void PushScoreToLeaderboard() { }
    public void ShowLoading() { }
    public void DismissLoading() { }
    public void RequestRewardedVideoAd() { }
    public void OnSignIn(bool isSignIn) { }
    public void OnSignOut(bool isSignIn) { }
    public void CreateDefaultServerJSON() { }
}
