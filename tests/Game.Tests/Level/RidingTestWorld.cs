using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;
using Game.Level;
using Game.Scenes;
using Game.State;
using Game.UI.InGame;

namespace Game.Tests.Level;

/// <summary>
/// A headless game for level tests: the real frame loop on a virtual clock at 60 frames a
/// second, a fresh process state, scripted pointer input, and either the real riding scene
/// (with the shipped courses or a course written for the test) or a small scene of the test's own.
/// </summary>
internal sealed class RidingTestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;
    public readonly LogCapture Log = new();
    private readonly ScriptedPointer pointer = new();
    private readonly string? courseFolder;

    private RidingTestWorld(string sceneName, Action<EngineHost> register, string? courseFolder, int currentLevel, int selectedBike)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        StaticVariables_Handler.CurrentLevel = currentLevel;
        StaticVariables_Handler.SelectedBike = selectedBike;
        this.courseFolder = courseFolder;
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true, InputSource = pointer };
        register(Host);
        Host.Start(sceneName);
    }

    /// <summary>A small scene made by the test.</summary>
    public static RidingTestWorld Scene(Action<Scene> build, int currentLevel = 1, int selectedBike = 0) =>
        new("Test", host => host.Scenes.Register(new SceneBuilder("Test", build)), null, currentLevel, selectedBike);

    /// <summary>The riding scene on the shipped courses.</summary>
    public static RidingTestWorld Riding(int level, int bike = 0) =>
        new(RidingSceneBuilder.Name, RegisterRiding(CourseFile.DefaultFolder), null, level, bike);

    /// <summary>The riding scene with <paramref name="course"/> as level 1 and no other course.</summary>
    public static RidingTestWorld Riding(CourseData course, int bike = 0)
    {
        string folder = Directory.CreateTempSubdirectory("course").FullName;
        File.WriteAllText(Path.Combine(folder, CourseFile.FileName(1)), JsonSerializer.Serialize(course, CourseFile.Options));
        return new RidingTestWorld(RidingSceneBuilder.Name, RegisterRiding(folder), folder, 1, bike);
    }

    /// <summary>The riding scene at <paramref name="level"/> on course files written as given, level by level.</summary>
    public static RidingTestWorld Riding(IReadOnlyDictionary<int, string> courseFiles, int level)
    {
        string folder = Directory.CreateTempSubdirectory("course").FullName;
        foreach (var (n, json) in courseFiles) File.WriteAllText(Path.Combine(folder, CourseFile.FileName(n)), json);
        return new RidingTestWorld(RidingSceneBuilder.Name, RegisterRiding(folder), folder, level, 0);
    }

    private static Action<EngineHost> RegisterRiding(string folder) => host =>
    {
        GameScenes.Register(host);
        host.Scenes.Register(new RidingSceneBuilder(folder));
    };

    public GameManager_Handler Manager => GameManager_Handler.Instance ?? throw new InvalidOperationException("no level manager");
    public GameObject Bike => GameManager_Handler._goPlayer ?? throw new InvalidOperationException("no bike");
    public Vector3 BikePosition => Bike.Transform.Position;
    public bool BikeFrozen => Bike.GetComponent<Rigidbody>()!.IsKinematic;
    public float Seconds => (float)Host.Time.TimeSinceStart;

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

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>Runs until the riding HUD has opened and the state is Gameplay.</summary>
    public void WaitForGameplay()
    {
        if (!RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.Gameplay, 5f))
            throw new InvalidOperationException("the riding HUD never opened");
    }

    /// <summary>A tap on the world (not on a widget): pointer down one frame, up the next.</summary>
    public void Tap()
    {
        pointer.Set(new Vector2(640f, 300f), true);
        Frame();
        pointer.Set(new Vector2(640f, 300f), false);
        Frame();
    }

    /// <summary>Holds the pointer down on the accelerator pedal, as a thumb on the screen would.</summary>
    public void PressAccelerator() => HoldPedal("Accelerator");

    public void ReleaseAccelerator() => ReleasePedal();

    public void PressBrake() => HoldPedal("Brake");

    public void ReleaseBrake() => ReleasePedal();

    private void HoldPedal(string tag)
    {
        var pedal = Host.FindWithTag(tag) ?? throw new InvalidOperationException($"no active pedal tagged {tag}");
        var rect = pedal.GetComponent<RectTransform>()!.GetScreenRect();
        pointer.Set(rect.Center, true);
        Frame();
    }

    private void ReleasePedal()
    {
        pointer.Set(pointer.Position, false);
        Frame();
    }

    /// <summary>A key pressed for one frame and released the next.</summary>
    public void PressKey(Key key)
    {
        pointer.Keys.Add(key);
        Frame();
        pointer.Keys.Remove(key);
        Frame();
    }

    /// <summary>A button of the in-game panels, by the name it reports.</summary>
    public void Press(string buttonName) => UI_Manager_Handler.Instance!.OnClickButton(buttonName);

    /// <summary>Reloads the riding scene, as a retry or a rewarded-video resume does through the loading scene.</summary>
    public void ReloadRidingScene()
    {
        Host.Scenes.LoadScene(RidingSceneBuilder.Name);
        // The new scene takes over at the end of this frame; its components start in the next.
        Frame();
        Frame();
    }

    public void Dispose()
    {
        Log.Dispose();
        if (courseFolder != null) Directory.Delete(courseFolder, recursive: true);
    }

    private sealed class ScriptedPointer : IInputSource
    {
        private bool down;

        public Vector2 Position { get; private set; } = new(640f, 300f);

        public void Set(Vector2 at, bool isDown)
        {
            Position = at;
            down = isDown;
        }

        public HashSet<Key> Keys { get; } = new();

        public void Poll(InputState input)
        {
            input.SetPointer(Position, down);
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None) input.SetKey(key, Keys.Contains(key));
        }
    }
}
