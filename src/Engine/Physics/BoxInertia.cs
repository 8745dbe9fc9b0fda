namespace Engine.Physics;

/// <summary>Moments of inertia of a body made of solid boxes of even density.</summary>
internal static class BoxInertia
{
    /// <summary>
    /// The principal moments along the body's axes about <paramref name="centreOfMass"/>, with
    /// <paramref name="mass"/> shared by volume. Boxes turned in the body contribute through their
    /// rotated diagonal; products of inertia are left out, as for an axis-aligned build.
    /// </summary>
    public static Vector3 OfParts(IReadOnlyList<ShapePart> parts, Vector3 centreOfMass, float mass)
    {
        float totalVolume = 0f;
        foreach (var part in parts) totalVolume += part.Size.X * part.Size.Y * part.Size.Z;
        if (totalVolume <= 0f) return new Vector3(mass);

        var sum = Vector3.Zero;
        foreach (var part in parts)
        {
            var s = part.Size;
            float m = mass * (s.X * s.Y * s.Z) / totalVolume;
            var own = new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y) * (m / 12f);
            var r = Matrix4x4.CreateFromQuaternion(part.LocalRotation);
            var rotated = new Vector3(
                r.M11 * r.M11 * own.X + r.M21 * r.M21 * own.Y + r.M31 * r.M31 * own.Z,
                r.M12 * r.M12 * own.X + r.M22 * r.M22 * own.Y + r.M32 * r.M32 * own.Z,
                r.M13 * r.M13 * own.X + r.M23 * r.M23 * own.Y + r.M33 * r.M33 * own.Z);
            var d = part.LocalCentre - centreOfMass;
            float d2 = d.LengthSquared();
            sum += rotated + m * new Vector3(d2 - d.X * d.X, d2 - d.Y * d.Y, d2 - d.Z * d.Z);
        }
        return Vector3.Max(sum, new Vector3(1e-4f));
    }
}
