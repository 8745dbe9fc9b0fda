using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes: each built-in shape generated once at its documented unit size,
/// each mesh made by code uploaded on first use and released once the game drops it.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Uploaded(RlMesh mesh)
    {
        public readonly RlMesh Mesh = mesh;
    }

    private readonly RlMesh[] primitives = new RlMesh[(int)PrimitiveShape.Custom];
    private readonly Matrix4x4[] primitiveBases = new Matrix4x4[(int)PrimitiveShape.Custom];
    private readonly ConditionalWeakTable<EngineMesh, Uploaded> custom = new();
    private readonly List<(WeakReference<EngineMesh> Owner, Uploaded Gpu)> uploads = new();

    public GpuMeshes()
    {
        // Raylib's cylinder and cone stand on y = 0 and its torus lies in the x–y plane; the bases
        // bring them to the centred shapes the engine documents.
        var lift = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Add(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 10, 16), Matrix4x4.Identity);
        Add(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 16), lift);
        Add(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 16), lift);
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        // Ring radius 0.5 and tube radius 0.1: raylib scales a unit ring by size / 2 and the tube by radius × size / 2.
        Add(PrimitiveShape.Torus, Raylib.GenMeshTorus(0.2f, 1f, 20, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        var capsule = CapsuleGeometry.Build();
        Add(PrimitiveShape.Capsule, Upload(capsule.Vertices, capsule.Normals, capsule.UVs, capsule.Indices), Matrix4x4.Identity);
    }

    /// <summary>The GPU mesh to draw for <paramref name="mesh"/> and the matrix that goes before the object's own.</summary>
    public RlMesh Get(EngineMesh mesh, out Matrix4x4 basis)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            basis = primitiveBases[(int)mesh.Shape];
            return primitives[(int)mesh.Shape];
        }
        basis = Matrix4x4.Identity;
        if (!custom.TryGetValue(mesh, out var uploaded))
        {
            uploaded = new Uploaded(Upload(mesh.Vertices, mesh.Normals, mesh.UVs, mesh.Indices));
            custom.Add(mesh, uploaded);
            uploads.Add((new WeakReference<EngineMesh>(mesh), uploaded));
        }
        return uploaded.Mesh;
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

    private void Add(PrimitiveShape shape, RlMesh mesh, Matrix4x4 basis)
    {
        primitives[(int)shape] = mesh;
        primitiveBases[(int)shape] = basis;
    }

    private static RlMesh Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        var mesh = new RlMesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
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
        foreach (var mesh in primitives) Raylib.UnloadMesh(mesh);
        foreach (var (_, gpu) in uploads) Raylib.UnloadMesh(gpu.Mesh);
        uploads.Clear();
    }
}
