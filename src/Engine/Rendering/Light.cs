namespace Engine.Rendering;

/// <summary>A directional light shining along its object's local +z.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 0.7f;

    protected internal override void OnEnable() => RenderRegistry.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Host).Remove(this);
}
