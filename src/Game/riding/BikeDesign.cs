namespace Game.Riding;

/// <summary>
/// Everything that makes one bike itself: its shape, colours and tuning. The four bikes of the
/// game are <see cref="All"/>, in bike index order.
/// </summary>
public sealed record BikeDesign
{
    public required BikeLook Look { get; init; }
    public required Color Body { get; init; }
    public required Color Trim { get; init; }
    public required Color RiderSuit { get; init; }
    public required Color Helmet { get; init; }

    // Geometry, metres.
    public required float WheelRadius { get; init; }
    public required float Wheelbase { get; init; }
    /// <summary>Height of the bike's origin (the centre of mass, fore and aft) above level ground at rest.</summary>
    public float RideHeight { get; init; } = 0.75f;
    public float SuspensionTravel { get; init; } = 0.2f;

    // Tuning.
    public required float Mass { get; init; }
    /// <summary>Pitch, yaw and roll moments of inertia, kg·m².</summary>
    public required float PitchInertia { get; init; }
    public required float Spring { get; init; }
    public required float Damper { get; init; }
    public required float Grip { get; init; }
    public required float EngineTorque { get; init; }
    public required float FrontBrakePower { get; init; }
    public required float AirRes { get; init; }
    public float NormalCoM { get; init; } = -0.25f;

    public static readonly IReadOnlyList<BikeDesign> All =
    [
        new()
        {
            Look = BikeLook.Trail, Body = Color.FromHex("#D6322B"), Trim = Color.FromHex("#E8E2D4"),
            RiderSuit = Color.FromHex("#3A4A66"), Helmet = Color.FromHex("#F2C230"),
            WheelRadius = 0.34f, Wheelbase = 1.42f,
            Mass = 140f, PitchInertia = 32f, Spring = 26000f, Damper = 2600f, Grip = 1.2f,
            EngineTorque = 24f, FrontBrakePower = 1.9f, AirRes = 1.0f,
        },
        new()
        {
            Look = BikeLook.Motocross, Body = Color.FromHex("#2F6FD6"), Trim = Color.FromHex("#EDEFF2"),
            RiderSuit = Color.FromHex("#24305A"), Helmet = Color.FromHex("#E8E8EE"),
            WheelRadius = 0.36f, Wheelbase = 1.48f, RideHeight = 0.8f, SuspensionTravel = 0.26f,
            Mass = 118f, PitchInertia = 26f, Spring = 20000f, Damper = 2100f, Grip = 1.35f,
            EngineTorque = 26f, FrontBrakePower = 1.6f, AirRes = 0.95f,
        },
        new()
        {
            Look = BikeLook.Tourer, Body = Color.FromHex("#2E8A4E"), Trim = Color.FromHex("#C9B48A"),
            RiderSuit = Color.FromHex("#5A4632"), Helmet = Color.FromHex("#3A3F47"),
            WheelRadius = 0.35f, Wheelbase = 1.6f, RideHeight = 0.72f, SuspensionTravel = 0.16f,
            Mass = 230f, PitchInertia = 70f, Spring = 42000f, Damper = 4800f, Grip = 1.15f,
            EngineTorque = 44f, FrontBrakePower = 3.0f, AirRes = 1.3f,
        },
        new()
        {
            Look = BikeLook.Racer, Body = Color.FromHex("#26272B"), Trim = Color.FromHex("#F07A1A"),
            RiderSuit = Color.FromHex("#2B2B30"), Helmet = Color.FromHex("#F07A1A"),
            WheelRadius = 0.32f, Wheelbase = 1.4f, RideHeight = 0.7f, SuspensionTravel = 0.15f,
            Mass = 165f, PitchInertia = 38f, Spring = 36000f, Damper = 3600f, Grip = 1.3f,
            EngineTorque = 34f, FrontBrakePower = 2.2f, AirRes = 0.7f,
        },
    ];
}

/// <summary>The shapes a bike is drawn in: what parts it carries and how its rider sits.</summary>
public enum BikeLook
{
    Trail,
    Motocross,
    Tourer,
    Racer,
}
