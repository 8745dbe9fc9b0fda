namespace Game.Hazards;

/// <summary>
/// A brick that drops when anything enters its trigger volume: either a slow 20-second scripted
/// fall of <see cref="moveDis"/>, or, with <see cref="rigidBodyEffect"/>, as a free body a second later.
/// </summary>
public sealed class FallingBricks : Behaviour
{
    private const float FallTime = 20f;

    public float moveDis;
    public bool rigidBodyEffect;
    public float mfdelay;
    private float y;

    protected override void Start()
    {
        mfdelay = DifficultyMode.Pick(0.6f, 0.25f);
        y = Transform.Position.Y;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.Name);
        if (rigidBodyEffect) Invoke(nameof(FallRigidBody), 1f);
        else FALL();
    }

    /// <summary>Aims at the height below the start height, so a repeated entry never lowers the end.</summary>
    public void FALL() => Tween.MoveTo(GameObject, new TweenArgs
    {
        Y = y - moveDis,
        Time = FallTime,
        Delay = mfdelay,
        Easing = Ease.OutExpo,
        Space = TweenSpace.World,
    });

    public void FallRigidBody()
    {
        if (GetComponent<Rigidbody>() == null) GameObject.AddComponent<Rigidbody>().SleepsAtRest = true;
    }
}
