namespace Game.Riding;

/// <summary>
/// The motorbike's physics controller. Every physics step it turns the control hub into wheel
/// torques and centre-of-mass shifts, sets the speed-dependent drag, pitches the bike nose-down
/// when it flies high, and keeps the wheels, swing arm and fork visuals on the simulated wheels.
/// </summary>
// "pro_bike5" is the game's own name for the bike's drive script; kept as given.
public sealed class pro_bike5 : Behaviour
{
    /// <summary>Speed of the bike in km/h to one decimal, for its own rules.</summary>
    public static float bikeSpeed;

    /// <summary>Reverse gear; it carries over to the next bike and level.</summary>
    public static bool isReverseOn;

    public WheelCollider? coll_frontWheel;
    public WheelCollider? coll_rearWheel;
    public GameObject? meshFrontWheel;
    public GameObject? meshRearWheel;
    public Transform? CoM;
    public float normalCoM;
    public Transform? rearPendulumn;
    public Transform? steeringWheel;
    public Transform? suspensionFront_down;
    public float frontBrakePower;
    public float EngineTorque;
    public float airRes;
    public AnimationCurve wheelbarRestrictCurve = new(new Keyframe(0f, 20f), new Keyframe(100f, 1f));
    public float rearBrakeAddon;

    public bool isFrontWheelInAir = true;
    public float tmpMassShift;
    public float tempMaxWheelAngle;
    public bool ESP;
    public Vector3 wheelCCenter;
    public RaycastHit hit;
    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    private Rigidbody? body;
    private PhysicsWorld? physics;

    protected override void Start()
    {
        ctrlHub = Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls == null) Log.Warning($"Bike '{Name}' found no control hub on \"gameScenario\".");
        body = GetComponent<Rigidbody>();
        physics = PhysicsWorld.Of(GameObject.Scene);
        if (body != null && CoM != null)
        {
            var tensor = body.InertiaTensor;
            body.CenterOfMass = CoM.LocalPosition;
            body.InertiaTensor = tensor;
            body.Interpolate = true;
        }
        frontBrakePower *= 30f;
        EngineTorque *= 20f;
    }

    /// <summary>
    /// The swing arm pitched with the bike and reaching the rear hub wherever the suspension has
    /// put it: a pitch set as a world angle left the arm floating off the wheel on every slope.
    /// Drawing only; nothing of the ride reads it.
    /// </summary>
    private void AimSwingArm(Transform arm, Transform rearWheel)
    {
        var toHub = Transform.InverseTransformPoint(rearWheel.Position) - arm.LocalPosition;
        toHub.X = 0f;
        float length = toHub.Length();
        if (length < 1e-4f) return;
        // The arm's pieces run along its local −z, BikeBuilder.SwingArmLength long.
        arm.LocalRotation = Engine.Core.Rotation.LookRotation(-toHub, Vector3.UnitY);
        arm.LocalScale = new Vector3(1f, 1f, length / BikeBuilder.SwingArmLength);
    }

    /// <summary>The speed shown to the rules: m/s × 36 to the nearest whole number (halves to even), × 0.1.</summary>
    internal static float ToBikeSpeed(float metresPerSecond) =>
        MathF.Round(metresPerSecond * 36f, MidpointRounding.ToEven) * 0.1f;

    protected override void FixedUpdate()
    {
        var hub = outsideControls;
        var rb = body;
        var front = coll_frontWheel;
        var rear = coll_rearWheel;
        var com = CoM;
        if (hub == null || rb == null || front == null || rear == null || com == null) return;

        ESP = hub.ESPMode;

        ApplyLocalPositionToVisuals(front);
        ApplyLocalPositionToVisuals(rear);

        ApplyRotationForBike(GameObject);

        if (rearPendulumn != null && meshRearWheel != null) AimSwingArm(rearPendulumn, meshRearWheel.Transform);
        if (meshFrontWheel != null && suspensionFront_down != null)
        {
            var p = meshFrontWheel.Transform.LocalPosition;
            meshFrontWheel.Transform.LocalPosition = p with { Z = p.Z + (suspensionFront_down.LocalPosition.Y + 0.4f) / -5f };
            var s = suspensionFront_down.LocalPosition;
            suspensionFront_down.LocalPosition = s with { Z = meshFrontWheel.Transform.LocalPosition.Y - 0.01f };
        }

        float speed = rb.Velocity.Length();
        rb.Drag = speed / 210f * airRes;
        rb.AngularDrag = speed / 20f + 7f;

        bikeSpeed = ToBikeSpeed(speed);

        if (hub.Vertical > 0f && !isReverseOn)
        {
            front.BrakeTorque = 0f;
            rear.MotorTorque = bikeSpeed <= 40f ? EngineTorque * hub.Vertical : 40f;
            SetCoM(com, z: tmpMassShift);
            SetCoM(com, y: normalCoM);
            rb.CenterOfMass = com.LocalPosition;
        }

        if (hub.Vertical > 0f && isReverseOn)
        {
            rear.MotorTorque = bikeSpeed * 50f - EngineTorque * hub.Vertical / 10f;
            SetCoM(com, z: tmpMassShift);
            SetCoM(com, y: normalCoM);
            rb.CenterOfMass = com.LocalPosition;
        }

        if (hub.Vertical < 0f && !isFrontWheelInAir)
        {
            front.BrakeTorque = -frontBrakePower * hub.Vertical;
            rear.MotorTorque = 0f;
            if (!ESP)
            {
                if (bikeSpeed > 1f)
                {
                    if (hub.rearBrakeOn) rearBrakeAddon = 0.0025f;
                    SetCoM(com, y: frontBrakePower / 200000f + tmpMassShift / 50f - rearBrakeAddon);
                    SetCoM(com, z: 0.05f);
                }
                else if (IsUpright())
                    SetCoM(com, y: normalCoM);
                if (com.LocalPosition.Y >= -0.1f) SetCoM(com, y: -0.1f);
                float zLimit = rb.Mass / 1100f + 0.2f;
                if (com.LocalPosition.Z >= zLimit) SetCoM(com, z: zLimit);
            }
            rb.CenterOfMass = com.LocalPosition;
        }

        if (hub.rearBrakeOn)
        {
            rear.BrakeTorque = frontBrakePower * hub.BrakePower;
            float pitch = Transform.LocalEulerAngles.X;
            if (pitch > 180f && pitch < 350f) SetCoM(com, z: tmpMassShift);
        }
        else rear.BrakeTorque = 0f;

        if (hub.reverse && bikeSpeed <= 0f)
        {
            hub.reverse = false;
            isReverseOn = !isReverseOn;
        }

        tempMaxWheelAngle = wheelbarRestrictCurve.Evaluate(bikeSpeed);
        if (hub.Horizontal != 0f)
        {
            front.SteerAngle = tempMaxWheelAngle * hub.Horizontal;
            if (steeringWheel != null)
            {
                var wheelRotation = front.Transform.Rotation;
                steeringWheel.Rotation = wheelRotation * Rotation.Euler(0f, front.SteerAngle, wheelRotation.Z);
            }
        }
        else front.SteerAngle = 0f;

        if (hub.VerticalMassShift != 0f)
        {
            tmpMassShift = hub.VerticalMassShift / 12.5f;
            SetCoM(com, z: tmpMassShift);
            rb.CenterOfMass = com.LocalPosition;
        }
        if (hub.HorizontalMassShift != 0f)
        {
            SetCoM(com, x: hub.HorizontalMassShift / 40f);
            rb.CenterOfMass = com.LocalPosition;
        }

        if ((hub.Vertical == 0f && !hub.rearBrakeOn) || (hub.Vertical < 0f && isFrontWheelInAir))
        {
            SetCoM(com, y: normalCoM);
            SetCoM(com, z: tmpMassShift);
            front.MotorTorque = 0f;
            front.BrakeTorque = 0f;
            rear.MotorTorque = 0f;
            rear.BrakeTorque = 0f;
            rb.CenterOfMass = com.LocalPosition;
        }

        if (hub.VerticalMassShift == 0f)
        {
            SetCoM(com, z: 0f);
            tmpMassShift = 0f;
        }
        if (hub.HorizontalMassShift == 0f) SetCoM(com, x: 0f);
    }

    /// <summary>Puts the visual wheel (the collider's first child) on the ground under the wheel, steered and spinning.</summary>
    private void ApplyLocalPositionToVisuals(WheelCollider collider)
    {
        var t = collider.Transform;
        if (t.ChildCount == 0) return;
        var visual = t.GetChild(0);
        wheelCCenter = t.TransformPoint(collider.Center);
        var up = t.Up;
        float reach = collider.SuspensionDistance + collider.Radius;
        // The front wheel's ray also tells the brakes whether that wheel is in the air, so it is
        // cast here; the rear wheel is only drawn, on the ground its collider's own ray found.
        // The ray runs down ahead of the bike's own box, which it never meets, so the box is not
        // tested at all.
        if (collider.Name == "coll_front_wheel")
        {
            if (physics!.Raycast(wheelCCenter, -up, reach, out hit, body))
            {
                visual.Position = hit.Point + up * collider.Radius;
                isFrontWheelInAir = false;
            }
            else
            {
                visual.Position = wheelCCenter - up * collider.SuspensionDistance;
                isFrontWheelInAir = true;
            }
        }
        else
            visual.Position = WheelGround.Along(collider, wheelCCenter, -up, reach, out float drop, out _)
                ? wheelCCenter - up * (drop - collider.Radius)
                : wheelCCenter - up * collider.SuspensionDistance;
        var e = visual.LocalEulerAngles;
        visual.LocalEulerAngles = new Vector3(e.X, collider.SteerAngle - e.Z, e.Z);
        visual.Rotate(new Vector3(collider.Rpm / 60f * 360f * Host.Time.DeltaTime, 0f, 0f));
    }

    /// <summary>High in the air (nothing within 10 units below) the bike is pitched nose-down.</summary>
    private void ApplyRotationForBike(GameObject bike)
    {
        // The ray starts inside the bike's own box, which a ray never hits from inside: leaving
        // the box out spares testing it and finds the same ground.
        if (!physics!.Raycast(bike.Transform.Position, -Vector3.UnitY, 10f, out hit, body))
            body!.AddTorque(bike.Transform.Right * 250f);
    }

    private bool IsUpright()
    {
        var e = Transform.LocalEulerAngles;
        return (e.Z < 45f || e.Z > 315f) && (e.X < 5f || e.X > 355f);
    }

    private static void SetCoM(Transform com, float? x = null, float? y = null, float? z = null)
    {
        var p = com.LocalPosition;
        com.LocalPosition = new Vector3(x ?? p.X, y ?? p.Y, z ?? p.Z);
    }
}
