namespace Game.UI.Menu;

/// <summary>
/// The entrance and exit of an in-game screen: its widgets spring up one after another, and only
/// when the last is up does the game state change to the screen's state. The caller runs both
/// routines as its own, so hiding the screen does not cut an entrance short.
/// </summary>
public sealed class PopUpAnimationEffects_Handler : Behaviour
{
    public GameObject[] PopUpObjects = [];
    public GameObject? BG_panel;

    private readonly PanelBackdrop backdrop = new();

    protected override void Awake() => backdrop.Remember(BG_panel);

    /// <summary>Whether the entrance runs: the screen shows but the game state is still the last screen's.</summary>
    public bool Entering { get; private set; }

    /// <summary>The entrance; sets the game state to <paramref name="nextstat"/> 0.3 + 0.15 × n seconds after it starts.</summary>
    public IEnumerator OnEntryAnimation(int nextstat)
    {
        Tween.StopFirst(GameObject);
        Entering = true;
        foreach (var o in PopUpObjects) o.Transform.LocalScale = Vector3.Zero;
        backdrop.Hide();
        yield return new WaitSeconds(0.1f);

        backdrop.FadeIn(0.1f, nameof(OnPanelFade), this);
        yield return new WaitSeconds(0.15f);

        foreach (var o in PopUpObjects)
        {
            Tween.ScaleTo(o, new TweenArgs { Scale = Vector3.One, Time = 0.12f, Easing = Ease.Spring });
            yield return new WaitSeconds(0.15f);
        }
        yield return new WaitSeconds(0.05f);

        // A widget hidden while its spring ran lost that tween; it must still come back at full size.
        foreach (var o in PopUpObjects) o.Transform.LocalScale = Vector3.One;
        StaticVariables_Handler.mGameState = (eGamestate)nextstat;
        Entering = false;
    }

    /// <summary>The exit: after <paramref name="delayTime"/> seconds the screen is hidden.</summary>
    public IEnumerator OnExitAnimation(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        GameObject.SetActive(false);
    }

    /// <summary>Each step of the backdrop's fade-in, 0 to 1.</summary>
    public void OnPanelFade(float value) => backdrop.SetFade(value);
}
