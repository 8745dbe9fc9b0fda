using Game.Services.Networks;

namespace Game.Services;

/// <summary>The service objects of the game: those that live for the whole run, and those every scene carries.</summary>
public static class ServiceSceneObjects
{
    /// <summary>
    /// The shipped advertising set-up: rewarded videos from the video network first (the display
    /// network when it has none ready); interstitials and banners only when <see cref="AdsSetting"/>
    /// turns them on.
    /// </summary>
    public static admanager ShippedAdManager() => new() { SelvoPriorityRewarded = true, KorvinPriorityRewarded = true };

    /// <summary>The stage the networks draw on, the network adapter and the ad manager; each survives scene loads.</summary>
    public static void CreatePersistent(Scene scene, admanager? ads = null, NetworkSettings? display = null, NetworkSettings? video = null)
    {
        var stage = AdScreensBuilder.Build(scene);
        scene.CreateObject("KorvinAds").AddComponent(new KorvinAds
        {
            Stage = stage,
            DisplaySettings = display ?? new NetworkSettings(),
            VideoSettings = video ?? new NetworkSettings(),
        });
        scene.CreateObject("admanager").AddComponent(ads ?? ShippedAdManager());
    }

    /// <summary>
    /// The game-services facade, the plug-in receiver and the button hooks of one scene; and, when
    /// the run started past the boot scene (<c>--level</c>, <c>--scene</c>), the persistent
    /// services the boot scene would have made.
    /// </summary>
    public static void CreateForScene(Scene scene)
    {
        scene.CreateObject("ServicesCheck").AddComponent<PersistentServicesCheck>();
        scene.CreateObject("MyAdsManager").AddComponent<MyAdsManager>();
        scene.CreateObject("BridgeManager_Velkora").AddComponent<BridgeManager_Velkora>();
        var hooks = scene.CreateObject("ServiceHooks");
        hooks.AddComponent<BtnAct_AdsRelated>();
        hooks.AddComponent<AchievementUnlockHandler>();
        scene.CreateObject("LocalNotificationHandler_VelKora").AddComponent<LocalNotificationHandler_VelKora>();
    }

    /// <summary>Makes the persistent services when it comes to life in a run that has none yet.</summary>
    private sealed class PersistentServicesCheck : Behaviour
    {
        protected override void Awake()
        {
            if (admanager.instance is not { IsDestroyed: false } ads || ads.Host != Host)
            {
                Log.Info("This run started past the boot scene: its advertising services are made here.");
                CreatePersistent(GameObject.Scene);
            }
            if (PluginManager.Instance is not { IsDestroyed: false } plugIn || plugIn.Host != Host)
            {
                // Without its start-up, which belongs to the boot scene: the run is already past it.
                GameObject.Scene.CreateObject("PluginManager").AddComponent(new PluginManager { Enabled = false });
            }
            Destroy(GameObject);
        }
    }

    /// <summary>The more-games promotion on a scene's canvas, its side icon at the left edge or, with <paramref name="iconAtRight"/>, the right.</summary>
    public static SliderMenuAdHandler CreatePromotion(Scene scene, Canvas canvas, bool iconAtRight = false) =>
        MoreGamesBuilder.Build(scene, canvas.Transform, canvas, iconAtRight);
}
