namespace Engine.Timing;

/// <summary>
/// How many fixed-length game frames a window frame runs so that a game stepped in fixed frames
/// (a replay, which must see the very frames the checker saw) keeps real time on a slow display:
/// at 20 drawn frames a second and steps of 1/60 s, three a drawn frame. After a long stall it
/// does not rush to catch up; it runs at most <see cref="MaxStepsPerFrame"/> and lets the rest go.
/// </summary>
public sealed class FixedStepPacer
{
    /// <summary>Enough for 15 drawn frames a second at 60 steps a second.</summary>
    public const int MaxStepsPerFrame = 4;

    private readonly double step;
    private double owed;

    public FixedStepPacer(double stepSeconds)
    {
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), "a step must last longer than zero");
        step = stepSeconds;
    }

    /// <summary>The steps due for <paramref name="realSeconds"/> of real time since the last drawn frame.</summary>
    public int StepsFor(double realSeconds)
    {
        owed += Math.Max(realSeconds, 0.0);
        // A hair under a whole step still counts, so a display at exactly the step's rate runs one a frame.
        int due = (int)Math.Floor(owed / step + 1e-6);
        if (due > MaxStepsPerFrame)
        {
            owed = 0.0;
            return MaxStepsPerFrame;
        }
        owed = Math.Max(owed - due * step, 0.0);
        return due;
    }
}
