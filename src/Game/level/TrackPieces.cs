using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>The solid box a track piece fills: its centre, its size and its tilt about x in degrees.</summary>
public readonly record struct PieceBox(Vector3 Center, Vector3 Size, float TiltDegrees);

/// <summary>
/// A solid piece of the course, of the kind its file names. Each kind knows the box it fills
/// and the height of its top along the track, which the course builder, the ground lookup and
/// the checks of the shipped courses all use.
/// </summary>
public abstract record TrackPiece
{
    /// <summary>The longest piece, in metres: its surface is laid in tiles about a track width long.</summary>
    public const float MaxLength = 2000f;

    /// <summary>The kind's name in course files.</summary>
    public string Kind => TrackPieceKinds.NameOf(GetType());

    /// <summary>The piece's look; each kind has its own when the file names none.</summary>
    public CourseStyle? Style { get; init; }

    [JsonIgnore]
    public abstract CourseStyle DefaultStyle { get; }

    [JsonIgnore]
    public CourseStyle Look => Style ?? DefaultStyle;

    /// <summary>The box the piece fills, or null when the piece lacks its measures.</summary>
    public abstract PieceBox? Box();

    /// <summary>The height of the piece's top above the track's line at <paramref name="z"/>, or null where the piece does not reach.</summary>
    public abstract float? TopAt(float z);

    /// <summary>The stretch of the track the piece covers along z, when it has its measures.</summary>
    public abstract (float Near, float Far)? Span();

    /// <summary>What is wrong with the piece's measures, as "field: reason", or null when it can be built.</summary>
    public virtual string? Problem()
    {
        if (Box() is not { } box) return MeasuresProblem;
        return box.Size.Z > MaxLength ? $"{MeasuresField}: longer than {MaxLength} m" : null;
    }

    private protected abstract string MeasuresField { get; }

    private string MeasuresProblem => $"{MeasuresField}: {MeasuresHint}";

    private protected abstract string MeasuresHint { get; }

    /// <summary>A stretch along the track as a course file gives it: "z": [from, to].</summary>
    private protected static (float Near, float Far)? SpanOf(float[]? z) => z is [var z0, var z1] ? (z0, z1) : null;

    private protected const string SpanHint = "two numbers [from, to] with from < to";
}

/// <summary>A slab across the track: its thickness (the kind's own when left out) and width (the track's).</summary>
public abstract record SlabPiece : TrackPiece
{
    [Limits(CourseLimits.MinThickness, CourseLimits.MaxThickness)]
    public float? Thickness { get; init; }

    [Limits(CourseLimits.MinWidth, CourseLimits.MaxWidth)]
    public float? Width { get; init; }
}

/// <summary>A flat slab from z[0] to z[1] whose top is at <see cref="Top"/>.</summary>
public sealed record PlatformPiece : SlabPiece
{
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public float[]? Z { get; init; }

    [Limits(-CourseLimits.Height, CourseLimits.Height)]
    public float Top { get; init; }

    public override CourseStyle DefaultStyle => CourseStyle.Sand;

    public override PieceBox? Box()
    {
        if (Span() is not var (z0, z1) || !(z1 > z0)) return null;
        float thickness = Thickness ?? 1f;
        return new PieceBox(new Vector3(0f, Top - thickness / 2f, (z0 + z1) / 2f), new Vector3(Width ?? CourseBuilder.TrackWidth, thickness, z1 - z0), 0f);
    }

    public override float? TopAt(float z) => Span() is var (z0, z1) && z >= z0 && z <= z1 ? Top : null;

    public override (float Near, float Far)? Span() => SpanOf(Z);

    private protected override string MeasuresField => "z";

    private protected override string MeasuresHint => SpanHint;
}

/// <summary>A slab whose top runs from (z, y) <see cref="From"/> to <see cref="To"/>.</summary>
public sealed record RampPiece : SlabPiece
{
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public float[]? From { get; init; }

    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public float[]? To { get; init; }

    public override CourseStyle DefaultStyle => CourseStyle.Wood;

    public override PieceBox? Box()
    {
        if (From is not [var fz, var fy] || To is not [var tz, var ty] || !(tz > fz)) return null;
        float thickness = Thickness ?? 0.4f;
        float dz = tz - fz, dy = ty - fy;
        float pitch = MathF.Atan2(dy, dz);
        // The slab's top face runs through both points; its centre sits half a thickness below.
        var center = new Vector3(0f, (fy + ty) / 2f - MathF.Cos(pitch) * thickness / 2f, (fz + tz) / 2f + MathF.Sin(pitch) * thickness / 2f);
        var size = new Vector3(Width ?? CourseBuilder.TrackWidth, thickness, MathF.Sqrt(dz * dz + dy * dy));
        return new PieceBox(center, size, -pitch * Engine.Core.Rotation.Rad2Deg);
    }

    public override float? TopAt(float z) =>
        From is [var fz, var fy] && To is [var tz, var ty] && z >= fz && z <= tz && tz > fz ? fy + (ty - fy) * (z - fz) / (tz - fz) : null;

    public override (float Near, float Far)? Span() => From is [var fz, _] && To is [var tz, _] ? (fz, tz) : null;

    public override string? Problem() =>
        From is not [_, _] ? "from: two numbers [z, y]" : To is not [_, _] ? "to: two numbers [z, y]" : base.Problem();

    private protected override string MeasuresField => "to";

    private protected override string MeasuresHint => "lies further along z than from";
}

/// <summary>Any box, by centre, size and a tilt about x: for odd pieces. It gives no ground to the lookup.</summary>
public sealed record BoxPiece : TrackPiece
{
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 Center { get; init; }

    [Limits(CourseLimits.MinThickness, TrackPiece.MaxLength)]
    public Vector3 Size { get; init; }

    [Limits(-360f, 360f)]
    public float RotationX { get; init; }

    public override CourseStyle DefaultStyle => CourseStyle.Sand;

    public override PieceBox? Box() => Size.X > 0f && Size.Y > 0f && Size.Z > 0f ? new PieceBox(Center, Size, RotationX) : null;

    public override float? TopAt(float z) => null;

    public override (float Near, float Far)? Span() => (Center.Z - Size.Z / 2f, Center.Z + Size.Z / 2f);

    public override string? Problem() =>
        Size.X is < CourseLimits.MinWidth or > CourseLimits.MaxWidth
            ? $"size: its width (x) from {CourseLimits.MinWidth} to {CourseLimits.MaxWidth} m"
            : base.Problem();

    private protected override string MeasuresField => "size";

    private protected override string MeasuresHint => "three numbers above 0";
}

/// <summary>
/// Walls and a roof over the flat ground from z[0] to z[1] whose top is at <see cref="Top"/>,
/// <see cref="Width"/> wide inside, dark in there and lit at the far end. It only shows: it fills
/// no solid box and gives no ground (the platform under it carries the bike). A course's fade zone
/// belongs at its mouth.
/// </summary>
public sealed record TunnelPiece : TrackPiece
{
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public float[]? Z { get; init; }

    [Limits(-CourseLimits.Height, CourseLimits.Height)]
    public float Top { get; init; }

    /// <summary>Inside, wall to wall; wide enough by default for the riding camera out on the +x side.</summary>
    [Limits(TunnelBuilder.MinWidth, CourseLimits.MaxWidth)]
    public float? Width { get; init; }

    public override CourseStyle DefaultStyle => CourseStyle.Slate;

    public override PieceBox? Box() => null;

    public override float? TopAt(float z) => null;

    public override (float Near, float Far)? Span() => SpanOf(Z);

    /// <summary>It fills no box, so its measures are its span along the track.</summary>
    public override string? Problem() =>
        Look == CourseStyle.Hazard ? "style: a tunnel never kills, so it never wears hazard stripes"
        : Span() is not var (near, far) || !(far > near) ? $"{MeasuresField}: {MeasuresHint}"
        : far - near > MaxLength ? $"{MeasuresField}: longer than {MaxLength} m"
        : null;

    private protected override string MeasuresField => "z";

    private protected override string MeasuresHint => SpanHint;
}

/// <summary>The piece kinds a course file may name: adding a kind is its record and one line here.</summary>
public static class TrackPieceKinds
{
    public static readonly IReadOnlyDictionary<string, Type> ByName = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
    {
        ["platform"] = typeof(PlatformPiece),
        ["ramp"] = typeof(RampPiece),
        ["box"] = typeof(BoxPiece),
        ["tunnel"] = typeof(TunnelPiece),
    };

    public static string NameOf(Type type) => ByName.First(k => k.Value == type).Key;
}
