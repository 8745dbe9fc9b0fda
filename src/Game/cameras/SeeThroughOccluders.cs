using Game.Riding;

namespace Game.Cameras;

/// <summary>
/// Nothing may hide the bike: after the riding camera has moved, whatever solid stands between
/// the camera and the bike (a hazard post, a mace, a gate frame) fades to see-through, and fades
/// back once it is out of the way. The sight lines are asked about every other frame, which is
/// most of this pass's cost, while the fades run every frame: a part coming into the way starts
/// to fade at most a frame late, against a fade of about a fifth of a second. Only the drawing
/// changes; colliders and the ride are untouched.
/// </summary>
public sealed class SeeThroughOccluders : Behaviour
{
    /// <summary>How solid a part in the way still draws: enough to see what it is.</summary>
    public const float SeeThroughOpacity = 0.25f;

    /// <summary>Opacity change per second, so a part fades in about a fifth of a second.</summary>
    private const float FadeRate = 4f;

    /// <summary>The points of the bike the camera must see, above the bike's origin: its frame and the rider's head.</summary>
    private static readonly Vector3 FrameHeight = new(0f, 0.5f, 0f), HeadHeight = new(0f, 1.3f, 0f);

    // Sized past the busiest course's crowd near the sight lines, so no ride's frame grows them.
    private readonly List<MeshRenderer> faded = new(64);
    private readonly HashSet<MeshRenderer> inTheWay = new(64);
    private readonly List<MeshRenderer> near = new(512);
    private Transform? bike;

    /// <summary>Frames from one question about the sight lines to the next.</summary>
    private const int AskEvery = 2;
    private int framesToAsk;

    protected override void Start()
    {
        string bikeName = BikeBuilder.ObjectName(StaticVariables_Handler.SelectedBike);
        bike = Find(bikeName)?.Transform;
    }

    // After the frame step that moves the camera.
    protected override void LateUpdate()
    {
        if (bike == null || bike.GameObject.IsDestroyed) return;
        if (--framesToAsk <= 0)
        {
            framesToAsk = AskEvery;
            Ask(bike);
        }
        Fade();
    }

    /// <summary>Which parts stand on a sight line now: those in the way fade, those faded and no longer in it come back.</summary>
    private void Ask(Transform rider)
    {
        var eye = Transform.Position;
        var bikeAt = rider.Position;
        var frame = bikeAt + FrameHeight;
        var head = bikeAt + HeadHeight;
        // Only what reaches into the box around the two sight lines can stand on them.
        var low = Vector3.Min(eye, Vector3.Min(frame, head));
        var high = Vector3.Max(eye, Vector3.Max(frame, head));
        inTheWay.Clear();
        near.Clear();
        // The bike's own parts never hide it, and are left out before their moves are worked out.
        EnabledRenderers.Of(GameObject.Scene).Reaching(low, high, near, rider);
        for (int i = 0; i < near.Count; i++)
        {
            var renderer = near[i];
            if (renderer.GetComponent<Game.Level.TrackChunk>() != null) continue;
            if (!CrossesEither(renderer, eye, frame, head)) continue;
            inTheWay.Add(renderer);
            if (!faded.Contains(renderer)) faded.Add(renderer);
        }
    }

    private void Fade()
    {
        float step = FadeRate * Host.Time.DeltaTime;
        for (int i = faded.Count - 1; i >= 0; i--)
        {
            var renderer = faded[i];
            if (renderer.GameObject == null || renderer.GameObject.IsDestroyed)
            {
                faded.RemoveAt(i);
                continue;
            }
            float target = inTheWay.Contains(renderer) ? SeeThroughOpacity : 1f;
            renderer.Opacity = renderer.Opacity < target
                ? MathF.Min(target, renderer.Opacity + step)
                : MathF.Max(target, renderer.Opacity - step);
            if (renderer.Opacity >= 1f) faded.RemoveAt(i);
        }
    }

    /// <summary>
    /// Whether either segment from <paramref name="from"/>, to <paramref name="to"/> or to
    /// <paramref name="orTo"/>, passes through the renderer's box; its pose is turned round once for both.
    /// </summary>
    private static bool CrossesEither(MeshRenderer renderer, Vector3 from, Vector3 to, Vector3 orTo)
    {
        // A cheap sphere test first: most of a course is nowhere near the line of sight.
        renderer.GetWorldSphere(out var centre, out float radius);
        float reach = radius * radius;
        bool nearTo = DistanceSquaredToSegment(centre, from, to) <= reach;
        bool nearOrTo = DistanceSquaredToSegment(centre, from, orTo) <= reach;
        if (!nearTo && !nearOrTo) return false;
        var mesh = renderer.Mesh;
        if (!Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal)) return false;
        var a = Vector3.Transform(from, toLocal);
        return (nearTo && SegmentHitsBox(a, Vector3.Transform(to, toLocal), mesh.BoundsMin, mesh.BoundsMax))
            || (nearOrTo && SegmentHitsBox(a, Vector3.Transform(orTo, toLocal), mesh.BoundsMin, mesh.BoundsMax));
    }

    private static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>The slab test: the segment's part inside each pair of faces must overlap.</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / delta, t1 = (hi - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
