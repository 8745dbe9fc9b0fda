namespace Engine.Rendering;

/// <summary>
/// The mesh renderers of one scene that are enabled on active objects, kept up to date as they
/// are enabled and disabled, so a pass over what may draw never walks the scene's objects (most
/// of a riding scene is courses switched off). Each one's world sphere is kept beside it and
/// worked out again only after its transform told of a change, so asking what reaches into a
/// box reads one small array. A renderer whose move is not worked out yet is kept under a looser
/// box that needs no pose at all, and its pose is only worked out once that box reaches into a
/// question's box: most moving parts of a course (a wheel turning, a coin spinning, a pendulum
/// swinging) stay far from any question. In no particular order: removal swaps the last one into
/// the gap.
/// </summary>
public sealed class EnabledRenderers
{
    private readonly List<MeshRenderer> renderers = new();
    private Bounds[] bounds = new Bounds[64];
    private readonly List<MeshRenderer> moved = new();

    // Questions asked so far: a renderer remembers the one its pose was last worked out in.
    private int questions;

    /// <summary>
    /// Questions a far renderer waits through, its loose box holding, before its pose is worked
    /// out anyway: one that then stays put leaves the waiting list for good (headless, where
    /// nothing draws, most of what waits is still scenery nobody else reads), while one back
    /// within that many questions moves all the time and waits twice as long the next time.
    /// </summary>
    internal const int FirstPatience = 4;
    private const int MostPatience = 1024;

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
        Refresh(except, low, high);
        var all = bounds.AsSpan(0, renderers.Count);
        for (int i = 0; i < all.Length; i++)
        {
            ref var b = ref all[i];
            if (!Overlaps(b, low, high)) continue;
            var renderer = renderers[i];
            if (except != null && (renderer.PendingIn == this || Below(renderer.Transform, except))) continue;
            into.Add(renderer);
        }
    }

    private static bool Overlaps(in Bounds b, Vector3 low, Vector3 high) =>
        !(b.MaxX < low.X || b.MaxY < low.Y || b.MaxZ < low.Z || b.MinX > high.X || b.MinY > high.Y || b.MinZ > high.Z);

    /// <summary>
    /// A box sure to hold the renderer's world sphere, from the nearest parent whose pose is
    /// current and the local offsets and scales below it alone: whatever turns below that parent,
    /// the renderer stays within the lengths of the links in between. The box in
    /// <paramref name="box"/> is kept while none of that changed, which the parent's own counts
    /// tell without a walk down the links (a part is moved out from under the parent, or the
    /// left-out subtree in between it, only by changing a parent below it, which counts there
    /// too). False when the renderer's own pose is current (its sphere costs nothing) or no
    /// parent's is; <paramref name="leftOut"/> says the walk up met <paramref name="except"/>
    /// first, so the renderer is below it.
    /// </summary>
    private static bool LooseBounds(MeshRenderer renderer, ref Bounds box, Transform? except, out bool leftOut)
    {
        leftOut = false;
        var (held, heldChanges, heldOffsets, heldMesh) = renderer.LooseFrom;
        if (held != null && held.PoseCurrent && held.ChangeCount == heldChanges
            && held.OffsetsBelowCount == heldOffsets && heldMesh == renderer.Mesh) return true;
        var at = renderer.Transform;
        if (at.PoseCurrent) return false;
        var bottom = at;
        for (; at != null && !at.PoseCurrent; at = at.Parent)
        {
            if (at == except)
            {
                leftOut = true;
                return false;
            }
        }
        if (at == null) return false;
        if (at == except)
        {
            leftOut = true;
            return false;
        }
        // Turns below the anchor leave the box as it was: only the lengths and scales count.
        var from = (at, at.ChangeCount, at.OffsetsBelowCount, renderer.Mesh);
        if (renderer.LooseFrom == from) return true;
        renderer.LooseFrom = from;
        // Reach in the anchor's units from where the link hanging on it stands, which no turn
        // below the anchor moves (a coin spinning on its holder stays where it is), and the scale
        // the links stack up.
        float reach = 0f, scale = 1f;
        var top = Vector3.Zero;
        for (var link = bottom; link != at; link = link.Parent!)
        {
            float s = LargestScale(link.LocalScale);
            if (link.Parent == at)
            {
                top = link.LocalPosition;
                reach *= s;
            }
            else reach = link.LocalPosition.Length() + s * reach;
            scale *= s;
        }
        // No turn stretches a length: the anchor's world scale is at most the product of its chain's.
        float anchorScale = 1f;
        for (var up = at; up != null; up = up.Parent) anchorScale *= LargestScale(up.LocalScale);
        var centre = Vector3.Transform(top, at.LocalToWorld);
        float radius = anchorScale * (reach + renderer.Mesh.BoundingRadius * scale);
        // Room for the rounding of the exact pose, which takes another path through the same numbers.
        radius = radius * 1.0001f + 1e-3f + 1e-5f * MathF.Max(MathF.Abs(centre.X), MathF.Max(MathF.Abs(centre.Y), MathF.Abs(centre.Z)));
        box = new Bounds
        {
            MinX = centre.X - radius, MinY = centre.Y - radius, MinZ = centre.Z - radius,
            MaxX = centre.X + radius, MaxY = centre.Y + radius, MaxZ = centre.Z + radius,
        };
        return true;
    }

    private static float LargestScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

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
        renderer.LooseFrom = default;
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
        renderer.WaitedQuestions = 0;
        if (questions - renderer.SettledIn <= renderer.Patience) renderer.Patience = Math.Min(2 * renderer.Patience, MostPatience);
    }

    // Those left out stay waiting, still listed, until a question that wants them.
    private void Refresh(Transform? except, Vector3 low, Vector3 high)
    {
        questions++;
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
            // One met below what the question leaves out, or far from the question, waits; only
            // one that may be wanted has the rest of its parents walked to be sure it is not below.
            bool loose = LooseBounds(renderer, ref bounds[slot.Index], except, out bool leftOut);
            bool waits = leftOut
                || (loose && !Overlaps(bounds[slot.Index], low, high) && ++renderer.WaitedQuestions < renderer.Patience);
            if (waits || (except != null && Below(renderer.Transform, except)))
            {
                // Still waiting, and its pose is still not worked out, so its transform tells no
                // more; the loose box is checked again each question against what it hangs on.
                moved[waiting++] = renderer;
                continue;
            }
            renderer.PendingIn = null;
            renderer.LooseFrom = default;
            renderer.SettledIn = questions;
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
