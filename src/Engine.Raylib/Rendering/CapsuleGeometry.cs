using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A capsule of diameter 1 and height 2 along y, which raylib cannot generate: two hemispheres
/// 1 apart joined by a cylinder, wound counter-clockwise from outside like raylib's own shapes.
/// </summary>
internal static class CapsuleGeometry
{
    public static (Vector3[] Vertices, Vector3[] Normals, Vector2[] UVs, ushort[] Indices) Build(int rings = 16, int segments = 24)
    {
        int half = rings / 2;
        int ringCount = rings + 2;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r < ringCount; r++)
        {
            // The equator ring appears twice, once per hemisphere; the gap between them is the cylinder.
            bool top = r <= half;
            int latitude = top ? r : r - 1;
            float theta = MathF.PI * latitude / rings;
            float offset = top ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                vertices.Add(normal * 0.5f + new Vector3(0f, offset, 0f));
                normals.Add(normal);
                uvs.Add(new Vector2((float)s / segments, (float)r / (ringCount - 1)));
            }
        }
        var indices = new List<ushort>();
        int stride = segments + 1;
        for (int r = 0; r < ringCount - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                ushort a = (ushort)(r * stride + s), b = (ushort)(a + 1), c = (ushort)(a + stride), d = (ushort)(c + 1);
                indices.AddRange([a, b, c, b, d, c]);
            }
        return (vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
