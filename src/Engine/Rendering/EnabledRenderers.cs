namespace Engine.Rendering;

/// <summary>
/// The mesh renderers of one scene that are enabled on active objects, kept up to date as they
/// are enabled and disabled, so a pass over what may draw never walks the scene's objects (most
/// of a riding scene is courses switched off). Each one's world sphere is kept beside it and
/// worked out again only after its transform told of a change, so asking what reaches into a
/// box reads one small array. In no particular order: removal swaps the last one into the gap.
/// </summary>
public sealed class EnabledRenderers
{
    private readonly List<MeshRenderer> renderers = new();
    private Bounds[] bounds = new Bounds[64];
    private readonly List<MeshRenderer> moved = new();

    // The box around each renderer's world sphere, in step with the renderers' order.
    private struct Bounds
    {
        public float MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    }

    /// <summary>The set of <paramref name="scene"/>, made when first asked for.</summary>
    public static EnabledRenderers Of(Scene scene) => scene.Feature(static _ => new EnabledRenderers());

    public IReadOnlyList<MeshRenderer> All => renderers;

    /// <summary>
    /// Adds to <paramref name="into"/> every renderer whose world sphere reaches into the box from
    /// <paramref name="low"/> to <paramref name="high"/>, leaving out those at or below
    /// <paramref name="except"/>. The spheres of those left out are not worked out at all, so a
    /// pass that never wants a moving subtree (the rider's own bike) pays nothing for its moves.
    /// </summary>
    public void Reaching(Vector3 low, Vector3 high, List<MeshRenderer> into, Transform? except = null)
    {
        Refresh(except);
        var all = bounds.AsSpan(0, renderers.Count);
        for (int i = 0; i < all.Length; i++)
        {
            ref var b = ref all[i];
            if (b.MaxX < low.X || b.MaxY < low.Y || b.MaxZ < low.Z || b.MinX > high.X || b.MinY > high.Y || b.MinZ > high.Z) continue;
            var renderer = renderers[i];
            if (except != null && (renderer.PendingIn == this || Below(renderer.Transform, except))) continue;
            into.Add(renderer);
        }
    }

    private static bool Below(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.EnabledSlot = (this, renderers.Count);
        renderers.Add(renderer);
        if (renderers.Count > bounds.Length) Array.Resize(ref bounds, bounds.Length * 2);
        Moved(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.EnabledSlot is not { } slot || slot.Set != this) return;
        int index = slot.Index;
        int last = renderers.Count - 1;
        var lastRenderer = renderers[last];
        renderers[index] = lastRenderer;
        bounds[index] = bounds[last];
        lastRenderer.EnabledSlot = (this, index);
        renderers.RemoveAt(last);
        renderer.EnabledSlot = null;
    }

    /// <summary>The renderer's transform or mesh changed: its sphere is worked out again before the next question.</summary>
    internal void Moved(MeshRenderer renderer)
    {
        if (renderer.PendingIn == this) return;
        renderer.PendingIn = this;
        moved.Add(renderer);
    }

    // Those left out stay waiting, still listed, until a question that wants them.
    private void Refresh(Transform? except)
    {
        int waiting = 0;
        for (int i = 0; i < moved.Count; i++)
        {
            var renderer = moved[i];
            // One that went to another scene's set waits there now.
            if (renderer.PendingIn != this) continue;
            if (renderer.EnabledSlot is not { } slot || slot.Set != this)
            {
                renderer.PendingIn = null;
                continue;
            }
            if (except != null && Below(renderer.Transform, except))
            {
                moved[waiting++] = renderer;
                continue;
            }
            renderer.PendingIn = null;
            // Reading the pose here is what lets the transform tell of its next change.
            renderer.GetWorldSphere(out var centre, out float radius);
            bounds[slot.Index] = new Bounds
            {
                MinX = centre.X - radius, MinY = centre.Y - radius, MinZ = centre.Z - radius,
                MaxX = centre.X + radius, MaxY = centre.Y + radius, MaxZ = centre.Z + radius,
            };
        }
        moved.RemoveRange(waiting, moved.Count - waiting);
    }
}
