namespace Game.Audio;

/// <summary>
/// The bike's engine, made as it plays: a firing note with a few harmonics, pulsing at half its
/// rate like a single cylinder, whose pitch and loudness glide toward what <see cref="Follow"/>
/// last asked. Pitch rises with throttle and with speed, so opening up is heard before the bike
/// gathers pace; the glide keeps changes from clicking.
/// </summary>
public sealed class EngineTone : IAudioGenerator
{
    public const float IdleFrequency = 55f;
    public const float ThrottleRise = 50f;
    public const float SpeedRisePerKmh = 1.3f;
    public const float TopSpeedKmh = 80f;
    public const float IdleLevel = 0.3f;

    // About 60 ms to follow a change, fast enough to feel, slow enough not to step.
    private static readonly float Glide = 1f - MathF.Exp(-1f / (0.06f * AudioClip.SampleRate));

    private float targetFrequency = IdleFrequency;
    private float targetLevel = IdleLevel;
    private float frequency = IdleFrequency;
    private float level = IdleLevel;
    private double phase;

    public string Name => "engine";

    /// <summary>The pitch the tone is heading for, in hertz of its firing note.</summary>
    public float TargetFrequency => targetFrequency;

    /// <summary>How loud the tone is heading for, 0 to 1.</summary>
    public float TargetLevel => targetLevel;

    /// <summary>Aims the tone at a throttle (0 to 1) and a speed in km/h; <paramref name="running"/> false lets it fade out.</summary>
    public void Follow(float throttle, float speedKmh, bool running = true)
    {
        float open = Math.Clamp(throttle, 0f, 1f);
        float pace = Math.Clamp(MathF.Abs(speedKmh), 0f, TopSpeedKmh);
        targetFrequency = IdleFrequency + ThrottleRise * open + SpeedRisePerKmh * pace;
        targetLevel = running ? IdleLevel + 0.45f * open + 0.25f * pace / TopSpeedKmh : 0f;
    }

    public void Read(Span<short> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            frequency += (targetFrequency - frequency) * Glide;
            level += (targetLevel - level) * Glide;
            phase += frequency / AudioClip.SampleRate;
            // Two firing notes per turn of the pulse: wrap at 2 so the half-rate pulse stays continuous.
            if (phase >= 2.0) phase -= 2.0;
            float x = (float)phase * MathF.Tau;
            float note = MathF.Sin(x) + 0.3f * MathF.Sin(2f * x) + 0.15f * MathF.Sin(3f * x) + 0.08f * MathF.Sin(4f * x);
            float pulse = 0.75f + 0.25f * MathF.Sin(0.5f * x);
            buffer[i] = (short)(Math.Clamp(0.45f * level * pulse * note, -1f, 1f) * 32767f);
        }
    }
}
