using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Game.Level;
using Game.Riding;
using Game.Scenes;
using Game.Services;
using Game.Services.Networks;
using Game.State;
using Game.UI.InGame;

namespace Game.Tests.Services;

/// <summary>
/// A headless game with the advertising services: a fresh process state, the real loop on a
/// virtual clock, a scripted pointer, the game's scenes, and a first scene that creates the
/// persistent services (the stage the networks draw on, the adapter over two simulated networks
/// with the test's settings, the ad manager, a plug-in facade) and moves on to the scene asked for.
/// Networks report on background threads, so waiting helpers let a frame pass with a short pause.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const string StartScene = "ServicesStart";

    /// <summary>Networks that always fill, at once, and never break.</summary>
    public static readonly NetworkSettings Instant = new() { LoadDelay = 0f, FillRate = 1f, FailureRate = 0f };

    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;
    public readonly LogCapture Log = new();
    public readonly RecordingUrlOpener Opened = new();
    public readonly string DataFolder = Directory.CreateTempSubdirectory("services").FullName;
    private readonly ScriptedPointer pointer = new();
    private readonly string? courseFolder;

    public ServicesRig(string firstScene, admanager? ads = null, NetworkSettings? display = null, NetworkSettings? video = null,
        CourseData? course = null)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true, InputSource = pointer };
        Host.Platform = new DesktopPlatform(new PlatformSettings { DataPath = DataFolder }, Opened);
        GameScenes.Register(Host);
        if (course != null)
        {
            courseFolder = Directory.CreateTempSubdirectory("course").FullName;
            File.WriteAllText(Path.Combine(courseFolder, CourseFile.FileName(1)), JsonSerializer.Serialize(course, CourseFile.Options));
            Host.Scenes.Register(new RidingSceneBuilder(courseFolder));
            StaticVariables_Handler.CurrentLevel = 1;
        }
        else Host.Scenes.Register(new SceneBuilder(ScreensOnly, BuildScreensOnly));
        Host.Scenes.Register(new SceneBuilder(StartScene, scene =>
        {
            ServiceSceneObjects.CreatePersistent(scene, ads ?? ServiceSceneObjects.ShippedAdManager(), display ?? Instant, video ?? Instant);
            // The plug-in facade without its boot-time scene change: the rig moves on by itself.
            scene.CreateObject("PluginManager").AddComponent(new PluginManager { Enabled = false });
            scene.CreateObject("MoveOn").AddComponent(new MoveOn { Target = firstScene });
        }));
        Host.Start(StartScene);
        Frame();
        Frame();
    }

    /// <summary>Without a course: a riding scene with only the control hub, the in-game screens and the scene's service objects.</summary>
    public const string ScreensOnly = "GamePlay_m";

    private static void BuildScreensOnly(Scene scene)
    {
        scene.CreateObject("gameScenario").AddComponent(new controlHub());
        var ui = InGameUiBuilder.Build(scene);
        ServiceSceneObjects.CreateForScene(scene);
        ServiceSceneObjects.CreatePromotion(scene, ui.Canvas);
    }

    public AdScreens Stage => AdScreens.Instance!;
    public KorvinAds Adapter => KorvinAds.instance!;
    public admanager Ads => admanager.instance!;
    public ExternalInterfaceHandler Dispatcher => ExternalInterfaceHandler.Instance(Host);
    public string SceneName => Host.ActiveScene.Name;
    public int Gems => Host.Store.GetInt("CoinCount");

    public void Frame()
    {
        Clock.Advance(FrameTime);
        Host.Tick();
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, pausing briefly between frames so background reports can arrive.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 20f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Thread.Sleep(1);
            Frame();
        }
        return done();
    }

    /// <summary>Waits until both networks have a rewarded video loaded and the display network an interstitial.</summary>
    public void WaitForNetworks()
    {
        Assert.True(RunUntil(() => Adapter.SelvoReady(Adapter.mySurfacingId) && Adapter.rewardedAd!.IsLoaded()
                                   && Adapter.KorvinInterstitialLoaded), "the simulated networks never loaded");
    }

    /// <summary>Runs a playing video to its end and lets its report reach the game.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Stage.VideoShowing, "no video is playing");
        Assert.True(RunUntil(() => !Stage.VideoShowing, AdScreens.VideoSeconds + AdScreens.EndCardSeconds + 1f), "the video never ended");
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

    /// <summary>Presses and releases the pointer on the middle of a widget, as a mouse click does.</summary>
    public void Click(GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, $"'{widget.Name}' is not shown");
        var centre = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        pointer.Set(centre, true);
        Frame();
        pointer.Set(centre, false);
        Frame();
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

    /// <summary>Moves the pointer to <paramref name="at"/> with the button in the given state, for one frame.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        pointer.Set(at, down);
        Frame();
    }

    public void Dispose()
    {
        Log.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        if (courseFolder != null) Directory.Delete(courseFolder, recursive: true);
    }

    private sealed class MoveOn : Behaviour
    {
        public string Target = "";

        protected override void Start() => Host.Scenes.LoadScene(Target);
    }

    private sealed class ScriptedPointer : IInputSource
    {
        private bool down;
        private Vector2 position = new(640f, 300f);

        public void Set(Vector2 at, bool isDown)
        {
            position = at;
            down = isDown;
        }

        public void Poll(InputState input) => input.SetPointer(position, down);
    }
}
