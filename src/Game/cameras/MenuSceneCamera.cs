using Game.UI.Menu;

namespace Game.Cameras;

/// <summary>
/// The menu camera's opening: the screen-covering overlay fades away, the camera glides to a
/// first waypoint while it levels its roll, the yard's gate rises, and the camera swings to its
/// final pose, where the main menu opens. Later visits jump straight to the final pose. A key or
/// a click during the flight ends it at the final pose, as it would have ended, so a player who
/// has seen it is not kept waiting nine seconds at every launch.
/// </summary>
public sealed class MenuSceneCamera : Behaviour
{
    public static MenuSceneCamera? instance;

    public GameObject? _goPos1;
    public GameObject? _goPos2;
    public GameObject? _goGate;
    public Image? _ImShadow;

    private float _mfAlpha;
    private bool flying;
    private bool skipAsked;

    protected override void Awake() => instance = this;

    protected override void Start() => FadeOut();

    protected override void Update()
    {
        if (!StaticVariables_Handler.mbIntro && (Host.Input.AnyKeyDown || Host.Input.PointerDown))
        {
            // A press in the two seconds before the flight starts counts for the flight.
            skipAsked = true;
            if (flying) SkipFlight();
        }
        if (_ImShadow == null || _mfAlpha == 0f) return;
        _ImShadow.Color = _ImShadow.Color.WithAlpha(_mfAlpha);
    }

    /// <summary>The overlay is left alone for 1.7 s, then fades out over 1.5 s.</summary>
    public void FadeOut() =>
        Tween.Value(GameObject, 255f, 0f, new TweenArgs
        {
            Time = 1.5f, Delay = 1.7f, Easing = Ease.OutExpo, OnUpdate = nameof(Valueto), Receiver = GameObject,
        });

    public void Valueto(float val) => _mfAlpha = val / 255f;

    /// <summary>The flight: 5 s to the first waypoint, the roll levelled and the gate raised on the way.</summary>
    public void IntroductionCamera()
    {
        flying = true;
        if (skipAsked)
        {
            SkipFlight();
            return;
        }
        if (_goPos1 != null)
            Tween.MoveTo(GameObject, new TweenArgs
            {
                Position = _goPos1.Transform.Position, Time = 5f, Easing = Ease.Linear, Space = TweenSpace.Local,
                OnComplete = nameof(rotation), Receiver = GameObject,
            });
        if (_goGate != null)
            Tween.MoveTo(_goGate, new TweenArgs { Y = 1f, Time = 1f, Delay = 2.2f, Easing = Ease.InOutSine, Space = TweenSpace.Local });
        Tween.RotateTo(GameObject, new TweenArgs { Z = 0f, Time = 1f, Delay = 0.2f, Easing = Ease.InOutSine, Space = TweenSpace.World });
    }

    /// <summary>The second leg: 2 s to the final pose; the main menu opens when the turn ends.</summary>
    public void rotation()
    {
        if (_goPos2 == null) return;
        Tween.MoveTo(GameObject, new TweenArgs
        {
            Position = _goPos2.Transform.Position, Time = 2f, Easing = Ease.Linear, Space = TweenSpace.Local,
        });
        Tween.RotateTo(GameObject, new TweenArgs
        {
            EulerAngles = _goPos2.Transform.EulerAngles, Time = 2f, Easing = Ease.InOutSine, Space = TweenSpace.World,
            OnComplete = nameof(LoadMenu), Receiver = GameObject,
        });
    }

    public void LoadMenu()
    {
        flying = false;
        MenuUI_Handler.Instance?.ShowMenuScreen();
    }

    /// <summary>
    /// Leaves the opening where it would have ended: the overlay gone, the gate up, the camera at
    /// its final pose, the menu opening. The overlay's fade runs on this object too, so it ends here.
    /// </summary>
    private void SkipFlight()
    {
        Tween.StopAll(GameObject);
        _mfAlpha = 0f;
        if (_ImShadow != null) _ImShadow.Color = _ImShadow.Color.WithAlpha(0f);
        if (_goGate != null)
        {
            Tween.StopAll(_goGate);
            var gate = _goGate.Transform.LocalPosition;
            _goGate.Transform.LocalPosition = gate with { Y = 1f };
        }
        Fixedpos();
        LoadMenu();
    }

    /// <summary>Puts the camera at the final pose at once.</summary>
    public void Fixedpos()
    {
        if (_goPos2 == null) return;
        Transform.Position = _goPos2.Transform.Position;
        Transform.EulerAngles = _goPos2.Transform.EulerAngles;
    }
}
