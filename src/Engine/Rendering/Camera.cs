using Engine.Core;

namespace Engine.Rendering;

/// <summary>A perspective view from its object along local +z. The enabled camera of highest depth draws the scene.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Slides the picture across the frame without turning the camera, as a shifted lens does, in
    /// fractions of half the frame: (0.3, 0) shows more on the right, so what the camera looks at
    /// sits 0.3 of the half-width left of the centre. (0, 0) is a centred view.
    /// </summary>
    public System.Numerics.Vector2 LensShift { get; set; }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }
}
