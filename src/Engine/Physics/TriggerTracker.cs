namespace Engine.Physics;

/// <summary>
/// Finds which colliders overlap trigger volumes after each step and reports each entry once:
/// a pair that overlapped in the last step is not reported again until it has separated.
/// A pair needs a body on at least one side, as with any trigger: two static boxes never report.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly TriggerGrid standaloneTriggers = new();
    // Asked only by the volumes a body carries, which meet the standing colliders near them too.
    private readonly TriggerGrid standaloneSolids = new();
    private readonly List<Collider> bodyTriggers = new();
    private readonly List<Collider> bodyColliders = new();
    // Room for more overlapping pairs at once than a ride makes (the bike's parts in a start or
    // finish volume and a coin), so a step that meets more than any before grows nothing.
    private const int RoomForPairs = 64;
    // Room for the standing colliders near a volume a body carries: a fallen brick's has about 20.
    private const int StandingRoom = 32;

    private HashSet<(Collider, Collider)> previous = new(RoomForPairs);
    private HashSet<(Collider, Collider)> current = new(RoomForPairs);
    private readonly List<(Collider Trigger, Collider Other)> entries = new(RoomForPairs);
    private readonly List<Collider> candidates = new(RoomForPairs);
    private long nextOrder;
    // Counts the passes, so a box can tell whether it changed since the last one.
    private int pass;

    public void AddBodyCollider(Collider c)
    {
        var e = c.Entry!;
        e.TriggerOrder = ++nextOrder;
        bodyColliders.Add(c);
        if (c.IsTrigger)
        {
            bodyTriggers.Add(c);
            e.StandingNear ??= new List<Collider>(StandingRoom);
            e.StandingNearBins = -1;
        }
        candidates.EnsureCapacity(standaloneTriggers.Count + bodyTriggers.Count);
    }

    public void AddStaticCollider(Collider c)
    {
        var e = c.Entry!;
        e.TriggerOrder = ++nextOrder;
        if (c.IsTrigger)
        {
            standaloneTriggers.Add(c);
            // A volume standing now may ride a body later, as a brick's does when it falls.
            e.StandingNear ??= new List<Collider>(StandingRoom);
        }
        else standaloneSolids.Add(c);
        // Every volume could be a candidate at once: room made while the course is built.
        candidates.EnsureCapacity(standaloneTriggers.Count + bodyTriggers.Count);
    }

    public void Remove(Collider c)
    {
        standaloneTriggers.Remove(c);
        standaloneSolids.Remove(c);
        bodyTriggers.Remove(c);
        bodyColliders.Remove(c);
    }

    /// <summary>
    /// Collects this step's overlapping pairs and the entries among them. Only the volumes that
    /// may reach a body's collider are tested, in the order the tracker took them, so a course
    /// of a hundred volumes costs a few grid cells a step and the entries come as they always did.
    /// </summary>
    public void Update()
    {
        entries.Clear();
        current.Clear();
        pass++;
        if (standaloneTriggers.Count > 0 || bodyTriggers.Count > 0)
        {
            standaloneTriggers.BeginQueries();
            candidates.Clear();
            foreach (var c in bodyColliders)
            {
                Refresh(c, pass);
                var e = c.Entry!;
                standaloneTriggers.Near(e.BoxCentre, e.BoxHalf.Length(), candidates);
            }
            candidates.AddRange(bodyTriggers);
            SortInTriggerOrder(candidates);
            // The solids are binned in the course's first step, which makes their room, and after
            // that only in the steps that ask about them.
            if (bodyTriggers.Count > 0 || !standaloneSolids.RoomMade) standaloneSolids.BeginQueries();
            foreach (var t in candidates)
            {
                Refresh(t, pass);
                Test(t, bodyColliders);
                if (t.AttachedRigidbody != null) Test(t, StandingNear(t));
            }
        }
        (previous, current) = (current, previous);
    }

    /// <summary>
    /// The standing colliders, volumes and solids, that may reach a volume a body carries, in the
    /// order the tracker took them, as a walk through all of them would meet them.
    /// </summary>
    /// <remarks>
    /// Kept with the volume while neither its box nor the grids' bins change, as for a brick
    /// lying where it fell.
    /// </remarks>
    private List<Collider> StandingNear(Collider bodyTrigger)
    {
        var e = bodyTrigger.Entry!;
        var near = e.StandingNear!;
        if (e.StandingNearPass >= e.BoxPass && e.StandingNearBins == standaloneTriggers.Bins + standaloneSolids.Bins) return near;
        float radius = e.BoxHalf.Length();
        near.Clear();
        standaloneTriggers.BeginQuestion();
        standaloneTriggers.Near(e.BoxCentre, radius, near);
        standaloneSolids.BeginQuestion();
        standaloneSolids.Near(e.BoxCentre, radius, near);
        SortInTriggerOrder(near);
        e.StandingNearPass = pass;
        e.StandingNearBins = standaloneTriggers.Bins + standaloneSolids.Bins;
        return near;
    }

    // A handful a step, mostly in order already: an insertion sort, which allocates nothing
    // (a list's own sort makes a delegate of its comparer on every call).
    private static void SortInTriggerOrder(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long order = item.Entry!.TriggerOrder;
            int j = i - 1;
            while (j >= 0 && list[j].Entry!.TriggerOrder > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private void Test(Collider t, List<Collider> others)
    {
        foreach (var c in others)
        {
            if (c == t) continue;
            if (c.AttachedRigidbody != null && c.AttachedRigidbody == t.AttachedRigidbody) continue;
            // Two triggers meet once: the one registered first owns the pair.
            var te = t.Entry!;
            var ce = c.Entry!;
            if (c.IsTrigger && ce.Id < te.Id) continue;
            Refresh(c, pass);
            if (!BoxOverlap.SpheresMeet(te.BoxCentre, te.BoxHalf, ce.BoxCentre, ce.BoxHalf)) continue;
            var pair = (t, c);
            // Neither box changed since the last pass, which met every pair that could touch:
            // they touch now if they touched then.
            bool touching = te.BoxPass < pass && ce.BoxPass < pass
                ? previous.Contains(pair)
                : BoxOverlap.Test(te.BoxCentre, te.BoxRotation, te.BoxHalf, ce.BoxCentre, ce.BoxRotation, ce.BoxHalf);
            if (!touching || !current.Add(pair)) continue;
            if (!previous.Contains(pair)) entries.Add(pair);
        }
    }

    /// <summary>
    /// The collider's world box, worked out again only when its transform's change count moved;
    /// the pass that did so is noted.
    /// </summary>
    private static void Refresh(Collider c, int pass)
    {
        var e = c.Entry!;
        int changes = c.Transform.ChangeCount;
        if (e.BoxChangeCount == changes) return;
        c.GetWorldBox(out e.BoxCentre, out e.BoxRotation, out e.BoxHalf);
        e.BoxChangeCount = changes;
        e.BoxPass = pass;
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
