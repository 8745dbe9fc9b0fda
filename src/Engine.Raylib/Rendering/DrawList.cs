using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One frame's draws, chosen from the scenes' enabled renderers: only what lies in the camera's view
/// and within the fog (a renderer wholly beyond the fog's end would only paint the fog's colour,
/// so it is left out unless it belongs to the skyline); the opaque ones grouped by mesh and
/// material so that one draw call covers a run of them and the shader's uniforms change as
/// seldom as they can, the runs nearest first and the skyline after everything else, so the
/// depth test throws away hidden pixels before they are shaded; the transparent ones far to
/// near. Knows no GL; nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private List<(MeshRenderer Renderer, float DistanceSquared)> opaque = new();
    // Where the opaque draws are copied in their runs' draw order; the two lists trade places each frame.
    private List<(MeshRenderer Renderer, float DistanceSquared)> inRunOrder = new();
    private readonly List<(DrawRun Run, bool Skyline, float Nearest)> nearest = new();
    private readonly List<(MeshRenderer Renderer, float DistanceSquared)> transparent = new();
    private readonly List<DrawRun> runs = new();

    /// <summary>Run by run (<see cref="OpaqueRuns"/>), nearest run first, the skyline last; within a run by colour, near to far within a look.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, float DistanceSquared)> Opaque => opaque;

    /// <summary>
    /// <see cref="Opaque"/> cut into runs that one instanced draw can cover: the same mesh, the
    /// same texture, tiling and unlit switch, side by side (colours may differ). In order, and
    /// together they cover every opaque draw once.
    /// </summary>
    public IReadOnlyList<DrawRun> OpaqueRuns => runs;

    /// <summary>Far to near.</summary>
    public IReadOnlyList<(MeshRenderer Renderer, float DistanceSquared)> Transparent => transparent;

    /// <summary>Starts the frame's lists over.</summary>
    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
        runs.Clear();
    }

    /// <summary>Adds what <paramref name="renderers"/> (one scene's enabled renderers) show; <see cref="Sort"/> once all are in.</summary>
    public void Add(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum, Vector3 eye, float fogEnd)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            renderer.GetWorldSphere(out var centre, out float radius);
            if (!frustum.Sees(centre, radius)) continue;
            float distance = Vector3.Distance(centre, eye);
            if (!renderer.Skyline && distance - radius > fogEnd) continue;
            if (renderer.DrawsTransparent) transparent.Add((renderer, distance * distance));
            else opaque.Add((renderer, distance * distance));
        }
    }

    public void Sort()
    {
        CollectionsMarshal.AsSpan(opaque).Sort(new ByMaterial());
        CollectionsMarshal.AsSpan(transparent).Sort(new FarthestFirst());
        runs.Clear();
        nearest.Clear();
        for (int start = 0, i = 1; i <= opaque.Count; i++)
        {
            if (i < opaque.Count && OneDrawCall(opaque[start].Renderer, opaque[i].Renderer)) continue;
            float near = float.MaxValue;
            for (int k = start; k < i; k++) near = Math.Min(near, opaque[k].DistanceSquared);
            nearest.Add((new DrawRun(start, i - start), opaque[start].Renderer.Skyline, near));
            start = i;
        }
        NearestRunFirst();
    }

    /// <summary>
    /// Puts the runs near to far (the skyline still last), each kept whole: a run is one draw
    /// call, so this is as close to front to back as the draw calls allow, and what a near
    /// run covers is never shaded for a far one.
    /// </summary>
    private void NearestRunFirst()
    {
        CollectionsMarshal.AsSpan(nearest).Sort(static (x, y) =>
        {
            int c = x.Skyline.CompareTo(y.Skyline);
            return c != 0 ? c : x.Nearest.CompareTo(y.Nearest);
        });
        inRunOrder.Clear();
        foreach (var (run, _, _) in nearest)
        {
            runs.Add(new DrawRun(inRunOrder.Count, run.Count));
            for (int k = run.Start; k < run.Start + run.Count; k++) inRunOrder.Add(opaque[k]);
        }
        (opaque, inRunOrder) = (inRunOrder, opaque);
    }

    /// <summary>Whether two renderers differ in nothing a draw call fixes for all its instances.</summary>
    private static bool OneDrawCall(MeshRenderer x, MeshRenderer y)
    {
        var (a, b) = (x.Material, y.Material);
        return x.Mesh == y.Mesh && x.Skyline == y.Skyline && a.Unlit == b.Unlit && Tiling(a) == Tiling(b) && Equals(a.Texture, b.Texture);
    }

    // Without a texture the tiling has nothing to repeat.
    private static float Tiling(Material m) => m.Texture == null ? 1f : m.TextureTiling;

    /// <summary>
    /// The skyline after the rest: it stands behind everything, so most of the hills and clouds
    /// that something nearer hides are never shaded. Then by what one draw call must share (the
    /// texture, the unlit and vertex-colour switches, the tiling and the mesh), so renderers
    /// that can go as one instanced draw sit side by side; inside that by colour, which each
    /// instance carries for itself but which a plain draw sends as a uniform; and within one
    /// look near to far.
    /// </summary>
    private readonly struct ByMaterial : IComparer<(MeshRenderer Renderer, float DistanceSquared)>
    {
        public int Compare((MeshRenderer Renderer, float DistanceSquared) p, (MeshRenderer Renderer, float DistanceSquared) q)
        {
            var (x, y) = (p.Renderer, q.Renderer);
            int c = x.Skyline.CompareTo(y.Skyline);
            if (c != 0) return c;
            var a = x.Material;
            var b = y.Material;
            c = TextureKey(a).CompareTo(TextureKey(b));
            if (c == 0) c = a.Unlit.CompareTo(b.Unlit);
            if (c == 0) c = (x.Mesh.Colors.Length > 0).CompareTo(y.Mesh.Colors.Length > 0);
            if (c == 0) c = Tiling(a).CompareTo(Tiling(b));
            if (c == 0) c = ((int)x.Mesh.Shape).CompareTo((int)y.Mesh.Shape);
            if (c == 0 && x.Mesh != y.Mesh) c = RuntimeHelpers.GetHashCode(x.Mesh).CompareTo(RuntimeHelpers.GetHashCode(y.Mesh));
            if (c == 0) c = a.Color.R.CompareTo(b.Color.R);
            if (c == 0) c = a.Color.G.CompareTo(b.Color.G);
            if (c == 0) c = a.Color.B.CompareTo(b.Color.B);
            if (c == 0) c = a.Color.A.CompareTo(b.Color.A);
            if (c == 0) c = p.DistanceSquared.CompareTo(q.DistanceSquared);
            return c;
        }

        // By value: a texture is a description, and tiles of one piece each carry their own equal copy.
        private static int TextureKey(Material m) => m.Texture?.GetHashCode() ?? 0;
    }

    private readonly struct FarthestFirst : IComparer<(MeshRenderer Renderer, float DistanceSquared)>
    {
        public int Compare((MeshRenderer Renderer, float DistanceSquared) x, (MeshRenderer Renderer, float DistanceSquared) y) =>
            y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}

/// <summary>A stretch of <see cref="DrawList.Opaque"/>: <paramref name="Count"/> draws from <paramref name="Start"/>.</summary>
public readonly record struct DrawRun(int Start, int Count);
