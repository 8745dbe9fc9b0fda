using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. The engine calls the lifecycle
/// hooks below; each runs on the main thread.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    private GameObject gameObject = null!;
    // Kept beside the object: per-frame code reads a component's transform far more often than
    // anything else of its object, and this saves a trip through the object to find it.
    private Transform transform = null!;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            transform = value?.Transform!;
        }
    }

    public Transform Transform => transform;
    public EngineHost Host => GameObject.Host;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal bool Awoken;
    internal bool Started;
    internal bool LiveEnabled;
    internal bool StartPending;
    internal bool Destroyed;
    internal long Sequence;

    /// <summary>Disabled components get no enable, start or step callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Host?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while enabled on an object active in a live scene.</summary>
    public bool IsActiveAndEnabled => LiveEnabled;

    public bool IsDestroyed => Destroyed;

    /// <summary>Called once, the first time the object is active in a live scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the component's first frame or fixed step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all frame steps, timed calls, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed after being awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after the physics step when a collider enters a trigger volume, on both objects.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called on a copy made by <see cref="EngineHost.Instantiate(GameObject)"/>, before it goes live.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>The object was moved into another scene; per-scene books follow it.</summary>
    internal virtual void MovedToScene() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
