using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Services;
using Game.State;

namespace Game.UI.InGame;

/// <summary>
/// The keyboard and gamepad on a result panel: Enter or Space (a gamepad's A) press its main
/// button, Escape (B) its way back, once the panel has opened and while no advertisement lies
/// over it. The presses reach the buttons, so a key acts exactly as a click.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    public eGamestate State;
    public Button? Main;
    public Button? Back;

    private bool coveredLastFrame;

    // The key that closed an advertisement over the panel (Esc skips a video) was the advertisement's.
    protected override void Update()
    {
        bool covered = AdScreens.Instance is { Covering: true };
        bool wasCovered = coveredLastFrame;
        coveredLastFrame = covered;
        if (StaticVariables_Handler.mGameState != State || covered || wasCovered) return;
        var input = Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Main?.Click();
        else if (input.GetKeyDown(Key.Escape)) Back?.Click();
    }
}
