namespace Engine.Physics;

/// <summary>
/// A ray-cast wheel on a body. Every physics step it probes down its object's up axis for
/// ground within the suspension travel plus the radius. A spring and damper, compressed along
/// that axis, carry the wheel's share of the weight at <see cref="TargetPosition"/> and push
/// along the ground's normal; the tyre grips with friction from the slip at the contact,
/// bounded by the friction coefficient times the suspension load. The wheel's own spin is
/// driven by the motor and brake torques and dragged along by the ground. Pushes are impulses
/// (force × step) applied before the world steps, so they act in the step they are made.
/// The component holds the settings and reports what the wheel met; the world simulates it in
/// its <see cref="WheelEntry"/> while the component is enabled.
/// </summary>
public sealed class WheelCollider : Component
{
    // The spin while the wheel is out of a world: it keeps turning where it left off.
    private float restingSpin;

    /// <summary>The world's book on this wheel while it is in a world.</summary>
    internal WheelEntry? Entry;

    /// <summary>The wheel's centre when the suspension is fully compressed, in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>How far the wheel can hang below <see cref="Center"/>, in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper, newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>
    /// Where the wheel rests along its travel under the body's weight: 0 fully extended,
    /// 1 fully compressed. The spring carries the wheel's share of the weight at this point.
    /// </summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Mass of the wheel in kilograms; with the radius it gives the wheel's inertia.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque on the axle, newton-metres; positive rolls the wheel forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, newton-metres; it slows the spin toward zero and never reverses it.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction coefficient along the rolling direction.</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Friction coefficient across the rolling direction.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>
    /// The fastest the drive can spin the wheel, rpm: the engine's rev limit at the wheel. It keeps
    /// a wheel driven in the air from storing a spin that would fling the bike on landing.
    /// </summary>
    public float MaxRpm { get; set; } = 1000f;

    /// <summary>Spin in revolutions per minute.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    /// <summary>The wheel touched ground in the last physics step.</summary>
    public bool IsGrounded => Entry?.IsGrounded ?? false;

    /// <summary>The ground contact of the last physics step; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Entry?.GroundHit ?? default;
        return IsGrounded;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Scene).Register(this);

    protected internal override void OnDisable() => Entry?.World.Unregister(this);

    /// <summary>A copy keeps its settings and its spin, and finds its own body when it goes live.</summary>
    protected internal override void OnCloned(Component original)
    {
        restingSpin = ((WheelCollider)original).Spin;
        Entry = null;
    }

    /// <summary>Radians per second.</summary>
    internal float Spin => Entry?.Spin ?? restingSpin;

    /// <summary>The wheel's inertia about its axle, from its mass and radius; never quite zero, as the spin divides by it.</summary>
    internal float Inertia => MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);

    /// <summary>The wheel leaves its world: its spin stays with the component.</summary>
    internal void KeepSpin(float spin) => restingSpin = spin;
}
