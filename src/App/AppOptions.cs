using System.Globalization;

namespace App;

/// <summary>The command line of the game, for players and for automation.</summary>
public sealed partial class AppOptions
{
    public const int LevelCount = 19;
    public const int BikeCount = 4;

    /// <summary>The scene a <c>--level</c> without <c>--scene</c> starts in.</summary>
    public const string RidingScene = "GamePlay_m";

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

    /// <summary>The difficulty mode when given: 0 easy, 1 hard, as the menu keeps it.</summary>
    public int? Mode { get; private set; }

    /// <summary>Pointer clicks the window run plays in at given frames, for window tests.</summary>
    public IReadOnlyList<ScriptedClick> Clicks => clicks;

    /// <summary>The scene the run starts in: the one asked for, the riding scene when a level or a replay is given, else null (the boot scene).</summary>
    public string? StartScene => Scene ?? (Level != null || ReplayPath != null ? RidingScene : null);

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
                case "--level": options.Level = ParseInRange(arg, Value(), 1, LevelCount); break;
                case "--bike": options.Bike = ParseInRange(arg, Value(), 0, BikeCount - 1); break;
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
            if (options.Scene is { } scene && scene != RidingScene)
                throw new ArgumentException($"--replay rides in the riding scene '{RidingScene}', not in '{scene}'");
        }
        return options;
    }

    /// <summary>
    /// A shipped track's name says what it rides (course04.hard.bike1.track.json: level 4, hard,
    /// bike 1; course07.track.json: level 7); what the command line leaves open is taken from it.
    /// </summary>
    private void TakeRideFromTrackName(string path)
    {
        var name = TrackName().Match(Path.GetFileName(path));
        if (!name.Success) return;
        int level = int.Parse(name.Groups["level"].Value, CultureInfo.InvariantCulture);
        if (level is < 1 or > LevelCount) return;
        Level ??= level;
        if (name.Groups["mode"].Success) Mode ??= ParseMode(name.Groups["mode"].Value);
        if (name.Groups["bike"].Success && int.Parse(name.Groups["bike"].Value, CultureInfo.InvariantCulture) is var bike and < BikeCount)
            Bike ??= bike;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^course(?<level>\d{2})(\.(?<mode>easy|hard))?(\.bike(?<bike>\d))?\.track\.json$")]
    private static partial System.Text.RegularExpressions.Regex TrackName();

    private static int ParseInRange(string flag, string text, int lowest, int highest) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= lowest && value <= highest
            ? value
            : throw new ArgumentException($"{flag} takes a whole number from {lowest} to {highest} (got '{text}')");

    private static int ParseMode(string text) => text switch
    {
        "easy" => 0,
        "hard" => 1,
        _ => throw new ArgumentException($"--mode takes easy or hard (got '{text}')"),
    };

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, from 320x240 to 7680x4320 (got '{text}')");
    }
}
