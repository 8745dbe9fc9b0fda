using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>Each renderer owns its material unless code shares one on purpose.</summary>
    public Material Material { get; set; } = new();

    /// <summary>
    /// How solid this renderer draws, 0 to 1, on top of its material's own alpha: below 1 it is
    /// drawn see-through with the transparent surfaces, whatever its material (the riding camera
    /// fades what stands between it and the bike this way without touching shared materials).
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Drawn with the transparent surfaces, after the opaque ones.</summary>
    public bool DrawsTransparent => Material.Transparent || Opacity < 0.999f;

    /// <summary>
    /// Part of the skyline (hills on the horizon, clouds): drawn however far beyond the fog it
    /// stands, since its fogged outline against the sky is what makes the horizon. Everything
    /// else lying wholly beyond the fog's end would only paint the fog's colour and is skipped.
    /// </summary>
    public bool Skyline { get; set; }

    /// <summary>Where this renderer sits in <see cref="RenderRegistry"/>'s list while registered, else −1.</summary>
    internal int RegistrySlot = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Host).Remove(this);

    protected internal override void OnCloned(Component original) =>
        Material = new Material(((MeshRenderer)original).Material.Color, ((MeshRenderer)original).Material.Texture)
        {
            TextureTiling = ((MeshRenderer)original).Material.TextureTiling,
            Unlit = ((MeshRenderer)original).Material.Unlit,
        };
}
