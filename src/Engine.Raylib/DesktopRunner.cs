using System.Diagnostics;
using Engine.Desktop.Rendering;
using Engine.Input;
using Engine.Timing;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game in a window: owns an <see cref="EngineHost"/> on the real clock (or fixed steps
/// paced to real time, see <see cref="WindowSettings.FixedFrameSeconds"/>) and runs its frames
/// with Raylib. One frame: <see cref="EngineHost.Tick"/> (which polls the host's input source),
/// the 3D scene, the overlay, the frame shown, then the audio update and the saved progress the
/// frame changed, in one write. While the game asks for it
/// (<c>Platform.NeverSleep</c>) the X screen saver is kept from starting. The loop ends when the
/// window is closed, when the game quits or after the configured number of frames.
/// </summary>
public sealed class DesktopRunner
{
    /// <summary>What raylib itself writes to the terminal: its warnings and errors.</summary>
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private readonly WindowSettings settings;
    private readonly VirtualClock? fixedClock;
    private readonly double fixedStep;
    private readonly FixedStepPacer? pacer;
    private long lastFrameStart;

    // What PrepareWindowAhead began, taken over by the next Run.
    private static IDisposable? composeSkipAhead;
    private static GlDriverPreload? driverAhead;

    public DesktopRunner(WindowSettings settings)
    {
        this.settings = settings;
        if (settings.FixedFrameSeconds is { } step)
        {
            if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(settings), "a fixed frame time must be above zero");
            fixedClock = new VirtualClock();
            fixedStep = step;
            pacer = new FixedStepPacer(step);
        }
        // What a frame changed in the saved progress is written once the frame is on screen.
        Host = new EngineHost(fixedClock ?? (IClock)new RealClock()) { SavesInTick = false };
        FullscreenKey = () => Host.Platform.Fullscreen = !Host.Platform.Fullscreen;
    }

    public EngineHost Host { get; }

    /// <summary>
    /// What F11 does: flips the platform between fullscreen and a window. An app that keeps the
    /// player's window choice sets its own, so the key's choice is kept as a settings switch's is.
    /// </summary>
    public Action FullscreenKey { get; set; }

    /// <summary>
    /// Called on a worker thread while the window opens, before the first scene is built on that
    /// worker too: the place for start-up work that needs no window (the overlay, the input
    /// source). It must not touch the window, and the loop's thread touches nothing of the host
    /// until the worker is done.
    /// </summary>
    public event Action? WindowOpening;

    /// <summary>
    /// Called on the same worker once the first scene is built (it has not started, so nothing
    /// plays yet): the place for start-up work that loads many libraries (the audio device), which
    /// then competes less with the window's loading of its GL driver, as both need the system's
    /// library loader. The same rules as for <see cref="WindowOpening"/> hold.
    /// </summary>
    public event Action? FirstSceneBuilt;

    /// <summary>
    /// Called once the window is open, after the first scene was built and before its first
    /// frame: the place to create what needs a window.
    /// </summary>
    public event Action? WindowOpened;

    /// <summary>Draws the UI over the 3D view every frame; disposed before the window closes when it is disposable.</summary>
    public IOverlayRenderer? Overlay { get; set; }

    /// <summary>Updated after every frame and shut down before the window closes.</summary>
    public IFrameAudio? Audio { get; set; }

    /// <summary>
    /// Our own time for the last frame in milliseconds: from the start of the frame until the
    /// drawing is handed to the driver, without the wait for the frame rate and the buffer swap.
    /// </summary>
    public double LastFrameCpuMilliseconds { get; private set; }

    /// <summary>Mesh renderers on screen in the last frame.</summary>
    public int LastFrameRenderersDrawn { get; private set; }

    /// <summary>The last frame's draw calls, vertices and draws beyond the fog.</summary>
    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Called after each frame is shown, with the frame's number from 1 (the bench measures here).</summary>
    public event Action<int>? FrameShown;

    /// <summary>
    /// Begins, ahead of <see cref="Run"/>, what opening the window needs and can start before the
    /// run is set up: the empty compose table (see <see cref="ComposeTableSkip"/>) and the loading of
    /// the GL driver on a worker (see <see cref="GlDriverPreload"/>), which then overlaps the run's
    /// setting up instead of waiting inside the window's opening. Call once, on the thread that will
    /// call <see cref="Run"/>, as soon as <see cref="DisplayCheck.Problem"/> found the display usable
    /// and before the threads that read the environment (the audio device's) start. Without it,
    /// <see cref="Run"/> does all of it itself.
    /// </summary>
    public static void PrepareWindowAhead()
    {
        if (composeSkipAhead != null || driverAhead != null) return;
        // The environment is changed before the worker starts: adding a variable while another thread reads it is not safe.
        composeSkipAhead = ComposeTableSkip.Begin();
        driverAhead = GlDriverPreload.Start();
    }

    /// <summary>
    /// Opens the window, starts <paramref name="firstScene"/> and runs frames until the loop ends.
    /// The first scene is built on a worker while the window opens (see <see cref="WindowOpening"/>).
    /// Returns false when the window could not be opened, or when a screenshot was asked for and
    /// could not be written. Needs a display: ask <see cref="DisplayCheck.Problem"/> first.
    /// </summary>
    public bool Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        bool? software = DisplayCheck.RendersInSoftware();
        bool msaa = settings.Msaa ?? software != true;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        int startFps = settings.Uncapped ? 0 : settings.TargetFps;
        // The window's settings are the starting wishes; the game may change them through the platform.
        Host.Platform.TargetFrameRate = startFps;
        Host.Platform.Multisampling = msaa;
        Host.Platform.MultisamplingByDefault = software != true;
        var window = new WindowState(Host.Platform, new Platform.WindowSize(settings.Width, settings.Height), settings.Fullscreen);
        // What needs no window is done while the window opens.
        Input.MouseButtonEvents.LookUpAhead();
        // Set before the first scene's worker opens the audio device, whose libraries read the environment:
        // adding a variable while another thread reads it is not safe; putting it back later, in place, is.
        var noCompose = composeSkipAhead ?? ComposeTableSkip.Begin();
        var driver = driverAhead;
        composeSkipAhead = null;
        driverAhead = null;
        var started = StartWhileWindowOpens(firstScene);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        // The window has its own connection now; the driver stays loaded for it.
        driver?.Dispose();
        bool opened = Raylib.IsWindowReady();
        bool screenshotOk = true;
        var awake = new ScreenSaverInhibitor();
        SceneRenderer? renderer = null;
        try
        {
            // Whatever the worker did, it is over before the loop's thread goes on with the host.
            started.GetAwaiter().GetResult();
            noCompose?.Dispose();
            if (!opened)
            {
                Log.Error("HazardRider: the window could not be opened.");
                return false;
            }
            // Esc belongs to the game (it resumes from the pause panel), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(startFps);
            if (settings.Uncapped)
            {
                // Raylib sets the swap interval only when the flag changes: set it and clear it to end at no wait for the refresh.
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            int appliedFps = startFps;
            window.Open(Host.Platform);
            Log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, 4x multisampling " +
                     (msaa ? "on" : "off") + (settings.Msaa != null ? " as asked." : software == true ? " (software GL: the display offers no GPU rendering)." : "."));
            var scene3d = renderer = new SceneRenderer();
            WindowOpened?.Invoke();
            Host.Scenes.SceneLoaded += _ => scene3d.ReleaseUnused();
            Host.Scenes.Preparer = scene3d.UploadAhead;
            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                // From the last frame's keys, which keep a tap shorter than a frame (raylib's own
                // pressed state loses one whose release comes in the same poll).
                if (Host.Input.GetKeyDown(Key.F11)) FullscreenKey();
                window.Follow(Host.Platform);
                if (Host.Platform.TargetFrameRate != appliedFps && !settings.Uncapped)
                {
                    appliedFps = Host.Platform.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(appliedFps, 0));
                }
                awake.Update(Host.Platform.NeverSleep);
                frame++;
                bool last = RunFrame(scene3d, frame);
                if (last && settings.ScreenshotPath != null) screenshotOk = WriteScreenshot(settings.ScreenshotPath);
                Raylib.EndDrawing();
                Audio?.Update(Host);
                FrameShown?.Invoke(frame);
                Host.Store.Flush();
                if (last) break;
            }
            Log.Info($"Window closed after {frame} frames in scene '{Host.ActiveScene.Name}'.");
        }
        finally
        {
            // Also on a crash: the audio device and the window are given back before the process ends.
            Audio?.Shutdown();
            (Overlay as IDisposable)?.Dispose();
            Host.Scenes.Preparer = null;
            renderer?.Dispose();
            noCompose?.Dispose();
            awake.Dispose();
            if (opened) Raylib.CloseWindow();
        }
        return screenshotOk;
    }

    /// <summary>
    /// Runs <see cref="WindowOpening"/>, builds the first scene and runs <see cref="FirstSceneBuilt"/>
    /// on a worker of its own (not the pool, which the font atlases keep busy at start). The task ends faulted
    /// with whatever went wrong there, which the loop's thread then throws as its own.
    /// </summary>
    private Task StartWhileWindowOpens(string firstScene) => Task.Factory.StartNew(() =>
    {
        WindowOpening?.Invoke();
        Host.Start(firstScene);
        FirstSceneBuilt?.Invoke();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Steps the game and draws the frame, leaving it unshown (the screenshot reads it before the
    /// swap). Returns whether this is the last frame of the run.
    /// </summary>
    private bool RunFrame(SceneRenderer renderer, int frame)
    {
        long began = Stopwatch.GetTimestamp();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Host.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        bool ended;
        if (fixedClock == null)
        {
            Host.Tick();
            // A scene that took over at the end of this frame is drawn only once it has started.
            if (Host.Scenes.ActiveAwaitsStart && !Host.QuitRequested) Host.Tick();
            ended = frame >= settings.Frames;
        }
        else ended = RunFixedSteps(began);

        Raylib.BeginDrawing();
        renderer.Draw(Host, width, height);
        Overlay?.Draw(Host.Scenes.Active, width, height);
        Overlay?.Draw(Host.Scenes.Persistent, width, height);
        Rlgl.DrawRenderBatchActive();
        LastFrameCpuMilliseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        LastFrameRenderersDrawn = renderer.DrawnLastFrame;
        LastFrameStats = renderer.LastFrameStats;
        return ended || Host.QuitRequested;
    }

    /// <summary>
    /// As many fixed steps as the real time since the last drawn frame asks for (one on the first
    /// frame), so a slow display still keeps time, and one more when a scene took over in the
    /// last of them, so it is drawn only once it has started. With fixed steps, the frame limit counts steps:
    /// a run stopped after N frames has seen exactly the N frames a headless run sees. Returns
    /// whether the run ends with this frame.
    /// </summary>
    private bool RunFixedSteps(long began)
    {
        int steps = lastFrameStart == 0 || settings.StepEveryFrame ? 1 : pacer!.StepsFor(Stopwatch.GetElapsedTime(lastFrameStart, began).TotalSeconds);
        lastFrameStart = began;
        for (int i = 0; i < steps || Host.Scenes.ActiveAwaitsStart; i++)
        {
            fixedClock!.Advance(fixedStep);
            Host.Tick();
            if (Host.QuitRequested || Host.Time.FrameCount >= settings.Frames) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the finished frame back before it is swapped away. Raylib's own screenshot call
    /// drops the folder from the path, so the image is exported here instead.
    /// </summary>
    private static bool WriteScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not written: cannot create the folder of '{full}' ({e.Message}).");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot written to {full}.");
        else Log.Error($"Screenshot not written to '{full}'.");
        return ok;
    }
}
