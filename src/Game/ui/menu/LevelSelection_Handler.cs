namespace Game.UI.Menu;

/// <summary>
/// The level page's guard: a locked level cannot be ridden. "play" on a locked card shakes the
/// card and leaves the page as it is. A tap on a card the carousel shows brings that card to the
/// middle, and a tap on the middle one presses "play", as its ribbon promises.
/// </summary>
public sealed class LevelSelection_Handler : Behaviour
{
    public static LevelSelection_Handler? Instance;

    public Example3DObjectCharacter1? cards;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (cards?.swipe is { } swipe) swipe.Tapped = TapCard;
    }

    /// <summary>A tap at a window point: on a button it is the button's; on a card it picks or plays that card.</summary>
    public void TapCard(Vector2 point)
    {
        if (cards?.swipe is not { } swipe || UiSystem.Of(Host).HitTest(point) != null) return;
        int card = CardAt(point, swipe.currentValue);
        if (card < 0) return;
        if (card == swipe.currentValue) MenuUI_Handler.Instance?.OnPageButton(eMenuState.LevelSelection, "play");
        else swipe.currentValue = card;
    }

    /// <summary>The card under the point, the nearest to the focused one first, as the nearer cards are drawn in front; -1 for none.</summary>
    private int CardAt(Vector2 point, int focused)
    {
        var obj = cards!.obj;
        for (int away = 0; away < obj.Length; away++)
            foreach (int k in (ReadOnlySpan<int>)[focused - away, focused + away])
                if (k >= 0 && k < obj.Length && Covers(obj[k], point)) return k;
        return -1;
    }

    private static bool Covers(Transform card, Vector2 point) =>
        card.GameObject.GetComponent<RectTransform>() is { } rect && rect.GetScreenRect().Contains(point);

    /// <summary>The carousel's level is at most the mode's highest unlocked one.</summary>
    public bool FocusedLevelIsPlayable() =>
        StaticVariables_Handler.CurrentLevel - 1 <= Host.Store.GetInt(SwipeControl.UnlockKey());

    public void ShakeFocusedCard()
    {
        int index = StaticVariables_Handler.CurrentLevel - 1;
        if (cards == null || index < 0 || index >= cards.obj.Length) return;
        cards.obj[index].GameObject.GetComponent<CardShake>()?.Shake();
    }
}
