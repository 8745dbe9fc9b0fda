using System.Collections;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Game.Hazards;

/// <summary>
/// A spear <see cref="_Spikes"/> that thrusts along its local x by <see cref="mfdist"/> and pulls
/// back; thrusts begin <see cref="mfStratDelay"/> after start and then every <see cref="mfDelay"/>
/// seconds, which the mode sets.
/// </summary>
// "Speare_m" is the game's own name for the spear script, spelling and "_m" ending included; kept as given.
public sealed class Speare_m : Behaviour
{
    public GameObject? _Spikes;
    public float mfdist;
    public float mfSpeed;
    public float mfStratDelay;
    public float mfDelay;
    private WaitSeconds? wait;

    protected override void Start()
    {
        mfDelay = DifficultyMode.Pick(3.0f, 1.5f);
        StartRoutine(Spikes(mfStratDelay));
    }

    public IEnumerator Spikes(float val)
    {
        while (true)
        {
            yield return WaitSeconds.Reuse(ref wait, val);
            if (_Spikes != null) ThrustCycle.Out(this, _Spikes, ThrustCycle.Axis.X, -mfdist, mfSpeed, Ease.InExpo, nameof(Moveback));
            val = mfDelay;
        }
    }

    public void Moveback()
    {
        if (_Spikes != null) ThrustCycle.Back(_Spikes, ThrustCycle.Axis.X, mfSpeed, Ease.OutCirc);
    }
}
