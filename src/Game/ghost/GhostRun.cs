namespace Game.Ghost;

/// <summary>Where the bike was and how it was turned at one moment of a run.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);

/// <summary>
/// A run as a ghost rides it again: the bike's pose every 1 / <see cref="SampleRate"/> s of the
/// run's clock (sample k at k / rate seconds after the rider took control), the course, mode and
/// bike, and the run's finish time, which decides whether a new run is a better one.
/// </summary>
public sealed class GhostRun(int level, RideMode mode, int bike, float finishTime, IReadOnlyList<GhostPose> samples)
{
    /// <summary>Samples a second: often enough that a jump's arc reads smoothly between two of them.</summary>
    public const int SampleRate = 20;

    public int Level { get; } = level;
    public RideMode Mode { get; } = mode;
    public int Bike { get; } = bike;

    /// <summary>Seconds from the rider taking control to the finish line.</summary>
    public float FinishTime { get; } = finishTime;

    public IReadOnlyList<GhostPose> Samples { get; } = samples;

    /// <summary>The run's clock at the last sample.</summary>
    public float Duration => Samples.Count == 0 ? 0f : (Samples.Count - 1) / (float)SampleRate;

    /// <summary>The pose <paramref name="seconds"/> into the run, between the two samples around it; the first or last pose outside the run.</summary>
    public GhostPose PoseAt(float seconds)
    {
        if (Samples.Count == 0) return new GhostPose(Vector3.Zero, Quaternion.Identity);
        float at = Math.Clamp(seconds * SampleRate, 0f, Samples.Count - 1);
        int k = Math.Min((int)at, Samples.Count - 2);
        if (k < 0) return Samples[0];
        float f = at - k;
        var a = Samples[k];
        var b = Samples[k + 1];
        return new GhostPose(Vector3.Lerp(a.Position, b.Position, f), Quaternion.Slerp(a.Rotation, b.Rotation, f));
    }
}
