using Engine.Core;

namespace Game.Services;

/// <summary>
/// The persistent object the maker's platform plug-in talks to. The riding scene uses its
/// interstitial hooks, which only count or do nothing.
/// </summary>
public sealed class PluginManager : Behaviour
{
    public static PluginManager? Instance;

    /// <summary>Level-failed screens seen in this process; nothing reads it.</summary>
    public static int LevelFailCount;

    protected override void Awake()
    {
        Instance = this;
        Host.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Counts the level-failed screen; no advertisement is shown for it.</summary>
    public void ShowLevelFailedInterstitialAd() => LevelFailCount++;

    /// <summary>Asked for when a level starts; the platform serves nothing for it.</summary>
    public void RequestInterstitial()
    {
    }
}
