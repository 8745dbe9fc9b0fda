using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Game.Testing;

/// <summary>
/// A headless game for a test: the engine's <see cref="HeadlessRunner"/> (the real frame loop
/// on a virtual clock), callback errors thrown rather than logged, and <see cref="ScriptedInput"/>
/// as the only input. Every wait names what it waits for, so a time-out says what never happened.
/// </summary>
public class TestWorld : IDisposable
{
    /// <param name="frameSeconds">The length of every frame; the game's headless frame time unless the test needs another.</param>
    public TestWorld(double frameSeconds = HeadlessRunner.DefaultFrameSeconds)
    {
        Runner = new HeadlessRunner(frameSeconds);
        Host.RethrowCallbackErrors = true;
        Host.InputSource = Input;
    }

    /// <summary>A world running one scene made by <paramref name="build"/>, started so the first frame runs it.</summary>
    public static TestWorld Running(Action<Scene>? build = null, string sceneName = "Test", double frameSeconds = HeadlessRunner.DefaultFrameSeconds)
    {
        var world = new TestWorld(frameSeconds);
        world.Register(new SceneBuilder(sceneName, build ?? (_ => { })));
        world.Start(sceneName);
        return world;
    }

    public HeadlessRunner Runner { get; }
    public ScriptedInput Input { get; } = new();
    public EngineHost Host => Runner.Host;
    public Scene Scene => Host.ActiveScene;
    public string SceneName => Host.ActiveScene.Name;

    /// <summary>Game seconds since the world started.</summary>
    public double Now => Host.Time.TimeSinceStart;

    public void Register(ISceneBuilder builder) => Host.Scenes.Register(builder);

    public void Start(string sceneName) => Host.Start(sceneName);

    /// <summary>The first active object of that name; fails the test when there is none.</summary>
    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no active '{name}'");

    /// <summary>One frame: of the world's frame time, or of <paramref name="seconds"/>.</summary>
    public void Frame(double? seconds = null) => Runner.Frame(seconds ?? Runner.FrameSeconds);

    public void Frames(int count, double? frameSeconds = null)
    {
        for (int i = 0; i < count; i++) Frame(frameSeconds);
    }

    /// <summary>The whole frames nearest to <paramref name="seconds"/>, calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action? each = null, double? frameSeconds = null)
    {
        double frame = frameSeconds ?? Runner.FrameSeconds;
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Frame(frame);
            each?.Invoke();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, asking before every frame (so none runs
    /// once it holds); fails with "<paramref name="what"/>: not within N s (frame F)" when it
    /// does not hold within <paramref name="maxSeconds"/>. <paramref name="beforeEachFrame"/>
    /// runs before each frame, for a test that waits on other threads.
    /// </summary>
    public void RunUntil(string what, Func<bool> done, double maxSeconds, Action? beforeEachFrame = null)
    {
        if (!Runner.RunUntil(done, maxSeconds, beforeEachFrame))
            throw new WaitFailedException(string.Create(CultureInfo.InvariantCulture,
                $"{what}: not within {maxSeconds:0.###} s (frame {Runner.FrameCount})"));
    }

    /// <summary>Fails with "<paramref name="what"/>: <paramref name="actual"/> (frame F)" unless <paramref name="holds"/>.</summary>
    public void Expect(string what, bool holds, object? actual = null)
    {
        if (!holds)
            throw new WaitFailedException(string.Create(CultureInfo.InvariantCulture,
                $"{what}: {(actual == null ? "it does not" : $"it is {actual}")} (frame {Runner.FrameCount})"));
    }

    /// <summary>The pointer moved to <paramref name="point"/> (not pressed), then a frame.</summary>
    public void MoveTo(Vector2 point) => SetPointer(point, Input.PointerHeld);

    /// <summary>The pointer pressed at <paramref name="point"/>, then a frame.</summary>
    public void Press(Vector2 point) => SetPointer(point, true);

    /// <summary>The pointer released at <paramref name="point"/>, then a frame.</summary>
    public void Release(Vector2 point) => SetPointer(point, false);

    /// <summary>A short click: pressed one frame, released the next.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>A short click on the middle of a widget, as a mouse click does.</summary>
    public void Click(GameObject widget) => Tap(widget.GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>A key held one frame and released the next.</summary>
    public void TapKey(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    /// <summary>Ends the world as the app ends a run: what the last changes left unsaved is written.</summary>
    public virtual void Dispose()
    {
        Host.Store.Flush();
    }

    private void SetPointer(Vector2 point, bool held)
    {
        Input.Pointer = point;
        Input.PointerHeld = held;
        Frame();
    }
}
