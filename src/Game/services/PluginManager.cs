using Engine.Core;
using Game.Scenes;

namespace Game.Services;

/// <summary>
/// The persistent object the maker's platform plug-in talks to. It starts the game: created in
/// the boot scene, it survives every load and, two seconds after it starts, leaves the boot
/// scene for <see cref="NextScene"/>. The riding scene uses its interstitial hooks, which only
/// count or do nothing.
/// </summary>
public sealed class PluginManager : Behaviour
{
    /// <summary>The scene the plug-in's ready reports lead to.</summary>

    private const float BootDelay = 2f;

    public static PluginManager? Instance;

    /// <summary>Level-failed screens seen in this process; nothing reads it.</summary>
    public static int LevelFailCount;

    /// <summary>The scene to leave the boot scene for; the boot scene sets it.</summary>
    public string NextScene = "";

    protected override void Awake()
    {
        Instance = this;
        Host.DontDestroyOnLoad(GameObject);
        Log.Info(Host.Platform.PersistentDataPath);
    }

    // Runs once per process: the object persists, so no later scene starts it again.
    protected override void Start() => Invoke(nameof(Scene), BootDelay);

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

    /// <summary>Counts the level-failed screen; no advertisement is shown for it.</summary>
    public void ShowLevelFailedInterstitialAd() => LevelFailCount++;

    /// <summary>Asked for when a level starts; the platform serves nothing for it.</summary>
    public void RequestInterstitial()
    {
    }
}
