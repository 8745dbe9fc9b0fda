using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// Something the host steps every fixed step after the components' fixed steps: the physics
/// world of a scene is one.
/// </summary>
public interface IFixedStepper
{
    /// <summary>Called once in a frame that runs fixed steps, before the first component fixed step.</summary>
    void BeginFixedSteps() { }

    /// <summary>Called every fixed step, after the components' fixed steps.</summary>
    void Step(float dt);

    /// <summary>Called every frame after the fixed steps, with how far the frame lies toward the next step (0..1).</summary>
    void EndFixedSteps(float fraction) { }
}

/// <summary>
/// A scene feature that consumes the frame's input before any component runs: the UI, which
/// takes pointer presses on widgets so they are not also taps on the world.
/// </summary>
public interface IInputStage
{
    void ProcessInput(InputState input);
}

/// <summary>
/// One running game: its scenes, time, input, scheduler and tweens, and the definition of a
/// frame. A backend (a window, or a headless runner) calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class EngineHost
{
    private double lastClock;
    private float fixedAccumulator;

    public EngineHost(IClock? clock = null)
    {
        Clock = clock ?? new RealClock();
        lastClock = Clock.Now;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(new RecordingAudioBackend(() => Clock.Now));
    }

    public IClock Clock { get; }
    public Time Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Saved progress. The app puts the file store here; headless runs keep the in-memory one.</summary>
    public IKeyValueStore Store { get; set; } = new MemoryStore();

    /// <summary>The game's own files beside the saved progress. The app puts the data folder's here; headless runs keep them in memory.</summary>
    public IBlobStore Files { get; set; } = new MemoryBlobStore();

    /// <summary>Sound: the backend sources play through (recording only until the window backend installs one) and the listener volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Device services: package id, data folder, URLs, reachability, sleep and frame rate. Headless until the app sets the desktop one.</summary>
    public IPlatform Platform { get; set; } = DesktopPlatform.Headless();
    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Goes up with every change to which objects and components are live, which components an
    /// object holds, where an object hangs or in which scene, and with every change to a laid-out
    /// widget's place: a UI layout built when the count was the same still holds.
    /// </summary>
    internal int LayoutChanges;

    /// <summary>Fills <see cref="Input"/> at the start of each frame; the window backend or a test script.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>When set, an exception in a component callback propagates instead of being logged (tests use it).</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>
    /// Whether <see cref="Tick"/> ends by writing what the frame changed in the saved progress
    /// (the default). A window backend turns it off and flushes <see cref="Store"/> itself once the
    /// frame is on screen, so a write's wait for the disk never holds a frame back.
    /// </summary>
    public bool SavesInTick { get; set; } = true;

    /// <summary>Set when the game asks to quit; the backend ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Loads the first scene immediately, so the first frame already runs it.</summary>
    public void Start(string sceneName) => Scenes.LoadNow(sceneName);

    /// <summary>
    /// One frame, in this order: read input, drain the main-thread queue, fixed steps for the
    /// time accumulated (component fixed steps, then the physics step with its trigger events),
    /// frame steps, timed calls and routines, tweens, after-frame steps, pending scene loads, and
    /// last the saved progress the frame changed, in one write (unless <see cref="SavesInTick"/> is
    /// off). Drawing follows, done by the backend.
    /// </summary>
    public void Tick()
    {
        double now = Clock.Now;
        float delta = (float)Math.Min(now - lastClock, Time.MaximumDeltaTime);
        lastClock = now;
        Time.RealTimeSinceStartup = now;
        Time.BeginFrame(delta);

        Input.BeginFrame();
        InputSource?.Poll(Input);
        ProcessInput(Scenes.Persistent);
        ProcessInput(Scenes.Active);
        MainThread.Drain();
        Lifecycle.RunStarts();
        Scenes.ActiveAwaitsStart = false;

        fixedAccumulator += delta;
        float step = Time.FixedDeltaTime;
        bool firstStep = true;
        while (fixedAccumulator >= step - 1e-6f)
        {
            fixedAccumulator -= step;
            if (firstStep)
            {
                BeginFixedSteps(Scenes.Persistent);
                BeginFixedSteps(Scenes.Active);
                firstStep = false;
            }
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates.Run("FixedUpdate", static x => x.FixedUpdate());
            StepPhysics(Scenes.Persistent, step);
            StepPhysics(Scenes.Active, step);
            Time.InFixedStep = false;
            Lifecycle.RunStarts();
        }
        if (fixedAccumulator < 0f) fixedAccumulator = 0f;
        Time.FixedStepFraction = Math.Clamp(fixedAccumulator / step, 0f, 1f);
        EndFixedSteps(Scenes.Persistent, Time.FixedStepFraction);
        EndFixedSteps(Scenes.Active, Time.FixedStepFraction);

        Lifecycle.Updates.Run("Update", static x => x.Update());
        Scheduler.Advance();
        Tweens.Advance();
        Lifecycle.LateUpdates.Run("LateUpdate", static x => x.LateUpdate());
        Scenes.EndOfFrame();
        if (SavesInTick) Store.Flush();
    }

    private void ProcessInput(Scene scene)
    {
        var stages = scene.InputStages;
        for (int i = 0, n = stages.Count; i < n; i++) stages[i].ProcessInput(Input);
    }

    private static void BeginFixedSteps(Scene scene)
    {
        var steppers = scene.FixedSteppers;
        for (int i = 0, n = steppers.Count; i < n; i++) steppers[i].BeginFixedSteps();
    }

    private static void EndFixedSteps(Scene scene, float fraction)
    {
        var steppers = scene.FixedSteppers;
        for (int i = 0, n = steppers.Count; i < n; i++) steppers[i].EndFixedSteps(fraction);
    }

    private static void StepPhysics(Scene scene, float dt)
    {
        var steppers = scene.FixedSteppers;
        for (int i = 0, n = steppers.Count; i < n; i++) steppers[i].Step(dt);
    }

    /// <summary>The first active object of that name in the running scenes.</summary>
    public GameObject? Find(string name) => FirstActive(static (go, name) => go.Name == name, name);

    public GameObject? FindWithTag(string tag) => FirstActive(static (go, tag) => go.Tag == tag, tag);

    /// <summary>The running scene is searched before the persistent one.</summary>
    private GameObject? FirstActive(Func<GameObject, string, bool> matches, string value) =>
        FirstActiveIn(Scenes.Active, matches, value) ?? FirstActiveIn(Scenes.Persistent, matches, value);

    // By index: a search asked for mid-ride (a pedal finding the bike) must not box an enumerator.
    private static GameObject? FirstActiveIn(Scene scene, Func<GameObject, string, bool> matches, string value)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (matches(go, value) && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    /// <summary>Creates an object in the running scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Scenes.Active.CreateObject(name, parent);

    public GameObject Instantiate(GameObject template) => ObjectCloner.Clone(template, Scenes.Active, null);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = ObjectCloner.Clone(template, Scenes.Active, (position, rotation));
        return copy;
    }

    /// <summary>Destroys now, or after <paramref name="delay"/> seconds. Destroying twice does nothing.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (delay > 0f) Scheduler.DestroyLater(target, delay);
        else Lifecycle.Destroy(target);
    }

    public void Destroy(Component component) => Lifecycle.Destroy(component);

    public void DontDestroyOnLoad(GameObject go) => Scenes.DontDestroyOnLoad(go);
}
