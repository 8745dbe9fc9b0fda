namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of one object relative to its parent. World values are cached
/// and recomputed only after something above or at this node changed.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most transforms are leaves, and a change reaching one then
    // reads no list to learn it has no children.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private int changeCount;
    // Nearly every watched transform has one watcher, its renderer: that one needs no list, so
    // switching on a renderer for the first time (a pooled effect's first use) allocates nothing.
    private ITransformWatcher? watcher;
    private List<ITransformWatcher>? moreWatchers;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>Per-frame code walks them by index (<see cref="ChildCount"/>, <see cref="GetChild"/>): a foreach over this list boxes its enumerator.</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? [];
    public int ChildCount => children?.Count ?? 0;
    public Transform GetChild(int index) => (children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(value, localPosition)) return;
            localPosition = value;
            OffsetChanged();
            if (LaidOut) GameObject.Host.LayoutChanges++;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (Same(normalized, localRotation)) return;
            localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(value, localScale)) return;
            localScale = value;
            OffsetChanged();
            if (LaidOut) GameObject.Host.LayoutChanges++;
            MarkDirty();
        }
    }

    // Scripts, animations and tweens write the same pose again frame after frame (a clip's held
    // key, a tween at its end, a body at rest): one that changes no bit is no change, so nothing
    // below it is worked out again and no watcher hears of it. Bits, not values: -0 and 0 are
    // equal values that give different bits downstream.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 LocalEulerAngles
    {
        get => Core.Rotation.ToEuler(localRotation);
        set => LocalRotation = Core.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Most readers of a turn that is not worked out yet (a coin spinning itself on, a tween
        // turning a part) want only the turn, not the whole matrix: the same product Refresh
        // forms, without the matrix, and without caching, so the pose stays unread.
        get => dirty ? UnreadRotation() : worldRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.Rotation.ToEuler(Rotation);
        set => Rotation = Core.Rotation.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>
    /// Goes up whenever this transform's world pose may have changed, by a change to it or to any
    /// parent above it: a reader that saw the same count before knows the pose is as it was,
    /// without comparing the chain of parents.
    /// </summary>
    public int ChangeCount
    {
        // A count read while clean is bumped by the next change, however far up it happens.
        get { Refresh(); return changeCount; }
    }

    /// <summary>The world pose is worked out and cached: reading it costs nothing, and so do the parents'.</summary>
    internal bool PoseCurrent => !dirty;

    /// <summary>
    /// Goes up with every change to how far this node or any node below it stands from its
    /// parent, how it is scaled or which parent it hangs on, but not with a turn: what bounds a
    /// part hanging below by the lengths of the links in between, whatever their angles, knows
    /// them unchanged while this count is, without walking down to the part.
    /// </summary>
    internal int OffsetsBelowCount { get; private set; }

    private void OffsetChanged()
    {
        for (var at = this; at != null; at = at.Parent) at.OffsetsBelowCount++;
    }

    // The chain this node leaves loses the lengths below it.
    private void LeavingParent()
    {
        for (var at = Parent; at != null; at = at.Parent) at.OffsetsBelowCount++;
        Parent?.children!.Remove(this);
    }

    /// <summary>A UI layout placed this node once: its moves and scalings change the layout from then on.</summary>
    internal bool LaidOut;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Core.Rotation.Euler(eulerDegrees);
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    public Transform? Find(string name)
    {
        if (children == null) return null;
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Re-parents, keeping the world pose when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
        GameObject.WasLiveBeforeReparent = GameObject.IsLive;
        var position = Position;
        var rotation = Rotation;
        LeavingParent();
        Parent = parent;
        OffsetChanged();
        GameObject.Host.LayoutChanges++;
        if (parent != null) (parent.children ??= new()).Add(this);
        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
            GameObject.Scene.MoveSubtree(GameObject, parent.GameObject.Scene);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    internal void DetachFromParent()
    {
        LeavingParent();
        Parent = null;
        OffsetChanged();
        GameObject.Host.LayoutChanges++;
        MarkDirty();
    }

    /// <summary>
    /// Has <paramref name="added"/> told of the first change after each read of the pose (a
    /// watcher that reads the pose when told is told of every later change).
    /// </summary>
    internal void Watch(ITransformWatcher added)
    {
        if (watcher == null) watcher = added;
        else (moreWatchers ??= new()).Add(added);
    }

    internal void Unwatch(ITransformWatcher removed)
    {
        if (!ReferenceEquals(watcher, removed))
        {
            moreWatchers?.Remove(removed);
            return;
        }
        watcher = null;
        if (moreWatchers is not { Count: > 0 } more) return;
        watcher = more[^1];
        more.RemoveAt(more.Count - 1);
    }

    // A clean node's parents are all clean, so a dirty node's subtree is already dirty and counted.
    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        changeCount++;
        watcher?.TransformChanged();
        if (moreWatchers != null)
            for (int i = 0; i < moreWatchers.Count; i++) moreWatchers[i].TransformChanged();
        var below = children;
        if (below == null) return;
        for (int i = 0; i < below.Count; i++) below[i].MarkDirty();
    }

    private Quaternion UnreadRotation()
    {
        var parent = Parent;
        return parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Scale, then turn, then move: the rows of the turn scaled and the position below them,
        // the same numbers as multiplying the three matrices out, without the two products.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        var s = localScale;
        local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
        local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
        local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        local.Translation = localPosition;
        var parent = Parent;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // The parent's own fields once it is current, not its getters, each of which would
            // ask again and copy the matrix out.
            parent.Refresh();
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
        }
        dirty = false;
    }
}
