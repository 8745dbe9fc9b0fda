using App;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.UI;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Game.Audio;
using Game.Scenes;

// The exit code when another running copy of the game holds the data folder.
const int FolderInUse = 4;

Log.RecordUnhandledExceptions();
AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"HazardRider: {e.Message} (--help lists the flags)");
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(AppOptions.Usage);
    return 0;
}
// A terminal shows what a player needs to see; the log file keeps every line.
Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;

string firstScene = options.StartScene ?? BootSceneBuilder.Name;

if (options.Headless)
{
    var headless = new HeadlessRunner();
    var host = headless.Host;
    Configure(host);
    if (!host.Scenes.Knows(firstScene)) return UnknownScene(host, firstScene);
    if (OpenPlayerData(options) is not { } data) return FolderInUse;
    using var _ = data;
    data.Attach(host, headless: true);
    LaunchChoices.Apply(options);
    host.Start(firstScene);
    headless.RunFramesUntil(() => host.QuitRequested, options.Frames ?? 600);
    Log.Info($"Headless run ended after {host.Time.FrameCount} frames in scene '{host.ActiveScene.Name}'.");
    return 0;
}

StartupClock.Begin();
InputTrack? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = InputTrack.Load(replayPath);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"HazardRider: cannot replay '{replayPath}': {e.Message}");
        return 2;
    }
}

// Raylib takes the whole process down when there is no display, so this is asked first.
if (DisplayCheck.Problem() is { } noWindow)
{
    Console.Error.WriteLine(noWindow);
    return 3;
}
// The GL driver loads on a worker while the rest of the run is set up.
DesktopRunner.PrepareWindowAhead();

if (OpenPlayerData(options) is not { } playerData) return FolderInUse;
using var __ = playerData;
// The window the player chose on the settings page, unless this command line chooses one.
var windowSize = options.WindowGiven ? new WindowSize(options.Width, options.Height) : WindowPreferences.Size(playerData.Store);
var runner = new DesktopRunner(new WindowSettings
{
    Width = windowSize.Width,
    Height = windowSize.Height,
    Fullscreen = options.WindowGiven ? options.Fullscreen : WindowPreferences.Fullscreen(playerData.Store),
    Uncapped = options.Uncapped,
    Msaa = options.Msaa ?? WindowPreferences.SavedMultisampling(playerData.Store),
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    // The checker's frame step, so the replay rides as the checker rode it.
    FixedFrameSeconds = replay != null ? HeadlessRunner.DefaultFrameSeconds : null,
});
Configure(runner.Host);
if (!runner.Host.Scenes.Knows(firstScene)) return UnknownScene(runner.Host, firstScene);
playerData.Attach(runner.Host, headless: false);
LaunchChoices.Apply(options);
// F11 is the settings page's Fullscreen switch on a key: the next start opens as it left.
runner.FullscreenKey = () => WindowPreferences.SetFullscreen(runner.Host.Store, runner.Host.Platform, !runner.Host.Platform.Fullscreen);
ReplayInput? replayInput = null;
// All of it needs no window yet: it is made while the window opens, the fonts rasterising meanwhile.
runner.WindowOpening += () =>
{
    runner.Overlay = new UiOverlayRenderer();
    var input = new RaylibInput();
    replayInput = replay != null ? new ReplayInput(input, replay, runner.Host.Time) : null;
    runner.Host.InputSource = replayInput != null ? replayInput
        : options.Clicks.Count > 0 ? new ScriptedClickInput(input, options.Clicks)
        : input;
    if (replay != null)
        Log.Info($"Replaying {Path.GetFullPath(options.ReplayPath!)} ({replay.Events.Count} input events over {replay.Duration:0.0} s) " +
                 $"on level {RideChoice.Current.Level}, bike {RideChoice.Current.Bike}, {RideChoice.Current.Mode.Word()} mode, a frame every 1/60 s; saved progress is left alone.");
};
// The sound libraries load once the first scene is built, while the window still opens.
runner.FirstSceneBuilt += () =>
{
    var audio = RaylibAudio.Install(runner.Host);
    if (audio.HasDevice) Log.Info("Sound plays through the default audio device.");
    runner.Audio = audio;
};
// The sound clips are made once the first frame is on screen, not while the window opens.
GameSoundLibrary.HoldBack();
runner.FrameShown += frame =>
{
    if (frame != 1) return;
    Log.Info($"First frame drawn {StartupClock.SecondsSinceProcessStart():0.000} s after the process started.");
    GameSoundLibrary.StopHoldingBack();
};
var recording = options.RecordPath is { } recordPath ? new RideRecording(runner.Host, recordPath) : null;
var frameTimes = options.Uncapped ? new UncappedFrameTimes(runner) : null;
bool ran = runner.Run(firstScene);
frameTimes?.Report();
recording?.Finish();
if (replayInput != null) Log.Info(replayInput.Summary());
return ran ? 0 : 1;

// The run's data, or null after telling the player that another copy holds the folder.
static PlayerData? OpenPlayerData(AppOptions options)
{
    try
    {
        return PlayerData.Open(options);
    }
    catch (DataFolderInUseException e)
    {
        Console.Error.WriteLine($"HazardRider: {e.Message}. Close that copy first, or give this one its own folder with --data-dir.");
        return null;
    }
}

// The game's scenes, plus the renderer's demo.
static void Configure(EngineHost host)
{
    GameScenes.Register(host);
    host.Scenes.Register(new DemoSceneBuilder());
}

static int UnknownScene(EngineHost host, string name)
{
    Console.Error.WriteLine($"HazardRider: no scene named '{name}' (known: {string.Join(", ", host.Scenes.SceneNames)}).");
    return 2;
}
