namespace Engine.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end and fires its on-complete callback.</summary>
    None,
    /// <summary>Jumps back to the start and runs again, forever.</summary>
    Loop,
    /// <summary>Runs back to the start, then forward again, forever.</summary>
    PingPong,
}

/// <summary>Which position or rotation of the target a move or rotate tween drives.</summary>
public enum TweenSpace
{
    World,
    Local,
}

/// <summary>
/// The named parameters of a tween. Set the goal of the kind being started (<see cref="Position"/>
/// for <see cref="Tween.MoveTo"/>, <see cref="Amount"/> for <see cref="Tween.MoveBy"/>,
/// <see cref="EulerAngles"/> for <see cref="Tween.RotateTo"/>, <see cref="Scale"/> for
/// <see cref="Tween.ScaleTo"/>), or only some of its coordinates through <see cref="X"/>,
/// <see cref="Y"/> and <see cref="Z"/>; the coordinates not named are left as they are.
/// Value tweens take their range as arguments and use none of the goals.
/// </summary>
public readonly struct TweenArgs
{
    public TweenArgs() { }

    /// <summary>Goal of a move-to tween, in <see cref="Space"/>.</summary>
    public Vector3? Position { get; init; }

    /// <summary>Offset of a move-by tween from where the target is when the tween begins.</summary>
    public Vector3? Amount { get; init; }

    /// <summary>Goal of a rotate tween, Euler degrees; each angle turns along the shorter arc.</summary>
    public Vector3? EulerAngles { get; init; }

    /// <summary>Goal local scale of a scale tween.</summary>
    public Vector3? Scale { get; init; }

    /// <summary>One coordinate of the goal; overrides that coordinate of the goal vector.</summary>
    public float? X { get; init; }

    public float? Y { get; init; }

    public float? Z { get; init; }

    /// <summary>Seconds of game time from start to end (one cycle for looping tweens).</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Seconds of game time before the tween begins; it reads its start values then.</summary>
    public float Delay { get; init; }

    /// <summary>The curve; when not set, ease-out exponential for move, rotate and scale, linear for values.</summary>
    public Ease? Easing { get; init; }

    public TweenLoop Loop { get; init; }

    /// <summary>World or local position and rotation; scale is always local.</summary>
    public TweenSpace Space { get; init; }

    /// <summary>
    /// Method called on the <see cref="Receiver"/> after every step, with the current value: the
    /// value of a value tween, the position, Euler angles or scale of the others. A method
    /// without parameters is called without it.
    /// </summary>
    public string? OnUpdate { get; init; }

    /// <summary>Method called once on the <see cref="Receiver"/> when a non-looping tween ends.</summary>
    public string? OnComplete { get; init; }

    /// <summary>Who receives the callbacks; the tween's target object when not set.</summary>
    public TweenReceiver Receiver { get; init; }
}

/// <summary>
/// The receiver of a tween's callbacks: an object, whose every component that has the named
/// method gets the call, or one component.
/// </summary>
public readonly struct TweenReceiver
{
    private TweenReceiver(GameObject? gameObject, Component? component)
    {
        GameObject = gameObject;
        Component = component;
    }

    public GameObject? GameObject { get; }
    public Component? Component { get; }

    public static implicit operator TweenReceiver(GameObject gameObject) => new(gameObject, null);

    public static implicit operator TweenReceiver(Component component) => new(null, component);
}
