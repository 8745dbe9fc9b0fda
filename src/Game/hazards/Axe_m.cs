namespace Game.Hazards;

/// <summary>
/// An axe that swings about its local z axis out to <see cref="mfAngle"/>, pauses there, and
/// swings back to 0, for ever; the mode sets how long each swing takes.
/// </summary>
// The "_m" ending is the game's own naming for its hazard scripts; kept, not a leftover to tidy.
public sealed class Axe_m : Behaviour
{
    private const float LiftDelay = 0.5f;

    public float mfAngle;
    public float mfSpeed;

    protected override void Start()
    {
        mfSpeed = DifficultyMode.Pick(1.5f, 1.0f);
        CuttingFunction();
    }

    /// <summary>The out-swing: it accelerates into the far angle.</summary>
    public void CuttingFunction() => Tween.RotateTo(GameObject, new TweenArgs
    {
        Z = mfAngle,
        Time = mfSpeed,
        Easing = Ease.InQuint,
        Space = TweenSpace.Local,
        OnComplete = nameof(DelayInLift),
        Receiver = GameObject,
    });

    /// <summary>At the end of the cut: the blade lifts back after half a second.</summary>
    public void DelayInLift() => Invoke(nameof(Lift), LiftDelay);

    // A pause that a disabled axe does not see out, as a stopped routine would not.
    protected override void OnDisable() => CancelInvoke(nameof(Lift));

    public void Lift() => Tween.RotateTo(GameObject, new TweenArgs
    {
        Z = 0f,
        Time = mfSpeed,
        Easing = Ease.InOutSine,
        Space = TweenSpace.Local,
        OnComplete = nameof(CuttingFunction),
        Receiver = GameObject,
    });
}
