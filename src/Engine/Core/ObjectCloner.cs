/*
 * Duplicates an object tree in two passes. CopyTree first builds inactive copies and records each
 * original with its copy in two dictionaries; Clone then sets the root pose and uses those
 * dictionaries to redirect component fields. Lifecycle activation comes last, so Awake and
 * OnEnable run on a finished hierarchy. The fields to redirect are found by reflection once per
 * component type and cached.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Copies an object with its children and components. References that point inside the copied
/// hierarchy are redirected to the copies; references outside it are kept.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    /// <summary>
    /// MemberwiseClone is protected, so it can only be called from here through reflection.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Scene into, (Vector3 position, Quaternion rotation)? pose)
    {
        var objects = new Dictionary<GameObject, GameObject>();
        var components = new Dictionary<Component, Component>();
        var root = CopyTree(template, into, null, objects, components);
        if (pose is var (position, rotation))
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        else
        {
            // The new root has no parent, so its local pose is its world pose: a template nested
            // under a parent is copied to where it stands in the world.
            root.Transform.LocalPosition = template.Transform.Position;
            root.Transform.LocalRotation = template.Transform.Rotation;
        }
        // Needs the complete dictionaries, since a field may point at a child or component copied
        // later than its owner.
        foreach (var (original, copy) in components)
        {
            Remap(copy, objects, components);
            copy.OnCloned(original);
        }
        if (root.IsLive) into.Host.Lifecycle.Activate(root);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scene into, Transform? parent,
        Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var copy = into.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        // Keep the copy asleep while it is assembled; its own active flag is restored below.
        copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.Destroyed) continue;
            // A shallow copy that runs no constructor: lists, arrays and other objects held in
            // fields stay shared with the source unless OnCloned replaces them.
            var cc = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            cc.GameObject = null!;
            // The clone also carries the source's lifecycle state. With Awoken still true,
            // ActivateComponent would skip Awake, and a kept Sequence would give the copy its
            // source's age when sorting.
            cc.Awoken = cc.Started = cc.LiveEnabled = cc.StartPending = cc.Destroyed = false;
            cc.Sequence = 0;
            copy.AddComponent(cc);
            components[c] = cc;
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, into, copy.Transform, objects, components);
        if (source.ActiveSelf) copy.ActivateSilently();
        return copy;
    }

    private static void Remap(Component copy, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in ReferenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(copy);
            // A null value or a target outside the copied tree matches no case and yields null,
            // which leaves the field as cloned.
            object? mapped = value switch
            {
                GameObject g when objects.TryGetValue(g, out var gc) => gc,
                Transform t when objects.TryGetValue(t.GameObject, out var tc) => tc.Transform,
                Component c when components.TryGetValue(c, out var cc) => cc,
                _ => null,
            };
            if (mapped != null) field.SetValue(copy, mapped);
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields does not return private fields of base types, so each level is asked for its
        // own. Stopping at Component leaves the engine's own fields alone.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && (typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject) ||
                                      f.FieldType == typeof(Transform)))
                    fields.Add(f);
        return fields.ToArray();
    }
}
