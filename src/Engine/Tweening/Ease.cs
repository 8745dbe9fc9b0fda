namespace Engine.Tweening;

/// <summary>The easing curves the game names. Each maps progress 0..1 to 0 at 0 and 1 at 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuint,
    InExpo,
    OutExpo,
    OutCirc,
    InBounce,
    OutBounce,
    /// <summary>Overshoots the end, swings back and settles on it.</summary>
    Spring,
}
