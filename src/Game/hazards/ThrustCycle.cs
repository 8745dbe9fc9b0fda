using Engine.Core;
using Engine.Tweening;

namespace Game.Hazards;

/// <summary>
/// The stroke of a thrusting hazard: after a wait, drive the part out along one local axis,
/// bring it back when it gets there, and time the next stroke from the start of this one.
/// </summary>
internal static class ThrustCycle
{
    public enum Axis { X, Y }

    public static void Out(Behaviour hazard, GameObject part, Axis axis, float to, float time, Ease ease, string onComplete) =>
        Tween.MoveTo(part, Args(axis, to, time, ease) with { OnComplete = onComplete, Receiver = hazard.GameObject });

    public static void Back(GameObject part, Axis axis, float time, Ease ease) =>
        Tween.MoveTo(part, Args(axis, 0f, time, ease));

    private static TweenArgs Args(Axis axis, float to, float time, Ease ease) => new()
    {
        X = axis == Axis.X ? to : null,
        Y = axis == Axis.Y ? to : null,
        Time = time,
        Easing = ease,
        Space = TweenSpace.Local,
    };
}
