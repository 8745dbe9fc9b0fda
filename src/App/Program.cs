using App;
using Engine.Core;
using Engine.Timing;
using Game.Scenes;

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

if (!options.Headless)
{
    Console.Error.WriteLine("HazardRider: the window backend is not available yet; run with --headless.");
    return 1;
}

// Headless: the real loop on a virtual clock at 60 frames a second.
var clock = new VirtualClock();
var host = new EngineHost(clock);
GameScenes.Register(host);
host.Start(options.Scene ?? BootSceneBuilder.Name);
int frames = options.Frames ?? 600;
for (int i = 0; i < frames && !host.QuitRequested; i++)
{
    clock.Advance(1.0 / 60.0);
    host.Tick();
}
Log.Info($"Headless run ended after {host.Time.FrameCount} frames in scene '{host.ActiveScene.Name}'.");
return 0;
