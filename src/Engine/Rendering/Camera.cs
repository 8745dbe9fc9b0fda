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
    public Vector2 LensShift { get; set; }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }

    /// <summary>
    /// The ray from the camera through a window point (pixels, y down) of a window of
    /// <paramref name="screenSize"/>: what lies under the pointer. It starts at the camera and
    /// honours the field of view and the lens shift as the picture does.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = screenSize.X > 0f ? 2f * screenPoint.X / screenSize.X - 1f : 0f;
        float ndcY = screenSize.Y > 0f ? 1f - 2f * screenPoint.Y / screenSize.Y : 0f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((ndcX + LensShift.X) * aspect * tan, (ndcY + LensShift.Y) * tan, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, direction);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(Host).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Host).Remove(this);
}
