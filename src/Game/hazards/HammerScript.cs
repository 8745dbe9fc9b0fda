using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Game.Hazards;

/// <summary>
/// A hammer whose head <see cref="_Spikes"/> strikes down along its local y by <see cref="mfdist"/>
/// and comes back; strokes begin <see cref="mfStratDelay"/> after start and then every
/// <see cref="mfDelay"/> seconds, which the mode sets.
/// </summary>
public sealed class HammerScript : Behaviour
{
    public GameObject? _Spikes;
    public float mfdist;
    public float mfSpeed;
    public float mfStratDelay;
    public float mfDelay;
    private WaitSeconds? wait;

    protected override void Start()
    {
        mfDelay = DifficultyMode.Pick(5.0f, 2.5f);
        StartRoutine(Spikes(mfStratDelay));
    }

    /// <summary>One stroke after <paramref name="val"/> seconds; it hands over to the next stroke's routine at once.</summary>
    public IEnumerator Spikes(float val)
    {
        while (true)
        {
            if (Log.Writes(LogLevel.Info)) Log.Info("calling" + val.ToString(CultureInfo.InvariantCulture));
            yield return WaitSeconds.Reuse(ref wait, val);
            if (_Spikes != null) ThrustCycle.Out(this, _Spikes, ThrustCycle.Axis.Y, -mfdist, mfSpeed, Ease.InExpo, nameof(Moveback));
            if (Log.Writes(LogLevel.Info)) Log.Info("calling::::::::::::::::::" + Name);
            val = mfDelay;
        }
    }

    public void Moveback()
    {
        if (_Spikes != null) ThrustCycle.Back(_Spikes, ThrustCycle.Axis.Y, mfSpeed, Ease.Linear);
    }
}
