namespace Game.Hazards;

/// <summary>
/// A hazard whose part <see cref="_Spikes"/> strikes out along one local axis by <see cref="mfdist"/>
/// and comes back; strikes begin <see cref="mfStratDelay"/> after start and then every
/// <see cref="mfDelay"/> seconds, which the mode sets. The hammer and the spear differ only in the
/// axis, the delays and the easings, so the stroke lives here once.
/// </summary>
public abstract class StrikingHazard : Behaviour
{
    public GameObject? _Spikes;
    public float mfdist;
    public float mfSpeed;
    public float mfStratDelay;
    public float mfDelay;
    private WaitSeconds? wait;
    private readonly ThrustCycle.Axis axis;
    private readonly float easyDelay;
    private readonly float hardDelay;
    private readonly Ease outEase;
    private readonly Ease backEase;

    /// <summary>A hazard striking along <paramref name="axis"/>, every <paramref name="easyDelay"/> or <paramref name="hardDelay"/> seconds by mode.</summary>
    private protected StrikingHazard(ThrustCycle.Axis axis, float easyDelay, float hardDelay, Ease outEase, Ease backEase)
    {
        this.axis = axis;
        this.easyDelay = easyDelay;
        this.hardDelay = hardDelay;
        this.outEase = outEase;
        this.backEase = backEase;
    }

    protected override void Start()
    {
        mfDelay = DifficultyMode.Pick(easyDelay, hardDelay);
        StartRoutine(Spikes(mfStratDelay));
    }

    /// <summary>One strike after <paramref name="val"/> seconds; it hands over to the next strike's routine at once.</summary>
    public IEnumerator Spikes(float val)
    {
        while (true)
        {
            BeforeWait(val);
            yield return WaitSeconds.Reuse(ref wait, val);
            if (_Spikes != null) ThrustCycle.Out(this, _Spikes, axis, -mfdist, mfSpeed, outEase, nameof(Moveback));
            AfterStrike();
            val = mfDelay;
        }
    }

    public void Moveback()
    {
        if (_Spikes != null) ThrustCycle.Back(_Spikes, axis, mfSpeed, backEase);
    }

    /// <summary>Called as a wait of <paramref name="seconds"/> before a strike begins.</summary>
    private protected virtual void BeforeWait(float seconds)
    {
    }

    /// <summary>Called once a strike has been set going.</summary>
    private protected virtual void AfterStrike()
    {
    }
}
