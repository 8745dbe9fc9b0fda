using Game.Level;
using Game.Services;

namespace Game.UI.InGame;

/// <summary>
/// The riding scene's retry keys, as the player bound them (<see cref="KeyBindings"/>): R (a
/// gamepad's Y) starts the course again at once from the start line, during a ride, paused or on
/// a result panel; with practice on, Backspace (a gamepad's Back) goes back to the last checkpoint passed in the run, except once it is won.
/// Neither acts while a video or an interstitial covers the screen, nor before the scene has
/// opened its HUD.
/// </summary>
public sealed class RetryKeys : Behaviour
{
    protected override void Update()
    {
        var input = Host.Input;
        bool retry = KeyBindings.Pressed(input, Host.Store, RideAction.Retry), back = KeyBindings.Pressed(input, Host.Store, RideAction.Checkpoint);
        if (!retry && !back) return;
        if (AdScreens.Instance is { IsDestroyed: false, Covering: true } || SliderMenuAdHandler.Showing) return;
        var state = StaticVariables_Handler.mGameState;
        if (state is not (eGamestate.Gameplay or eGamestate.GamePaused or eGamestate.LevelWin or eGamestate.LevelFailed or eGamestate.AddLevelFailed))
            return;
        if (retry) InstantRetry.ToStartLine(Host);
        else if (state != eGamestate.LevelWin && PracticeSetting.IsOn(Host.Store)) InstantRetry.ToLastCheckpoint(Host);
    }
}
