namespace Game.Hazards;

/// <summary>
/// A pendulum that swings about its local z axis between its start angle and 87.3 % of it on the
/// other side, one half-swing per <see cref="mfSpeed"/> seconds (slower in hard mode), after
/// holding its start angle for <see cref="mfStratDelay"/> seconds.
/// </summary>
// "Pendulam" is the game's own spelling of the pendulum script; kept as given (course files say "pendulum").
public sealed class Pendulam : Behaviour
{
    /// <summary>The share of the start angle the swing reaches on the far side, negated.</summary>
    private const float FarSideFactor = -0.8732973f;

    public float mfSpeed;
    public bool mbleft;

    /// <summary>
    /// Seconds at the start angle before the first swing. Pendulums in a row start apart, so
    /// the row closes one ball after another instead of all at once.
    /// </summary>
    public float mfStratDelay;
    private float Angle;
    private float mfAngle;
    private Vector3 Myangle;

    protected override void Start()
    {
        mfSpeed = DifficultyMode.Pick(1.5f, 3.0f);
        var euler = Transform.EulerAngles;
        Myangle = new Vector3(euler.X, mbleft ? 180f : 0f, euler.Z);
        Transform.EulerAngles = Myangle;
        Angle = Myangle.Z;
        mfAngle = Angle * FarSideFactor;
        PendulamFunction();
    }

    public void PendulamFunction() => Tween.RotateTo(GameObject, new TweenArgs
    {
        Z = mfAngle,
        Time = mfSpeed,
        Delay = mfStratDelay,
        Easing = Ease.Linear,
        Loop = TweenLoop.PingPong,
        Space = TweenSpace.Local,
    });
}
