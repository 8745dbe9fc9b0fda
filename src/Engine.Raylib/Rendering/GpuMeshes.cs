using System.Runtime.CompilerServices;
using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes: each built-in shape made once at its documented unit size,
/// each mesh made by code uploaded on first use and released once the game drops it.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Uploaded(RlMesh mesh, bool flat)
    {
        public readonly RlMesh Mesh = mesh;
        public readonly bool Flat = flat;
    }

    // Each built-in shape is uploaded when first drawn: a first frame without 3D (the boot
    // screen) does not wait for them.
    private readonly Uploaded?[] primitives = new Uploaded?[(int)PrimitiveShape.Custom];
    private readonly ConditionalWeakTable<EngineMesh, Uploaded> custom = new();
    private readonly List<(WeakReference<EngineMesh> Owner, Uploaded Gpu)> uploads = new();

    /// <summary>Meshes uploaded so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>Whether <paramref name="mesh"/> is on the GPU already.</summary>
    public bool Has(EngineMesh mesh) => mesh.Shape != PrimitiveShape.Custom ? primitives[(int)mesh.Shape] != null : custom.TryGetValue(mesh, out _);

    /// <summary>The GPU mesh to draw for <paramref name="mesh"/>.</summary>
    public RlMesh Get(EngineMesh mesh) => Entry(mesh).Mesh;

    /// <summary>Whether <paramref name="mesh"/> is flat shaded: each triangle's corners carry its own face's normal (see <see cref="FacesFlat"/>).</summary>
    public bool Flat(EngineMesh mesh) => Entry(mesh).Flat;

    /// <summary>
    /// Whether every triangle's three corners carry one normal, square to the triangle: then the
    /// light is the same all over the triangle, and the side the eye sees too.
    /// </summary>
    public static bool FacesFlat(Vector3[] vertices, Vector3[] normals, ushort[] indices)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var n = normals[indices[t]];
            if (n != normals[indices[t + 1]] || n != normals[indices[t + 2]]) return false;
            var (a, b, c) = (vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            float lengths = face.Length() * n.Length();
            // A sliver with no face of its own lights nothing that could differ.
            if (lengths > 1e-12f && Vector3.Cross(face, n).Length() > 1e-3f * lengths) return false;
        }
        return true;
    }

    private Uploaded Entry(EngineMesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom) return primitives[(int)mesh.Shape] ??= UploadPrimitive(mesh.Shape);
        if (!custom.TryGetValue(mesh, out var uploaded))
        {
            uploaded = Upload(mesh.Vertices, mesh.Normals, mesh.UVs, mesh.Indices, mesh.Colors);
            custom.Add(mesh, uploaded);
            Uploads++;
            uploads.Add((new WeakReference<EngineMesh>(mesh), uploaded));
        }
        return uploaded;
    }

    /// <summary>Frees the GPU copies of meshes the game no longer holds; called after a scene change.</summary>
    public void ReleaseUnused()
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(uploads[i].Gpu.Mesh);
            uploads.RemoveAt(i);
        }
    }

    private Uploaded UploadPrimitive(PrimitiveShape shape)
    {
        Uploads++;
        return shape switch
        {
            // Our own copy of raylib's cube, so merged cubes and single ones are the same triangles.
            PrimitiveShape.Cube => Upload([.. UnitCube.Vertices], [.. UnitCube.Normals], [.. UnitCube.UVs], [.. UnitCube.Indices], []),
            // One square facing up.
            PrimitiveShape.Plane => new Uploaded(Raylib.GenMeshPlane(1f, 1f, 1, 1), flat: true),
            _ => Upload(PrimitiveGeometry.Of(shape)!.Value),
        };
    }

    private static Uploaded Upload(PrimitiveGeometry.Geometry g) => Upload(g.Vertices, g.Normals, g.UVs, g.Indices, []);

    private static Uploaded Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Engine.Rendering.Color[] colors) =>
        new(UploadArrays(vertices, normals, uvs, indices, colors), FacesFlat(vertices, normals, indices));

    private static RlMesh UploadArrays(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Engine.Rendering.Color[] colors)
    {
        var mesh = new RlMesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (colors.Length > 0)
        {
            mesh.AllocColors();
            for (int i = 0; i < colors.Length; i++)
            {
                var c = ColorConversion.ToRaylib(colors[i]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var uploaded in primitives)
            if (uploaded != null) Raylib.UnloadMesh(uploaded.Mesh);
        foreach (var (_, gpu) in uploads) Raylib.UnloadMesh(gpu.Mesh);
        uploads.Clear();
    }
}
