using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Timing;
using Game.Level;
using Game.Riding;
using Game.Scenes;
using Game.State;

namespace CourseCheck;

/// <summary>
/// Rides one course headless on the real game loop: a fresh process state, the record set as
/// the menu leaves it (level, bike, mode), the riding scene loaded directly, the track as the
/// only input, a virtual clock at a fixed 60 frames a second. Nothing reads the wall clock, so
/// the same course, bike, mode and track give the same frames every time.
/// </summary>
public static class CourseRide
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Frames allowed beyond the time allowance, for the run-up and the result screen's opening.</summary>
    private const double SlackSeconds = 90.0;

    /// <param name="trace">Gets a line every half second of the ride (where the bike is, how fast, the state), for tuning a track.</param>
    public static RideResult Run(int level, RideMode mode, int bike, InputTrack track, string courseFolder, TextWriter? trace = null)
    {
        FreshGameState.Reset(mode);
        StaticVariables_Handler.CurrentLevel = level;
        StaticVariables_Handler.SelectedBike = bike;

        var clock = new VirtualClock();
        var host = new EngineHost(clock) { RethrowCallbackErrors = true };
        GameScenes.Register(host);
        host.Scenes.Register(new RidingSceneBuilder(courseFolder));
        host.InputSource = new InputTrackPlayer(track, host.Time);
        host.Start(RidingSceneBuilder.Name);

        // The course publishes its allowance when it is activated, as the scene starts.
        Frame(host, clock);
        float allowance = StaticVariables_Handler.GameTime;
        int limit = (int)Math.Ceiling((allowance + SlackSeconds) / FrameTime);

        float remainingAtFreeze = allowance;
        bool wasFrozen = false;
        while (host.Time.FrameCount < limit && !ResultShown())
        {
            Frame(host, clock);
            // The clock runs on while the result panel opens; the run ended when the bike froze.
            bool frozen = Body()?.IsKinematic ?? false;
            if (frozen && !wasFrozen && StaticVariables_Handler.mbUserControl)
                remainingAtFreeze = GameManager_Handler.Instance?.mfGameTime ?? 0f;
            wasFrozen = frozen;
            if (trace != null && host.Time.FrameCount % 30 == 0) Trace(trace, host);
        }

        var outcome = StaticVariables_Handler.mGameState switch
        {
            eGamestate.LevelWin => RideOutcome.Finished,
            eGamestate.LevelFailed or eGamestate.AddLevelFailed when remainingAtFreeze <= 0f => RideOutcome.TimeOut,
            eGamestate.LevelFailed or eGamestate.AddLevelFailed => RideOutcome.FailVolume,
            _ => RideOutcome.FrameLimit,
        };
        if (outcome == RideOutcome.FrameLimit) remainingAtFreeze = GameManager_Handler.Instance?.mfGameTime ?? allowance;
        return new RideResult(level, mode, bike, outcome, allowance, allowance - remainingAtFreeze, Snapshot(host));
    }

    private static void Frame(EngineHost host, VirtualClock clock)
    {
        clock.Advance(FrameTime);
        host.Tick();
    }

    private static void Trace(TextWriter trace, EngineHost host)
    {
        var p = GameManager_Handler._goPlayer?.Transform.Position ?? default;
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  t {host.Time.TimeSinceStart,6:0.00}  z {p.Z,7:0.00}  y {p.Y,6:0.00}  speed {pro_bike5.bikeSpeed,6:0.0}  throttle {StaticVariables_Handler.AccelarationValue:0.00}  control {(StaticVariables_Handler.mbUserControl ? "yes" : "no ")}  left {GameManager_Handler.Instance?.mfGameTime ?? 0f,6:0.00}  coins {StaticVariables_Handler.CoinCount}  {StaticVariables_Handler.mGameState}"));
    }

    private static bool ResultShown() => StaticVariables_Handler.mGameState
        is eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed;

    private static Rigidbody? Body() => GameManager_Handler._goPlayer?.GetComponent<Rigidbody>();

    private static RideSnapshot Snapshot(EngineHost host)
    {
        var bike = GameManager_Handler._goPlayer;
        var body = Body();
        return new RideSnapshot(
            bike?.Transform.Position ?? default,
            bike?.Transform.Rotation ?? default,
            body?.Velocity ?? default,
            body?.AngularVelocity ?? default,
            GameManager_Handler.Instance?.mfGameTime ?? 0f,
            pro_bike5.bikeSpeed,
            StaticVariables_Handler.CoinCount,
            host.Time.FrameCount);
    }
}
