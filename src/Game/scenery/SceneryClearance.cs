using Game.Level;

namespace Game.Scenery;

/// <summary>
/// The band along the course that scenery keeps out of, at every height and along the whole
/// course: the track and its hazards, the riding camera out on the +x side, and a margin on the
/// −x side so nothing crowds the rider. Also the stretch of z the course covers.
/// </summary>
public sealed record SceneryClearance(float LeftLimit, float RightLimit, float StartZ, float EndZ)
{
    /// <summary>Room left free beside the track on the −x side, the backdrop the camera looks at.</summary>
    public const float FarSideMargin = 4f;

    /// <summary>Room on the +x side, where the riding camera sits (up to 5 m out, wider in its wide view).</summary>
    public const float CameraSideMargin = 14f;

    /// <summary>
    /// How far a hazard's parts may reach sideways from its placement point: frames and spear
    /// housings stand about 3 m out, a sliding platform parks up to 5 m aside and is 4 m wide.
    /// </summary>
    public const float HazardReach = 7.5f;

    /// <summary>True when everything within <paramref name="reach"/> of x stays out of the band, wholly on one side of it.</summary>
    public bool Allows(float x, float reach = 0f) => x + reach <= LeftLimit || x - reach >= RightLimit;

    public static SceneryClearance For(CourseData data)
    {
        float minX = -CourseBuilder.TrackWidth / 2f, maxX = CourseBuilder.TrackWidth / 2f;
        float startZ = float.PositiveInfinity, endZ = float.NegativeInfinity;
        void Span(float x0, float x1, float z0, float z1)
        {
            minX = MathF.Min(minX, x0);
            maxX = MathF.Max(maxX, x1);
            startZ = MathF.Min(startZ, z0);
            endZ = MathF.Max(endZ, z1);
        }
        foreach (var piece in data.Track)
        {
            if (piece is BoxPiece box)
            {
                // A tilted box reaches no further along z than its diagonal.
                float reach = MathF.Sqrt(box.Size.Y * box.Size.Y + box.Size.Z * box.Size.Z) / 2f;
                Span(box.Center.X - box.Size.X / 2f, box.Center.X + box.Size.X / 2f, box.Center.Z - reach, box.Center.Z + reach);
            }
            else if (piece is TunnelPiece tunnel && tunnel.Span() is var (z0, z1))
            {
                float half = TunnelBuilder.OuterWidth(tunnel) / 2f;
                Span(-half, half, z0, z1);
            }
            else if (piece.Span() is var (near, far) && piece.Box() is { } solid) Span(-solid.Size.X / 2f, solid.Size.X / 2f, near, far);
        }
        foreach (var hazard in data.Hazards) Span(hazard.At.X - HazardReach, hazard.At.X + HazardReach, hazard.At.Z, hazard.At.Z);
        Span(data.BikeStart.X, data.BikeStart.X, data.BikeStart.Z, data.BikeStart.Z);
        return new SceneryClearance(minX - FarSideMargin, maxX + CameraSideMargin, startZ, endZ);
    }
}
