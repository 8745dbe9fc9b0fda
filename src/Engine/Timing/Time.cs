namespace Engine.Timing;

/// <summary>Frame and fixed-step timing of one host.</summary>
public sealed class Time
{
    /// <summary>The physics rate: 100 steps a second, small enough for stable wheel springs.</summary>
    public const float DefaultFixedDeltaTime = 0.01f;

    private float frameDelta;

    /// <summary>Seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float FrameDeltaTime => frameDelta;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A long frame (a stall, a breakpoint) counts as at most this much game time.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Game seconds since the host started, advanced by each frame.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Seconds of the clock since the host started, not capped by <see cref="MaximumDeltaTime"/>.</summary>
    public double RealTimeSinceStartup { get; internal set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How far the frame lies between the last fixed step and the next (0..1), for interpolation.</summary>
    public float FixedStepFraction { get; internal set; }

    internal void BeginFrame(float delta)
    {
        frameDelta = delta;
        TimeSinceStart += delta;
        FrameCount++;
    }
}
