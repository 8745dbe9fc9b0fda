using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Where the volumes that stand on their own lie, binned in cubes of <see cref="CellSize"/>
/// metres by the box round each one's bounding sphere, so the trigger pass asks only about the
/// volumes in the cells a moving collider reaches into. A volume's transform tells the grid
/// when it changes (a spinning coin, a tweened slab, a parent carried away) and the volume is
/// binned again before the next question; one that still covers the same cells, as a coin
/// turning about its centre does, stays where it is. A volume spanning very many cells is kept
/// in a list asked every time instead. Each cell is a chain of nodes in one array, so a volume
/// swinging into a cell no volume was in before allocates nothing once the course is built.
/// A volume that moves again after it was first binned (a blade on a swinging arm, a coin
/// spinning on its stand) is binned instead by a sphere round a parent above it that holds it
/// whatever turns in between: the lengths of the links below that parent bound how far it can
/// get. Its own pose is then left unworked until a moving collider comes near enough to test it;
/// the parent's counts are looked at each pass, two fields a volume.
/// The grid hears of moves through the collider's entry, which watches the transform while the
/// collider stands on its own; the same grid keeps the standalone solids for the volumes a body
/// carries.
/// </summary>
internal sealed class TriggerGrid
{
    public const float CellSize = 8f;

    // A hair more than the pair test's own sphere check, so rounding never loses a pair it would keep.
    private const float ReachMargin = 1e-3f;

    private const int MostCells = 64;

    // The widest sphere a volume is binned by round a parent above it: wider, and a collider
    // passing would test it exactly more often than its own moves cost.
    private const float LooseReach = CellSize;

    // Parents deeper than this are not looked for; such a volume is binned by its own pose.
    private const int DeepestChain = 32;
    private const int Far = 1_000_000;

    // Each cell's first node; a cell emptied keeps its key, at NoNode.
    private readonly Dictionary<long, int> cells = new();
    private Node[] nodes = new Node[64];
    private int nodesUsed;
    private int freeNodes = NoNode;
    private const int NoNode = -1;
    private readonly List<Collider> wide = new();
    private readonly List<Collider> moved = new();
    private readonly List<Collider> loose = new();
    // The pass, for telling a volume that moved in the pass before; and the question, so a
    // volume found in several cells is taken once.
    private int stamp;
    private int question;
    private bool roomMade;

    private struct Node
    {
        public Collider Trigger;
        public int Next;
    }

    public int Count { get; private set; }

    /// <summary>Goes up whenever a volume is binned or unbinned: answers to the same question stay as they were while it holds.</summary>
    public int Bins { get; private set; }

    /// <summary>Whether the grid has binned volumes and made its room for later moves.</summary>
    public bool RoomMade => roomMade;

    public void Add(Collider trigger)
    {
        var e = trigger.Entry!;
        e.Grid = this;
        e.Binned = false;
        e.Loose = false;
        e.LooseFailed = false;
        // Not yet taken in any question of this grid, whatever another grid left in the entry.
        e.GridStamp = question - 1;
        Count++;
        // Volumes join while a course is built: room made now is not made while riding.
        moved.EnsureCapacity(Count);
        wide.EnsureCapacity(Count);
        loose.EnsureCapacity(Count);
        Moved(e);
    }

    public void Remove(Collider trigger)
    {
        var e = trigger.Entry!;
        if (e.Grid != this) return;
        Unbin(trigger);
        if (e.Loose) RemoveLoose(e);
        if (e.GridMoved) moved.Remove(trigger);
        e.GridMoved = false;
        e.Grid = null;
        Count--;
    }

    /// <summary>The volume's transform changed: it is binned again before the next question.</summary>
    public void Moved(ColliderEntry e)
    {
        if (e.GridMoved) return;
        e.GridMoved = true;
        moved.Add(e.Owner);
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the volumes whose bounding spheres may reach
    /// the sphere at <paramref name="centre"/> of <paramref name="radius"/>. Call
    /// <see cref="BeginQueries"/> first in each pass: a volume found again in the same pass is
    /// not added again until <see cref="BeginQuestion"/> starts a question of its own.
    /// </summary>
    public void Near(Vector3 centre, float radius, List<Collider> into)
    {
        var (low, high) = CellRange(centre, radius);
        if (CellCount(low, high) > cells.Count)
        {
            // Reaching more cells than there are: every binned volume is a candidate.
            foreach (int first in cells.Values) TakeChain(first, into);
        }
        else
        {
            for (int x = low.X; x <= high.X; x++)
            for (int y = low.Y; y <= high.Y; y++)
            for (int z = low.Z; z <= high.Z; z++)
                if (cells.TryGetValue(Key(x, y, z), out int first)) TakeChain(first, into);
        }
        foreach (var t in wide) Take(t, into);
    }

    /// <summary>Bins again what moved since the last pass, and starts a pass of questions.</summary>
    public void BeginQueries()
    {
        bool rebinned = false;
        // Turns below a loose volume's parent tell nothing (its own pose stays unread), so each
        // one is looked at on every pass; one that can no longer be held leaves the list.
        for (int i = 0; i < loose.Count;)
        {
            var t = loose[i];
            rebinned |= Place(t);
            if (t.Entry!.Loose) i++;
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.Entry!.GridMoved = false;
            rebinned |= Place(t);
        }
        moved.Clear();
        question++;
        // Twice the room the volumes take now, made once, on the step that binned the course, so
        // the cells that moving volumes swing into later fit without growing anything (made again
        // on every rebinning, the room grew mid-ride each time the volumes passed half of it).
        if (rebinned && !roomMade)
        {
            roomMade = true;
            cells.EnsureCapacity(2 * cells.Count);
            if (nodes.Length < 2 * nodesUsed) Array.Resize(ref nodes, 2 * nodesUsed);
        }
        stamp++;
    }

    /// <summary>Starts a question of its own: volumes already taken in this pass may be taken again.</summary>
    public void BeginQuestion() => question++;

    /// <summary>
    /// Bins the volume by its own sphere the first time, and whenever its pose is worked out
    /// already; a volume that moves again is held by a sphere round a parent where one is near
    /// enough. True when its cells changed.
    /// </summary>
    private bool Place(Collider t)
    {
        var e = t.Entry!;
        // Tried only for one that moved on the pass before too, and kept only while its parent
        // holds still more often than not: one carried along every step is cheaper binned exactly.
        if (e.Loose || (!e.LooseFailed && e.Binned && e.PlacedStamp == stamp - 1 && !t.Transform.PoseCurrent))
        {
            if (LooseSphere(t, e, out var looseCentre, out float looseRadius, out bool found))
            {
                e.LooseFailed = found && e.LooseFoundStamp == stamp - 1;
                if (found) e.LooseFoundStamp = stamp;
                if (!e.LooseFailed)
                {
                    if (!e.Loose) AddLoose(t);
                    return Rebin(t, looseCentre, looseRadius);
                }
            }
            if (e.Loose) RemoveLoose(e);
        }
        e.PlacedStamp = stamp;
        // Reading the pose here is what lets the transform tell of its next change.
        t.GetWorldSphere(out var centre, out float radius);
        return Rebin(t, centre, radius);
    }

    private bool Rebin(Collider t, Vector3 centre, float radius)
    {
        var e = t.Entry!;
        if (e.Binned && centre == e.BinnedCentre && radius == e.BinnedRadius) return false;
        e.BinnedCentre = centre;
        e.BinnedRadius = radius;
        var (low, high) = CellRange(centre, radius);
        if (e.Binned && low == e.CellLow && high == e.CellHigh) return false;
        Unbin(t);
        Bin(t, low, high);
        return true;
    }

    /// <summary>
    /// The sphere round the volume's parent <see cref="ColliderEntry.LooseAnchor"/> that holds the
    /// volume however the links in between turn, kept while that parent's change count and its
    /// count of offset changes below it are as they were (the volume leaves it only by a change
    /// of parent below it, which counts there too); otherwise the highest parent whose sphere
    /// stays within <see cref="LooseReach"/> is found again. False when none is.
    /// </summary>
    private static bool LooseSphere(Collider t, ColliderEntry e, out Vector3 centre, out float radius, out bool found)
    {
        found = false;
        if (e.Loose && e.LooseAnchor is { } anchor
            && anchor.OffsetsBelowCount == e.LooseOffsets && anchor.ChangeCount == e.LooseAnchorChanges)
        {
            centre = e.BinnedCentre;
            radius = e.BinnedRadius;
            return true;
        }
        found = true;
        return FindAnchor(t, e, out centre, out radius);
    }

    private static bool FindAnchor(Collider t, ColliderEntry e, out Vector3 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        // No turn stretches a length: a node's world scale is at most the product of its chain's
        // largest scales, from it up to the root.
        Span<float> scales = stackalloc float[DeepestChain];
        Span<float> scaleAbove = stackalloc float[DeepestChain];
        int depth = 0;
        for (var at = t.Transform; at != null; at = at.Parent)
        {
            if (depth == DeepestChain) return false;
            scales[depth++] = LargestScale(at.LocalScale);
        }
        float product = 1f;
        for (int k = depth - 1; k >= 0; k--)
        {
            product *= scales[k];
            scaleAbove[k] = product;
        }
        // Reach from each parent's origin in its own units: the links' lengths and scales below it.
        t.GetLocalSphere(out var localCentre, out float localRadius);
        float reach = localCentre.Length() + localRadius, bestReach = 0f;
        int best = 0;
        Transform? anchor = null;
        var link = t.Transform;
        for (int k = 0; k + 1 < depth; k++)
        {
            reach = scales[k] * reach + link.LocalPosition.Length();
            link = link.Parent!;
            if (!(scaleAbove[k + 1] * reach <= LooseReach)) break;
            (best, bestReach, anchor) = (k + 1, reach, link);
        }
        if (anchor == null) return false;
        e.LooseAnchor = anchor;
        e.LooseOffsets = anchor.OffsetsBelowCount;
        e.LooseAnchorChanges = anchor.ChangeCount;
        centre = anchor.LocalToWorld.Translation;
        radius = scaleAbove[best] * bestReach;
        // Room for the rounding of the exact pose, which takes another path through the same numbers.
        radius = radius * 1.0001f + 1e-3f + 1e-5f * MathF.Max(MathF.Abs(centre.X), MathF.Max(MathF.Abs(centre.Y), MathF.Abs(centre.Z)));
        return true;
    }

    private static float LargestScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private void AddLoose(Collider t)
    {
        var e = t.Entry!;
        e.Loose = true;
        e.LooseSlot = loose.Count;
        loose.Add(t);
    }

    // In no particular order: the last one fills the gap.
    private void RemoveLoose(ColliderEntry e)
    {
        e.Loose = false;
        int last = loose.Count - 1;
        var moving = loose[last];
        loose[e.LooseSlot] = moving;
        moving.Entry!.LooseSlot = e.LooseSlot;
        loose.RemoveAt(last);
    }

    private void TakeChain(int node, List<Collider> into)
    {
        for (; node != NoNode; node = nodes[node].Next) Take(nodes[node].Trigger, into);
    }

    private void Take(Collider t, List<Collider> into)
    {
        var e = t.Entry!;
        if (e.GridStamp == question) return;
        e.GridStamp = question;
        into.Add(t);
    }

    private void Bin(Collider t, Cell low, Cell high)
    {
        var e = t.Entry!;
        Bins++;
        e.Binned = true;
        e.CellLow = low;
        e.CellHigh = high;
        if (CellCount(low, high) > MostCells)
        {
            e.Wide = true;
            wide.Add(t);
            return;
        }
        e.Wide = false;
        for (int x = low.X; x <= high.X; x++)
        for (int y = low.Y; y <= high.Y; y++)
        for (int z = low.Z; z <= high.Z; z++)
        {
            long key = Key(x, y, z);
            int node = NewNode(t);
            nodes[node].Next = cells.TryGetValue(key, out int first) ? first : NoNode;
            cells[key] = node;
        }
    }

    private int NewNode(Collider t)
    {
        int node;
        if (freeNodes != NoNode)
        {
            node = freeNodes;
            freeNodes = nodes[node].Next;
        }
        else
        {
            if (nodesUsed == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            node = nodesUsed++;
        }
        nodes[node].Trigger = t;
        return node;
    }

    private void Unbin(Collider t)
    {
        var e = t.Entry!;
        if (!e.Binned) return;
        Bins++;
        e.Binned = false;
        if (e.Wide)
        {
            wide.Remove(t);
            return;
        }
        var (low, high) = (e.CellLow, e.CellHigh);
        for (int x = low.X; x <= high.X; x++)
        for (int y = low.Y; y <= high.Y; y++)
        for (int z = low.Z; z <= high.Z; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out int node)) continue;
            int before = NoNode;
            while (node != NoNode && nodes[node].Trigger != t)
            {
                before = node;
                node = nodes[node].Next;
            }
            if (node == NoNode) continue;
            int next = nodes[node].Next;
            if (before == NoNode) cells[key] = next;
            else nodes[before].Next = next;
            nodes[node] = new Node { Next = freeNodes };
            freeNodes = node;
        }
    }

    private static long CellCount(Cell low, Cell high) =>
        (long)(high.X - low.X + 1) * (high.Y - low.Y + 1) * (high.Z - low.Z + 1);

    private static (Cell Low, Cell High) CellRange(Vector3 centre, float radius)
    {
        float reach = radius + ReachMargin;
        // A pose gone to NaN or infinity reaches everywhere, as the pair test would treat it.
        if (!float.IsFinite(centre.X + centre.Y + centre.Z + reach)) return (new Cell(-Far, -Far, -Far), new Cell(Far, Far, Far));
        return (Cell.Of(centre - new Vector3(reach)), Cell.Of(centre + new Vector3(reach)));
    }

    // 21 bits an axis: cells of 8 m cover ±8000 km, far past any course.
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    /// <summary>A cell's whole-number place in the grid.</summary>
    internal readonly record struct Cell(int X, int Y, int Z)
    {
        public static Cell Of(Vector3 p) => new(Index(p.X), Index(p.Y), Index(p.Z));

        // Clamped so a volume far out lands in the wide list instead of overflowing.
        private static int Index(float v) => (int)Math.Clamp(MathF.Floor(v * (1f / CellSize)), -Far, Far);
    }
}

