namespace Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture tiled over it, and whether light affects it.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh.</summary>
    public float TextureTiling { get; set; } = 1f;

    /// <summary>Unlit surfaces ignore the sun (sky, glows, shadows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the opaque surfaces, far to near: a see-through colour or a texture with clear parts.</summary>
    public bool Transparent => Color.A < 0.999f || Texture?.HasTransparency == true;

    public Material() { }

    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }
}
