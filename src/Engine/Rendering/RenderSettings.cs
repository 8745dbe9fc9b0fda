namespace Engine.Rendering;

/// <summary>Scene-wide look: ambient light, distance fog and the sky gradient behind everything.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.96f);
    public Color SkyTop { get; set; } = new(0.36f, 0.58f, 0.86f);
    public Color FogColor { get; set; } = new(0.78f, 0.88f, 0.96f);

    /// <summary>Fog starts this far from the camera and is full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 260f;

    public static RenderSettings Of(Core.Scene scene) => scene.Feature(static _ => new RenderSettings());
}
