using System.Globalization;
using Game.Level;
using Game.State;

namespace CourseCheck;

/// <summary>The checker's command line.</summary>
public sealed class CheckOptions
{
    public const string Usage =
        "usage: CourseCheck --mode easy|hard [--bike B] (--level N [--track FILE] | --all) [--courses DIR] [--ghosts DIR] [--trace] [--verbose]";

    public RideMode Mode { get; private set; }
    public int Bike { get; private set; }

    /// <summary>The ride of <paramref name="level"/> in the mode and on the bike asked for.</summary>
    public RideChoice Ride(int level) => new(level, Mode, Bike);

    /// <summary>The one level to ride, or null for every level that has a course file.</summary>
    public int? Level { get; private set; }

    /// <summary>A track to ride instead of the course's own (a fresh recording, say).</summary>
    public string? TrackPath { get; private set; }

    public string CourseFolder { get; private set; } = CourseFile.DefaultFolder;

    /// <summary>Where to write each finished ride as the developer's ghost of its course and mode, if anywhere.</summary>
    public string? GhostFolder { get; private set; }

    /// <summary>Prints where the bike is every half second of each ride.</summary>
    public bool Trace { get; private set; }

    /// <summary>Lets the game's log through to standard error.</summary>
    public bool Verbose { get; private set; }

    public static CheckOptions Parse(string[] args)
    {
        var options = new CheckOptions();
        bool modeGiven = false, all = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--mode":
                    options.Mode = ParseMode(Value());
                    modeGiven = true;
                    break;
                case "--bike": options.Bike = ParseBike(Value()); break;
                case "--level": options.Level = ParseLevel(Value()); break;
                case "--all": all = true; break;
                case "--track": options.TrackPath = Value(); break;
                case "--courses": options.CourseFolder = Value(); break;
                case "--ghosts": options.GhostFolder = Value(); break;
                case "--trace": options.Trace = true; break;
                case "--verbose": options.Verbose = true; break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (!modeGiven) throw new ArgumentException("--mode is required");
        if (all == (options.Level != null)) throw new ArgumentException("give either --level N or --all");
        if (options.TrackPath != null && all) throw new ArgumentException("--track goes with --level, not --all");
        return options;
    }

    public static RideMode ParseMode(string text) =>
        RideModes.TryParse(text, out var mode) ? mode : throw new ArgumentException($"--mode is easy or hard (got '{text}')");

    public static int ParseBike(string text) => Number("--bike", text, 0, RideChoice.BikeCount - 1);

    public static int ParseLevel(string text) => Number("--level", text, 1, RideChoice.LevelCount);

    private static int Number(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{option} takes a whole number from {min} to {max} (got '{text}')");
}
