using Engine.Input;

namespace App;

/// <summary>
/// The app's <c>--replay FILE</c>: a recorded track drives the ride in the window, exactly as the
/// course checker feeds it, until the ride is over (a result screen up); from then on the keyboard
/// and mouse are the player's again, so the result screen's buttons work, even when the track has
/// events left (a track recorded past the ride, or one whose last event lies hours on). While
/// the track drives, the window's own input is not read at all: a stray key would make the ride
/// differ from the checker's.
/// </summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly IInputSource window;
    private readonly InputTrackPlayer track;
    private bool handedOver;

    public ReplayInput(IInputSource window, InputTrack recorded, Engine.Timing.Time time)
    {
        this.window = window;
        track = new InputTrackPlayer(recorded, time);
    }

    public void Poll(InputState input)
    {
        if (!handedOver && RideIsOver())
        {
            handedOver = true;
            Log.Info($"Replay over ({StaticVariables_Handler.mGameState}); the keyboard and mouse are yours again.");
        }
        if (handedOver) window.Poll(input);
        else track.Poll(input);
    }

    /// <summary>Where the ride stood when the window closed, for the log.</summary>
    public string Summary() =>
        $"Replay ended {(handedOver ? "after the ride" : "during the ride")} in state {StaticVariables_Handler.mGameState} " +
        $"with {StaticVariables_Handler.CoinCount} gems collected, {track.TakeTime:0.00} s into the track.";

    private static bool RideIsOver() => StaticVariables_Handler.mGameState
        is eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed;
}
