namespace Engine.Rendering;

/// <summary>
/// Draws parts that keep still against one holder as one mesh on a new child of the holder, so it
/// moves as they would: many parts then cost one draw. The parts keep their objects and whatever
/// else they carry (colliders, volumes); only their renderers are switched off.
/// </summary>
public static class MergedRenderers
{
    /// <summary>Parts of one material: the merged renderer shares it, so a change to that material (a flash) still shows.</summary>
    public static GameObject Shared(Scene scene, Transform holder, string name, IReadOnlyList<MeshRenderer> parts, Material look)
    {
        if (parts.Any(p => !ReferenceEquals(p.Material, look))) throw new ArgumentException("parts merged under a shared material must all use it");
        return Attach(scene, holder, name, parts, MeshMerger.Merge(parts.Select(p => (p.Mesh, ToHolder(p, holder))).ToList(), Vector3.Zero), look);
    }

    /// <summary>
    /// Parts of plain, solid colours: each part's colour goes into its vertices and the merged
    /// renderer draws them under a white material of its own. Throws for a textured or see-through part.
    /// </summary>
    public static GameObject Tinted(Scene scene, Transform holder, string name, IReadOnlyList<MeshRenderer> parts)
    {
        if (parts.Any(p => !CanTint(p))) throw new ArgumentException("only untextured, solid parts can carry their colour in their vertices");
        var mesh = MeshMerger.MergeTinted(parts.Select(p => (p.Mesh, ToHolder(p, holder), p.Material.Color)).ToList(), Vector3.Zero);
        var look = new Material(Color.White) { Unlit = parts.Count > 0 && parts[0].Material.Unlit };
        return Attach(scene, holder, name, parts, mesh, look);
    }

    /// <summary>Whether a part can go into <see cref="Tinted"/> next to others whose materials are also lit (or also unlit).</summary>
    public static bool CanTint(MeshRenderer part) =>
        part.Material.Texture == null && !part.Material.Transparent && MeshMerger.CanMerge(part.Mesh) && part.Mesh.Colors.Length == 0;

    private static Matrix4x4 ToHolder(MeshRenderer part, Transform holder)
    {
        Matrix4x4.Invert(holder.LocalToWorld, out var toHolder);
        return part.Transform.LocalToWorld * toHolder;
    }

    private static GameObject Attach(Scene scene, Transform holder, string name, IReadOnlyList<MeshRenderer> parts, Mesh mesh, Material look)
    {
        var go = scene.CreateObject(name, holder);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = look });
        foreach (var part in parts) part.Enabled = false;
        return go;
    }
}
