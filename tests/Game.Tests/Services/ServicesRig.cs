using System.Text.Json;
using Engine.Platform;
using Engine.UI;
using Game.Riding;
using Game.Scenes;
using Game.Services;
using Game.Services.Networks;
using Game.UI.InGame;

namespace Game.Tests.Services;

/// <summary>
/// A headless game with the advertising services: the shared test kit's game, a data folder of
/// its own, the game's scenes, and a first scene that creates the persistent services (the stage
/// the networks draw on, the adapter over two simulated networks with the test's settings, the
/// ad manager, a plug-in facade) and moves on to the scene asked for. Networks report on
/// background threads, so the waits here let a moment pass between frames for them to arrive.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public const string StartScene = "ServicesStart";

    /// <summary>Without a course: a riding scene with only the control hub, the in-game screens and the scene's service objects.</summary>
    public const string ScreensOnly = SceneNames.Riding;

    /// <summary>Networks that always fill, at once, and never break.</summary>
    public static readonly NetworkSettings Instant = new() { LoadDelay = 0f, FillRate = 1f, FailureRate = 0f };

    public readonly RidingGame Game;
    public readonly RecordingUrlOpener Opened = new();
    private readonly TempFolder data = new();
    private readonly TempFolder? courses;

    public ServicesRig(string firstScene, admanager? ads = null, NetworkSettings? display = null, NetworkSettings? video = null,
        CourseData? course = null)
    {
        Game = RidingGame.Fresh(level: 1).Unstarted();
        Host.Platform = new DesktopPlatform(new PlatformSettings { DataPath = data.Path }, Opened);
        GameScenes.Register(Host);
        if (course != null)
        {
            courses = new TempFolder();
            File.WriteAllText(Path.Combine(courses.Path, CourseFile.FileName(1)), JsonSerializer.Serialize(course, CourseFile.Options));
            Game.Register(new RidingSceneBuilder(courses.Path));
        }
        else Game.Register(new SceneBuilder(ScreensOnly, BuildScreensOnly));
        Game.Register(new SceneBuilder(StartScene, scene =>
        {
            ServiceSceneObjects.CreatePersistent(scene, ads ?? ServiceSceneObjects.ShippedAdManager(), display ?? Instant, video ?? Instant);
            // The plug-in facade without its boot-time scene change: the rig moves on by itself.
            scene.CreateObject("PluginManager").AddComponent(new PluginManager { Enabled = false });
            scene.CreateObject("MoveOn").AddComponent(new MoveOn { Target = firstScene });
        }));
        Game.Start(StartScene);
        Frame();
        Frame();
    }

    private static void BuildScreensOnly(Scene scene)
    {
        scene.CreateObject(controlHub.ObjectName).AddComponent(new controlHub());
        var ui = InGameUiBuilder.Build(scene);
        ServiceSceneObjects.CreateForScene(scene);
        ServiceSceneObjects.CreatePromotion(scene, ui.Canvas);
    }

    public EngineHost Host => Game.Host;
    public LogCapture Log => Game.Log;
    public string DataFolder => data.Path;
    public AdScreens Stage => AdScreens.Instance!;
    public KorvinAds Adapter => KorvinAds.instance!;
    public admanager Ads => admanager.instance!;
    public ExternalInterfaceHandler Dispatcher => ExternalInterfaceHandler.Instance(Host);
    public string SceneName => Host.ActiveScene.Name;
    public int Gems => Host.Store.GetInt("CoinCount");

    public void Frame() => Game.Frame();

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>The kit's wait, pausing briefly before each frame so background reports can arrive.</summary>
    public void RunUntil(string what, Func<bool> done, float maxSeconds = 20f) =>
        Game.RunUntil(what, done, maxSeconds, static () => Thread.Sleep(1));

    /// <summary>Waits until both networks have a rewarded video loaded and the display network an interstitial.</summary>
    public void WaitForNetworks()
    {
        RunUntil("the simulated networks have loaded", () => Adapter.SelvoReady(Adapter.mySurfacingId) && Adapter.rewardedAd!.IsLoaded()
                                   && Adapter.KorvinInterstitialLoaded);
    }

    /// <summary>Runs a playing video to its end and lets its report reach the game.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Stage.VideoShowing, "no video is playing");
        RunUntil("the video has ended", () => !Stage.VideoShowing, AdScreens.VideoSeconds + AdScreens.EndCardSeconds + 1f);
        Settle();
    }

    /// <summary>Lets reports already on their way arrive: a few frames with pauses.</summary>
    public void Settle()
    {
        for (int i = 0; i < 10; i++)
        {
            Thread.Sleep(5);
            Frame();
        }
    }

    /// <summary>A short click on the middle of a shown widget.</summary>
    public void Click(GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, $"'{widget.Name}' is not shown");
        Game.Click(widget);
    }

    /// <summary>Clicks the widget at a path of names under a canvas of the running scenes, "LevelFailed/Card/Buttons/Continue".</summary>
    public void Click(string canvasName, string path) => Click(Widget(canvasName, path));

    public GameObject Widget(string canvasName, string path)
    {
        var canvas = Host.Scenes.Active.Objects.Concat(Host.Scenes.Persistent.Objects)
            .FirstOrDefault(o => o.Name == canvasName && o.Transform.Parent == null) ?? throw new InvalidOperationException($"no canvas '{canvasName}'");
        var t = canvas.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in '{path}'");
        return t.GameObject;
    }

    public void Dispose()
    {
        Game.Dispose();
        data.Dispose();
        courses?.Dispose();
    }

    private sealed class MoveOn : Behaviour
    {
        public string Target = "";

        protected override void Start() => Host.Scenes.LoadScene(Target);
    }
}
