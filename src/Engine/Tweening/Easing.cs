namespace Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves. A switch over plain arithmetic: nothing allocates.</summary>
public static class Easing
{
    // The spring is a damped cosine, scaled so it lands exactly on 1.
    private const float SpringDamping = 6f;
    private const float SpringFrequency = 3f * MathF.PI;
    private static readonly float SpringEnd = SpringRaw(1f);

    /// <summary>
    /// The curve at progress <paramref name="t"/>. Progress is clamped to 0..1, so every curve
    /// starts at exactly 0 and ends at exactly 1; in between the spring overshoots 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuint => t * t * t * t * t,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.Spring => SpringRaw(t) / SpringEnd,
            _ => t,
        };
    }

    // Four parabolic hops of shrinking height, the last one landing on 1.
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float width = 2.75f;
        if (t < 1f / width) return k * t * t;
        if (t < 2f / width)
        {
            t -= 1.5f / width;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / width)
        {
            t -= 2.25f / width;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / width;
        return k * t * t + 0.984375f;
    }

    private static float SpringRaw(float t) => 1f - MathF.Exp(-SpringDamping * t) * MathF.Cos(SpringFrequency * t);
}
