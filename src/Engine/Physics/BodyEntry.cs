using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics world's book on one enabled <see cref="Rigidbody"/>: the library body, the
/// colliders and wheels that belong to it, its compound shape and the poses it wrote. Made
/// when the component joins the world and dropped when it leaves.
/// </summary>
internal sealed class BodyEntry
{
    public BodyEntry(Rigidbody owner, PhysicsWorld world, Jitter2.World library)
    {
        Owner = owner;
        World = world;
        Pose = new PoseHistory(owner.Transform);
        var body = library.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.DeactivationTime = RestBeforeSleep(owner);
        body.AffectedByGravity = owner.UseGravity;
        body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)owner.AllowedMotion;
        body.MotionType = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var transform = owner.Transform;
        var rotation = transform.Rotation;
        body.Orientation = rotation.ToJ();
        body.Position = (transform.Position + Vector3.Transform(owner.ScaledCenterOfMass, rotation)).ToJ();
        if (!owner.IsKinematic)
        {
            body.Velocity = owner.StartVelocity.ToJ();
            body.AngularVelocity = owner.StartAngularVelocity.ToJ();
        }
        Body = body;
        Pose.Record(transform.Position, rotation, resetHistory: true);
    }

    public Rigidbody Owner { get; }
    public PhysicsWorld World { get; }
    public JBody Body { get; }
    public List<Collider> Colliders { get; } = new();
    public List<WheelEntry> Wheels { get; } = new();
    public CompoundShape Shape { get; } = new();
    public PoseHistory Pose { get; }

    // Set while MovePosition carries the body, so it stops when no longer moved.
    private bool movedByScript;

    /// <summary>The colliders or the mass changed: the shape is rebuilt before the next step or query.</summary>
    public bool ShapeDirty { get; set; } = true;

    public void RebuildShape(Dictionary<Jitter2.Collision.Shapes.RigidBodyShape, Collider> owners)
    {
        ShapeDirty = false;
        Shape.Rebuild(this, owners);
    }

    /// <summary>The object's pose implied by the body's pose: the body sits at the centre of mass.</summary>
    public Vector3 ObjectPositionFromBody() =>
        Body.Position.ToNumerics() - Vector3.Transform(Owner.ScaledCenterOfMass, Body.Orientation.ToNumerics());

    /// <summary>A centre of mass set by hand: the body moves to it, the object stays where it was.</summary>
    public void CentreOfMassMoved(Vector3 rootPosition)
    {
        Body.Position = (rootPosition + Vector3.Transform(Owner.ScaledCenterOfMass, Body.Orientation.ToNumerics())).ToJ();
        Shape.Place(Body, Owner.ScaledCenterOfMass);
    }

    public void ApplyMassInertia()
    {
        var t = Owner.Inertia;
        Body.SetMassInertia(new JSymmetricMatrix(t.X, 0f, 0f, t.Y, 0f, t.Z), Owner.Mass);
    }

    // A body that may sleep does once it has lain still this long; the library wakes it when
    // something moving touches it, or it is pushed, given a velocity or moved.
    private static readonly TimeSpan RestBeforeSleepTime = TimeSpan.FromSeconds(0.5);

    private static TimeSpan RestBeforeSleep(Rigidbody owner) => owner.SleepsAtRest ? RestBeforeSleepTime : TimeSpan.MaxValue;

    /// <summary>The body's leave to sleep changed; one that may no longer sleep is woken.</summary>
    public void SleepChanged()
    {
        Body.DeactivationTime = RestBeforeSleep(Owner);
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    public void FreezeChanged(bool frozen)
    {
        // Frozen, the shown pose stops at the simulated one instead of gliding on between steps.
        Pose.StopAtCurrent();
        movedByScript = false;
        Body.MotionType = frozen ? MotionType.Kinematic : MotionType.Dynamic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Before a step: follow a script's move, then drag and the pushes gathered since the last step.</summary>
    public void PrepareStep(float dt)
    {
        var body = Body;
        var transform = Owner.Transform;
        if (!Pose.InSync)
        {
            var position = transform.Position;
            var rotation = transform.Rotation;
            body.Orientation = rotation.ToJ();
            body.Position = (position + Vector3.Transform(Owner.ScaledCenterOfMass, rotation)).ToJ();
            Pose.Record(position, rotation, resetHistory: true);
        }
        if (Owner.IsKinematic)
        {
            FollowMove(dt);
            return;
        }
        float drag = Owner.Drag, angularDrag = Owner.AngularDrag;
        if (drag > 0f) body.Velocity = body.Velocity * (1f / (1f + drag * dt));
        if (angularDrag > 0f) body.AngularVelocity = body.AngularVelocity * (1f / (1f + angularDrag * dt));
        Owner.TakePendingPushes(out var force, out var torque);
        if (force != Vector3.Zero) body.ApplyImpulse((force * dt).ToJ());
        if (torque != Vector3.Zero) ApplyAngularImpulse(torque * dt);
    }

    /// <summary>A kinematic body asked to move goes there at the speed that takes it; one that was moved stops after.</summary>
    private void FollowMove(float dt)
    {
        var body = Body;
        if (Owner.TakeMoveTarget() is { } target)
        {
            var orientation = body.Orientation.ToNumerics();
            movedByScript = KinematicMotion.CarryTo(body, target + Vector3.Transform(Owner.ScaledCenterOfMass, orientation), orientation, dt);
        }
        else if (movedByScript)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            movedByScript = false;
        }
    }

    /// <summary>
    /// The library has no angular impulse, so apply a couple: equal and opposite impulses at
    /// two points about the centre of mass, which add only spin and respect the allowed motion.
    /// </summary>
    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var body = Body;
        var axis = angularImpulse;
        var lever = MathF.Abs(axis.X) < MathF.Abs(axis.Y) || MathF.Abs(axis.X) < MathF.Abs(axis.Z)
            ? Vector3.Cross(axis, Vector3.UnitX)
            : Vector3.Cross(axis, Vector3.UnitY);
        lever = Vector3.Normalize(lever) * 0.5f;
        var impulse = Vector3.Cross(angularImpulse, lever) / (2f * lever.LengthSquared());
        var centre = body.Position.ToNumerics();
        body.ApplyImpulse(impulse.ToJ(), (centre + lever).ToJ());
        body.ApplyImpulse((-impulse).ToJ(), (centre - lever).ToJ());
    }

    /// <summary>
    /// The mass a push along <paramref name="direction"/> at <paramref name="worldPoint"/> meets:
    /// the body's mass less what it gives up by turning about its centre of mass.
    /// </summary>
    public float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        var lever = worldPoint - Body.Position.ToNumerics();
        var turn = Vector3.Cross(lever, direction);
        var local = Vector3.Transform(turn, Quaternion.Inverse(Body.Orientation.ToNumerics()));
        var allowed = Owner.AllowedMotion;
        var inertia = Owner.Inertia;
        float angular =
            ((allowed & MotionAxes.AngularX) != 0 ? local.X * local.X / inertia.X : 0f) +
            ((allowed & MotionAxes.AngularY) != 0 ? local.Y * local.Y / inertia.Y : 0f) +
            ((allowed & MotionAxes.AngularZ) != 0 ? local.Z * local.Z / inertia.Z : 0f);
        return 1f / (1f / Owner.Mass + angular);
    }

    /// <summary>After a step: the transform takes the simulated pose.</summary>
    public void FinishStep()
    {
        var rotation = Body.Orientation.ToNumerics();
        var position = Body.Position.ToNumerics() - Vector3.Transform(Owner.ScaledCenterOfMass, rotation);
        Pose.Record(position, rotation, resetHistory: false);
    }
}
