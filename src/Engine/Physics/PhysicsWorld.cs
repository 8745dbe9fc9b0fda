using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics of one scene: a Jitter2 world stepped single-threaded at the host's fixed rate,
/// so the same inputs give the same poses bit for bit. Made on first use by
/// <see cref="Of"/> and disposed with its scene. The world keeps its own books: while a
/// rigidbody, collider or wheel is enabled it has an entry here (<see cref="BodyEntry"/>,
/// <see cref="ColliderEntry"/>, <see cref="WheelEntry"/>) holding the library body and what the
/// simulation works out; the components only describe.
/// </summary>
public sealed class PhysicsWorld : IFixedStepper, IDisposable
{
    private readonly World world = new();
    private readonly List<Collider> pending = new();
    private readonly List<WheelEntry> pendingWheels = new();
    private readonly List<BodyEntry> bodies = new();
    // The standalone solids that may not be where their transforms are, in the order they were attached.
    private readonly List<Collider> followers = new();
    private readonly List<WheelEntry> wheels = new();
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new();
    private readonly TriggerTracker triggers = new();
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost rayPostFilter;
    private JBody? rayIgnoredBody;
    private long nextId;
    private long nextSolidOrder;
    private bool disposed;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // Standalone colliders sleep: a still course costs nothing per step. Bodies of
        // rigidbodies sleep only when allowed (Rigidbody.SleepsAtRest), so a driven one never does.
        world.AllowDeactivation = true;
        world.DynamicTree.Filter = AcceptPair;
        // The tree's own upkeep reinserts leaves every step; a course barely changes once built.
        world.DynamicTree.EnableAutomaticOptimization = false;
        rayPreFilter = AcceptRayCandidate;
        rayPostFilter = AcceptRayResult;
        ReserveContactPairs();
    }

    // More contact pairs than a busy course ever has at once.
    private const int ReservedContactPairs = 256;

    /// <summary>
    /// The library keeps the records of contact pairs that ended for the next ones, but makes a
    /// record whenever more pairs touch at once than ever before, as when a swinging hazard
    /// first meets the bike mid-ride. Pairs made and ended between two bodies of its own, before
    /// the scene adds any, leave that many records ready and the world as new.
    /// </summary>
    private void ReserveContactPairs()
    {
        var first = world.CreateRigidBody();
        var second = world.CreateRigidBody();
        var pairs = new Arbiter[ReservedContactPairs];
        var (id, _) = World.RequestId(pairs.Length);
        for (int i = 0; i < pairs.Length; i++) world.GetOrCreateArbiter(id + (ulong)i, id + (ulong)i, first, second, out pairs[i]);
        foreach (var pair in pairs) world.Remove(pair);
        world.Remove(first);
        world.Remove(second);
    }

    /// <summary>The physics world of <paramref name="scene"/>, made when first asked for.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.Feature(static s => new PhysicsWorld(s));

    public Scene Scene { get; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    internal void Register(Collider c)
    {
        if (disposed) return;
        c.Entry = new ColliderEntry(c, this, ++nextId);
        pending.Add(c);
    }

    internal void Unregister(Collider c)
    {
        Detach(c);
        pending.Remove(c);
        c.Entry = null;
    }

    /// <summary>Re-attaches a collider whose kind or geometry changed.</summary>
    internal void Reattach(Collider c)
    {
        Detach(c);
        if (!pending.Contains(c)) pending.Add(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (disposed) return;
        var entry = new BodyEntry(rb, this, world);
        rb.Entry = entry;
        bodies.Add(entry);
        // Colliders and wheels below it that stood on their own now belong to it.
        var below = new List<Collider>();
        rb.GameObject.GetComponentsInChildren(below);
        foreach (var c in below)
            if (c.Entry?.World == this) Reattach(c);
        var belowWheels = new List<WheelCollider>();
        rb.GameObject.GetComponentsInChildren(belowWheels);
        foreach (var w in belowWheels)
            if (w.Entry is { } wheel && wheel.World == this && !pendingWheels.Contains(wheel)) pendingWheels.Add(wheel);
    }

    internal void Unregister(Rigidbody rb)
    {
        var entry = rb.Entry!;
        bodies.Remove(entry);
        foreach (var c in entry.Colliders.ToArray()) Reattach(c);
        foreach (var w in entry.Wheels)
        {
            w.Body = null;
            if (!pendingWheels.Contains(w)) pendingWheels.Add(w);
        }
        entry.Wheels.Clear();
        entry.Shape.Release(shapeOwners);
        // Keep the body's motion before the library frees it: a removed body can no longer be read.
        var body = entry.Body;
        rb.KeepMotion(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        rb.Entry = null;
        if (!disposed) world.Remove(body);
    }

    internal void Register(WheelCollider w)
    {
        if (disposed) return;
        var entry = new WheelEntry(w, this, w.Spin);
        w.Entry = entry;
        pendingWheels.Add(entry);
    }

    internal void Unregister(WheelCollider w)
    {
        var entry = w.Entry!;
        pendingWheels.Remove(entry);
        wheels.Remove(entry);
        entry.Body?.Wheels.Remove(entry);
        w.KeepSpin(entry.Spin);
        w.Entry = null;
    }

    /// <summary>Attaches what was registered since the last step and rebuilds changed compound shapes.</summary>
    internal void Flush()
    {
        if (disposed) return;
        if (pending.Count > 0)
        {
            foreach (var c in pending) Attach(c);
            pending.Clear();
        }
        if (pendingWheels.Count > 0)
        {
            foreach (var w in pendingWheels)
            {
                var rb = LiveBodyAbove(w.Owner.GameObject);
                w.Body = rb;
                rb?.Wheels.Add(w);
                if (!wheels.Contains(w)) wheels.Add(w);
            }
            pendingWheels.Clear();
        }
        foreach (var rb in bodies)
            if (rb.ShapeDirty) rb.RebuildShape(shapeOwners);
    }

    private static BodyEntry? LiveBodyAbove(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Entry != null) return rb.Entry;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var entry = c.Entry!;
        entry.Unplace();
        var rb = LiveBodyAbove(c.GameObject);
        entry.AttachedBody = rb;
        if (rb != null)
        {
            rb.Colliders.Add(c);
            if (!c.IsTrigger) rb.ShapeDirty = true;
            if (rb.Owner.SetsOffTriggers) triggers.AddBodyCollider(c);
            return;
        }
        if (!c.IsTrigger)
        {
            c.GetWorldBox(out var centre, out var rotation, out var half);
            var body = world.CreateRigidBody();
            var shape = new BoxShape((Vector3.Max(half * 2f, new Vector3(1e-3f))).ToJ());
            body.Position = centre.ToJ();
            body.Orientation = rotation.ToJ();
            body.AddShape(shape);
            body.MotionType = MotionType.Static;
            body.Damping = (0f, 0f);
            body.DeactivationTime = StandaloneRestBeforeSleep;
            body.Tag = StandaloneTag;
            entry.StaticBody = body;
            entry.StaticShape = shape;
            shapeOwners[shape] = c;
            entry.SolidOrder = ++nextSolidOrder;
            // Any of the solids may move at once: room made while the course is built.
            followers.EnsureCapacity(shapeOwners.Count);
            SolidMoved(entry);
        }
        // Standing on its own, it follows its transform: the entry hears of each move.
        c.Transform.Watch(entry);
        entry.WatchesTransform = true;
        triggers.AddStaticCollider(c);
    }

    private void Detach(Collider c)
    {
        triggers.Remove(c);
        var entry = c.Entry!;
        var rb = entry.AttachedBody;
        if (rb != null)
        {
            rb.Colliders.Remove(c);
            rb.ShapeDirty = true;
            entry.AttachedBody = null;
        }
        if (entry.WatchesTransform)
        {
            c.Transform.Unwatch(entry);
            entry.WatchesTransform = false;
        }
        if (entry.StaticBody != null)
        {
            shapeOwners.Remove(entry.StaticShape!);
            if (entry.Following) followers.Remove(c);
            entry.Following = false;
            if (!disposed) world.Remove(entry.StaticBody);
            entry.StaticBody = null;
            entry.StaticShape = null;
        }
    }

    // Marks the bodies of colliders that stand on their own, static or carried by a tween.
    private static readonly object StandaloneTag = new();

    // A standalone body left still this long sleeps; the library wakes it when it is given a velocity again.
    private static readonly TimeSpan StandaloneRestBeforeSleep = TimeSpan.FromSeconds(0.1);

    /// <summary>
    /// Two standalone colliders never touch: static ones do not move, and one a tween carries is
    /// kinematic and passes through the others. Keeping their pairs out of the broad phase keeps
    /// a course of a few hundred boxes resting on each other from filling its pair table.
    /// </summary>
    private static bool AcceptPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) &&
        !(a is RigidBodyShape sa && b is RigidBodyShape sb &&
          sa.RigidBody.Tag == StandaloneTag && sb.RigidBody.Tag == StandaloneTag);

    /// <summary>Before the first fixed step of a frame: fixed-step code sees simulated poses, not interpolated ones.</summary>
    public void BeginFixedSteps()
    {
        foreach (var rb in bodies)
            if (rb.Owner.Interpolate) rb.Pose.ShowSimulated();
    }

    /// <summary>
    /// One physics step: bodies follow scripts' moves, static colliders follow their transforms,
    /// drag, forces and wheels act, the world steps, transforms take the new poses, and trigger
    /// entries are reported.
    /// </summary>
    public void Step(float dt)
    {
        if (disposed) return;
        Flush();
        FollowSolids(dt);
        foreach (var rb in bodies) rb.PrepareStep(dt);
        foreach (var rb in bodies) WheelLoad.Share(rb);
        foreach (var w in wheels) w.Simulate(dt);
        foreach (var w in wheels) w.ApplyPush();
        world.Step(dt, false);
        PairTable.Fit(world);
        foreach (var rb in bodies) rb.FinishStep();
        triggers.Update();
        triggers.Deliver();
    }

    /// <summary>After the frame's fixed steps: interpolating bodies show a pose between the last two steps.</summary>
    public void EndFixedSteps(float fraction)
    {
        foreach (var rb in bodies)
            if (rb.Owner.Interpolate) rb.Pose.ShowInterpolated(fraction);
    }

    /// <summary>
    /// A standalone solid's transform changed: it follows it from the next step until it rests
    /// there again.
    /// </summary>
    internal void SolidMoved(ColliderEntry entry)
    {
        if (entry.Following) return;
        entry.Following = true;
        // Kept in the order the solids were attached, so bodies wake in the library in the same order every run.
        int at = followers.Count;
        while (at > 0 && followers[at - 1].Entry!.SolidOrder > entry.SolidOrder) at--;
        followers.Insert(at, entry.Owner);
    }

    /// <summary>
    /// A static collider moved by a script or tween becomes kinematic with the velocity that
    /// carries it to its transform during the step, so it pushes what it meets instead of
    /// jumping through it. A body found at rest on its transform leaves the followers until its
    /// transform tells of a change, so a still course costs nothing per step.
    /// </summary>
    private void FollowSolids(float dt)
    {
        int kept = 0;
        for (int i = 0; i < followers.Count; i++)
        {
            var c = followers[i];
            var entry = c.Entry!;
            // Reading the change count here is what lets the transform tell of its next change.
            int changes = c.Transform.ChangeCount;
            if (entry.RestingChangeCount != changes)
            {
                c.GetWorldBox(out var centre, out var rotation, out _);
                entry.RestingChangeCount = KinematicMotion.CarryTo(entry.StaticBody!, centre, rotation, dt) ? ColliderEntry.NotResting : changes;
            }
            if (entry.RestingChangeCount == changes) entry.Following = false;
            else followers[kept++] = c;
        }
        followers.RemoveRange(kept, followers.Count - kept);
    }

    /// <summary>
    /// The nearest solid collider along the ray within <paramref name="maxDistance"/>. Triggers
    /// never hit, nor does a collider the ray starts inside. <paramref name="ignore"/> skips one body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Flush();
        var dir = Vector3.Normalize(direction);
        rayIgnoredBody = ignore?.Entry?.Body;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayPreFilter, rayPostFilter,
            out var proxy, out var normal, out var lambda);
        rayIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape, out var collider)) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal.ToNumerics();
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    internal static JBody? BodyOf(in RaycastHit hit) =>
        hit.Collider.Entry?.StaticBody ?? hit.Collider.Entry?.AttachedBody?.Body;

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.ContainsKey(shape) &&
        (rayIgnoredBody == null || shape.RigidBody != rayIgnoredBody);

    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}
