using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;
using Game.Level;
using Game.Riding;
using Game.Scenes;
using Game.Services;
using Game.State;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Testing;

/// <summary>
/// Sets up a <see cref="RidingGame"/>: a fresh process state with the choices the menu would
/// leave (level, bike, mode), then the scenes the test rides: the real riding scene on the
/// shipped courses or on a course of the test's own, the test track, the in-game screens on
/// their own, the whole game from a first scene, or a small scene of the test's own.
/// </summary>
public sealed class RidingGameBuilder(RideChoice ride, double frameSeconds)
{
    /// <summary>The riding scene on the shipped courses, at the chosen level.</summary>
    public RidingGame Riding() => Started(RidingSceneBuilder.Name, null, game => RegisterGame(game, CourseFile.DefaultFolder));

    /// <summary>The riding scene with <paramref name="course"/> as level 1 and no other course.</summary>
    public RidingGame Riding(CourseData course)
    {
        ride = ride with { Level = 1 };
        string folder = Directory.CreateTempSubdirectory("course").FullName;
        File.WriteAllText(Path.Combine(folder, CourseFile.FileName(1)), JsonSerializer.Serialize(course, CourseFile.Options));
        return Started(RidingSceneBuilder.Name, folder, game => RegisterGame(game, folder));
    }

    /// <summary>The riding scene at the chosen level on course files written as given (file text by level number), broken ones included.</summary>
    public RidingGame Riding(IReadOnlyDictionary<int, string> courseFiles)
    {
        string folder = Directory.CreateTempSubdirectory("course").FullName;
        foreach (var (n, text) in courseFiles) File.WriteAllText(Path.Combine(folder, CourseFile.FileName(n)), text);
        return Started(RidingSceneBuilder.Name, folder, game => RegisterGame(game, folder));
    }

    /// <summary>The test track with the chosen bike standing <paramref name="startZ"/> along it, the run already handed over.</summary>
    public RidingGame TestTrack(float startZ = 0f)
    {
        var game = Started(SceneNames.TestTrack, null, g => g.Register(new TestTrackBuilder(ride.Bike, startZ)));
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        return game;
    }

    /// <summary>
    /// A riding scene "GamePlay_m" that holds only the control hub, the in-game screens and the
    /// ad manager (and what <paramref name="extra"/> adds), beside the real menu and loading scenes.
    /// </summary>
    public RidingGame Screens(Action<Scene>? extra = null) => Started(RidingSceneBuilder.Name, null, game =>
    {
        game.Register(new MenuSceneBuilder());
        game.Register(new LoadingSceneBuilder());
        game.Register(new SceneBuilder(RidingSceneBuilder.Name, scene =>
        {
            scene.CreateObject(controlHub.ObjectName).AddComponent(new controlHub());
            scene.CreateObject("AdManager").AddComponent(new admanager());
            game.Ui = InGameUiBuilder.Build(scene);
            extra?.Invoke(scene);
        }));
    });

    /// <summary>Every scene of the game, starting in <paramref name="firstScene"/>.</summary>
    public RidingGame Game(string firstScene) => Started(firstScene, null, game => GameScenes.Register(game.Host));

    /// <summary>A small scene made by the test.</summary>
    public RidingGame Scene(Action<Scene> build, string name = "Test") => Started(name, null, game => game.Register(new SceneBuilder(name, build)));

    /// <summary>These scenes registered and none started: the test sets up more and calls <see cref="TestWorld.Start"/>.</summary>
    public RidingGame Unstarted(params ISceneBuilder[] builders)
    {
        var game = Fresh(null);
        foreach (var builder in builders) game.Register(builder);
        return game;
    }

    private RidingGame Started(string firstScene, string? ownFolder, Action<RidingGame> register)
    {
        var game = Fresh(ownFolder);
        register(game);
        game.Start(firstScene);
        return game;
    }

    private RidingGame Fresh(string? ownFolder)
    {
        Log.QuietStandardError = true;
        RideSetup.FreshProcess(ride);
        return new RidingGame(frameSeconds, ride.Bike, ownFolder);
    }

    private static void RegisterGame(RidingGame game, string courseFolder) => RideSetup.RegisterScenes(game.Host, courseFolder);
}

/// <summary>
/// The game in a <see cref="TestWorld"/>, made by <see cref="Fresh"/>: the level manager, the
/// bike, the in-game screens, and the player's ways in (the pedals under a thumb, a tap on the
/// world, the screens' buttons). Its log is captured until it is disposed.
/// </summary>
public sealed class RidingGame : TestWorld
{
    /// <summary>A point of the window on the world, off every widget.</summary>
    public static readonly Vector2 WorldPoint = new(640f, 300f);

    private readonly string? ownCourseFolder;

    internal RidingGame(double frameSeconds, int bike, string? ownCourseFolder) : base(frameSeconds)
    {
        BikeIndex = bike;
        this.ownCourseFolder = ownCourseFolder;
        Input.Pointer = WorldPoint;
    }

    /// <summary>
    /// A fresh process state with the menu's choices, <paramref name="level"/>,
    /// <paramref name="mode"/> and <paramref name="bike"/>, written where the menu writes them;
    /// frames of <paramref name="frameSeconds"/>.
    /// </summary>
    public static RidingGameBuilder Fresh(int level = 1, RideMode mode = RideMode.Easy, int bike = 0, double frameSeconds = HeadlessRunner.DefaultFrameSeconds) =>
        new(new RideChoice(level, mode, bike), frameSeconds);

    public LogCapture Log { get; } = new();

    public int BikeIndex { get; }

    /// <summary>The in-game screens of a <see cref="RidingGameBuilder.Screens"/> game.</summary>
    public InGameUi Ui { get; internal set; } = null!;

    public UI_Manager_Handler Screens => Ui.Controller;

    public GameManager_Handler Manager => GameManager_Handler.Instance ?? throw new InvalidOperationException("no level manager");

    /// <summary>The rider's bike: the one the level manager placed, or the test track's.</summary>
    public GameObject Bike => GameManager_Handler._goPlayer ?? Host.Find(BikeBuilder.ObjectName(BikeIndex)) ?? throw new InvalidOperationException("no bike");

    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;

    public pro_bike5 BikePhysics => Bike.GetComponent<pro_bike5>()!;

    public Vector3 BikePosition => Bike.Transform.Position;

    public Vector3 BikeCentreOfMass => Body.WorldCenterOfMass;

    public bool BikeFrozen => Body.IsKinematic;

    public controlHub Hub => Find(controlHub.ObjectName).GetComponent<controlHub>()!;

    public MobileControl_Handler Pedal(string tag) =>
        (Host.FindWithTag(tag) ?? throw new InvalidOperationException($"no active pedal tagged {tag}")).GetComponent<MobileControl_Handler>()!;

    /// <summary>Runs until the riding HUD has opened and the state is Gameplay.</summary>
    public void WaitForGameplay() =>
        RunUntil("the riding HUD is open", () => StaticVariables_Handler.mGameState == eGamestate.Gameplay, 5f);

    /// <summary>Runs until the riding HUD is open and the run-up has handed the rider control.</summary>
    public void WaitForControl()
    {
        WaitForGameplay();
        RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
    }

    /// <summary>Waits for control, then holds the accelerator down.</summary>
    public void SetOff()
    {
        WaitForControl();
        PressAccelerator();
    }

    /// <summary>Runs <paramref name="seconds"/>, time for a screen's entrance to finish, then fails unless the state is <paramref name="expected"/>.</summary>
    public RidingGame Settle(eGamestate expected, double seconds = 1.0)
    {
        Run(seconds);
        Expect($"the state after {seconds} s is {expected}", StaticVariables_Handler.mGameState == expected, StaticVariables_Handler.mGameState);
        return this;
    }

    /// <summary>A panel shown and fully opened, as the level code or a trigger would ask for it.</summary>
    public void Open(Action<UI_Manager_Handler> show, eGamestate expected)
    {
        show(Screens);
        Settle(expected);
    }

    /// <summary>A tap on the world (not on a widget): pointer down one frame, up the next.</summary>
    public void Tap() => Tap(WorldPoint);

    /// <summary>Holds the pointer down on the accelerator pedal, as a thumb on the screen would.</summary>
    public void PressAccelerator() => HoldPedal("Accelerator");

    public void ReleaseAccelerator() => Release(Input.Pointer);

    public void PressBrake() => HoldPedal("Brake");

    public void ReleaseBrake() => Release(Input.Pointer);

    /// <summary>A pedal pressed as its pointer handler hears it, without a frame of its own.</summary>
    public void TouchPedal(string tag)
    {
        var pedal = Pedal(tag);
        pedal.OnPointerDown(new PointerEvent(Vector2.Zero, Vector2.Zero, pedal.GameObject));
    }

    /// <summary>A pedal let go as its pointer handler hears it, without a frame of its own.</summary>
    public void LiftPedal(string tag)
    {
        var pedal = Pedal(tag);
        pedal.OnPointerUp(new PointerEvent(Vector2.Zero, Vector2.Zero, pedal.GameObject));
    }

    /// <summary>A button of the in-game panels, by the name it reports.</summary>
    public void PressButton(string buttonName) => UI_Manager_Handler.Instance!.OnClickButton(buttonName);

    /// <summary>A widget of the in-game screens by its path of names under the canvas, "GamePaused/Card/Buttons/Resume".</summary>
    public GameObject Widget(string path)
    {
        var t = Ui.Canvas.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in '{path}'");
        return t.GameObject;
    }

    /// <summary>Reloads the riding scene, as a retry or a rewarded-video resume does through the loading scene.</summary>
    public void ReloadRidingScene()
    {
        Host.Scenes.LoadScene(RidingSceneBuilder.Name);
        // The new scene takes over at the end of this frame; its components start in the next.
        Frame();
        Frame();
    }

    public override void Dispose()
    {
        base.Dispose();
        Log.Dispose();
        if (ownCourseFolder != null) Directory.Delete(ownCourseFolder, recursive: true);
        base.Dispose();
    }

    private void HoldPedal(string tag)
    {
        var pedal = Host.FindWithTag(tag) ?? throw new InvalidOperationException($"no active pedal tagged {tag}");
        Press(pedal.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }
}
