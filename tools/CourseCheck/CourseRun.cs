using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Timing;
using Game.Level;
using Game.Riding;
using Game.Scenes;
using Game.State;
using Game.Testing;

namespace CourseCheck;

/// <summary>
/// One course ridden headless on the real game loop, a frame at a time: a fresh process state,
/// the record set as the menu leaves it (level, bike, mode), the riding scene loaded directly,
/// the track as the only input, the engine's headless runner at its 60 frames a second. Nothing
/// reads the wall clock, so the same course, bike, mode and track give the same frames every time.
/// </summary>
public sealed class CourseRun
{
    /// <summary>Time allowed beyond the allowance, for the run-up and the result screen's opening.</summary>
    private const double SlackSeconds = 90.0;

    private readonly HeadlessRunner runner = new();
    private readonly RideChoice ride;
    private float allowance;
    private int frameLimit = int.MaxValue;
    private float? remainingAtFreeze;
    private bool wasFrozen;
    private bool hadControl;

    public CourseRun(RideChoice ride, InputTrack track, string courseFolder)
    {
        this.ride = ride;
        // Each ride in a process starts exactly as the first one did, and as the tests' rides do.
        RideSetup.FreshProcess(ride);

        Host.RethrowCallbackErrors = true;
        RideSetup.RegisterScenes(Host, courseFolder);
        Host.InputSource = new InputTrackPlayer(track, Host.Time);
    }

    public EngineHost Host => runner.Host;

    /// <summary>A result screen is opening or open, or the frame limit is reached.</summary>
    public bool IsOver => ResultShown() || Host.Time.FrameCount >= frameLimit;

    /// <summary>Builds the riding scene with every course; the first frame follows.</summary>
    public void LoadScene() => Host.Start(RidingSceneBuilder.Name);

    public void Frame()
    {
        runner.Frame();
        if (Host.Time.FrameCount == 1)
        {
            // The course publishes its allowance when it is activated, as the scene starts.
            allowance = StaticVariables_Handler.GameTime;
            frameLimit = (int)Math.Ceiling((allowance + SlackSeconds) / runner.FrameSeconds);
        }
        // The clock runs on while the result panel opens; the run ended when the bike froze. The
        // start line also freezes it, in the frame that hands over control, which is no end.
        bool frozen = Body()?.IsKinematic ?? false;
        if (frozen && !wasFrozen && hadControl)
            remainingAtFreeze = GameManager_Handler.Instance?.mfGameTime;
        wasFrozen = frozen;
        hadControl = StaticVariables_Handler.mbUserControl;
    }

    public RideResult Result()
    {
        float remaining = GameManager_Handler.Instance?.mfGameTime ?? allowance;
        var outcome = StaticVariables_Handler.mGameState switch
        {
            eGamestate.LevelWin => RideOutcome.Finished,
            eGamestate.LevelFailed or eGamestate.AddLevelFailed when remaining <= 0f => RideOutcome.TimeOut,
            eGamestate.LevelFailed or eGamestate.AddLevelFailed => RideOutcome.FailVolume,
            _ => RideOutcome.FrameLimit,
        };
        if (outcome is RideOutcome.Finished or RideOutcome.FailVolume) remaining = remainingAtFreeze ?? remaining;
        return new RideResult(ride, outcome, allowance, allowance - remaining, Snapshot());
    }

    private static bool ResultShown() => StaticVariables_Handler.mGameState
        is eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed;

    private static Rigidbody? Body() => GameManager_Handler._goPlayer?.GetComponent<Rigidbody>();

    private RideSnapshot Snapshot()
    {
        var bikeObject = GameManager_Handler._goPlayer;
        var body = Body();
        return new RideSnapshot(
            bikeObject?.Transform.Position ?? default,
            bikeObject?.Transform.Rotation ?? default,
            body?.Velocity ?? default,
            body?.AngularVelocity ?? default,
            GameManager_Handler.Instance?.mfGameTime ?? 0f,
            pro_bike5.bikeSpeed,
            StaticVariables_Handler.CoinCount,
            Host.Time.FrameCount);
    }
}
