namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and its children make up its
/// shape; wheel colliders below it push it. The physics world writes the body's pose back to
/// the transform after every step, and a script that moves the transform moves the body.
/// The component holds the settings and what is asked of the body; the world keeps the body
/// itself in its <see cref="BodyEntry"/> while the component is enabled.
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
    // The motion while the body is out of a world: set before it joins, kept when it leaves.
    private Vector3 velocity;
    private Vector3 angularVelocity;
    // Pushes asked for since the last step.
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3? moveTarget;
    private bool setsOffTriggers = true;
    private bool sleepsAtRest;

    /// <summary>The world's book on this body while it is in a world.</summary>
    internal BodyEntry? Entry;

    /// <summary>Kilograms. The inertia tensor follows the mass unless it was set by hand.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            if (Entry != null) Entry.ShapeDirty = true;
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
            if (Entry != null) Entry.Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Whether the body may fall asleep once it has lain still for a moment: it then costs the
    /// step nothing until something moving touches it or it is pushed. Off by default, so a body
    /// a player drives never stops answering.
    /// </summary>
    public bool SleepsAtRest
    {
        get => sleepsAtRest;
        set
        {
            sleepsAtRest = value;
            Entry?.SleepChanged();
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
            if (Entry != null) Entry.Body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)value;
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
            Entry?.FreezeChanged(value);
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
            Entry?.World.Flush();
            return centerOfMass;
        }
        set
        {
            Entry?.World.Flush();
            customCenterOfMass = true;
            if (value == centerOfMass) return;
            var rootPosition = Entry?.ObjectPositionFromBody() ?? Transform.Position;
            centerOfMass = value;
            Entry?.CentreOfMassMoved(rootPosition);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Entry != null ? Entry.Body.Position.ToNumerics() : Transform.TransformPoint(centerOfMass);

    /// <summary>
    /// Principal moments of inertia about the centre of mass (kg·m², along the object's axes).
    /// Computed from the colliders and the mass until set by hand.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            Entry?.World.Flush();
            return inertiaTensor;
        }
        set
        {
            Entry?.World.Flush();
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "every moment of inertia must be positive");
            customInertia = true;
            inertiaTensor = value;
            Entry?.ApplyMassInertia();
        }
    }

    public Vector3 Velocity
    {
        get => Entry != null ? Entry.Body.Velocity.ToNumerics() : velocity;
        set
        {
            if (isKinematic) return;
            velocity = value;
            if (Entry != null) Entry.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry != null ? Entry.Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (isKinematic) return;
            angularVelocity = value;
            if (Entry != null) Entry.Body.AngularVelocity = value.ToJ();
        }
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
            if (Entry != null)
                foreach (var c in Entry.Colliders.ToArray()) Entry.World.Reattach(c);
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

    protected internal override void OnDisable() => Entry?.World.Unregister(this);

    /// <summary>A copy keeps the settings and gets a body of its own when it goes live.</summary>
    protected internal override void OnCloned(Component original)
    {
        Entry = null;
        pendingForce = pendingTorque = Vector3.Zero;
        moveTarget = null;
    }

    internal Vector3 ScaledCenterOfMass => centerOfMass * Transform.LossyScale;

    internal Vector3 Inertia => inertiaTensor;

    /// <summary>The velocities a body joining a world starts with.</summary>
    internal Vector3 StartVelocity => velocity;

    internal Vector3 StartAngularVelocity => angularVelocity;

    internal bool HasCustomCenterOfMass => customCenterOfMass;

    internal bool HasCustomInertia => customInertia;

    /// <summary>The centroid of a new compound shape, unless the centre of mass was set by hand.</summary>
    internal void UseShapeCenterOfMass(Vector3 centre)
    {
        if (!customCenterOfMass) centerOfMass = centre;
    }

    /// <summary>The inertia of a new compound shape, unless it was set by hand.</summary>
    internal void UseShapeInertia(Vector3 inertia)
    {
        if (!customInertia) inertiaTensor = inertia;
    }

    /// <summary>The body leaves its world: its motion stays with the component.</summary>
    internal void KeepMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>Hands over where <see cref="MovePosition"/> asked the body to be after this step, and forgets it.</summary>
    internal Vector3? TakeMoveTarget()
    {
        var target = moveTarget;
        moveTarget = null;
        return target;
    }

    /// <summary>Hands over the pushes asked for since the last step and forgets them.</summary>
    internal void TakePendingPushes(out Vector3 force, out Vector3 torque)
    {
        force = pendingForce;
        torque = pendingTorque;
        pendingForce = pendingTorque = Vector3.Zero;
    }
}
