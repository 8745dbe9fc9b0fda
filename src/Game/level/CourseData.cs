using System.Text.Json.Serialization;
using Game.Hazards;

namespace Game.Level;

/// <summary>
/// One course as written in its data file under content/courses/: the ground pieces, where the
/// bike waits, the start marker, the trigger volumes, the coins, the time allowance and the
/// hazards. Positions are world metres; the course runs along +z in the plane x = 0. Every number
/// carries the range a course may use (<see cref="LimitsAttribute"/>), checked before anything is built.
/// </summary>
public sealed record CourseData
{
    public string Name { get; init; } = "";

    /// <summary>Seconds allowed for the course.</summary>
    [JsonPropertyName("mfGameTime")]
    [Limits(1f, 3600f)]
    public float mfGameTime { get; init; }

    /// <summary>Where the bike stands when the scene starts, on the run-up.</summary>
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 BikeStart { get; init; }

    /// <summary>Where a skipped run-up puts the bike (2 m before it, on the line of the start volume).</summary>
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 StartMarker { get; init; }

    /// <summary>Par times by mode: a finish at or under par earns gold (<see cref="Medals"/>); without them a course gives no medals.</summary>
    public ParTimes? Par { get; init; }

    public List<TrackPiece> Track { get; init; } = new();
    public List<TriggerVolume> Triggers { get; init; } = new();
    public List<CoinPlacement> Coins { get; init; } = new();

    /// <summary>Hazard placements, each with its kind's settings record; each builds its own hazard.</summary>
    public List<HazardSettings> Hazards { get; init; } = new();
}

/// <summary>An invisible box volume; its tag says what it does when the bike enters it.</summary>
public sealed record TriggerVolume
{
    public static readonly Vector3 DefaultSize = new(6f, 4f, 1f);

    public string Tag { get; init; } = "";

    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 At { get; init; }

    [Limits(0.1f, CourseLimits.Reach)]
    public Vector3? Size { get; init; }
}

public sealed record CoinPlacement
{
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 At { get; init; }

    /// <summary>Snap to one metre above the ground on the first frame.</summary>
    public bool Align { get; init; }
}

/// <summary>
/// A course's par time in each mode, in seconds: the shipped courses take the best finish of
/// their recorded rides over the four bikes in that mode, rounded up to the whole second.
/// </summary>
public sealed record ParTimes
{
    [Limits(1f, 3600f)]
    public float Easy { get; init; }

    [Limits(1f, 3600f)]
    public float Hard { get; init; }

    public float For(Game.State.RideMode mode) => mode == Game.State.RideMode.Easy ? Easy : Hard;
}
