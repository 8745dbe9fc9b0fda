using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and its children make up its
/// shape; wheel colliders below it push it. The physics world writes the body's pose back to
/// the transform after every step, and a script that moves the transform moves the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool customCenterOfMass;
    private Vector3 inertiaTensor = Vector3.One;
    private bool customInertia;
    private bool isKinematic;
    private bool useGravity = true;
    private MotionAxes allowedMotion = MotionAxes.All;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3? moveTarget;
    private bool movedLastStep;
    private bool setsOffTriggers = true;

    internal JBody? Body;
    internal PhysicsWorld? World;
    internal List<Collider> Colliders = new();
    internal List<WheelCollider> Wheels = new();
    internal List<TransformedShape> Shapes = new();
    internal bool ShapesDirty;

    // The pose last written to the transform, to tell our writes from a script's.
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    // The object's pose after the previous and the latest step, for interpolation.
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    /// <summary>Kilograms. The inertia tensor follows the mass unless it was set by hand.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            if (Body != null) ShapesDirty = true;
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Show the pose interpolated between the last two steps while frames fall between them;
    /// fixed-step code always sees the simulated pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>The directions the body may move and turn in (world axes).</summary>
    public MotionAxes AllowedMotion
    {
        get => allowedMotion;
        set
        {
            allowedMotion = value;
            if (Body != null) Body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)value;
        }
    }

    /// <summary>
    /// Frozen: the body stops dead, ignores forces and gravity and moves only when its
    /// transform is moved or through <see cref="MovePosition"/>. Clearing it makes the body fall
    /// and collide again.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = angularVelocity = Vector3.Zero;
            pendingForce = pendingTorque = Vector3.Zero;
            moveTarget = null;
            movedLastStep = false;
            if (Body == null) return;
            // Frozen, the shown pose stops at the simulated one instead of gliding on between steps.
            PreviousPosition = CurrentPosition;
            PreviousRotation = CurrentRotation;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Until set it is the centroid of the
    /// colliders. Moving it turns the body about the new point; the inertia tensor stays as it is.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return centerOfMass;
        }
        set
        {
            World?.Flush();
            customCenterOfMass = true;
            if (value == centerOfMass) return;
            var rootPosition = ObjectPositionFromBody();
            centerOfMass = value;
            if (Body == null) return;
            Body.Position = (rootPosition + Vector3.Transform(ScaledCenterOfMass, Body.Orientation.ToNumerics())).ToJ();
            PlaceShapes();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position.ToNumerics() : Transform.TransformPoint(centerOfMass);

    /// <summary>
    /// Principal moments of inertia about the centre of mass (kg·m², along the object's axes).
    /// Computed from the colliders and the mass until set by hand.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            World?.Flush();
            return inertiaTensor;
        }
        set
        {
            World?.Flush();
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "every moment of inertia must be positive");
            customInertia = true;
            inertiaTensor = value;
            ApplyMassInertia();
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : velocity;
        set
        {
            if (isKinematic) return;
            velocity = value;
            if (Body != null) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (isKinematic) return;
            angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>A force in newtons (world space) through the centre of mass, acting in the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!isKinematic) pendingForce += force;
    }

    /// <summary>A torque in newton-metres (world space), acting in the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!isKinematic) pendingTorque += torque;
    }

    /// <summary>A force at a world point: the force through the centre of mass plus the torque it makes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        if (isKinematic) return;
        pendingForce += force;
        pendingTorque += Vector3.Cross(position - WorldCenterOfMass, force);
    }

    /// <summary>
    /// Whether the body's colliders set off trigger volumes (and its own volumes hear of others).
    /// Off for a moving part of the scenery, such as a platform, that should pass through the
    /// volumes around it without firing them.
    /// </summary>
    public bool SetsOffTriggers
    {
        get => setsOffTriggers;
        set
        {
            if (setsOffTriggers == value) return;
            setsOffTriggers = value;
            if (World != null)
                foreach (var c in Colliders.ToArray()) World.Reattach(c);
        }
    }

    /// <summary>
    /// Carries a kinematic body to <paramref name="position"/> (where its object should stand) in
    /// the next physics step, at the velocity that takes it there, so what it meets is carried
    /// and pushed at that speed instead of being shoved out of an overlap. The body stops after
    /// that step unless moved again; a body that is not kinematic ignores it.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic) moveTarget = position;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.Scene).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>A copy keeps the settings and gets a body of its own when it goes live.</summary>
    protected internal override void OnCloned(Component original)
    {
        Body = null;
        World = null;
        Colliders = new List<Collider>();
        Wheels = new List<WheelCollider>();
        Shapes = new List<TransformedShape>();
        ShapesDirty = false;
        pendingForce = pendingTorque = Vector3.Zero;
        moveTarget = null;
        movedLastStep = false;
    }

    internal Vector3 ScaledCenterOfMass => centerOfMass * Transform.LossyScale;

    /// <summary>Creates the library body at the object's pose with the settings made so far.</summary>
    internal void CreateBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)allowedMotion;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var rotation = Transform.Rotation;
        body.Orientation = rotation.ToJ();
        body.Position = (Transform.Position + Vector3.Transform(ScaledCenterOfMass, rotation)).ToJ();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
        Body = body;
        ShapesDirty = true;
        RecordPose(Transform.Position, rotation, resetHistory: true);
    }

    internal void ForgetBody()
    {
        if (Body != null)
        {
            velocity = Body.Velocity.ToNumerics();
            angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        Shapes.Clear();
    }

    /// <summary>
    /// Rebuilds the compound shape from the solid colliders, then the automatic centre of mass
    /// and inertia; the world's shape-to-collider map follows.
    /// </summary>
    internal void RebuildShapes(Dictionary<RigidBodyShape, Collider> owners)
    {
        var body = Body!;
        ShapesDirty = false;
        foreach (var old in Shapes)
        {
            owners.Remove(old);
            body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }
        Shapes.Clear();

        var rootRotation = Transform.Rotation;
        var toLocal = Quaternion.Inverse(rootRotation);
        var rootPosition = ObjectPositionFromBody();
        float totalVolume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            c.GetWorldBox(out var centre, out var rotation, out var half);
            var local = Vector3.Transform(centre - Transform.Position, toLocal);
            var localRotation = toLocal * rotation;
            var size = Vector3.Max(half * 2f, new Vector3(1e-3f));
            var shape = new TransformedShape(new BoxShape(size.ToJ()), local.ToJ(), JitterMath.RotationMatrix(localRotation));
            Shapes.Add(shape);
            owners[shape] = c;
            c.ShapeLocalCentre = local;
            c.ShapeLocalRotation = localRotation;
            c.ShapeSize = size;
            float volume = size.X * size.Y * size.Z;
            totalVolume += volume;
            weighted += local * volume;
        }
        if (!customCenterOfMass)
            centerOfMass = totalVolume > 0f ? weighted / totalVolume / Vector3.Max(Transform.LossyScale, new Vector3(1e-6f)) : Vector3.Zero;
        body.Position = (rootPosition + Vector3.Transform(ScaledCenterOfMass, rootRotation)).ToJ();
        foreach (var shape in Shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        PlaceShapes();
        if (!customInertia) inertiaTensor = BoxInertia.OfColliders(Colliders, ScaledCenterOfMass, mass);
        ApplyMassInertia();
    }

    private void PlaceShapes()
    {
        var offset = ScaledCenterOfMass;
        int i = 0;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            Shapes[i++].Translation = (c.ShapeLocalCentre - offset).ToJ();
        }
        if (Body != null && Shapes.Count > 0) Body.Position = Body.Position; // refreshes the shapes' bounds
    }

    private void ApplyMassInertia()
    {
        if (Body == null) return;
        var t = inertiaTensor;
        Body.SetMassInertia(new JSymmetricMatrix(t.X, 0f, 0f, t.Y, 0f, t.Z), mass);
    }

    /// <summary>The object's pose implied by the body's pose: the body sits at the centre of mass.</summary>
    internal Vector3 ObjectPositionFromBody()
    {
        if (Body == null) return Transform.Position;
        return Body.Position.ToNumerics() - Vector3.Transform(ScaledCenterOfMass, Body.Orientation.ToNumerics());
    }

    /// <summary>Before a step: follow a script's move, then drag and the forces gathered since the last step.</summary>
    internal void PrepareStep(float dt)
    {
        var body = Body!;
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position != WrittenPosition || rotation != WrittenRotation)
        {
            body.Orientation = rotation.ToJ();
            body.Position = (position + Vector3.Transform(ScaledCenterOfMass, rotation)).ToJ();
            RecordPose(position, rotation, resetHistory: true);
        }
        if (isKinematic)
        {
            FollowMove(dt);
            return;
        }
        if (Drag > 0f) body.Velocity = body.Velocity * (1f / (1f + Drag * dt));
        if (AngularDrag > 0f) body.AngularVelocity = body.AngularVelocity * (1f / (1f + AngularDrag * dt));
        if (pendingForce != Vector3.Zero)
        {
            var impulse = (pendingForce * dt).ToJ();
            body.ApplyImpulse(impulse);
        }
        if (pendingTorque != Vector3.Zero) ApplyAngularImpulse(pendingTorque * dt);
        pendingForce = pendingTorque = Vector3.Zero;
    }

    private void FollowMove(float dt)
    {
        var body = Body!;
        if (moveTarget is { } target)
        {
            var centre = target + Vector3.Transform(ScaledCenterOfMass, body.Orientation.ToNumerics());
            body.Velocity = ((centre - body.Position.ToNumerics()) / dt).ToJ();
            moveTarget = null;
            movedLastStep = true;
        }
        else if (movedLastStep)
        {
            body.Velocity = JVector.Zero;
            movedLastStep = false;
        }
    }

    /// <summary>
    /// The library has no angular impulse, so apply a couple: equal and opposite impulses at
    /// two points about the centre of mass, which add only spin and respect the allowed motion.
    /// </summary>
    internal void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var body = Body!;
        var axis = angularImpulse;
        var lever = MathF.Abs(axis.X) < MathF.Abs(axis.Y) || MathF.Abs(axis.X) < MathF.Abs(axis.Z)
            ? Vector3.Cross(axis, Vector3.UnitX)
            : Vector3.Cross(axis, Vector3.UnitY);
        lever = Vector3.Normalize(lever) * 0.5f;
        var impulse = Vector3.Cross(angularImpulse, lever) / (2f * lever.LengthSquared());
        var centre = body.Position.ToNumerics();
        var j = impulse.ToJ();
        var minusJ = (-impulse).ToJ();
        var p1 = (centre + lever).ToJ();
        var p2 = (centre - lever).ToJ();
        body.ApplyImpulse(j, p1);
        body.ApplyImpulse(minusJ, p2);
    }

    /// <summary>
    /// The mass a push along <paramref name="direction"/> at <paramref name="worldPoint"/> meets:
    /// the body's mass less what it gives up by turning about its centre of mass.
    /// </summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        var lever = worldPoint - WorldCenterOfMass;
        var turn = Vector3.Cross(lever, direction);
        var rotation = Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;
        var local = Vector3.Transform(turn, Quaternion.Inverse(rotation));
        var allowed = allowedMotion;
        float angular =
            ((allowed & MotionAxes.AngularX) != 0 ? local.X * local.X / inertiaTensor.X : 0f) +
            ((allowed & MotionAxes.AngularY) != 0 ? local.Y * local.Y / inertiaTensor.Y : 0f) +
            ((allowed & MotionAxes.AngularZ) != 0 ? local.Z * local.Z / inertiaTensor.Z : 0f);
        return 1f / (1f / mass + angular);
    }

    /// <summary>
    /// Shares the weight among the wheels for their springs: by the lever rule between two
    /// wheels, evenly otherwise.
    /// </summary>
    internal void ShareWeightAmongWheels()
    {
        int n = Wheels.Count;
        if (n == 0) return;
        if (n != 2)
        {
            foreach (var w in Wheels) w.SprungMass = mass / n;
            return;
        }
        var a = Wheels[0].Transform.TransformPoint(Wheels[0].Center);
        var b = Wheels[1].Transform.TransformPoint(Wheels[1].Center);
        var ab = b - a;
        float along = ab.LengthSquared() > 1e-8f ? Vector3.Dot(WorldCenterOfMass - a, ab) / ab.LengthSquared() : 0.5f;
        along = Math.Clamp(along, 0f, 1f);
        Wheels[0].SprungMass = mass * (1f - along);
        Wheels[1].SprungMass = mass * along;
    }

    /// <summary>After a step: the transform takes the simulated pose.</summary>
    internal void FinishStep()
    {
        var body = Body!;
        var rotation = body.Orientation.ToNumerics();
        var position = body.Position.ToNumerics() - Vector3.Transform(ScaledCenterOfMass, rotation);
        RecordPose(position, rotation, resetHistory: false);
    }

    private void RecordPose(Vector3 position, Quaternion rotation, bool resetHistory)
    {
        PreviousPosition = resetHistory ? position : CurrentPosition;
        PreviousRotation = resetHistory ? rotation : CurrentRotation;
        CurrentPosition = position;
        CurrentRotation = rotation;
        WriteTransform(position, rotation);
    }

    /// <summary>Shows the pose a fraction of the way from the previous step to the latest.</summary>
    internal void ShowInterpolated(float fraction)
    {
        if (!Interpolate || !IsInSync()) return;
        WriteTransform(Vector3.Lerp(PreviousPosition, CurrentPosition, fraction),
            Quaternion.Slerp(PreviousRotation, CurrentRotation, fraction));
    }

    /// <summary>Puts the simulated pose back before fixed-step code runs, unless a script moved the object.</summary>
    internal void ShowSimulated()
    {
        if (Interpolate && IsInSync()) WriteTransform(CurrentPosition, CurrentRotation);
    }

    private bool IsInSync() => Transform.Position == WrittenPosition && Transform.Rotation == WrittenRotation;

    private void WriteTransform(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.SetPositionAndRotation(position, rotation);
        WrittenPosition = transform.Position;
        WrittenRotation = transform.Rotation;
    }
}
