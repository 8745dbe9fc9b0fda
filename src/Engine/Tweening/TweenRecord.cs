namespace Engine.Tweening;

internal enum TweenKind { Move, Rotate, Scale, FloatValue, VectorValue, ColorValue }

/// <summary>Which coordinates a tween drives.</summary>
[Flags]
internal enum TweenAxes { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }

/// <summary>
/// One tween's state. Records are pooled by the runner and reused, so the public API never
/// hands them out; everything is a field so stepping one touches no property or interface.
/// </summary>
internal sealed class TweenRecord
{
    public TweenKind Kind;
    public GameObject Target = null!;
    public TweenAxes Axes;
    public bool Local;
    public bool Relative;
    /// <summary>The goal as given, read against the start values when the tween begins.</summary>
    public Vector3 Goal;
    public Vector4 From;
    public Vector4 To;
    public double StartTime;
    public float Delay;
    public float Duration;
    public Ease Ease;
    public TweenLoop Loop;
    public string? OnUpdate;
    public string? OnComplete;
    public GameObject? ReceiverObject;
    public Component? ReceiverComponent;
    public bool Begun;
    public bool Alive;
    public bool MissingReported;

    public bool IsValue => Kind >= TweenKind.FloatValue;

    public void Clear()
    {
        Target = null!;
        OnUpdate = OnComplete = null;
        ReceiverObject = null;
        ReceiverComponent = null;
        Begun = Alive = MissingReported = false;
    }
}
