using Game.Level;

namespace Game.Hazards;

/// <summary>
/// The pieces hazards are assembled from: shown parts (a primitive scaled to size), solid parts
/// that the bike bumps into, deadly parts whose trigger fails the level, pivots and frames.
/// </summary>
internal static class HazardParts
{
    public static GameObject Pivot(Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A primitive of the given size; no collider.</summary>
    public static GameObject Shown(Scene scene, Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 size,
        Material material, Vector3 localEuler = default)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }

    /// <summary>
    /// Draws the shown parts under <paramref name="holder"/> that share <paramref name="look"/> as one
    /// mesh that moves with the holder (<see cref="MergedRenderers.Shared"/>): a hit that flashes one
    /// of them flashes what is drawn. Returns the merged object.
    /// </summary>
    public static GameObject DrawMerged(Scene scene, Transform holder, string name, Material look)
    {
        var found = new List<MeshRenderer>();
        foreach (var child in holder.Children) child.GameObject.GetComponentsInChildren(found, includeInactive: true);
        var members = found.Where(r => r.Enabled && ReferenceEquals(r.Material, look) && MeshMerger.CanMerge(r.Mesh)).ToList();
        return MergedRenderers.Shared(scene, holder, name, members, look);
    }

    /// <summary>A part the bike bumps into: its box collider covers the part.</summary>
    public static GameObject Solid(Scene scene, Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 size,
        Material material, Vector3 localEuler = default)
    {
        var go = Shown(scene, parent, name, mesh, localPosition, size, material, localEuler);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A part that fails the level when the bike touches it during play: hazard stripes and a fail volume.</summary>
    public static GameObject Deadly(Scene scene, Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 size,
        Vector3 localEuler = default)
    {
        var go = Shown(scene, parent, name, mesh, localPosition, size, HazardLooks.Deadly(), localEuler);
        AddFailVolume(go, Vector3.One);
        return go;
    }

    /// <summary>A trigger box of <paramref name="size"/> (local units) that fails the level when the bike enters it.</summary>
    public static void AddFailVolume(GameObject go, Vector3 size, Vector3 center = default)
    {
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = center });
        go.AddComponent<ObstacleLEvelFAiled_Handler>();
    }

    /// <summary>A trigger volume that reacts to anything entering it, for hazards that act when something passes.</summary>
    public static void AddEntryVolume(GameObject go, Vector3 size, Vector3 center = default) =>
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = center });

    /// <summary>
    /// A frame over the track for a hanging hazard: four solid posts outside the track, at
    /// ±<paramref name="halfSpan"/> across and 0.7 before and after the hazard's plane, with beams
    /// across their tops and an axle along the track at the top centre.
    /// </summary>
    public static void Gantry(Scene scene, Transform parent, float height, float halfSpan = 2.9f)
    {
        var frame = Pivot(scene, parent, "Frame", Vector3.Zero);
        var wood = HazardLooks.Wood();
        foreach (float x in new[] { -halfSpan, halfSpan })
        foreach (float z in new[] { -0.7f, 0.7f })
            Solid(scene, frame.Transform, "Post", Mesh.Cube, new Vector3(x, height / 2f, z), new Vector3(0.3f, height, 0.3f), wood);
        foreach (float z in new[] { -0.7f, 0.7f })
            Shown(scene, frame.Transform, "Beam", Mesh.Cube, new Vector3(0f, height, z), new Vector3(2f * halfSpan + 0.3f, 0.3f, 0.3f), wood);
        Shown(scene, frame.Transform, "Axle", Mesh.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.2f, 1.6f, 0.2f), HazardLooks.DarkMetal(),
            new Vector3(90f, 0f, 0f));
    }
}
