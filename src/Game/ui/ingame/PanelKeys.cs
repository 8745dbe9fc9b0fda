using Game.Services;
using Game.UI.Menu;

namespace Game.UI.InGame;

/// <summary>
/// The keyboard and gamepad on a result panel: the focus outline starts on its main button each
/// time the panel opens, the arrows and Tab (a gamepad's D-pad) move it over the panel's other
/// buttons, Enter or Space (A) press the focused one, Escape (B) the way back, once the panel
/// has opened and while no advertisement or the more-games slider lies over it. The presses
/// reach the buttons, so a key acts exactly as a click; like a click, a key while another panel
/// opens is dropped, as the state still names this panel then.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    public eGamestate State;
    public Button? Main;
    public Button? Back;

    private readonly FocusRing ring = new();
    private Button[] buttons = [];

    /// <summary>The button Enter presses now: the main one until the keys move the focus.</summary>
    public Button? Focused => ring.Focused;

    protected override void Start()
    {
        // In the order the panel was built, which is its reading order.
        var found = new List<Button>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        buttons = [.. found];
    }

    // A key that already clicked a shown button this frame (the Esc that skips a video over the panel) was that button's.
    protected override void Update()
    {
        if (StaticVariables_Handler.mGameState != State)
        {
            // Closed, or under a panel of its own (the resume offer): it opens again on its main button.
            ring.Focus(null);
            return;
        }
        // An advertisement over the panel, or the more-games slider opened from it, has the keys.
        if (AdScreens.Instance is { Covering: true } || SliderMenuAdHandler.Showing) return;
        if (ring.Focused == null || !FocusRing.Shown(ring.Focused)) ring.Focus(Main);
        var input = Host.Input;
        var ui = UiSystem.Of(Host);
        int step = (Pressed(input, ui, Key.Right) || Pressed(input, ui, Key.Down) ? 1 : 0)
                   - (Pressed(input, ui, Key.Left) || Pressed(input, ui, Key.Up) ? 1 : 0);
        if (Pressed(input, ui, Key.Tab)) step += input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        bool main = Pressed(input, ui, Key.Enter) || Pressed(input, ui, Key.Space);
        bool back = Pressed(input, ui, Key.Escape);
        if (step == 0 && !main && !back) return;
        if (UI_Manager_Handler.Instance is { PanelOpening: true }) return;
        if (step != 0) ring.Move(buttons, step);
        if (main) ring.Focused?.Click();
        else if (back) Back?.Click();
    }

    private static bool Pressed(InputState input, UiSystem ui, Key key) => input.GetKeyDown(key) && !ui.KeyTaken(key);
}
