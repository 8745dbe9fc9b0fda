namespace Game.UI.Menu;

/// <summary>
/// The entrance and exit of a menu page: its widgets spring up one after another, the menu state
/// changes when the last is up, then the title pieces shrink into place one by one and the play
/// button bounces in. The caller runs the entry and exit routines as its own. Only the latest
/// of a page's entrance and exit has its way: quick presses can open a page while its exit still
/// waits to hide it, or close it mid-entrance, and an older routine must then neither hide the
/// page nor hand the menu state to a page that is gone (which left the menu with no page shown).
/// </summary>
public sealed class MenuPopupAnimationEffect_Handler : Behaviour
{
    public GameObject? go_BGpanel;
    public GameObject[] PouUpobjects = [];
    public GameObject[] TitleObj = [];
    public GameObject? PlayButton;
    public float MoveDist;

    private const float SpringTime = 0.65f;

    private readonly PanelBackdrop backdrop = new();
    private int transitions;

    protected override void Awake() => backdrop.Remember(go_BGpanel);

    /// <summary>The entrance; sets the menu state to <paramref name="Nextstats"/> 0.15 + 0.1 × n seconds after it starts.</summary>
    public IEnumerator OnEntryAnimation(int Nextstats)
    {
        int entrance = ++transitions;
        Deactivate();
        foreach (var o in PouUpobjects) o.Transform.LocalScale = Vector3.Zero;
        backdrop.Hide();
        yield return new WaitSeconds(0.05f);

        Transform.LocalPosition = Vector3.Zero;
        backdrop.FadeIn(0.5f, nameof(OnPanelFade), this);
        foreach (var o in PouUpobjects)
        {
            Tween.ScaleTo(o, new TweenArgs { Scale = Vector3.One, Time = SpringTime, Easing = Ease.Spring });
            yield return new WaitSeconds(0.1f);
        }
        yield return new WaitSeconds(0.1f);
        if (entrance != transitions) yield break;

        StartRoutine(TitleAnimtion());
        StaticVariables_Handler.mMeneState = (eMenuState)Nextstats;

        // A widget hidden while the springs ran (the showroom's Ride under a locked bike) missed
        // its spring; it must still be at full size when it is shown.
        yield return new WaitSeconds(SpringTime);
        if (entrance != transitions) yield break;
        foreach (var o in PouUpobjects) o.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The exit: a short wait, then the page is hidden and remembered as the previous page.</summary>
    public IEnumerator OnExitAnimation()
    {
        int exit = ++transitions;
        yield return new WaitSeconds(0.1f);
        if (exit != transitions) yield break;
        GameObject.SetActive(false);
        StaticVariables_Handler.mPreviousState = StaticVariables_Handler.mMeneState;
    }

    /// <summary>The title pieces start at three times their size and shrink into place in order.</summary>
    public IEnumerator TitleAnimtion()
    {
        foreach (var o in TitleObj) o.Transform.LocalScale = new Vector3(3f);
        yield return new WaitSeconds(0.08f);
        foreach (var o in TitleObj)
        {
            o.SetActive(true);
            Tween.ScaleTo(o, new TweenArgs { Scale = Vector3.One, Time = 0.15f, Easing = Ease.InBounce });
            yield return new WaitSeconds(0.3f);
        }
        Invoke(nameof(PlayButtonAnimation), 1f);
    }

    public void PlayButtonAnimation()
    {
        CancelInvoke(nameof(PlayButtonAnimation));
        if (PlayButton == null) return;
        PlayButton.SetActive(true);
        Tween.MoveTo(PlayButton, new TweenArgs { Y = MoveDist, Time = 0.2f, Easing = Ease.OutBounce, Space = TweenSpace.Local });
    }

    /// <summary>The play button comes in now rather than after the titles, for a press that is meant for it.</summary>
    public void PlayButtonNow()
    {
        if (PlayButton is { ActiveSelf: false }) PlayButtonAnimation();
    }

    /// <summary>Hides the play button and the titles; a page without a play button keeps its titles.</summary>
    public void Deactivate()
    {
        // An earlier entrance's play button must not pop in during this one.
        CancelInvoke(nameof(PlayButtonAnimation));
        if (PlayButton == null) return;
        PlayButton.SetActive(false);
        foreach (var o in TitleObj) o.SetActive(false);
    }

    /// <summary>Each step of the backdrop's fade-in, 0 to 1.</summary>
    public void OnPanelFade(float value) => backdrop.SetFade(value);
}
