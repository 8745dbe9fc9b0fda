using System.Collections;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Game.Hazards;

/// <summary>
/// An axe that swings about its local z axis out to <see cref="mfAngle"/>, pauses there, and
/// swings back to 0, for ever; the mode sets how long each swing takes.
/// </summary>
// The "_m" ending is the game's own naming for its hazard scripts; kept, not a leftover to tidy.
public sealed class Axe_m : Behaviour
{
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

    public void DelayInLift() => StartRoutine(LeftObstacle(0.5f));

    /// <summary>Holds the far angle for <paramref name="_delay"/> seconds, then swings back smoothly and starts over.</summary>
    public IEnumerator LeftObstacle(float _delay)
    {
        yield return new WaitSeconds(_delay);
        Tween.RotateTo(GameObject, new TweenArgs
        {
            Z = 0f,
            Time = mfSpeed,
            Easing = Ease.InOutSine,
            Space = TweenSpace.Local,
            OnComplete = nameof(CuttingFunction),
            Receiver = GameObject,
        });
    }
}
