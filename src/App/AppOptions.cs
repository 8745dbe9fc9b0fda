using System.Globalization;
using Game.Level;
using Game.Scenes;
using Game.State;

namespace App;

/// <summary>The command line of the game, for players and for automation.</summary>
public sealed class AppOptions
{
    private readonly List<ScriptedClick> clicks = new();

    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }

    /// <summary>Interstitials and banners on for this run (the placeholders of the simulated networks).</summary>
    public bool Ads { get; private set; }

    /// <summary>The 1-based level to ride, when given.</summary>
    public int? Level { get; private set; }

    /// <summary>The 0-based bike to ride, when given.</summary>
    public int? Bike { get; private set; }

    /// <summary>The difficulty mode, when given.</summary>
    public RideMode? Mode { get; private set; }

    /// <summary>Pointer clicks the window run plays in at given frames, for window tests.</summary>
    public IReadOnlyList<ScriptedClick> Clicks => clicks;

    /// <summary>The scene the run starts in: the one asked for, the riding scene when a level or a replay is given, else null (the boot scene).</summary>
    public string? StartScene => Scene ?? (Level != null || ReplayPath != null ? SceneNames.Riding : null);

    /// <summary>Where the last ride's input is written as a track when the window closes.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recorded track that rides the level in the window, frame for frame as the course checker rides it.</summary>
    public string? ReplayPath { get; private set; }

    public static AppOptions Parse(string[] args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--frames":
                    options.Frames = int.TryParse(Value(), out var n) && n >= 0
                        ? n
                        : throw new ArgumentException("--frames takes a whole number of frames");
                    break;
                case "--scene": options.Scene = Value(); break;
                case "--data-dir": options.DataDir = Value(); break;
                case "--screenshot": options.ScreenshotPath = Value(); break;
                case "--size": (options.Width, options.Height) = ParseSize(Value()); break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--ads": options.Ads = true; break;
                case "--level": options.Level = ParseInRange(arg, Value(), 1, RideChoice.LevelCount); break;
                case "--bike": options.Bike = ParseInRange(arg, Value(), 0, RideChoice.BikeCount - 1); break;
                case "--mode": options.Mode = ParseMode(Value()); break;
                case "--click": options.clicks.Add(ScriptedClick.Parse(Value())); break;
                case "--record": options.RecordPath = Value(); break;
                case "--replay": options.ReplayPath = Value(); break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (options.Headless && options.clicks.Count > 0)
            throw new ArgumentException("--click plays a click into the window; a headless run has no window");
        if (options.Headless && options.RecordPath != null) throw new ArgumentException("--record records a ride played in the window, not a headless run");
        if (options.ReplayPath != null)
        {
            options.TakeRideFromTrackName(options.ReplayPath);
            if (options.Headless) throw new ArgumentException("--replay shows a ride in the window; a headless ride is the course checker's job");
            if (options.RecordPath != null || options.clicks.Count > 0)
                throw new ArgumentException("--replay drives the input itself; it does not mix with --record or --click");
            if (options.Scene is { } scene && scene != SceneNames.Riding)
                throw new ArgumentException($"--replay rides in the riding scene '{SceneNames.Riding}', not in '{scene}'");
        }
        return options;
    }

    /// <summary>
    /// A shipped track's name says what it rides (course04.hard.bike1.track.json: level 4, hard,
    /// bike 1; course07.track.json: level 7); what the command line leaves open is taken from it.
    /// </summary>
    private void TakeRideFromTrackName(string path)
    {
        if (!TrackFileNames.TryRead(Path.GetFileName(path), out int level, out var mode, out var bike)) return;
        Level ??= level;
        Mode ??= mode;
        Bike ??= bike;
    }

    private static int ParseInRange(string flag, string text, int lowest, int highest) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= lowest && value <= highest
            ? value
            : throw new ArgumentException($"{flag} takes a whole number from {lowest} to {highest} (got '{text}')");

    private static RideMode ParseMode(string text) =>
        RideModes.TryParse(text, out var mode) ? mode : throw new ArgumentException($"--mode takes easy or hard (got '{text}')");

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, from 320x240 to 7680x4320 (got '{text}')");
    }
}
