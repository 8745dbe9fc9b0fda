namespace Game.Riding;

/// <summary>
/// Builds a bike of the riding scene from its <see cref="BikeDesign"/>: the body with its
/// rigid body and colliders, two ray-cast wheels whose first children are the visual wheels,
/// swing arm, fork with its lower tubes, handlebar, the centre-of-mass marker, the rider and the
/// wheel shadows. The bike's origin is its centre of mass fore and aft; +z is forward.
/// </summary>
public static class BikeBuilder
{
    private static readonly Color Metal = Color.FromHex("#7D8A99");
    private static readonly Color DarkMetal = Color.FromHex("#4A525C");
    private static readonly Color Tyre = Color.FromHex("#2C2C30");
    private static readonly Color Rim = Color.FromHex("#C8CED6");
    private static readonly Texture ShadowTexture =
        new(TexturePattern.Disc, new Color(0.08f, 0.08f, 0.1f, 0.8f), new Color(0.08f, 0.08f, 0.1f, 0f), 32, 32);

    /// <summary>The name of the bike of <paramref name="index"/>, by which the level manager, the camera and the pedals find it.</summary>
    public static string ObjectName(int index) => (uint)index < (uint)Names.Length ? Names[index] : "NewBike" + index;

    // Made once: the name is asked for mid-ride (a pedal's press finds the bike by it).
    private static readonly string[] Names = Enumerable.Range(0, BikeDesign.All.Count).Select(static i => "NewBike" + i).ToArray();

    /// <summary>The bike of <paramref name="index"/>, named by <see cref="ObjectName"/> and tagged "Bike", at <paramref name="position"/>.</summary>
    public static GameObject Build(Scene scene, int index, Vector3 position)
    {
        if (index < 0 || index >= BikeDesign.All.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"there are {BikeDesign.All.Count} bikes");
        var d = BikeDesign.All[index];
        var root = scene.CreateObject(ObjectName(index));
        root.Tag = "Bike";
        root.Transform.Position = position;

        float r = d.WheelRadius, s = d.SuspensionTravel;
        float rearZ = -d.Wheelbase / 2f, frontZ = d.Wheelbase / 2f;
        // The wheel rests halfway along its travel, so the collider sits that far above the hub.
        float colliderY = -d.RideHeight + r + s * 0.5f;
        float hubY = -d.RideHeight + r;
        float headY = 0.3f;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = d.Mass;
        rb.AllowedMotion = MotionAxes.PlaneYZ;
        rb.InertiaTensor = new Vector3(d.PitchInertia, d.PitchInertia * 0.9f, d.PitchInertia * 0.35f);
        // One box on the tagged root holds bike and rider between the wheels, so a course volume
        // hears of the bike once and a hazard at head height still meets it.
        var bodyBox = root.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector3(0.4f, 1.2f, d.Wheelbase - 2f * r - 0.1f);
        bodyBox.Center = new Vector3(0f, 0.33f, 0f);

        var com = scene.CreateObject("CoM", root.Transform);
        com.Transform.LocalPosition = new Vector3(0f, d.NormalCoM, 0f);

        var front = Wheel(scene, root, "coll_front_wheel", "FrontWheel", d, new Vector3(0f, colliderY, frontZ));
        var rear = Wheel(scene, root, "coll_rear_wheel", "RearWheel", d, new Vector3(0f, colliderY, rearZ));
        var (swingArm, steering, lowerTube) = Body(scene, root, d, colliderY, hubY, headY, frontZ, rearZ);
        root.Transform.Find("Rider")!.GameObject.AddComponent(new RiderPose { Hips = RiderHips });
        Shadow(scene, root, "FrontWheelShadow", front.GetChild(0), r);
        Shadow(scene, root, "RearWheelShadow", rear.GetChild(0), r);
        // What rides fixed on the frame, a wheel, the fork or the swing arm draws as one mesh each;
        // the rider, whose limbs take poses, and the shadows stay apart.
        foreach (var holder in new[] { root.Transform, front.GetChild(0), rear.GetChild(0), steering, lowerTube, swingArm })
            DrawFixedPartsMerged(scene, holder);

        var bike = root.AddComponent<pro_bike5>();
        bike.coll_frontWheel = front.GameObject.GetComponent<WheelCollider>();
        bike.coll_rearWheel = rear.GameObject.GetComponent<WheelCollider>();
        bike.meshFrontWheel = front.GetChild(0).GameObject;
        bike.meshRearWheel = rear.GetChild(0).GameObject;
        bike.CoM = com.Transform;
        bike.normalCoM = d.NormalCoM;
        bike.rearPendulumn = swingArm;
        bike.steeringWheel = steering;
        bike.suspensionFront_down = lowerTube;
        bike.EngineTorque = d.EngineTorque;
        bike.frontBrakePower = d.FrontBrakePower;
        bike.airRes = d.AirRes;
        return root;
    }

    /// <summary>
    /// The look of bike <paramref name="index"/> alone, under <paramref name="parent"/>: the same
    /// parts as the ridden bike, without its physics, for the showroom's turntable.
    /// </summary>
    public static GameObject BuildModel(Scene scene, int index, Transform parent)
    {
        if (index < 0 || index >= BikeDesign.All.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"there are {BikeDesign.All.Count} bikes");
        var d = BikeDesign.All[index];
        var root = scene.CreateObject("BikeModel" + index, parent);
        float colliderY = -d.RideHeight + d.WheelRadius + d.SuspensionTravel * 0.5f;
        float hubY = -d.RideHeight + d.WheelRadius;
        foreach (var (name, z) in new[] { ("FrontWheel", d.Wheelbase / 2f), ("RearWheel", -d.Wheelbase / 2f) })
        {
            var holder = scene.CreateObject(name + "Holder", root.Transform);
            holder.Transform.LocalPosition = new Vector3(0f, colliderY, z);
            WheelLook(scene, holder, name, d);
        }
        Body(scene, root, d, colliderY, hubY, 0.3f, d.Wheelbase / 2f, -d.Wheelbase / 2f);
        return root;
    }

    /// <summary>Swing arm, fork, frame and rider: everything of a bike but its wheels.</summary>
    private static (Transform SwingArm, Transform Steering, Transform LowerTube) Body(Scene scene, GameObject root, BikeDesign d,
        float colliderY, float hubY, float headY, float frontZ, float rearZ)
    {
        var swingArm = SwingArm(scene, root, d, hubY, rearZ);
        var steering = Fork(scene, root, d, colliderY, hubY, headY, frontZ, out var lowerTube);
        Frame(scene, root, d, headY, frontZ, rearZ, swingArm.LocalPosition);
        Rider(scene, root, d, steering.LocalPosition);
        return (swingArm, steering, lowerTube);
    }

    private static Transform Wheel(Scene scene, GameObject root, string colliderName, string visualName, BikeDesign d, Vector3 at)
    {
        var holder = scene.CreateObject(colliderName, root.Transform);
        holder.Transform.LocalPosition = at;
        var wheel = holder.AddComponent<WheelCollider>();
        wheel.Radius = d.WheelRadius;
        wheel.SuspensionDistance = d.SuspensionTravel;
        wheel.Spring = d.Spring;
        wheel.Damper = d.Damper;
        wheel.TargetPosition = 0.5f;
        wheel.Mass = 12f;
        wheel.ForwardFriction = d.Grip;
        wheel.SidewaysFriction = d.Grip;
        // The rev limit lets the rim reach about 75 km/h, well above any speed the drive holds.
        wheel.MaxRpm = 75f / 3.6f / d.WheelRadius * 60f / (2f * MathF.PI);
        WheelLook(scene, holder, visualName, d);
        return holder.Transform;
    }

    /// <summary>Tyre, rim, hub and spokes, on a child of <paramref name="holder"/> that hangs where the wheel rests.</summary>
    private static void WheelLook(Scene scene, GameObject holder, string visualName, BikeDesign d)
    {
        var visual = scene.CreateObject(visualName, holder.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -d.SuspensionTravel * 0.5f, 0f);
        float r = d.WheelRadius;
        var sideways = Rotation.Euler(0f, 0f, 90f);
        // The torus lies in x–z; turned a quarter about z it stands in y–z with the axle along x.
        float tyreScale = 2f * (r - 0.055f);
        Part(scene, visual, "Tyre", Mesh.Torus, Tyre, Vector3.Zero, new Vector3(tyreScale, tyreScale * 1.7f, tyreScale), sideways);
        float rimScale = 2f * (r - 0.12f);
        Part(scene, visual, "Rim", Mesh.Torus, d.Look == BikeLook.Racer ? d.Trim : Rim, Vector3.Zero, new Vector3(rimScale, rimScale * 0.8f, rimScale), sideways);
        Part(scene, visual, "Hub", Mesh.Cylinder, DarkMetal, Vector3.Zero, new Vector3(0.1f, 0.14f, 0.1f), sideways);
        int spokes = d.Look == BikeLook.Racer ? 3 : 6;
        for (int i = 0; i < spokes; i++)
            Part(scene, visual, "Spoke", Mesh.Cube, Rim, Vector3.Zero, new Vector3(0.015f, 2f * (r - 0.1f), 0.025f),
                Rotation.Euler(i * 180f / spokes, 0f, 0f));
    }

    /// <summary>
    /// The swing arm pivots ahead of the rear hub; the physics step sets its pitch from the rear
    /// wheel's travel, so its pivot is placed where that pitch meets the hub at rest.
    /// </summary>
    /// <summary>From the swing arm's pivot to the rear hub at rest.</summary>
    public const float SwingArmLength = 0.62f;

    private static Transform SwingArm(Scene scene, GameObject root, BikeDesign d, float hubY, float rearZ)
    {
        const float length = SwingArmLength;
        float restPitch = (-d.SuspensionTravel * 0.5f * 50f - 8f) * Rotation.Deg2Rad;
        var pivot = new Vector3(0f, hubY - length * MathF.Sin(restPitch), rearZ + length * MathF.Cos(restPitch));
        var arm = scene.CreateObject("rearPendulumn", root.Transform);
        arm.Transform.LocalPosition = pivot;
        foreach (float x in new[] { -0.1f, 0.1f })
            Part(scene, arm, "Arm", Mesh.Cube, Metal, new Vector3(x, 0f, -length / 2f), new Vector3(0.04f, 0.07f, length));
        Part(scene, arm, "Pivot", Mesh.Cylinder, DarkMetal, Vector3.Zero, new Vector3(0.08f, 0.26f, 0.08f), Rotation.Euler(0f, 0f, 90f));
        return arm.Transform;
    }

    /// <summary>
    /// Handlebar and fork. The lower tubes ride on a slider frame turned so its local z points up:
    /// the physics step sets the tube's local z from the front wheel's travel, and its local y of
    /// −0.4 puts it 0.4 ahead of the frame's origin, over the front hub.
    /// </summary>
    private static Transform Fork(Scene scene, GameObject root, BikeDesign d, float colliderY, float hubY, float headY, float frontZ,
        out Transform lowerTube)
    {
        var steering = scene.CreateObject("steeringWheel", root.Transform);
        steering.Transform.LocalPosition = new Vector3(0f, headY, frontZ);
        bool racer = d.Look == BikeLook.Racer;
        float barHeight = racer ? 0.04f : 0.14f;
        Part(scene, steering, "Handlebar", Mesh.Cylinder, DarkMetal, new Vector3(0f, barHeight, -0.14f),
            new Vector3(0.035f, racer ? 0.5f : 0.72f, 0.035f), Rotation.Euler(0f, 0f, 90f));
        foreach (float x in new[] { -1f, 1f })
            Part(scene, steering, "Grip", Mesh.Cylinder, Tyre, new Vector3(x * (racer ? 0.24f : 0.34f), barHeight, -0.14f),
                new Vector3(0.05f, 0.1f, 0.05f), Rotation.Euler(0f, 0f, 90f));
        float upperBottom = hubY + 0.3f;
        float upperLength = headY - upperBottom;
        foreach (float x in new[] { -0.12f, 0.12f })
            Part(scene, steering, "UpperTube", Mesh.Cylinder, Metal, new Vector3(x, -upperLength / 2f, 0f), new Vector3(0.05f, upperLength, 0.05f));
        Part(scene, steering, "Headlight", Mesh.Sphere, Color.FromHex("#F4EFC8"), new Vector3(0f, -0.05f, 0.1f), new Vector3(0.16f, 0.14f, 0.1f));

        var slider = scene.CreateObject("ForkSlider", steering.Transform);
        slider.Transform.LocalPosition = new Vector3(0f, colliderY - headY, -0.4f);
        slider.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var tube = scene.CreateObject("suspensionFront_down", slider.Transform);
        tube.Transform.LocalPosition = new Vector3(0f, -0.4f, -d.SuspensionTravel * 0.5f - 0.01f);
        var upright = Rotation.Euler(90f, 0f, 0f);
        foreach (float x in new[] { -0.12f, 0.12f })
            Part(scene, tube, "LowerTube", Mesh.Cylinder, DarkMetal, new Vector3(x, 0f, 0.17f), new Vector3(0.065f, 0.34f, 0.065f), upright);
        Part(scene, tube, "FrontFender", Mesh.Cube, d.Look == BikeLook.Tourer ? d.Body : d.Trim,
            new Vector3(0f, 0f, d.WheelRadius + 0.06f), new Vector3(0.2f, 0.5f, 0.03f));
        lowerTube = tube.Transform;
        return steering.Transform;
    }

    private static void Frame(Scene scene, GameObject root, BikeDesign d, float headY, float frontZ, float rearZ, Vector3 pivot)
    {
        var head = new Vector3(0f, headY - 0.05f, frontZ - 0.05f);
        Beam(scene, root, "Spine", DarkMetal, head, pivot + new Vector3(0f, 0.05f, 0f), 0.07f);
        Part(scene, root, "Engine", Mesh.Cube, Metal, new Vector3(0f, -0.16f, 0.05f), new Vector3(0.28f, 0.3f, 0.36f));
        Part(scene, root, "Exhaust", Mesh.Cylinder, Metal, new Vector3(0.2f, -0.05f, rearZ + 0.35f), new Vector3(0.08f, 0.55f, 0.08f),
            Rotation.Euler(80f, 0f, 0f));
        switch (d.Look)
        {
            case BikeLook.Trail:
                Part(scene, root, "Tank", Mesh.Cube, d.Body, new Vector3(0f, 0.2f, 0.22f), new Vector3(0.3f, 0.2f, 0.42f));
                Part(scene, root, "Seat", Mesh.Cube, Tyre, new Vector3(0f, 0.22f, -0.22f), new Vector3(0.24f, 0.08f, 0.55f));
                Part(scene, root, "SidePanel", Mesh.Cube, d.Trim, new Vector3(0f, 0.12f, -0.3f), new Vector3(0.3f, 0.14f, 0.3f));
                Part(scene, root, "RearFender", Mesh.Cube, d.Body, new Vector3(0f, 0.22f, rearZ + 0.1f), new Vector3(0.18f, 0.03f, 0.5f),
                    Rotation.Euler(-12f, 0f, 0f));
                Part(scene, root, "SkidPlate", Mesh.Cube, Metal, new Vector3(0f, -0.34f, 0.05f), new Vector3(0.26f, 0.04f, 0.4f));
                break;
            case BikeLook.Motocross:
                Part(scene, root, "Tank", Mesh.Cube, d.Body, new Vector3(0f, 0.24f, 0.2f), new Vector3(0.28f, 0.18f, 0.38f));
                Part(scene, root, "Seat", Mesh.Cube, d.Body, new Vector3(0f, 0.28f, -0.25f), new Vector3(0.22f, 0.07f, 0.62f));
                Part(scene, root, "NumberPlate", Mesh.Cube, d.Trim, new Vector3(0f, 0.42f, frontZ + 0.02f), new Vector3(0.26f, 0.22f, 0.02f),
                    Rotation.Euler(-20f, 0f, 0f));
                Part(scene, root, "RearFender", Mesh.Cube, d.Trim, new Vector3(0f, 0.3f, rearZ + 0.05f), new Vector3(0.16f, 0.03f, 0.6f),
                    Rotation.Euler(-18f, 0f, 0f));
                break;
            case BikeLook.Tourer:
                Part(scene, root, "Tank", Mesh.Cube, d.Body, new Vector3(0f, 0.2f, 0.25f), new Vector3(0.4f, 0.24f, 0.5f));
                Part(scene, root, "Seat", Mesh.Cube, Color.FromHex("#4A3A2C"), new Vector3(0f, 0.22f, -0.25f), new Vector3(0.36f, 0.12f, 0.7f));
                foreach (float x in new[] { -0.3f, 0.3f })
                    Part(scene, root, "Pannier", Mesh.Cube, d.Body, new Vector3(x, 0.02f, rearZ + 0.3f), new Vector3(0.18f, 0.34f, 0.5f));
                Part(scene, root, "Windscreen", Mesh.Cube, new Color(0.75f, 0.85f, 0.95f, 0.45f), new Vector3(0f, 0.58f, frontZ - 0.12f),
                    new Vector3(0.42f, 0.4f, 0.02f), Rotation.Euler(-25f, 0f, 0f));
                Part(scene, root, "Fairing", Mesh.Cube, d.Body, new Vector3(0f, 0.34f, frontZ - 0.05f), new Vector3(0.48f, 0.26f, 0.2f));
                Part(scene, root, "Crashbar", Mesh.Cylinder, d.Trim, new Vector3(0f, -0.1f, 0.32f), new Vector3(0.05f, 0.56f, 0.05f),
                    Rotation.Euler(0f, 0f, 90f));
                break;
            default:
                Part(scene, root, "Fairing", Mesh.Cube, d.Body, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.4f, 0.42f, 0.6f));
                Part(scene, root, "Nose", Mesh.Sphere, d.Body, new Vector3(0f, 0.2f, frontZ - 0.02f), new Vector3(0.36f, 0.3f, 0.34f));
                Part(scene, root, "Stripe", Mesh.Cube, d.Trim, new Vector3(0f, 0.16f, 0.3f), new Vector3(0.42f, 0.06f, 0.62f));
                Part(scene, root, "Tank", Mesh.Cube, d.Body, new Vector3(0f, 0.26f, 0.08f), new Vector3(0.32f, 0.16f, 0.36f));
                Part(scene, root, "Seat", Mesh.Cube, d.Trim, new Vector3(0f, 0.26f, -0.3f), new Vector3(0.24f, 0.1f, 0.42f));
                Part(scene, root, "Tail", Mesh.Cube, d.Body, new Vector3(0f, 0.32f, rearZ + 0.25f), new Vector3(0.2f, 0.14f, 0.34f),
                    Rotation.Euler(-10f, 0f, 0f));
                break;
        }
    }

    private static readonly Vector3 RiderHips = new(0f, 0.3f, -0.2f);

    private static void Rider(Scene scene, GameObject root, BikeDesign d, Vector3 steeringHead)
    {
        var rider = scene.CreateObject("Rider", root.Transform);
        bool racer = d.Look == BikeLook.Racer;
        float lean = racer ? 45f : d.Look == BikeLook.Tourer ? 8f : 22f;
        var hips = RiderHips;
        var chestDir = Vector3.Transform(Vector3.UnitY, Rotation.Euler(lean, 0f, 0f));
        var neck = hips + chestDir * 0.52f;
        Beam(scene, rider, "Torso", d.RiderSuit, hips, neck, 0.3f, Mesh.Capsule);
        Part(scene, rider, "Helmet", Mesh.Sphere, d.Helmet, neck + chestDir * 0.16f + new Vector3(0f, 0f, 0.03f), new Vector3(0.27f, 0.27f, 0.3f));
        Part(scene, rider, "Visor", Mesh.Cube, Color.FromHex("#30343C"), neck + chestDir * 0.17f + new Vector3(0f, 0f, 0.15f),
            new Vector3(0.2f, 0.08f, 0.04f));
        float barHeight = racer ? 0.04f : 0.14f, gripX = racer ? 0.24f : 0.34f;
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = neck - chestDir * 0.06f + new Vector3(side * 0.17f, 0f, 0f);
            var grip = steeringHead + new Vector3(side * gripX, barHeight, -0.14f);
            var elbow = (shoulder + grip) / 2f + new Vector3(side * 0.05f, -0.06f, 0f);
            Beam(scene, rider, "UpperArm", d.RiderSuit, shoulder, elbow, 0.09f, Mesh.Capsule);
            Beam(scene, rider, "Forearm", d.RiderSuit, elbow, grip, 0.08f, Mesh.Capsule);
            var knee = hips + new Vector3(side * 0.18f, -0.02f, 0.36f);
            var foot = new Vector3(side * 0.2f, -0.3f, -0.05f);
            Beam(scene, rider, "Thigh", d.RiderSuit, hips + new Vector3(side * 0.1f, 0f, 0f), knee, 0.13f, Mesh.Capsule);
            Beam(scene, rider, "Shin", Color.FromHex("#303036"), knee, foot, 0.1f, Mesh.Capsule);
        }
    }

    private static void Shadow(Scene scene, GameObject root, string name, Transform wheel, float radius)
    {
        var disc = Part(scene, root, name, Mesh.Plane, Color.White.WithAlpha(0.45f), Vector3.Zero, new Vector3(radius * 2.4f, 1f, radius * 2.4f));
        var renderer = disc.GetComponent<MeshRenderer>()!;
        renderer.Material.Texture = ShadowTexture;
        renderer.Material.Unlit = true;
        var shadow = disc.AddComponent<WheelShadow>();
        shadow.Wheel = wheel;
        shadow.Ground = wheel.Parent?.GameObject.GetComponent<WheelCollider>();
    }

    /// <summary>The name of the object that draws a bike holder's fixed parts together.</summary>
    public const string MergedPartsName = "FixedParts";

    private static void DrawFixedPartsMerged(Scene scene, Transform holder)
    {
        var parts = new List<MeshRenderer>();
        foreach (var child in holder.Children)
            if (child.ChildCount == 0 && child.GameObject.Components is [MeshRenderer part] && MergedRenderers.CanTint(part))
                parts.Add(part);
        if (parts.Count > 1) MergedRenderers.Tinted(scene, holder, MergedPartsName, parts);
    }

    /// <summary>A rod of <paramref name="thickness"/> from one point to another, in the parent's space.</summary>
    private static GameObject Beam(Scene scene, GameObject parent, string name, Color color, Vector3 from, Vector3 to, float thickness,
        Mesh? mesh = null)
    {
        var along = to - from;
        float length = along.Length();
        var dir = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var turn = axis.LengthSquared() < 1e-8f
            ? (dir.Y > 0f ? Quaternion.Identity : Rotation.Euler(180f, 0f, 0f))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        bool capsule = mesh == Mesh.Capsule;
        // A capsule is two units end to end, a cylinder or cube one.
        var scale = new Vector3(thickness, capsule ? length / 2f : length, thickness);
        return Part(scene, parent, name, mesh ?? Mesh.Cube, color, (from + to) / 2f, scale, turn);
    }

    private static GameObject Part(Scene scene, GameObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return part;
    }
}
