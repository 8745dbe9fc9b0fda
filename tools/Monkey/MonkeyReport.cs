using System.Globalization;

namespace Monkey;

/// <summary>What a monkey run came to: events, frames, scenes, rides and every violation (each kind once, with its count).</summary>
public sealed class MonkeyReport
{
    private const int Shown = 20;

    private readonly SortedDictionary<string, int> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Count, int FirstFrame)> violations = new();

    public long Events { get; set; }
    public long Frames { get; set; }
    public int Boots { get; set; }
    public int RidesWon { get; set; }
    public int RidesFailed { get; set; }

    /// <summary>The wild monkey's stretches of plain riding.</summary>
    public int RidingSpells { get; set; }

    public int ViolationCount => violations.Values.Sum(v => v.Count);

    /// <summary>Each kind of violation seen, once.</summary>
    public IEnumerable<string> Violations => violations.Keys;

    /// <summary>How often each scene was entered.</summary>
    public IReadOnlyDictionary<string, int> Scenes => scenes;

    public void Visited(string scene) => scenes[scene] = scenes.GetValueOrDefault(scene) + 1;

    /// <summary>Counts a violation; true when it is the first of its kind.</summary>
    public bool Violation(string what, int frame)
    {
        bool first = !violations.TryGetValue(what, out var seen);
        violations[what] = first ? (1, frame) : (seen.Count + 1, seen.FirstFrame);
        return first;
    }

    public IEnumerable<string> Lines(string heading)
    {
        var c = CultureInfo.InvariantCulture;
        yield return heading;
        yield return string.Create(c, $"events run {Events}");
        yield return string.Create(c, $"frames {Frames} ({Frames / 60.0 / 3600.0:0.0} game hours), game starts {Boots}");
        yield return string.Create(c, $"scenes visited {scenes.Count}: {string.Join(", ", scenes.Select(s => $"{s.Key} x{s.Value}"))}");
        yield return string.Create(c, $"rides finished {RidesWon + RidesFailed} (won {RidesWon}, failed {RidesFailed}), riding spells {RidingSpells}");
        yield return string.Create(c, $"violations {ViolationCount}");
        foreach (var (what, (count, first)) in violations.OrderBy(v => v.Value.FirstFrame).Take(Shown))
            yield return string.Create(c, $"  {count} x {what} (first on frame {first})");
        if (violations.Count > Shown) yield return $"  ... and {violations.Count - Shown} other kinds";
    }
}
