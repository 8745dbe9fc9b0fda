using Game.Services;

namespace Game.UI.Menu;

/// <summary>What the keys step on a page besides the focus: the level carousel or the bike showroom.</summary>
public enum MenuStepper { None, Carousel, Showroom }

/// <summary>The keyboard's view of one page: its buttons in focus order (the main one first), its back button and its stepper.</summary>
/// <remarks>
/// <paramref name="BringMainIn"/>, on a page whose main button pops in a while after the page opens
/// (the main menu's Play), brings it in at once: a press meant for it does not wait.
/// </remarks>
public sealed record MenuPageControls(eMenuState State, Button[] Buttons, string BackName, MenuStepper Stepper, Action? BringMainIn = null);

/// <summary>
/// Keyboard, mouse wheel and gamepad on the menu pages (a gamepad's D-pad, A and B arrive as the
/// arrows, Enter and Escape). The focused button carries an outline; the pointer moves the focus
/// to the button it hovers. Up/Down and Tab move the focus, Left/Right (A/D) step the carousel and
/// the showroom (elsewhere they move the focus), Enter or Space presses the focused button, Esc
/// goes back one page and on the main menu asks "Quit?"; over the settings page's keys panel
/// they move between its buttons, and leave it alone while it waits for a new key. Presses reach
/// the page's buttons, so the keys act exactly as clicks do, under the page state the navigation
/// dispatches by. A drop-down takes the focus through its <see cref="KeyHandle"/>: Enter opens
/// its list, Up/Down walk the open list, Enter or Space chooses and Esc closes it, without leaving the page.
/// While a page springs up, Enter, Space or Esc wait for it and act on it once it is up, never
/// on the page being left; the focus stays put meanwhile.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    public const float OutlineWidth = 5f;
    public static readonly Color OutlineColor = new(1f, 0.93f, 0.35f);

    public MenuPageControls[] Pages = [];
    public QuitPrompt? Quit;
    public KeyBindingsPanel? KeysPanel;
    public MenuUI_Handler? Menu;

    /// <summary>Panels that open over a page (the rate popup, the more-games slider): while one shows, the keys walk its buttons, never the page's under it.</summary>
    public GameObject[] Overlays = [];

    private readonly Dictionary<GameObject, Button[]> overlayButtons = new();

    private MenuPageControls? page;
    private readonly FocusRing ring = new();
    private Button[] quitButtons = [];
    private bool chosen;
    private Button? lastHovered;
    private Button? beforeQuit;
    private System.Numerics.Vector2 lastPointer;
    private Key held;

    protected override void Start()
    {
        if (Quit?.Yes != null && Quit.No != null) quitButtons = [Quit.No, Quit.Yes];
    }

    /// <summary>
    /// A button that stands for <paramref name="dropdown"/> in a page's focus order: it has no
    /// graphic of its own, so the pointer never meets it (the drop-down takes the clicks), the
    /// focus outline goes round the drop-down, and a press opens the list.
    /// </summary>
    public static Button KeyHandle(Dropdown dropdown)
    {
        var handle = dropdown.GameObject.Scene.CreateObject(dropdown.GameObject.Name + "Keys", dropdown.Transform)
            .AddComponent<Button>();
        handle.TargetGraphic = dropdown.GetComponent<Image>();
        handle.Clicked += _ => dropdown.Show();
        return handle;
    }

    protected override void Update()
    {
        var input = Host.Input;
        var ui = UiSystem.Of(Host);
        // An advertisement over the menu has the keys, and so does the frame whose Esc closed it.
        if (AdScreens.Instance is { Covering: true } || ui.KeyTaken(Key.Escape)) return;
        if (ui.OpenDropdown is { } list)
        {
            // The open list has the keys to itself, so Esc closes it rather than leaving the page.
            WalkList(input, list);
            return;
        }
        if (Quit != null && Quit.IsOpen)
        {
            if (Navigate(input, quitButtons, MenuStepper.None, null)) Quit.Close();
            return;
        }
        if (KeysPanel != null && KeysPanel.IsOpen)
        {
            if (beforeQuit == null) beforeQuit = ring.Focused;
            if (!KeysPanel.TakesKeys && Navigate(input, KeysPanel.Buttons, MenuStepper.None, null)) KeysPanel.Close();
            return;
        }
        if (OpenOverlay() is { } overlay)
        {
            // Esc is the overlay's close button's own key.
            if (beforeQuit == null) beforeQuit = ring.Focused;
            Navigate(input, OnScreen(ButtonsOf(overlay), input.ScreenSize), MenuStepper.None, null);
            return;
        }
        if (beforeQuit != null)
        {
            // Back from "Quit?" with No, or from an overlay: the focus is where it was.
            Focus(beforeQuit);
            beforeQuit = null;
        }
        if (Menu != null && Menu.Opening != eMenuState.None)
        {
            if (Menu.HoldsKeys) Hold(input);
            return;
        }
        var current = PageFor(StaticVariables_Handler.mMeneState);
        if (current != page)
        {
            page = current;
            chosen = false;
        }
        if (current == null) return;
        if (Navigate(input, current.Buttons, current.Stepper, current.BringMainIn)) Back(current);
    }

    /// <summary>The last of Enter, Space or Esc pressed while a page springs up, for that page.</summary>
    private void Hold(InputState input)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) held = Key.Enter;
        else if (input.GetKeyDown(Key.Escape)) held = Key.Escape;
    }

    /// <summary>The button the keys press, marked with the outline; null when no page is up.</summary>
    public Button? Focused => ring.Focused;

    /// <summary>Moves the focus, steps and presses; true when Esc asks to go back.</summary>
    private bool Navigate(InputState input, Button[] buttons, MenuStepper stepper, Action? bringMainIn)
    {
        // Until the player picks another, the focus is the page's main button, and while that is
        // still on its way in, nothing: Enter then brings it in rather than pressing a neighbour.
        if (!chosen) Focus(buttons.Length > 0 && Shown(buttons[0]) ? buttons[0] : bringMainIn != null ? null : FirstShown(buttons));
        else if (ring.Focused == null || !Shown(ring.Focused) || Array.IndexOf(buttons, ring.Focused) < 0) Focus(FirstShown(buttons));
        // The pointer takes the focus when it moves onto a button, not while it rests there (nor
        // when a panel closes from under it), so keys can move the focus away from under a still mouse.
        var hovered = UiSystem.Of(Host).HoveredObject?.GetComponent<Button>();
        bool moved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (moved && hovered != lastHovered && hovered != null && Array.IndexOf(buttons, hovered) >= 0 && Shown(hovered))
        {
            Focus(hovered);
            chosen = true;
        }
        lastHovered = hovered;

        int side = (Pressed(input, Key.Right, Key.D) ? 1 : 0) - (Pressed(input, Key.Left, Key.A) ? 1 : 0);
        int upDown = (Pressed(input, Key.Down, Key.S) ? 1 : 0) - (Pressed(input, Key.Up, Key.W) ? 1 : 0);
        if (input.GetKeyDown(Key.Tab)) upDown += input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        int wheel = input.Scroll < 0f ? 1 : input.Scroll > 0f ? -1 : 0;

        switch (stepper)
        {
            case MenuStepper.Carousel:
                StepCarousel(side + wheel);
                break;
            case MenuStepper.Showroom:
                if (side != 0) Menu?.OnButtonClick(side > 0 ? "next" : "previous");
                break;
            default:
                upDown += side;
                break;
        }
        if (upDown != 0)
        {
            if (ring.Focused == null) Focus(FirstShown(buttons));
            else MoveFocus(buttons, upDown);
            chosen = true;
        }

        var wasHeld = held;
        held = Key.None;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || wasHeld == Key.Enter)
        {
            if (ring.Focused == null && !chosen && bringMainIn != null && buttons.Length > 0)
            {
                bringMainIn();
                Focus(buttons[0]);
            }
            ring.Focused?.Click();
            return false;
        }
        return input.GetKeyDown(Key.Escape) || wasHeld == Key.Escape;
    }

    private void WalkList(InputState input, Dropdown list)
    {
        int by = (Pressed(input, Key.Down, Key.S) ? 1 : 0) - (Pressed(input, Key.Up, Key.W) ? 1 : 0);
        if (by != 0) list.MoveHighlight(by);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) list.ChooseHighlighted();
        else if (input.GetKeyDown(Key.Escape)) list.Hide();
    }

    private void Back(MenuPageControls current)
    {
        if (current.State == eMenuState.MenuPage && Quit != null)
        {
            beforeQuit = ring.Focused;
            Quit.Open();
        }
        else Menu?.OnButtonClick(current.BackName);
    }

    private static void StepCarousel(int by)
    {
        if (by == 0 || SwipeControl.Instance is not { } swipe) return;
        swipe.currentValue = Math.Clamp(swipe.currentValue + by, 0, swipe.maxValue);
    }

    private void MoveFocus(Button[] buttons, int by) => ring.Move(buttons, by);

    private void Focus(Button? button) => ring.Focus(button);

    private GameObject? OpenOverlay()
    {
        foreach (var o in Overlays)
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The overlay's buttons in the order it was built, hidden ones too (the focus skips them while they are).</summary>
    private Button[] ButtonsOf(GameObject overlay)
    {
        if (!overlayButtons.TryGetValue(overlay, out var buttons))
        {
            var found = new List<Button>();
            overlay.GetComponentsInChildren(found, includeInactive: true);
            overlayButtons[overlay] = buttons = [.. found];
        }
        return buttons;
    }

    /// <summary>Those of the buttons inside the window: the slider's other pages wait off screen.</summary>
    private static Button[] OnScreen(Button[] buttons, System.Numerics.Vector2 screen) =>
        [.. buttons.Where(b => b.GetComponent<RectTransform>() is not { } r
                               || new ScreenRect(0f, 0f, screen.X, screen.Y).Contains(r.GetScreenRect().Center))];

    private MenuPageControls? PageFor(eMenuState state)
    {
        foreach (var p in Pages)
            if (p.State == state) return p;
        return null;
    }

    private static Button? FirstShown(Button[] buttons) => FocusRing.FirstShown(buttons);

    private static bool Shown(Button b) => FocusRing.Shown(b);

    // A key that already pressed a button of its own this frame (the more-games slider's arrows) does not move the focus too.
    private bool Pressed(InputState input, Key a, Key b) =>
        (input.GetKeyDown(a) && !UiSystem.Of(Host).KeyTaken(a)) || (input.GetKeyDown(b) && !UiSystem.Of(Host).KeyTaken(b));
}
