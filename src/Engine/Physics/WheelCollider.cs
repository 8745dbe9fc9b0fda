using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A ray-cast wheel on a body. Every physics step it probes down its object's up axis for
/// ground within the suspension travel plus the radius. A spring and damper, compressed along
/// that axis, carry the wheel's share of the weight at <see cref="TargetPosition"/> and push
/// along the ground's normal; the tyre grips with friction from the slip at the contact,
/// bounded by the friction coefficient times the suspension load. The wheel's own spin is
/// driven by the motor and brake torques and dragged along by the ground. Pushes are impulses
/// (force × step) applied before the world steps, so they act in the step they are made.
/// </summary>
public sealed class WheelCollider : Component
{
    private float spin;
    private WheelHit groundHit;

    internal Rigidbody? Body;
    internal PhysicsWorld? World;
    internal float SprungMass;

    // Every wheel works out its push from the same velocities before any is applied, so the
    // order of the wheels cannot tilt the body.
    private Vector3 pendingImpulse;
    private Vector3 pendingPoint;
    private Jitter2.Dynamics.RigidBody? pendingGround;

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
    public float Rpm => spin * 60f / (2f * MathF.PI);

    /// <summary>The wheel touched ground in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The ground contact of the last physics step; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = groundHit;
        return IsGrounded;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Scene).Register(this);

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        IsGrounded = false;
    }

    /// <summary>A copy keeps its settings and finds its own body when it goes live.</summary>
    protected internal override void OnCloned(Component original)
    {
        Body = null;
        World = null;
        pendingGround = null;
        pendingImpulse = Vector3.Zero;
        IsGrounded = false;
    }

    private float Inertia => MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);

    /// <summary>One physics step of the wheel, before the world steps: works out its push.</summary>
    internal void Simulate(PhysicsWorld world, float dt)
    {
        pendingImpulse = Vector3.Zero;
        pendingGround = null;
        float inertia = Inertia;
        float maxSpin = MaxRpm * 2f * MathF.PI / 60f;
        spin = Math.Clamp(spin + MotorTorque / inertia * dt, -maxSpin, maxSpin);
        IsGrounded = false;
        var rb = Body;
        if (rb?.Body == null || !(Radius > 0f))
        {
            Brake(inertia, dt);
            return;
        }
        var body = rb.Body;
        var t = Transform;
        var up = t.Up;
        // The probe starts a radius above the wheel's centre, so a wheel pushed into the ground
        // by a hard landing still finds the surface instead of starting inside it.
        var origin = t.TransformPoint(Center) + up * Radius;
        if (!world.Raycast(origin, -up, SuspensionDistance + 2f * Radius, out var hit, rb))
        {
            Brake(inertia, dt);
            return;
        }
        IsGrounded = true;
        var p = hit.Point;
        var n = hit.Normal;
        var v = body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), p - body.Position.ToNumerics());
        var ground = PhysicsWorld.BodyOf(hit);
        bool groundMoves = ground != null && ground.MotionType != Jitter2.Dynamics.MotionType.Static;
        if (groundMoves)
            v -= ground!.Velocity.ToNumerics() + Vector3.Cross(ground.AngularVelocity.ToNumerics(), p - ground.Position.ToNumerics());

        var forward = Vector3.Transform(t.Forward, Rotation.AngleAxis(SteerAngle, up));
        var rolling = forward - n * Vector3.Dot(forward, n);
        rolling = rolling.LengthSquared() > 1e-10f ? Vector3.Normalize(rolling) : forward;
        var sideways = Vector3.Normalize(Vector3.Cross(n, rolling));
        float forwardSpeed = Vector3.Dot(v, rolling);
        float sidewaysSpeed = Vector3.Dot(v, sideways);

        groundHit.Point = p;
        groundHit.Normal = n;
        groundHit.ForwardDir = rolling;
        groundHit.SidewaysDir = sideways;
        groundHit.Collider = hit.Collider;

        if (rb.IsKinematic)
        {
            // A frozen body is not pushed; the wheel just rolls with it.
            spin = forwardSpeed / Radius;
            groundHit.Force = 0f;
            groundHit.ForwardSlip = groundHit.SidewaysSlip = 0f;
            return;
        }

        float sprung = MathF.Max(SprungMass, 1e-3f);
        float travel = hit.Distance - 2f * Radius;
        float compression = SuspensionDistance - Math.Clamp(travel, 0f, SuspensionDistance);
        float compressionSpeed = -Vector3.Dot(v, up);
        float load = sprung * MathF.Max(0f, -Vector3.Dot(world.Gravity, up));
        float stopMass = rb.EffectiveMass(p, up);
        // The damper may at most stop the compression within the step; more would flip its sign
        // and pump energy in, which a light body on stiff dampers would otherwise do.
        float damping = Damper * compressionSpeed;
        float dampingLimit = stopMass * MathF.Abs(compressionSpeed) / dt;
        damping = Math.Clamp(damping, -dampingLimit, dampingLimit);
        float force = load + Spring * (compression - TargetPosition * SuspensionDistance) + damping;
        force = MathF.Max(0f, force);
        float normalImpulse = force * dt;
        // Past the end of the travel the wheel is a bump stop: it takes all the closing speed
        // and eases the body back out of the ground.
        if (travel < 0f)
        {
            normalImpulse += stopMass * (MathF.Max(0f, compressionSpeed) + MathF.Min(-travel, 0.1f) * 0.1f / dt);
            force = MathF.Max(force, normalImpulse / dt);
        }

        float slip = forwardSpeed - spin * Radius;
        float gripLimit = ForwardFriction * force * dt;
        float chassisMass = rb.EffectiveMass(p, rolling);
        float forwardImpulse = RollingImpulse(forwardSpeed, chassisMass, inertia, gripLimit, BrakeTorque * dt);
        spin = Math.Clamp(spin, -maxSpin, maxSpin);

        float sideLimit = SidewaysFriction * force * dt;
        float sideImpulse = Math.Clamp(-sidewaysSpeed * rb.EffectiveMass(p, sideways), -sideLimit, sideLimit);

        // The ground pushes back along its normal: along the body's tilted up axis the spring
        // would also shove a pitched body sideways across level ground.
        var impulse = n * normalImpulse + rolling * forwardImpulse + sideways * sideImpulse;
        pendingImpulse = impulse;
        pendingPoint = p;
        pendingGround = groundMoves && ground!.MotionType == Jitter2.Dynamics.MotionType.Dynamic ? ground : null;

        groundHit.Force = force;
        groundHit.ForwardSlip = slip;
        groundHit.SidewaysSlip = sidewaysSpeed;
    }

    /// <summary>
    /// The friction impulse along the rolling direction, and the wheel's new spin. A brake that
    /// can hold the wheel still against the ground locks it, and the tyre then grips the body to
    /// a stop; a weaker one slows the spin by what it can, and the tyre takes up the slip between
    /// the spinning wheel and the ground.
    /// </summary>
    private float RollingImpulse(float groundSpeed, float chassisMass, float inertia, float gripLimit, float brakeImpulse)
    {
        if (brakeImpulse > 0f)
        {
            float lockedImpulse = Math.Clamp(-groundSpeed * chassisMass, -gripLimit, gripLimit);
            float holding = lockedImpulse * Radius - inertia * spin;
            if (MathF.Abs(holding) <= brakeImpulse)
            {
                spin = 0f;
                return lockedImpulse;
            }
            spin += MathF.Sign(holding) * brakeImpulse / inertia;
        }
        float slip = groundSpeed - spin * Radius;
        float coupled = 1f / (1f / chassisMass + Radius * Radius / inertia);
        float impulse = Math.Clamp(-slip * coupled, -gripLimit, gripLimit);
        spin -= impulse * Radius / inertia;
        return impulse;
    }

    /// <summary>Applies the push worked out by <see cref="Simulate"/>, and its reaction on a moving ground.</summary>
    internal void ApplyPush()
    {
        if (pendingImpulse == Vector3.Zero || Body?.Body == null) return;
        var point = pendingPoint.ToJ();
        Body.Body.ApplyImpulse(pendingImpulse.ToJ(), point);
        pendingGround?.ApplyImpulse((-pendingImpulse).ToJ(), point);
        pendingImpulse = Vector3.Zero;
    }

    private void Brake(float inertia, float dt)
    {
        if (!(BrakeTorque > 0f)) return;
        float change = BrakeTorque / inertia * dt;
        spin = MathF.Abs(spin) <= change ? 0f : spin - MathF.Sign(spin) * change;
    }
}
