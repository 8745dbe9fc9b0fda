namespace Engine.Physics;

/// <summary>
/// Finds which colliders overlap trigger volumes after each step and reports each entry once:
/// a pair that overlapped in the last step is not reported again until it has separated.
/// A pair needs a body on at least one side, as with any trigger: two static boxes never report.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> staticColliders = new();
    // Room for more overlapping pairs at once than a ride makes (the bike's parts in a start or
    // finish volume and a coin), so a step that meets more than any before grows nothing.
    private const int RoomForPairs = 64;

    private HashSet<(Collider, Collider)> previous = new(RoomForPairs);
    private HashSet<(Collider, Collider)> current = new(RoomForPairs);
    private readonly List<(Collider Trigger, Collider Other)> entries = new(RoomForPairs);

    public void AddBodyCollider(Collider c)
    {
        bodyColliders.Add(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    public void AddStaticCollider(Collider c)
    {
        staticColliders.Add(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    public void Remove(Collider c)
    {
        triggers.Remove(c);
        bodyColliders.Remove(c);
        staticColliders.Remove(c);
    }

    /// <summary>Collects this step's overlapping pairs and the entries among them.</summary>
    public void Update()
    {
        entries.Clear();
        current.Clear();
        if (triggers.Count == 0)
        {
            (previous, current) = (current, previous);
            return;
        }
        FitMovingBox();
        foreach (var t in triggers)
        {
            Refresh(t);
            if (Reaches(t.Entry!, movingLow, movingHigh)) Test(t, bodyColliders);
            if (t.AttachedRigidbody != null) Test(t, staticColliders);
        }
        (previous, current) = (current, previous);
    }

    // The box around every body collider's bounding sphere this step: a trigger out of its reach
    // can meet none of them, so most of a course's volumes cost one box test a step.
    private Vector3 movingLow, movingHigh;

    // A hair more than the pair test's own sphere check, so rounding never skips a pair it would keep.
    private const float ReachMargin = 1e-3f;

    private void FitMovingBox()
    {
        movingLow = new Vector3(float.PositiveInfinity);
        movingHigh = new Vector3(float.NegativeInfinity);
        foreach (var c in bodyColliders)
        {
            Refresh(c);
            var e = c.Entry!;
            var reach = new Vector3(e.BoxHalf.Length());
            movingLow = Vector3.Min(movingLow, e.BoxCentre - reach);
            movingHigh = Vector3.Max(movingHigh, e.BoxCentre + reach);
        }
    }

    private static bool Reaches(ColliderEntry e, Vector3 low, Vector3 high)
    {
        var reach = new Vector3(e.BoxHalf.Length() + ReachMargin);
        return !Vector3.LessThanAny(e.BoxCentre + reach, low) && !Vector3.GreaterThanAny(e.BoxCentre - reach, high);
    }

    private void Test(Collider t, List<Collider> candidates)
    {
        foreach (var c in candidates)
        {
            if (c == t) continue;
            if (c.AttachedRigidbody != null && c.AttachedRigidbody == t.AttachedRigidbody) continue;
            // Two triggers meet once: the one registered first owns the pair.
            var te = t.Entry!;
            var ce = c.Entry!;
            if (c.IsTrigger && ce.Id < te.Id) continue;
            Refresh(c);
            if (!BoxOverlap.Test(te.BoxCentre, te.BoxRotation, te.BoxHalf, ce.BoxCentre, ce.BoxRotation, ce.BoxHalf)) continue;
            var pair = (t, c);
            if (!current.Add(pair)) continue;
            if (!previous.Contains(pair)) entries.Add(pair);
        }
    }

    private static void Refresh(Collider c)
    {
        var e = c.Entry!;
        int changes = c.Transform.ChangeCount;
        if (e.BoxChangeCount == changes) return;
        c.GetWorldBox(out e.BoxCentre, out e.BoxRotation, out e.BoxHalf);
        e.BoxChangeCount = changes;
    }

    /// <summary>
    /// Tells both sides of each entry, the body's object too when the collider sits on a child.
    /// A collider disabled by an earlier receiver in the same step reports nothing more.
    /// </summary>
    public void Deliver()
    {
        if (entries.Count == 0) return;
        foreach (var (trigger, other) in entries)
        {
            if (!Live(trigger) || !Live(other)) continue;
            Send(trigger, other);
            if (!Live(trigger) || !Live(other)) continue;
            Send(other, trigger);
        }
        entries.Clear();
    }

    private static bool Live(Collider c) => c.Entry != null && c.IsActiveAndEnabled;

    private static void Send(Collider receiver, Collider other)
    {
        receiver.GameObject.SendTriggerEnter(other);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != receiver.GameObject) bodyObject.SendTriggerEnter(other);
    }
}
