namespace Engine.Desktop.Rendering;

/// <summary>
/// The camera's view and projection in System.Numerics form (row vectors). The game's world is
/// left-handed (x right, y up, z forward) while OpenGL looks down −z of a right-handed view, so the
/// view mirrors z: world +x then shows to the right when looking along +z, and every triangle's
/// winding on screen flips, which the renderer answers by culling front faces instead of back.
/// Raylib wants these transposed.
/// </summary>
public static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var view);
        return view * MirrorZ;
    }

    /// <summary>
    /// OpenGL's perspective (depth −1..1) with a vertical field of view in degrees, its frame slid
    /// by <paramref name="lensShift"/> (fractions of the half-frame; positive x shows more on the right).
    /// </summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far, Vector2 lensShift = default)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        // Points ahead have w = −z(view), so a z term in x and y moves every point by the same
        // fraction of the frame whatever its depth: the picture slides, the perspective stays.
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            lensShift.X, lensShift.Y, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Where a world point lands in window pixels (y down); null when it is behind the eye.</summary>
    public static Vector2? WorldToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= 1e-6f) return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
    }
}
