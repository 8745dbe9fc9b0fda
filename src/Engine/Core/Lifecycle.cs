using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Runs the component lifecycle: awake, enable, start, the step lists, disable and destroy.
/// One instance per host.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    private static readonly ConcurrentDictionary<Type, int> Orders = new();
    private static readonly ConcurrentDictionary<Type, StepKinds> Steps = new();
    private readonly List<Component> startQueue = new();
    // Lists lent to one pass each, so a callback that activates or destroys more (a nested pass)
    // never shares a list with the pass that called it, and no pass allocates one.
    private readonly Stack<List<Component>> spareLists = new();
    private readonly List<(int Order, long Sequence, int Index, Component Component)> ordering = new();
    private long sequence;

    public readonly CallbackList FixedUpdates = new();
    public readonly CallbackList Updates = new();
    public readonly CallbackList LateUpdates = new();

    [Flags]
    private enum StepKinds { None = 0, Fixed = 1, Frame = 2, Late = 4 }

    public static int OrderOf(Type t) =>
        Orders.GetOrAdd(t, static type => type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    private static StepKinds StepsOf(Type t) => Steps.GetOrAdd(t, static type =>
    {
        var kinds = StepKinds.None;
        if (Overrides(type, "FixedUpdate")) kinds |= StepKinds.Fixed;
        if (Overrides(type, "Update")) kinds |= StepKinds.Frame;
        if (Overrides(type, "LateUpdate")) kinds |= StepKinds.Late;
        return kinds;
    });

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    /// <summary>Brings a subtree (or several) to life: awake and enable in execution order.</summary>
    public void Activate(GameObject root)
    {
        var batch = Borrow();
        CollectLive(root, batch);
        ActivateInOrder(batch);
    }

    public void Activate(IEnumerable<GameObject> roots)
    {
        var batch = Borrow();
        foreach (var root in roots) CollectLive(root, batch);
        ActivateInOrder(batch);
    }

    private void ActivateInOrder(List<Component> batch)
    {
        SortInExecutionOrder(batch);
        foreach (var c in batch)
        {
            if (!c.Destroyed && c.GameObject.IsLive) ActivateComponent(c);
        }
        GiveBack(batch);
    }

    private List<Component> Borrow() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    private void GiveBack(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>By execution order, then by age; components of equal rank keep the order they came in.</summary>
    private void SortInExecutionOrder(List<Component> items)
    {
        ordering.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            ordering.Add((OrderOf(c.GetType()), c.Sequence, i, c));
        }
        ordering.Sort(ExecutionOrder);
        for (int i = 0; i < ordering.Count; i++) items[i] = ordering[i].Component;
        ordering.Clear();
    }

    // A comparison made once: sorting with an IComparer makes a new delegate of it on every sort,
    // and a pooled effect switched on mid-ride sorts its components.
    private static readonly Comparison<(int Order, long Sequence, int Index, Component Component)> ExecutionOrder = static (a, b) =>
    {
        int byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0) return byOrder;
        int bySequence = a.Sequence.CompareTo(b.Sequence);
        return bySequence != 0 ? bySequence : a.Index.CompareTo(b.Index);
    };

    public void ActivateComponent(Component c)
    {
        if (c.Sequence == 0) c.Sequence = ++sequence;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.Awake());
        }
        if (c.Enabled && !c.LiveEnabled && !c.Destroyed && c.GameObject.IsLive) Enable(c);
    }

    public void Deactivate(GameObject root)
    {
        var batch = Borrow();
        CollectAll(root, batch);
        foreach (var c in batch)
            if (c.LiveEnabled) Disable(c);
        GiveBack(batch);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.Destroyed || !c.GameObject.IsLive) return;
        if (!c.Awoken) { ActivateComponent(c); return; }
        if (c.Enabled && !c.LiveEnabled) Enable(c);
        else if (!c.Enabled && c.LiveEnabled) Disable(c);
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = Borrow();
        CollectAll(go, all);
        foreach (var c in all)
            if (c.LiveEnabled) Disable(c);
        foreach (var c in all) DestroyComponentState(c);
        GiveBack(all);
        MarkDestroyed(go);
        go.Transform.DetachFromParent();
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.LiveEnabled) Disable(c);
        DestroyComponentState(c);
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Runs pending starts, in execution order; components disabled since wait for their next enable.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0) return;
        var ordered = Borrow();
        ordered.AddRange(startQueue);
        startQueue.Clear();
        SortInExecutionOrder(ordered);
        foreach (var c in ordered)
        {
            c.StartPending = false;
            if (c.Started || !c.LiveEnabled) continue;
            c.Started = true;
            Guard(c, "Start", static x => x.Start());
        }
        GiveBack(ordered);
    }

    private void Enable(Component c)
    {
        c.LiveEnabled = true;
        host.LayoutChanges++;
        var kinds = StepsOf(c.GetType());
        if ((kinds & StepKinds.Fixed) != 0) FixedUpdates.Add(c);
        if ((kinds & StepKinds.Frame) != 0) Updates.Add(c);
        if ((kinds & StepKinds.Late) != 0) LateUpdates.Add(c);
        Guard(c, "OnEnable", static x => x.OnEnable());
        if (!c.Started && !c.StartPending && c.LiveEnabled)
        {
            c.StartPending = true;
            startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.LiveEnabled = false;
        host.LayoutChanges++;
        FixedUpdates.Remove(c);
        Updates.Remove(c);
        LateUpdates.Remove(c);
        host.Scheduler.StopAll(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void DestroyComponentState(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        host.LayoutChanges++;
        host.Scheduler.Forget(c);
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.Host.LayoutChanges++;
        go.Scene.Remove(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).GameObject);
    }

    private static void CollectLive(GameObject go, List<Component> into)
    {
        if (!go.IsLive) return;
        into.AddRange(go.Components);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectLive(t.GetChild(i).GameObject, into);
    }

    private static void CollectAll(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectAll(t.GetChild(i).GameObject, into);
    }

    /// <summary>
    /// A throwing callback is logged and the frame goes on, as a player would want: one broken
    /// component must not take the whole game down.
    /// </summary>
    internal static void Guard(Component c, string hook, Action<Component> call)
    {
        // Called for every component step of every frame: one delegate call, no adapter.
        try
        {
            call(c);
        }
        catch (Exception e) when (Catches(c))
        {
            Failed(c, hook, e);
        }
    }

    /// <summary>As <see cref="Guard(Component, string, Action{Component})"/> with what the call needs passed in, so no closure is made.</summary>
    internal static void Guard<TState>(Component c, string hook, TState state, Action<Component, TState> call)
    {
        try
        {
            call(c, state);
        }
        catch (Exception e) when (Catches(c))
        {
            Failed(c, hook, e);
        }
    }

    private static bool Catches(Component c) => c.GameObject == null || !c.Host.RethrowCallbackErrors;

    private static void Failed(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} on '{c.GameObject?.Name}' failed: {e}");
}
