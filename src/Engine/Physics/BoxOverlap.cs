namespace Engine.Physics;

/// <summary>Exact overlap of two oriented boxes by the separating-axis test.</summary>
internal static class BoxOverlap
{
    public static bool Test(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        if (!SpheresMeet(ca, ha, cb, hb)) return false;
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        a[0] = Vector3.Transform(Vector3.UnitX, ra);
        a[1] = Vector3.Transform(Vector3.UnitY, ra);
        a[2] = Vector3.Transform(Vector3.UnitZ, ra);
        b[0] = Vector3.Transform(Vector3.UnitX, rb);
        b[1] = Vector3.Transform(Vector3.UnitY, rb);
        b[2] = Vector3.Transform(Vector3.UnitZ, rb);
        var d = cb - ca;

        for (int i = 0; i < 3; i++)
            if (Separated(a[i], d, a, ha, b, hb)) return false;
        for (int i = 0; i < 3; i++)
            if (Separated(b[i], d, a, ha, b, hb)) return false;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a[i], b[j]);
            if (axis.LengthSquared() < 1e-10f) continue;
            if (Separated(axis, d, a, ha, b, hb)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the spheres round the two boxes may meet: boxes whose spheres do not never overlap.
    /// A pose gone to NaN is not ruled out here, so the exact test decides it.
    /// </summary>
    public static bool SpheresMeet(Vector3 ca, Vector3 ha, Vector3 cb, Vector3 hb)
    {
        float reach = ha.Length() + hb.Length();
        return !(Vector3.DistanceSquared(ca, cb) > reach * reach);
    }

    private static bool Separated(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> a, Vector3 ha, ReadOnlySpan<Vector3> b, Vector3 hb)
    {
        float ra = ha.X * MathF.Abs(Vector3.Dot(a[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        float rb = hb.X * MathF.Abs(Vector3.Dot(b[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
