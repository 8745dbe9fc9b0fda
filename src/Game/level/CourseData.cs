using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>
/// One course as written in its data file under content/courses/: the ground pieces, where the
/// bike waits, the start marker, the trigger volumes, the coins, the time allowance and the
/// hazards. Positions are world metres; the course runs along +z in the plane x = 0.
/// </summary>
public sealed class CourseData
{
    public string Name { get; set; } = "";

    /// <summary>Seconds allowed for the course.</summary>
    [JsonPropertyName("mfGameTime")]
    public float mfGameTime { get; set; }

    /// <summary>Where the bike stands when the scene starts, on the run-up.</summary>
    public Vector3 BikeStart { get; set; }

    /// <summary>Where a skipped run-up puts the bike (2 m before it, on the line of the start volume).</summary>
    public Vector3 StartMarker { get; set; }

    public List<TrackPiece> Track { get; set; } = new();
    public List<TriggerVolume> Triggers { get; set; } = new();
    public List<CoinPlacement> Coins { get; set; } = new();

    /// <summary>Hazard placements, each with its kind and its own settings; built by the hazard builders registered for the kind.</summary>
    public List<HazardPlacement> Hazards { get; set; } = new();
}

/// <summary>
/// A solid piece of the course. "platform": a slab from z[0] to z[1] whose top is at
/// <see cref="Top"/>. "ramp": a slab whose top runs from (z, y) <see cref="From"/> to
/// <see cref="To"/>. "box": any box, by centre, size and a tilt about x. "tunnel": walls and a
/// roof over the flat ground from z[0] to z[1] whose top is at <see cref="Top"/>, <see cref="Width"/>
/// wide inside; it only shows, and a fade zone belongs at its mouth.
/// </summary>
public sealed class TrackPiece
{
    public string Kind { get; set; } = "platform";
    public float[]? Z { get; set; }
    public float Top { get; set; }
    public float[]? From { get; set; }
    public float[]? To { get; set; }
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; }
    public float RotationX { get; set; }
    public float Thickness { get; set; }
    public float Width { get; set; }
    public string Style { get; set; } = "";
}

/// <summary>An invisible box volume; its tag says what it does when the bike enters it.</summary>
public sealed class TriggerVolume
{
    public string Tag { get; set; } = "";
    public Vector3 At { get; set; }
    public Vector3? Size { get; set; }
}

public sealed class CoinPlacement
{
    public Vector3 At { get; set; }

    /// <summary>Snap to one metre above the ground on the first frame.</summary>
    public bool Align { get; set; }
}

public sealed class HazardPlacement
{
    public string Kind { get; set; } = "";
    public Vector3 At { get; set; }

    /// <summary>Every other setting of the placement, read by the builder of its kind.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement> Settings { get; set; } = new();
}
