namespace Engine.Rendering;

/// <summary>
/// A text standing in the world at its object's position, always turned to the camera, with
/// letters <see cref="CharacterSize"/> world units tall (so it shrinks with distance like the
/// objects around it). Drawn over the 3D view, centred on the position.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    protected internal override void OnEnable() => RenderRegistry.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Host).Remove(this);
}
