namespace Game.Hazards;

/// <summary>
/// A spike bed <see cref="_Spikes"/> that sinks 1.3 along its local y and rises again, every
/// <see cref="mfDelay"/> seconds (set by the mode), from the start of the scene.
/// </summary>
// The "_m" ending is the game's own naming for its hazard scripts; kept, not a leftover to tidy.
public sealed class Spikes_m : Behaviour
{
    public GameObject? _Spikes;
    public float mfSpeed;
    public float mfDelay;
    private readonly float mfdist = 1.3f;
    private WaitSeconds? wait;

    protected override void Start()
    {
        mfDelay = DifficultyMode.Pick(3.0f, 1.5f);
        StartRoutine(Spikes());
    }

    /// <summary>
    /// Retraction after retraction, one routine for them all. Outside play each first waits a
    /// single frame, without looking again, so the bed keeps moving in every state, one frame
    /// slower per cycle.
    /// </summary>
    public IEnumerator Spikes()
    {
        while (true)
        {
            if (StaticVariables_Handler.mGameState != eGamestate.Gameplay) yield return null;
            yield return WaitSeconds.Reuse(ref wait, mfDelay);
            if (_Spikes != null) ThrustCycle.Out(this, _Spikes, ThrustCycle.Axis.Y, -mfdist, mfSpeed, Ease.OutCirc, nameof(Moveback));
        }
    }

    public void Moveback()
    {
        if (_Spikes != null) ThrustCycle.Back(_Spikes, ThrustCycle.Axis.Y, mfSpeed, Ease.OutCirc);
    }
}
