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

    /// <summary>The wheel's collider: while it touches ground, its contact gives the ground without a ray of the disc's own.</summary>
    public WheelCollider? Ground;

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
        var from = Wheel.Position;
        bool grounded = FindGround(from, out float drop, out var up);
        disc.Enabled = grounded;
        if (!grounded) return;
        var along = Vector3.Cross(Vector3.UnitX, up);
        Transform.SetPositionAndRotation(from - Vector3.UnitY * drop + up * 0.01f, Rotation.LookRotation(along, up));
        // Fainter the higher the wheel: a bike in the air leaves a lighter shadow.
        float fade = 1f - Math.Clamp(drop / Reach, 0f, 1f);
        disc.Material.Color = disc.Material.Color.WithAlpha(0.45f * fade);
    }

    private bool FindGround(Vector3 from, out float drop, out Vector3 up)
    {
        if (Ground != null && WheelGround.Along(Ground, from, -Vector3.UnitY, Reach, out drop, out up)) return true;
        bool found = physics!.Raycast(from, -Vector3.UnitY, Reach, out var hit);
        drop = hit.Distance;
        up = hit.Normal;
        return found;
    }
}
