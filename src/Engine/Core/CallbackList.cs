namespace Engine.Core;

/// <summary>
/// The components that receive one step callback, kept in execution order. Adds and removals
/// during a pass are deferred to the next pass, so a pass never sees a list change under it.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> items = new();
    private readonly List<Component> pending = new();
    private int removed;

    private const int MinimumHeadroom = 64;

    public int Count => items.Count - removed;

    public void Add(Component c) => pending.Add(c);

    public void Remove(Component c)
    {
        if (pending.Remove(c)) return;
        int i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null!;
        removed++;
    }

    /// <summary>Calls <paramref name="step"/> on each live component in order, a throw logged as <paramref name="hook"/> failing.</summary>
    public void Run(string hook, Action<Component> step)
    {
        Flush();
        var count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c != null && c.LiveEnabled) Lifecycle.Guard(c, hook, step);
        }
    }

    private void Flush()
    {
        if (removed > 0)
        {
            items.RemoveAll(c => c == null);
            removed = 0;
        }
        if (pending.Count == 0) return;
        // Room beyond what comes in now: a scene's start brings most of its components at once,
        // and the few switched on later in a ride (a hazard woken, an effect shown) then fit.
        int needed = items.Count + pending.Count;
        if (needed > items.Capacity) items.EnsureCapacity(needed + Math.Max(MinimumHeadroom, needed / 4));
        foreach (var c in pending) Insert(c);
        pending.Clear();
    }

    private void Insert(Component c)
    {
        int order = Lifecycle.OrderOf(c.GetType());
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var m = items[mid];
            int mo = Lifecycle.OrderOf(m.GetType());
            if (mo < order || (mo == order && m.Sequence < c.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, c);
    }
}
