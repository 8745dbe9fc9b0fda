namespace Game.Riding;

/// <summary>
/// A soft dark disc on the ground under a wheel, laid on the surface below it every frame and
/// hidden when the ground is far away.
/// </summary>
public sealed class WheelShadow : Component
{
    private const float Reach = 6f;

    /// <summary>The wheel whose ground this disc marks.</summary>
    public Transform? Wheel;

    private MeshRenderer? disc;
    private PhysicsWorld? physics;

    protected override void Start()
    {
        disc = GetComponent<MeshRenderer>();
        physics = PhysicsWorld.Of(GameObject.Scene);
    }

    protected override void LateUpdate()
    {
        if (Wheel == null || disc == null || physics == null) return;
        bool grounded = physics.Raycast(Wheel.Position, -Vector3.UnitY, Reach, out var hit);
        disc.Enabled = grounded;
        if (!grounded) return;
        var up = hit.Normal;
        var along = Vector3.Cross(Vector3.UnitX, up);
        Transform.SetPositionAndRotation(hit.Point + up * 0.01f, Rotation.LookRotation(along, up));
        // Fainter the higher the wheel: a bike in the air leaves a lighter shadow.
        float fade = 1f - Math.Clamp(hit.Distance / Reach, 0f, 1f);
        disc.Material.Color = disc.Material.Color.WithAlpha(0.45f * fade);
    }
}
