using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics world's book on one enabled <see cref="WheelCollider"/>: the body it pushes,
/// its share of that body's weight, its spin, its ground contact and the push it works out
/// each step. A step is three parts: the probe finds the ground under the wheel, the
/// suspension works out the load it carries, and the tyre the grip that load allows.
/// </summary>
internal sealed class WheelEntry(WheelCollider owner, PhysicsWorld world, float spin)
{
    /// <summary>The lightest share of the weight a spring is given, so a wheel with none still has a load to work with.</summary>
    private const float LightestSprungMass = 1e-3f;

    /// <summary>Below this squared length the ground's slope leaves no rolling direction, and the wheel's own forward serves.</summary>
    private const float DegenerateLengthSquared = 1e-10f;

    /// <summary>The deepest the bump stop works against: a wheel sunk further is eased out no faster.</summary>
    private const float BumpStopDepth = 0.1f;

    /// <summary>The part of its depth in the ground a sunk wheel is eased out by in a step.</summary>
    private const float BumpStopRecovery = 0.1f;

    // Every wheel works out its push from the same velocities before any is applied, so the
    // order of the wheels cannot tilt the body.
    private Vector3 pendingImpulse;
    private Vector3 pendingPoint;
    private JBody? pendingGround;

    public WheelCollider Owner { get; } = owner;
    public PhysicsWorld World { get; } = world;

    /// <summary>The body the wheel pushes, once the world has found it above the wheel.</summary>
    public BodyEntry? Body { get; set; }

    /// <summary>The wheel's share of its body's weight, given by <see cref="WheelLoad"/> every step.</summary>
    public float SprungMass { get; set; }

    /// <summary>Radians per second.</summary>
    public float Spin { get; private set; } = spin;

    public bool IsGrounded { get; private set; }

    public WheelHit GroundHit;

    /// <summary>Where the probe met the ground and how the wheel moves over it.</summary>
    private struct Contact
    {
        public Vector3 Up;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;
        /// <summary>The velocity of the contact point relative to the ground under it.</summary>
        public Vector3 Velocity;
        public JBody? Ground;
        public bool GroundMoves;
        public Vector3 Rolling;
        public Vector3 Sideways;
        public float ForwardSpeed;
        public float SidewaysSpeed;
    }

    /// <summary>What the suspension carries at the contact in this step.</summary>
    private struct Load
    {
        /// <summary>Newtons along the ground's normal, the limit of the tyre's grip.</summary>
        public float Force;
        public float NormalImpulse;
    }

    /// <summary>One physics step of the wheel, before the world steps: works out its push.</summary>
    public void Simulate(float dt)
    {
        pendingImpulse = Vector3.Zero;
        pendingGround = null;
        var wheel = Owner;
        float inertia = wheel.Inertia;
        float maxSpin = wheel.MaxRpm * 2f * MathF.PI / 60f;
        Spin = Math.Clamp(Spin + wheel.MotorTorque / inertia * dt, -maxSpin, maxSpin);
        IsGrounded = false;
        if (!Probe(out var contact))
        {
            Brake(inertia, dt);
            return;
        }
        IsGrounded = true;
        GroundHit.Point = contact.Point;
        GroundHit.Normal = contact.Normal;
        GroundHit.ForwardDir = contact.Rolling;
        GroundHit.SidewaysDir = contact.Sideways;

        if (Body!.Owner.IsKinematic)
        {
            // A frozen body is not pushed; the wheel just rolls with it.
            Spin = contact.ForwardSpeed / wheel.Radius;
            GroundHit.Force = 0f;
            GroundHit.ForwardSlip = GroundHit.SidewaysSlip = 0f;
            return;
        }

        var load = Suspension(contact, dt);
        Tyre(contact, load, inertia, maxSpin, dt);
    }

    /// <summary>
    /// Casts down the wheel's up axis for ground within the travel, and works out the contact's
    /// frame (rolling and sideways along the ground) and its speed over the ground.
    /// </summary>
    private bool Probe(out Contact contact)
    {
        contact = default;
        var wheel = Owner;
        var entry = Body;
        if (entry == null || !(wheel.Radius > 0f)) return false;
        var body = entry.Body;
        var t = wheel.Transform;
        var up = t.Up;
        // The probe starts a radius above the wheel's centre, so a wheel pushed into the ground
        // by a hard landing still finds the surface instead of starting inside it.
        var origin = t.TransformPoint(wheel.Center) + up * wheel.Radius;
        if (!World.Raycast(origin, -up, wheel.SuspensionDistance + 2f * wheel.Radius, out var hit, entry.Owner)) return false;
        var p = hit.Point;
        var n = hit.Normal;
        var v = body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), p - body.Position.ToNumerics());
        var ground = PhysicsWorld.BodyOf(hit);
        bool groundMoves = ground != null && ground.MotionType != MotionType.Static;
        if (groundMoves)
            v -= ground!.Velocity.ToNumerics() + Vector3.Cross(ground.AngularVelocity.ToNumerics(), p - ground.Position.ToNumerics());

        var forward = Vector3.Transform(t.Forward, Rotation.AngleAxis(wheel.SteerAngle, up));
        var rolling = forward - n * Vector3.Dot(forward, n);
        rolling = rolling.LengthSquared() > DegenerateLengthSquared ? Vector3.Normalize(rolling) : forward;
        var sideways = Vector3.Normalize(Vector3.Cross(n, rolling));
        contact = new Contact
        {
            Up = up,
            Distance = hit.Distance,
            Point = p,
            Normal = n,
            Velocity = v,
            Ground = ground,
            GroundMoves = groundMoves,
            Rolling = rolling,
            Sideways = sideways,
            ForwardSpeed = Vector3.Dot(v, rolling),
            SidewaysSpeed = Vector3.Dot(v, sideways),
        };
        GroundHit.Collider = hit.Collider;
        return true;
    }

    /// <summary>The spring, the damper and the bump stop: the load the wheel carries and its push along the ground's normal.</summary>
    private Load Suspension(in Contact contact, float dt)
    {
        var wheel = Owner;
        var entry = Body!;
        float sprung = MathF.Max(SprungMass, LightestSprungMass);
        float travel = contact.Distance - 2f * wheel.Radius;
        float compression = wheel.SuspensionDistance - Math.Clamp(travel, 0f, wheel.SuspensionDistance);
        float compressionSpeed = -Vector3.Dot(contact.Velocity, contact.Up);
        float load = sprung * MathF.Max(0f, -Vector3.Dot(World.Gravity, contact.Up));
        float stopMass = entry.EffectiveMass(contact.Point, contact.Up);
        // The damper may at most stop the compression within the step; more would flip its sign
        // and pump energy in, which a light body on stiff dampers would otherwise do.
        float damping = wheel.Damper * compressionSpeed;
        float dampingLimit = stopMass * MathF.Abs(compressionSpeed) / dt;
        damping = Math.Clamp(damping, -dampingLimit, dampingLimit);
        float force = load + wheel.Spring * (compression - wheel.TargetPosition * wheel.SuspensionDistance) + damping;
        force = MathF.Max(0f, force);
        float normalImpulse = force * dt;
        // Past the end of the travel the wheel is a bump stop: it takes all the closing speed
        // and eases the body back out of the ground.
        if (travel < 0f)
        {
            normalImpulse += stopMass * (MathF.Max(0f, compressionSpeed) + MathF.Min(-travel, BumpStopDepth) * BumpStopRecovery / dt);
            force = MathF.Max(force, normalImpulse / dt);
        }
        return new Load { Force = force, NormalImpulse = normalImpulse };
    }

    /// <summary>The tyre's grip along and across the rolling direction, bounded by the load, and the push it all adds up to.</summary>
    private void Tyre(in Contact contact, in Load load, float inertia, float maxSpin, float dt)
    {
        var wheel = Owner;
        var entry = Body!;
        var p = contact.Point;
        float slip = contact.ForwardSpeed - Spin * wheel.Radius;
        float gripLimit = wheel.ForwardFriction * load.Force * dt;
        float chassisMass = entry.EffectiveMass(p, contact.Rolling);
        float forwardImpulse = RollingImpulse(contact.ForwardSpeed, chassisMass, inertia, gripLimit, wheel.BrakeTorque * dt);
        Spin = Math.Clamp(Spin, -maxSpin, maxSpin);

        float sideLimit = wheel.SidewaysFriction * load.Force * dt;
        float sideImpulse = Math.Clamp(-contact.SidewaysSpeed * entry.EffectiveMass(p, contact.Sideways), -sideLimit, sideLimit);

        // The ground pushes back along its normal: along the body's tilted up axis the spring
        // would also shove a pitched body sideways across level ground.
        var impulse = contact.Normal * load.NormalImpulse + contact.Rolling * forwardImpulse + contact.Sideways * sideImpulse;
        pendingImpulse = impulse;
        pendingPoint = p;
        pendingGround = contact.GroundMoves && contact.Ground!.MotionType == MotionType.Dynamic ? contact.Ground : null;

        GroundHit.Force = load.Force;
        GroundHit.ForwardSlip = slip;
        GroundHit.SidewaysSlip = contact.SidewaysSpeed;
    }

    /// <summary>
    /// The friction impulse along the rolling direction, and the wheel's new spin. A brake that
    /// can hold the wheel still against the ground locks it, and the tyre then grips the body to
    /// a stop; a weaker one slows the spin by what it can, and the tyre takes up the slip between
    /// the spinning wheel and the ground.
    /// </summary>
    private float RollingImpulse(float groundSpeed, float chassisMass, float inertia, float gripLimit, float brakeImpulse)
    {
        float radius = Owner.Radius;
        if (brakeImpulse > 0f)
        {
            float lockedImpulse = Math.Clamp(-groundSpeed * chassisMass, -gripLimit, gripLimit);
            float holding = lockedImpulse * radius - inertia * Spin;
            if (MathF.Abs(holding) <= brakeImpulse)
            {
                Spin = 0f;
                return lockedImpulse;
            }
            Spin += MathF.Sign(holding) * brakeImpulse / inertia;
        }
        float slip = groundSpeed - Spin * radius;
        float coupled = 1f / (1f / chassisMass + radius * radius / inertia);
        float impulse = Math.Clamp(-slip * coupled, -gripLimit, gripLimit);
        Spin -= impulse * radius / inertia;
        return impulse;
    }

    /// <summary>Applies the push worked out by <see cref="Simulate"/>, and its reaction on a moving ground.</summary>
    public void ApplyPush()
    {
        if (pendingImpulse == Vector3.Zero || Body == null) return;
        var point = pendingPoint.ToJ();
        Body.Body.ApplyImpulse(pendingImpulse.ToJ(), point);
        pendingGround?.ApplyImpulse((-pendingImpulse).ToJ(), point);
        pendingImpulse = Vector3.Zero;
    }

    /// <summary>In the air, or with no body to push, the brake only slows the spin.</summary>
    private void Brake(float inertia, float dt)
    {
        float brake = Owner.BrakeTorque;
        if (!(brake > 0f)) return;
        float change = brake / inertia * dt;
        Spin = MathF.Abs(Spin) <= change ? 0f : Spin - MathF.Sign(Spin) * change;
    }
}
