using Engine.Core;

namespace Game.Services;

/// <summary>
/// Chooses the advertising network for interstitials and rewarded videos. The networks are not
/// built yet, so a request is only logged. The first ad manager survives scene loads; later
/// ones remove themselves.
/// </summary>
// The game's own name for this manager is lower-case.
#pragma warning disable CS8981
public sealed class admanager : Behaviour
#pragma warning restore CS8981
{
    public static admanager? instance;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance.Host == Host)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        Host.DontDestroyOnLoad(GameObject);
    }

    public void ShowGenericVideoAd()
    {
        Log.Info("admanager: generic interstitial requested; no advertising network is connected.");
    }
}
