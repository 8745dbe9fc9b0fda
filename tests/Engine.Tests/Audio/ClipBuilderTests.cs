/*
 * Builds short clips and measures their samples, without playing them. Peak gives the loudest
 * sample in a stretch of time and Crossings counts the cycles in one; both take their samples from
 * Range, which turns seconds into sample indexes. Tests that count cycles use the flat envelope
 * and allow a few cycles of tolerance for the edges of the stretch.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Trait("guarantee", "behaviour")] public class ClipBuilderTests
{
    [Fact]
    public void A_clip_has_the_length_asked_for_and_sound_where_its_parts_are()
    {
        // The second argument of Tone is a length, not an end: the tones cover 0 to 0.1 s and 0.2
        // to 0.4 s, leaving silence between and after them.
        var clip = new ClipBuilder("coin", 0.5f)
            .Tone(0f, 0.1f, 988f)
            .Tone(0.2f, 0.2f, 1319f, waveform: Waveform.Square)
            .Build();

        Assert.Equal("coin", clip.Name);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.True(Peak(clip, 0f, 0.1f) > 5000);
        Assert.Equal(0, Peak(clip, 0.1f, 0.2f));
        Assert.True(Peak(clip, 0.2f, 0.4f) > 5000);
        Assert.Equal(0, Peak(clip, 0.4f, 0.5f));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void Every_waveform_sounds_at_its_frequency(Waveform waveform)
    {
        // 441 cycles are due in one second, so the count of crossings is the frequency itself.
        var clip = new ClipBuilder("tone", 1f).Tone(0f, 1f, 441f, waveform: waveform, envelope: Envelope.Flat).Build();

        Assert.InRange(Crossings(clip, 0f, 1f), 441 - 3, 441 + 3);
    }

    [Fact]
    public void A_sweep_glides_from_the_first_frequency_to_the_second()
    {
        var clip = new ClipBuilder("rev", 1f).Tone(0f, 1f, 200f, 800f, envelope: Envelope.Flat).Build();

        // Evenly in pitch: 200 Hz at the start, 400 at the middle, 800 at the end.
        Assert.InRange(Crossings(clip, 0f, 0.1f), 18, 23);
        // The pitch follows 200 * 4^t, which averages about 747 Hz over the last tenth of a
        // second, or some 75 cycles; the first tenth gives about 21.
        Assert.InRange(Crossings(clip, 0.9f, 1f), 73, 80);
    }

    [Fact]
    public void The_envelope_starts_and_ends_in_silence_and_holds_its_sustain_level()
    {
        var shape = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, shape.LevelAt(0f, 1f));
        Assert.Equal(1f, shape.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, shape.LevelAt(0.5f, 1f), 3);
        // 0.9 s is halfway through the closing 0.2 s, so the level is half of the 0.5 sustain.
        Assert.Equal(0.25f, shape.LevelAt(0.9f, 1f), 3);
        Assert.Equal(0f, shape.LevelAt(1f, 1f));
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_mixing_adds_then_clips()
    {
        var a = new ClipBuilder("hit", 0.2f).Noise(0f, 0.2f, Envelope.Flat, 0.5f, seed: 7).Build();
        var b = new ClipBuilder("hit", 0.2f).Noise(0f, 0.2f, Envelope.Flat, 0.5f, seed: 7).Build();
        Assert.Equal(a.Samples, b.Samples);
        Assert.True(Peak(a, 0f, 0.2f) > 10000);

        // A peak above 10000 times 4 passes 40000, already beyond the 32767 a sample can hold, so
        // the sum must be cut at both ends.
        var loud = new ClipBuilder("loud", 0.2f).Mix(a, 0f, 4f).Mix(a, 0f, 4f).Build();
        Assert.Equal(short.MaxValue, loud.Samples.Max());
        // The lower limit is -32767, not short.MinValue, which keeps the range symmetric.
        Assert.Equal(-short.MaxValue, loud.Samples.Min());
    }

    [Fact]
    public void Notes_follow_one_another()
    {
        float c5 = ClipBuilder.NoteFrequency(72), g5 = ClipBuilder.NoteFrequency(79);
        // The 0.3 is the length of one note. On the MIDI scale, with 69 at 440 Hz, the notes are
        // about 523 and 784 Hz, or some 157 and 235 cycles each.
        var jingle = new ClipBuilder("win", 0.6f).Notes(0f, 0.3f, [c5, g5], envelope: Envelope.Flat).Build();

        Assert.Equal(440f, ClipBuilder.NoteFrequency(69));
        Assert.InRange(Crossings(jingle, 0.0f, 0.3f), c5 * 0.3f - 3, c5 * 0.3f + 3);
        Assert.InRange(Crossings(jingle, 0.3f, 0.6f), g5 * 0.3f - 3, g5 * 0.3f + 3);
    }

    /// <summary>
    /// Widened to int first, since Math.Abs throws on short.MinValue. An empty stretch counts as
    /// silence, where Max alone would throw.
    /// </summary>
    private static int Peak(AudioClip clip, float from, float to) =>
        Range(clip, from, to).Select(s => Math.Abs((int)s)).DefaultIfEmpty(0).Max();

    /// <summary>Upward zero crossings: one per cycle of a tone.</summary>
    private static int Crossings(AudioClip clip, float from, float to)
    {
        var samples = Range(clip, from, to).ToArray();
        int count = 0;
        // Starts at 1 because each sample is compared with the one before. Silence counts nothing,
        // as it has no sample below zero, and a tone that begins by rising from zero misses its
        // first crossing.
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }

    /// <summary>
    /// The end index is exclusive, so neighbouring stretches share no sample: 0.2 to 0.4 s is 8820
    /// up to but not including 17640. A stretch past the end of the clip throws.
    /// </summary>
    private static IEnumerable<short> Range(AudioClip clip, float from, float to) =>
        clip.Samples[(int)(from * AudioClip.SampleRate)..(int)(to * AudioClip.SampleRate)];
}
