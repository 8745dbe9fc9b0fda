/*
 * Ties a name, tag and transform to a list of components in one scene, and turns changes of the
 * active flag or the parent into lifecycle calls. An object is live when its scene is live, it is
 * not destroyed, and it and its ancestors have their active flags set. SetActive and
 * OnParentChanged both compare liveness before and after the change and call the lifecycle only
 * when it differs. The component searches skip destroyed components that are still in the list.
 */
using Engine.Physics;

namespace Engine.Core;

/// <summary>A named node of a scene: a transform, a tag, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public EngineHost Host => Scene.Host;
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Where the object stands in its scene's list, so leaving it takes one step.</summary>
    internal int SceneSlot = -1;
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Walks from this object to the root, so one inactive ancestor is enough for false; the
    /// destroyed flag is checked on this object alone.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Active in hierarchy and in a scene that is running.</summary>
    internal bool IsLive => Scene.IsLive && ActiveInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag flips. Under an inactive parent both readings are false, so
        // the flag and the layout count change but no lifecycle call follows.
        bool wasLive = IsLive;
        activeSelf = value;
        Host.LayoutChanges++;
        bool isLive = IsLive;
        if (wasLive == isLive) return;
        if (isLive) Host.Lifecycle.Activate(this);
        else Host.Lifecycle.Deactivate(this);
    }

    /// <summary>Sets the active flag without lifecycle calls; the cloner wakes the whole copy at once.</summary>
    internal void ActivateSilently() => activeSelf = true;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made and set up by the caller, and hands it back as its own type.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        // Set before activation, because the component reaches its transform and host through its
        // object.
        component.GameObject = this;
        components.Add(component);
        Host.LayoutChanges++;
        if (IsLive) Host.Lifecycle.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in child order. Unless
    /// inactive objects are included, an inactive child ends the search of its branch only.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Host.LayoutChanges++;
    }

    internal void SendTriggerEnter(Collider other)
    {
        // A receiver may destroy things while we iterate; index over a snapshot count.
        for (int i = 0; i < components.Count; i++)
        {
            // Count is read again on each turn, so a list shortened by a receiver cannot carry the
            // index past its end.
            var c = components[i];
            if (!c.Destroyed && c.Awoken) c.OnTriggerEnter(other);
        }
    }

    /// <summary>
    /// Has to hold IsLive as it was before the parent changed, since OnParentChanged can only see
    /// the new state.
    /// </summary>
    internal bool WasLiveBeforeReparent;

    internal void OnParentChanged()
    {
        bool isLive = IsLive;
        if (WasLiveBeforeReparent == isLive) return;
        if (isLive) Host.Lifecycle.Activate(this);
        else Host.Lifecycle.Deactivate(this);
    }

    public override string ToString() => Name;
}
