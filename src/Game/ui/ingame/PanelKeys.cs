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

    protected override void Update()
    {
        if (StaticVariables_Handler.mGameState != State || AdScreens.Instance is { Covering: true }) return;
        var input = Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Main?.Click();
        else if (input.GetKeyDown(Key.Escape)) Back?.Click();
    }
}
