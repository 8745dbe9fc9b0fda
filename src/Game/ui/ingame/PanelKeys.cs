using Game.Services;

namespace Game.UI.InGame;

/// <summary>
/// The keyboard and gamepad on a result panel: Enter or Space (a gamepad's A) press its main
/// button, Escape (B) its way back, once the panel has opened and while no advertisement lies
/// over it. The presses reach the buttons, so a key acts exactly as a click; like a click, a key
/// while another panel opens is dropped, as the state still names this panel then.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    public eGamestate State;
    public Button? Main;
    public Button? Back;

    // A key that already clicked a shown button this frame (the Esc that skips a video over the panel) was that button's.
    protected override void Update()
    {
        if (StaticVariables_Handler.mGameState != State || AdScreens.Instance is { Covering: true }) return;
        var input = Host.Input;
        var ui = UiSystem.Of(Host);
        bool main = Pressed(input, ui, Key.Enter) || Pressed(input, ui, Key.Space);
        if (!main && !Pressed(input, ui, Key.Escape)) return;
        if (UI_Manager_Handler.Instance is { PanelOpening: true }) return;
        if (main) Main?.Click();
        else Back?.Click();
    }

    private static bool Pressed(InputState input, UiSystem ui, Key key) => input.GetKeyDown(key) && !ui.KeyTaken(key);
}
