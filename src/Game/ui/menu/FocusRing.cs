namespace Game.UI.Menu;

/// <summary>
/// The keyboard's focus over a set of buttons: one at a time carries the outline, and a step
/// moves it to the next shown button in the set's order, round the ends.
/// </summary>
public sealed class FocusRing
{
    public Button? Focused { get; private set; }

    public void Focus(Button? button)
    {
        if (button == Focused) return;
        if (Focused?.TargetGraphic is Image old) old.OutlineWidth = 0f;
        Focused = button;
        if (Focused?.TargetGraphic is Image mark)
        {
            mark.OutlineWidth = MenuNavigation.OutlineWidth;
            mark.OutlineColor = MenuNavigation.OutlineColor;
        }
    }

    /// <summary>One step of <paramref name="by"/>'s sign through <paramref name="buttons"/>, past hidden ones; from no focus, the first step lands on the first or last.</summary>
    public void Move(Button[] buttons, int by)
    {
        int count = buttons.Length;
        if (count == 0) return;
        int at = Focused == null ? -1 : Array.IndexOf(buttons, Focused);
        int step = Math.Sign(by);
        for (int tried = 0; tried < count; tried++)
        {
            at = ((at + step) % count + count) % count;
            if (Shown(buttons[at]))
            {
                Focus(buttons[at]);
                return;
            }
        }
    }

    public static Button? FirstShown(Button[] buttons)
    {
        foreach (var b in buttons)
            if (Shown(b)) return b;
        return null;
    }

    /// <summary>Whether a press can reach the button: it is on screen and takes presses.</summary>
    public static bool Shown(Button b) => !b.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Interactable;
}
