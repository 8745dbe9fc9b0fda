using Game.Level;

namespace Game.Hazards;

/// <summary>
/// One hazard placement of a course file: its kind's settings record, each setting named as in
/// the files (case ignored) with its default and the range a course may use. This file is the
/// one home of the kinds, their settings and their defaults; adding a kind is its record here,
/// its line in <see cref="HazardKinds"/> and its model builder.
/// </summary>
public abstract record HazardSettings
{
    /// <summary>The kind's name in course files.</summary>
    public string Kind => HazardKinds.NameOf(GetType());

    /// <summary>The ground point on the track the hazard stands on (the track runs along +z with x = 0 in its middle).</summary>
    [Limits(-CourseLimits.Reach, CourseLimits.Reach)]
    public Vector3 At { get; init; }

    /// <summary>Builds the hazard under <paramref name="parent"/> and returns its root object.</summary>
    public abstract GameObject Build(Scene scene, Transform parent);
}

/// <summary>A blade on a handle under a frame, swinging across the track out to <see cref="MfAngle"/> degrees.</summary>
public sealed record AxeSettings : HazardSettings
{
    [Limits(0f, 180f)] public float MfAngle { get; init; } = 70f;

    public override GameObject Build(Scene scene, Transform parent) => CyclicHazardModels.Axe(scene, parent, this);
}

/// <summary>
/// A striped ball on a rod under a frame, starting at <see cref="Angle"/> degrees and swinging
/// after <see cref="MfStratDelay"/> seconds; <see cref="Mbleft"/> faces it the other way.
/// Pendulums in a row take different delays, so the row is a rhythm rather than one gate.
/// </summary>
public sealed record PendulumSettings : HazardSettings
{
    [Limits(-90f, 90f)] public float Angle { get; init; } = 40f;
    public bool Mbleft { get; init; }
    [Limits(0f, 600f)] public float MfStratDelay { get; init; }

    public override GameObject Build(Scene scene, Transform parent) => CyclicHazardModels.Pendulum(scene, parent, this);
}

/// <summary>A head that slams down <see cref="Mfdist"/> (kept within 0.5 to 6) to 0.3 above the track; <see cref="MfSpeed"/> s a stroke.</summary>
public sealed record HammerSettings : HazardSettings
{
    [Limits(0f, 20f)] public float Mfdist { get; init; } = 3f;
    [Limits(0.05f, 20f)] public float MfSpeed { get; init; } = 0.35f;
    [Limits(0f, 600f)] public float MfStratDelay { get; init; }

    public override GameObject Build(Scene scene, Transform parent) => CyclicHazardModels.Hammer(scene, parent, this);
}

/// <summary>A spear in a housing beside the track (right side; <see cref="Left"/> for the other) thrusting across it at <see cref="Height"/>.</summary>
public sealed record SpearSettings : HazardSettings
{
    [Limits(0f, 20f)] public float Mfdist { get; init; } = 3.5f;
    [Limits(0.05f, 20f)] public float MfSpeed { get; init; } = 0.3f;
    [Limits(0f, 600f)] public float MfStratDelay { get; init; }
    [Limits(0.5f, 10f)] public float Height { get; init; } = 1f;
    public bool Left { get; init; }

    public override GameObject Build(Scene scene, Transform parent) => CyclicHazardModels.Spear(scene, parent, this);
}

/// <summary>A bed of spikes across the track, <see cref="Length"/> long (kept within 0.5 to 20), that sinks 1.3 into it each cycle.</summary>
public sealed record SpikesSettings : HazardSettings
{
    [Limits(0.05f, 20f)] public float MfSpeed { get; init; } = 0.4f;
    [Limits(0f, 50f)] public float Length { get; init; } = 3f;

    public override GameObject Build(Scene scene, Transform parent) => CyclicHazardModels.SpikeBed(scene, parent, this);
}

/// <summary>A stone brick hanging <see cref="MoveDis"/> above the track; the volume under it reaches <see cref="Lead"/> back.</summary>
public sealed record BrickSettings : HazardSettings
{
    [Limits(0f, 50f)] public float MoveDis { get; init; } = 3.5f;
    public bool RigidBodyEffect { get; init; }
    [Limits(0f, 100f)] public float Lead { get; init; } = 6f;

    public override GameObject Build(Scene scene, Transform parent) => TriggeredHazardModels.FallingBrick(scene, parent, this);
}

/// <summary>A spiked wheel of <see cref="Radius"/> (kept within 0.3 to 5) on an axle across the track at <see cref="Height"/>, spinning for ever.</summary>
public sealed record WheelSettings : HazardSettings
{
    [Limits(0f, 10f)] public float Radius { get; init; } = 1.2f;
    [Limits(0f, 50f)] public float Height { get; init; } = 3.2f;

    public override GameObject Build(Scene scene, Transform parent) => TriggeredHazardModels.Wheel(scene, parent, this);
}

/// <summary>
/// A volume at <see cref="HazardSettings.At"/> that shifts a platform of <see cref="Size"/>, its top
/// at <see cref="HazardSettings.At"/> + <see cref="Target"/>, once in play, easing in and out; the
/// platform carries the bike and passes through other volumes unheard. Optionally shoots a zombie.
/// </summary>
public sealed record MoverSettings : HazardSettings
{
    [Limits(-500f, 500f)] public Vector3 Target { get; init; } = new(0f, 0f, 6f);
    [Limits(0.05f, 100f)] public Vector3 Size { get; init; } = new(4f, 0.4f, 4f);
    [Limits(-100f, 100f)] public float MoveDis { get; init; } = 3f;
    [Limits(0f, 60f)] public float MoveTime { get; init; } = 1f;
    [Limits(0f, 600f)] public float Delay { get; init; }
    public bool XDir { get; init; }
    public bool Move { get; init; }
    public bool Zombie { get; init; }
    [Limits(-500f, 500f)] public Vector3 ZombieAt { get; init; } = new(0f, 0f, 10f);

    public override GameObject Build(Scene scene, Transform parent) => TriggeredHazardModels.Mover(scene, parent, this);
}

/// <summary>A zombie, shot when anything enters the volume reaching <see cref="Lead"/> (at least 1) back along the track.</summary>
public sealed record ZombieSettings : HazardSettings
{
    [Limits(0f, 100f)] public float Lead { get; init; } = 8f;

    public override GameObject Build(Scene scene, Transform parent) => ZombieModels.Zombie(scene, parent, this);
}

/// <summary>The hazard kinds a course file may name, each with its settings record.</summary>
public static class HazardKinds
{
    public static readonly IReadOnlyDictionary<string, Type> ByName = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
    {
        ["axe"] = typeof(AxeSettings),
        ["pendulum"] = typeof(PendulumSettings),
        ["hammer"] = typeof(HammerSettings),
        ["spear"] = typeof(SpearSettings),
        ["spikes"] = typeof(SpikesSettings),
        ["brick"] = typeof(BrickSettings),
        ["wheel"] = typeof(WheelSettings),
        ["mover"] = typeof(MoverSettings),
        ["zombie"] = typeof(ZombieSettings),
    };

    public static string NameOf(Type type) => ByName.First(k => k.Value == type).Key;

    /// <summary>A placement of <paramref name="kind"/> at <paramref name="at"/> with every setting at its default.</summary>
    public static HazardSettings Default(string kind, Vector3 at) =>
        ((HazardSettings)Activator.CreateInstance(ByName[kind])!) with { At = at };
}
