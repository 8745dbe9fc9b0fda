using App;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.UI;
using Engine.Input;
using Engine.Timing;
using Game.Scenes;
using Game.State;
using Game.UI.Menu;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"HazardRider: {e.Message}");
    return 2;
}

string firstScene = options.StartScene ?? BootSceneBuilder.Name;

if (options.Headless)
{
    var headless = new HeadlessRunner();
    var host = headless.Host;
    Configure(host);
    if (!host.Scenes.Knows(firstScene)) return UnknownScene(host, firstScene);
    using var data = PlayerData.Open(options);
    data.Attach(host, headless: true);
    LaunchChoices.Apply(options);
    host.Start(firstScene);
    headless.RunFramesUntil(() => host.QuitRequested, options.Frames ?? 600);
    Log.Info($"Headless run ended after {host.Time.FrameCount} frames in scene '{host.ActiveScene.Name}'.");
    return 0;
}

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

var runner = new DesktopRunner(new WindowSettings
{
    Width = options.Width,
    Height = options.Height,
    Fullscreen = options.Fullscreen,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    // The checker's frame step, so the replay rides as the checker rode it.
    FixedFrameSeconds = replay != null ? HeadlessRunner.DefaultFrameSeconds : null,
});
Configure(runner.Host);
if (!runner.Host.Scenes.Knows(firstScene)) return UnknownScene(runner.Host, firstScene);
using var playerData = PlayerData.Open(options);
playerData.Attach(runner.Host, headless: false);
LaunchChoices.Apply(options);
ReplayInput? replayInput = null;
runner.WindowOpened += () =>
{
    var input = new RaylibInput();
    replayInput = replay != null ? new ReplayInput(input, replay, runner.Host.Time) : null;
    runner.Host.InputSource = replayInput != null ? replayInput
        : options.Clicks.Count > 0 ? new ScriptedClickInput(input, options.Clicks)
        : input;
    if (replay != null)
        Log.Info($"Replaying {Path.GetFullPath(options.ReplayPath!)} ({replay.Events.Count} input events over {replay.Duration:0.0} s) " +
                 $"on level {StaticVariables_Handler.CurrentLevel}, bike {StaticVariables_Handler.SelectedBike}, {(MenuUI_Handler.modeselected == 0 ? "easy" : "hard")} mode, a frame every 1/60 s; saved progress is left alone.");
    runner.Overlay = new UiOverlayRenderer();
    var audio = RaylibAudio.Install(runner.Host);
    if (audio.HasDevice) Log.Info("Sound plays through the default audio device.");
    runner.Audio = audio;
};
var recording = options.RecordPath is { } recordPath ? new RideRecording(runner.Host, recordPath) : null;
bool ran = runner.Run(firstScene);
recording?.Finish();
if (replayInput != null) Log.Info(replayInput.Summary());
return ran ? 0 : 1;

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
