namespace Engine.Core;

/// <summary>
/// A set of objects that is loaded and unloaded together. A scene under construction is not
/// live: its objects get no callbacks until the scene takes over.
/// </summary>
public sealed class Scene
{
    // In creation order, with a gap where an object was removed until the list is next read:
    // removal is one store, and the gaps are closed in one pass however many there are.
    private readonly List<GameObject> objects = new();
    private int gaps;
    private readonly Dictionary<Type, object> features = new();

    internal Scene(string name, EngineHost host)
    {
        Name = name;
        Host = host;
    }

    private Scene? templates;

    public string Name { get; }
    public EngineHost Host { get; }
    public bool IsLive { get; internal set; }

    /// <summary>Every object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            CloseGaps();
            return objects;
        }
    }

    public IEnumerable<GameObject> Roots => Objects.Where(o => o.Transform.Parent == null);

    /// <summary>Creates an object, active, under <paramref name="parent"/> or at the root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, this);
        Add(go);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>
    /// Creates a template: an object that never runs itself and is copied by
    /// <see cref="EngineHost.Instantiate(GameObject)"/>. Templates are dropped with their scene.
    /// </summary>
    public GameObject CreateTemplate(string name)
    {
        templates ??= new Scene(Name + " (templates)", Host);
        return templates.CreateObject(name);
    }

    /// <summary>
    /// Per-scene state of an engine subsystem (the physics world, the render list): created on
    /// first use and dropped with the scene.
    /// </summary>
    public T Feature<T>(Func<Scene, T> create) where T : class
    {
        if (features.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        features[typeof(T)] = made;
        if (made is IFixedStepper stepper) FixedSteppers.Add(stepper);
        if (made is IInputStage stage) InputStages.Add(stage);
        return made;
    }

    public T? FindFeature<T>() where T : class => features.TryGetValue(typeof(T), out var f) ? (T)f : null;

    internal Dictionary<Type, object>.ValueCollection Features => features.Values;

    /// <summary>
    /// The features the frame steps, in creation order. Only appended to, so a feature made during a
    /// step (a first ray cast, a first widget) joins the next pass instead of breaking this one.
    /// </summary>
    internal readonly List<IFixedStepper> FixedSteppers = new();

    internal readonly List<IInputStage> InputStages = new();

    internal void Add(GameObject go)
    {
        go.SceneSlot = objects.Count;
        objects.Add(go);
    }

    internal void Remove(GameObject go)
    {
        int slot = go.SceneSlot;
        if (slot < 0 || slot >= objects.Count || objects[slot] != go) return;
        objects[slot] = null!;
        go.SceneSlot = -1;
        gaps++;
    }

    private void CloseGaps()
    {
        if (gaps == 0) return;
        int kept = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null) continue;
            go.SceneSlot = kept;
            objects[kept++] = go;
        }
        objects.RemoveRange(kept, objects.Count - kept);
        gaps = 0;
    }

    internal void MoveSubtree(GameObject root, Scene target)
    {
        Host.LayoutChanges++;
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            Remove(go);
            target.Add(go);
            go.Scene = target;
            foreach (var c in go.Components) c.MovedToScene();
            foreach (var child in go.Transform.Children) stack.Push(child.GameObject);
        }
    }

    public override string ToString() => Name;
}
