using System.Globalization;
using Engine.Input;
using Game.Ghost;
using Game.Level;
using Game.Riding;
using Game.State;

namespace CourseCheck;

/// <summary>Rides a course from start to result with a track: the checker's one call.</summary>
public static class CourseRide
{
    /// <param name="trace">Gets a line every half second of the ride (where the bike is, how fast, the state), for tuning a track.</param>
    /// <param name="ghost">Gets the ride's ghost when it finished, for the developer's line.</param>
    public static RideResult Run(RideChoice ride, InputTrack track, string courseFolder, TextWriter? trace = null, Action<GhostRun>? ghost = null)
    {
        var run = new CourseRun(ride, track, courseFolder);
        run.LoadScene();
        do
        {
            run.Frame();
            if (trace != null && run.Host.Time.FrameCount % 30 == 0) Trace(trace, run.Host.Time.TimeSinceStart);
        }
        while (!run.IsOver);
        var result = run.Result();
        if (ghost != null && result.IsFinished && run.Host.Find("Ghost")?.GetComponent<GhostRecorder>()?.LastFinished is { } finished) ghost(finished);
        return result;
    }

    private static void Trace(TextWriter trace, double seconds)
    {
        var p = GameManager_Handler._goPlayer?.Transform.Position ?? default;
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  t {seconds,6:0.00}  z {p.Z,7:0.00}  y {p.Y,6:0.00}  speed {pro_bike5.bikeSpeed,6:0.0}  throttle {StaticVariables_Handler.AccelarationValue:0.00}  control {(StaticVariables_Handler.mbUserControl ? "yes" : "no ")}  left {GameManager_Handler.Instance?.mfGameTime ?? 0f,6:0.00}  coins {StaticVariables_Handler.CoinCount}  {StaticVariables_Handler.mGameState}"));
    }
}
