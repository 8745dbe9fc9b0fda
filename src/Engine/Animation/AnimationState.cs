namespace Engine.Animation;

/// <summary>The playback of one clip on one <see cref="AnimationPlayer"/>: its time, weight and fade.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;

    /// <summary>Seconds this state has played; the clip wraps or clamps it.</summary>
    public float Time { get; set; }

    /// <summary>Share of the final pose, 0..1.</summary>
    public float Weight { get; internal set; }

    /// <summary>Playing states advance their time and take part in the blend.</summary>
    public bool IsPlaying { get; internal set; }

    internal float FadeFrom;
    internal float FadeTarget;
    internal float FadeLength;
    internal float FadeElapsed;

    internal void FadeTo(float target, float length)
    {
        FadeFrom = Weight;
        FadeTarget = target;
        FadeLength = length;
        FadeElapsed = 0f;
        if (length <= 0f) Weight = target;
    }

    internal void Advance(float dt)
    {
        Time += dt;
        if (FadeLength <= 0f || Weight == FadeTarget) return;
        FadeElapsed += dt;
        float t = Math.Clamp(FadeElapsed / FadeLength, 0f, 1f);
        Weight = FadeFrom + (FadeTarget - FadeFrom) * t;
    }
}
