namespace Game.Hazards;

/// <summary>
/// The two moves of a thrusting hazard's stroke: the part out along one local axis, calling the
/// hazard back when it gets there, and the part back to 0 on that axis.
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
