namespace Game.UI.Menu;

/// <summary>
/// The level page's guard: a locked level cannot be ridden. "play" on a locked card shakes the
/// card and leaves the page as it is.
/// </summary>
public sealed class LevelSelection_Handler : Behaviour
{
    public static LevelSelection_Handler? Instance;

    public Example3DObjectCharacter1? cards;

    protected override void Awake() => Instance = this;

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
