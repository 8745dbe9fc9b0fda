using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Starts and stops tweens: timed motion of an object's position, rotation or scale, or a value
/// handed to a callback, with the named parameters of <see cref="TweenArgs"/>. For example
/// <c>Tween.MoveTo(spikes, new TweenArgs { Y = -1.3f, Time = 0.5f, Easing = Ease.OutCirc,
/// Space = TweenSpace.Local, OnComplete = "Moveback", Receiver = gameObject })</c>.
/// A tween belongs to its target and is stepped by <see cref="EngineHost.Tweens"/>; see
/// <see cref="TweenRunner"/> for its rules.
/// </summary>
public static class Tween
{
    /// <summary>Moves the target to <see cref="TweenArgs.Position"/> (or the coordinates named by X, Y, Z).</summary>
    public static void MoveTo(GameObject target, in TweenArgs args) =>
        StartTransform(TweenKind.Move, target, args, args.Position, nameof(TweenArgs.Position), relative: false);

    /// <summary>Moves the target by <see cref="TweenArgs.Amount"/> (or by X, Y, Z) from where it is when the tween begins.</summary>
    public static void MoveBy(GameObject target, in TweenArgs args) =>
        StartTransform(TweenKind.Move, target, args, args.Amount, nameof(TweenArgs.Amount), relative: true);

    /// <summary>Turns the target to <see cref="TweenArgs.EulerAngles"/> (or the angles named by X, Y, Z), each along the shorter arc.</summary>
    public static void RotateTo(GameObject target, in TweenArgs args) =>
        StartTransform(TweenKind.Rotate, target, args, args.EulerAngles, nameof(TweenArgs.EulerAngles), relative: false);

    /// <summary>Scales the target to <see cref="TweenArgs.Scale"/> (or the coordinates named by X, Y, Z), in local scale.</summary>
    public static void ScaleTo(GameObject target, in TweenArgs args) =>
        StartTransform(TweenKind.Scale, target, args, args.Scale, nameof(TweenArgs.Scale), relative: false);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to the on-update callback.</summary>
    public static void Value(GameObject owner, float from, float to, in TweenArgs args)
    {
        CheckGoals(args, null, owner);
        owner.Host.Tweens.AddValue(TweenKind.FloatValue, owner, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), args);
    }

    public static void Value(GameObject owner, Vector3 from, Vector3 to, in TweenArgs args)
    {
        CheckGoals(args, null, owner);
        owner.Host.Tweens.AddValue(TweenKind.VectorValue, owner, new Vector4(from, 0f), new Vector4(to, 0f), args);
    }

    public static void Value(GameObject owner, Color from, Color to, in TweenArgs args)
    {
        CheckGoals(args, null, owner);
        owner.Host.Tweens.AddValue(TweenKind.ColorValue, owner,
            new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), args);
    }

    /// <summary>Stops the oldest tween on the object, running or waiting out its delay; false when it has none.</summary>
    public static bool StopFirst(GameObject target) => target.Host.Tweens.StopFirst(target);

    /// <summary>Stops every tween on the object and returns how many there were.</summary>
    public static int StopAll(GameObject target) => target.Host.Tweens.StopAll(target);

    /// <summary>Whether a tween is running on the object or waiting out its delay.</summary>
    public static bool IsTweening(GameObject target) => target.Host.Tweens.IsTweening(target);

    private static void StartTransform(TweenKind kind, GameObject target, in TweenArgs args, Vector3? goal, string goalName, bool relative)
    {
        CheckGoals(args, goalName, target);
        var axes = goal.HasValue ? TweenAxes.All : TweenAxes.None;
        var g = goal ?? Vector3.Zero;
        if (args.X is { } x) { g.X = x; axes |= TweenAxes.X; }
        if (args.Y is { } y) { g.Y = y; axes |= TweenAxes.Y; }
        if (args.Z is { } z) { g.Z = z; axes |= TweenAxes.Z; }
        if (axes == TweenAxes.None)
            throw new ArgumentException($"A {kind} tween of '{target.Name}' needs {goalName} or one of X, Y, Z.", nameof(args));
        target.Host.Tweens.AddTransform(kind, target, args, g, axes, relative);
    }

    /// <summary>A goal meant for another kind of tween is a mistake in the caller, not something to ignore.</summary>
    private static void CheckGoals(in TweenArgs args, string? allowed, GameObject target)
    {
        string? stray =
            args.Position.HasValue && allowed != nameof(TweenArgs.Position) ? nameof(TweenArgs.Position) :
            args.Amount.HasValue && allowed != nameof(TweenArgs.Amount) ? nameof(TweenArgs.Amount) :
            args.EulerAngles.HasValue && allowed != nameof(TweenArgs.EulerAngles) ? nameof(TweenArgs.EulerAngles) :
            args.Scale.HasValue && allowed != nameof(TweenArgs.Scale) ? nameof(TweenArgs.Scale) :
            allowed == null && (args.X.HasValue || args.Y.HasValue || args.Z.HasValue) ? "X, Y, Z" :
            null;
        if (stray != null)
            throw new ArgumentException($"{stray} does not apply to this tween of '{target.Name}'.", nameof(args));
    }
}
