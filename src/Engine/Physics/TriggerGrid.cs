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
/// </summary>
internal sealed class TriggerGrid
{
    public const float CellSize = 8f;

    // A hair more than the pair test's own sphere check, so rounding never loses a pair it would keep.
    private const float ReachMargin = 1e-3f;

    private const int MostCells = 64;
    private const int Far = 1_000_000;

    // Each cell's first node; a cell emptied keeps its key, at NoNode.
    private readonly Dictionary<long, int> cells = new();
    private Node[] nodes = new Node[64];
    private int nodesUsed;
    private int freeNodes = NoNode;
    private const int NoNode = -1;
    private readonly List<Collider> wide = new();
    private readonly List<Collider> moved = new();
    private int stamp;

    private struct Node
    {
        public Collider Trigger;
        public int Next;
    }

    public int Count { get; private set; }

    public void Add(Collider trigger)
    {
        var e = trigger.Entry!;
        e.Grid = this;
        e.Binned = false;
        Count++;
        // Volumes join while a course is built: room made now is not made while riding.
        moved.EnsureCapacity(Count);
        wide.EnsureCapacity(Count);
        trigger.Transform.Watch(e);
        Moved(e);
    }

    public void Remove(Collider trigger)
    {
        var e = trigger.Entry!;
        if (e.Grid != this) return;
        trigger.Transform.Unwatch(e);
        Unbin(trigger);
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
    /// <see cref="BeginQueries"/> first in each pass so a volume found twice is added once.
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
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            var e = t.Entry!;
            e.GridMoved = false;
            // Reading the pose here is what lets the transform tell of its next change.
            t.GetWorldSphere(out var centre, out float radius);
            if (e.Binned && centre == e.BinnedCentre && radius == e.BinnedRadius) continue;
            e.BinnedCentre = centre;
            e.BinnedRadius = radius;
            var (low, high) = CellRange(centre, radius);
            if (e.Binned && low == e.CellLow && high == e.CellHigh) continue;
            Unbin(t);
            Bin(t, low, high);
            rebinned = true;
        }
        moved.Clear();
        // Twice the room the volumes take now, made on the step that binned the course, so the
        // cells that moving volumes swing into later fit without growing anything.
        if (rebinned)
        {
            cells.EnsureCapacity(2 * cells.Count);
            if (nodes.Length < 2 * nodesUsed) Array.Resize(ref nodes, 2 * nodesUsed);
        }
        stamp++;
    }

    private void TakeChain(int node, List<Collider> into)
    {
        for (; node != NoNode; node = nodes[node].Next) Take(nodes[node].Trigger, into);
    }

    private void Take(Collider t, List<Collider> into)
    {
        var e = t.Entry!;
        if (e.GridStamp == stamp) return;
        e.GridStamp = stamp;
        into.Add(t);
    }

    private void Bin(Collider t, Cell low, Cell high)
    {
        var e = t.Entry!;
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
