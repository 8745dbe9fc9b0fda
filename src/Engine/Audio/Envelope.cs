namespace Engine.Audio;

/// <summary>
/// How loud a sound is over its life: rises to full over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds, and fades to silence over the
/// last <see cref="Release"/> seconds of the sound's duration.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with fades short enough to hear only as the absence of clicks.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A struck sound: instant rise, then a fall to nothing.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.15f, 0.25f, 0.08f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound lasting <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;

        float untilEnd = duration - t;
        if (untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}
