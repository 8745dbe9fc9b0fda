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

    // This state's keys for each child path its player poses, in the player's order of paths,
    // looked up once instead of by name every frame; null where the clip keys no such child.
    internal List<(float time, Vector3 value)>?[] PositionTracks = [];
    internal List<(float time, Quaternion value)>?[] RotationTracks = [];
    internal List<(float time, Vector3 value)>?[] ScaleTracks = [];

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
