using System.Globalization;
using Game.Level;
using Game.Scenes;

namespace App;

/// <summary>
/// The command line of the game, for players and for automation. A flag given twice is refused
/// (which one was meant is a guess), except <c>--click</c>, which adds a click each time; a
/// file or folder flag with an empty value is refused, so an unset shell variable never
/// becomes "the current folder" or "the player's own folder".
/// </summary>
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

    /// <summary>--size or --fullscreen was given: this run's window is the command line's, not the saved choice.</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>4× multisampling on or off; null decides by the display (off under software GL).</summary>
    public bool? Msaa { get; private set; }

    /// <summary>No frame cap and no wait for the display's refresh (for timing the game).</summary>
    public bool Uncapped { get; private set; }

    /// <summary>Every log line on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>The usage was asked for: print <see cref="Usage"/> and start nothing.</summary>
    public bool Help { get; private set; }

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

    /// <summary>What <c>--help</c> prints.</summary>
    public const string Usage = """
        Usage: HazardRider [flags]

          --level N            ride level N (1 to 19); starts in the riding scene unless --scene says otherwise
          --bike B             ride bike B (0 to 3)
          --mode easy|hard     the difficulty mode
          --scene NAME         start in that scene instead of the boot screen (Demo: the renderer's still life)
          --size WxH           window size in pixels (default 1280x720)
          --fullscreen         start fullscreen; F11 toggles it
          --ads                show interstitials and banners this run (the simulated networks' placeholders)
          --data-dir DIR       keep saved progress and the log in DIR instead of the player's data folder
          --headless           run without a window on a virtual 60 fps clock (progress in memory unless --data-dir)
          --frames N           stop after N frames (headless runs default to 600)
          --screenshot FILE    write a PNG of the last frame to FILE
          --record FILE        record the last ride's input as a track in FILE when the window closes
          --replay FILE        watch a recorded track ride its level in the window
          --click X,Y@FRAME    automation: a left click at window pixel X,Y on frame FRAME (repeatable)
          --msaa on|off        4x multisampling (default: on, off where the display draws in software)
          --uncapped           no frame cap and no vsync: draw as fast as the machine can (for timing)
          --verbose            print every log line on the console, not only warnings and errors
          --help, -h           print this and exit

        Each flag but --click is given at most once. Exit codes: 0 done, 1 a screenshot could not be
        written, 2 bad flags, 3 no usable display, 4 another copy of the game uses the data folder.
        """;

    public static AppOptions Parse(string[] args)
    {
        var options = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            string PathValue() => Value() is { Length: > 0 } path ? path : throw new ArgumentException($"{arg} needs a file or folder name, not an empty one");
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg != "--click" && !seen.Add(arg))
                throw new ArgumentException($"{arg} is given twice; give it once");
            switch (arg)
            {
                case "--help" or "-h": options.Help = true; return options;
                case "--verbose": options.Verbose = true; break;
                case "--headless": options.Headless = true; break;
                case "--frames":
                    options.Frames = int.TryParse(Value(), out var n) && n >= 0
                        ? n
                        : throw new ArgumentException("--frames takes a whole number of frames");
                    break;
                case "--scene": options.Scene = Value(); break;
                case "--data-dir": options.DataDir = PathValue(); break;
                case "--screenshot": options.ScreenshotPath = RegularFileTarget(arg, PathValue()); break;
                case "--size": (options.Width, options.Height) = ParseSize(Value()); options.WindowGiven = true; break;
                case "--fullscreen": options.Fullscreen = true; options.WindowGiven = true; break;
                case "--uncapped": options.Uncapped = true; break;
                case "--msaa":
                    options.Msaa = Value() switch
                    {
                        "on" => true,
                        "off" => false,
                        var other => throw new ArgumentException($"--msaa takes on or off, not '{other}'"),
                    };
                    break;
                case "--ads": options.Ads = true; break;
                case "--level": options.Level = ParseInRange(arg, Value(), 1, RideChoice.LevelCount); break;
                case "--bike": options.Bike = ParseInRange(arg, Value(), 0, RideChoice.BikeCount - 1); break;
                case "--mode": options.Mode = ParseMode(Value()); break;
                case "--click": options.clicks.Add(ScriptedClick.Parse(Value())); break;
                case "--record": options.RecordPath = RegularFileTarget(arg, PathValue()); break;
                case "--replay": options.ReplayPath = PathValue(); break;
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

    /// <summary>A file the game will write: refused up front when something other than a regular file is there (a device, a FIFO, a folder).</summary>
    private static string RegularFileTarget(string flag, string path) =>
        Engine.Platform.FileKind.IsNotRegularFile(path)
            ? throw new ArgumentException($"{flag} writes a regular file, and '{path}' is something else (a folder, device or FIFO)")
            : path;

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
