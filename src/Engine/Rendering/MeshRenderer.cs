using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>Each renderer owns its material unless code shares one on purpose.</summary>
    public Material Material { get; set; } = new();

    protected internal override void OnCloned(Component original) =>
        Material = new Material(((MeshRenderer)original).Material.Color, ((MeshRenderer)original).Material.Texture)
        {
            TextureTiling = ((MeshRenderer)original).Material.TextureTiling,
            Unlit = ((MeshRenderer)original).Material.Unlit,
        };
}
