namespace Engine.Timing;

/// <summary>
/// The game without a window: an <see cref="EngineHost"/> on a virtual clock that moves by one
/// fixed frame time per frame, so a run never reads the wall clock and the same input gives
/// the same frames every time. The app's headless mode, the course checker, the benches and
/// every test harness step the game through this one loop.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>The frame time of headless runs, the checker's rides and recorded replays: 60 frames a second.</summary>
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly VirtualClock clock = new();

    /// <param name="frameSeconds">
    /// The length of every frame. Keep the default unless a test's point needs another, such as
    /// frames on which every hazard time falls exactly.
    /// </param>
    public HeadlessRunner(double frameSeconds = DefaultFrameSeconds)
    {
        if (!(frameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "a frame must last longer than zero");
        FrameSeconds = frameSeconds;
        Host = new EngineHost(clock);
    }

    public EngineHost Host { get; }

    public double FrameSeconds { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => Host.Time.FrameCount;

    /// <summary>One frame of <see cref="FrameSeconds"/>.</summary>
    public void Frame() => Frame(FrameSeconds);

    /// <summary>One frame of another length: a stall, or a test of how the loop takes a long frame.</summary>
    public void Frame(double seconds)
    {
        clock.Advance(seconds);
        Host.Tick();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>As many whole frames as come nearest to <paramref name="seconds"/>.</summary>
    public void Seconds(double seconds) => Frames(FramesIn(seconds));

    /// <summary>
    /// Asks <paramref name="done"/> before every frame and stops as soon as it holds, so no frame
    /// runs once it holds (none at all if it already does). Runs at most
    /// <paramref name="maxFrames"/> frames, then asks once more; returns the last answer.
    /// <paramref name="beforeEachFrame"/> runs between the question and the frame (a wait for
    /// work on other threads, say).
    /// </summary>
    public bool RunFramesUntil(Func<bool> done, int maxFrames, Action? beforeEachFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            beforeEachFrame?.Invoke();
            Frame();
        }
        return done();
    }

    /// <summary><see cref="RunFramesUntil"/> for the frames that cover <paramref name="maxSeconds"/> (rounded up).</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds, Action? beforeEachFrame = null) =>
        RunFramesUntil(done, (int)Math.Ceiling(maxSeconds / FrameSeconds - 1e-9), beforeEachFrame);

    /// <summary>Whole frames nearest to <paramref name="seconds"/>.</summary>
    public int FramesIn(double seconds) => (int)Math.Round(seconds / FrameSeconds);
}
