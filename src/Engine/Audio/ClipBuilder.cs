namespace Engine.Audio;

/// <summary>
/// Makes an <see cref="AudioClip"/> of a fixed length by mixing tones (with frequency sweeps),
/// noise and other clips, each shaped by an <see cref="Envelope"/>. Parts add together; the sum
/// is clipped to the 16-bit range when built. Example, a two-note chime:
/// <code>new ClipBuilder("coin", 0.4f).Tone(0f, 0.1f, 988f).Tone(0.08f, 0.32f, 1319f).Build()</code>
/// For a seamless loop, choose frequencies that fit a whole number of cycles in the clip.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float[] mix;

    public ClipBuilder(string name, float seconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "a clip lasts some time");
        this.name = name;
        mix = new float[(int)MathF.Round(seconds * AudioClip.SampleRate)];
    }

    /// <summary>Frequency in hertz of a note numbered as on a keyboard, 69 being the A at 440 Hz.</summary>
    public static float NoteFrequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> (evenly in pitch) when given.
    /// </summary>
    public ClipBuilder Tone(float start, float duration, float frequency, float? endFrequency = null,
        Waveform waveform = Waveform.Sine, Envelope? envelope = null, float gain = 0.5f)
    {
        float to = endFrequency ?? frequency;
        if (!(frequency > 0f) || !(to > 0f)) throw new ArgumentOutOfRangeException(nameof(frequency), "tones need frequencies above 0 Hz");
        var shape = envelope ?? Envelope.Pluck;
        float ratio = to / frequency;
        double phase = 0;
        ForEachSample(start, duration, (index, t) =>
        {
            float f = ratio == 1f ? frequency : frequency * MathF.Pow(ratio, t / duration);
            mix[index] += gain * shape.LevelAt(t, duration) * Wave(waveform, phase);
            phase += f / AudioClip.SampleRate;
            phase -= Math.Floor(phase);
        });
        return this;
    }

    /// <summary>Notes one after another from <paramref name="start"/>, each <paramref name="noteLength"/> seconds: a jingle or a bar of music.</summary>
    public ClipBuilder Notes(float start, float noteLength, IEnumerable<float> frequencies,
        Waveform waveform = Waveform.Triangle, Envelope? envelope = null, float gain = 0.4f)
    {
        float at = start;
        foreach (float f in frequencies)
        {
            Tone(at, noteLength, f, null, waveform, envelope, gain);
            at += noteLength;
        }
        return this;
    }

    /// <summary>White noise (the same for the same <paramref name="seed"/>), for hits, shots and engine rumble.</summary>
    public ClipBuilder Noise(float start, float duration, Envelope? envelope = null, float gain = 0.3f, int seed = 1)
    {
        var shape = envelope ?? Envelope.Pluck;
        var random = new Random(seed);
        ForEachSample(start, duration, (index, t) =>
            mix[index] += gain * shape.LevelAt(t, duration) * (float)(random.NextDouble() * 2.0 - 1.0));
        return this;
    }

    /// <summary>Another clip laid in from <paramref name="start"/>, scaled by <paramref name="gain"/>; what runs past the end is cut.</summary>
    public ClipBuilder Mix(AudioClip other, float start = 0f, float gain = 1f)
    {
        int first = (int)MathF.Round(start * AudioClip.SampleRate);
        for (int i = 0; i < other.Samples.Length; i++)
        {
            int index = first + i;
            if (index < 0) continue;
            if (index >= mix.Length) break;
            mix[index] += gain * other.Samples[i] / 32767f;
        }
        return this;
    }

    public AudioClip Build()
    {
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * 32767f);
        return new AudioClip(name, samples);
    }

    private void ForEachSample(float start, float duration, Action<int, float> add)
    {
        int first = (int)MathF.Round(start * AudioClip.SampleRate);
        int count = (int)MathF.Round(duration * AudioClip.SampleRate);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index < 0) continue;
            if (index >= mix.Length) break;
            add(index, i / (float)AudioClip.SampleRate);
        }
    }

    private static float Wave(Waveform waveform, double phase)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Waveform.Sawtooth => 2f * p - 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(waveform)),
        };
    }
}
