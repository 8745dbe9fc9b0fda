namespace Game.Audio;

/// <summary>
/// A piece of music written as a grid of steps (a step is a fraction of a beat): a melody, a bass
/// line, a chord pad and a drum pattern, each a line of space-separated steps. A note ("E5", "F#3",
/// "Bb4") sounds until the next note or rest; "-" holds the note before it; "." is a rest. Chords
/// ("C", "Am", "F", "G7") change on the steps they are written on. Drums are "k" kick, "s" snare,
/// "h" hat, "." nothing. Lines shorter than the longest repeat to fill it.
/// </summary>
public sealed record Tune(string Name, float BeatsPerMinute, int StepsPerBeat, string Melody, string Bass, string Chords, string Drums)
{
    public float StepSeconds => 60f / BeatsPerMinute / StepsPerBeat;

    /// <summary>The tune as one clip, exactly a whole number of steps long so it loops without a seam.</summary>
    public AudioClip Render()
    {
        var melody = Steps(Melody);
        var bass = Steps(Bass);
        var chords = Steps(Chords);
        var drums = Steps(Drums);
        int steps = Math.Max(Math.Max(melody.Length, bass.Length), Math.Max(chords.Length, drums.Length));
        float step = StepSeconds;
        var clip = new ClipBuilder(Name, steps * step);

        foreach (var (at, length, token) in Notes(melody, steps))
        {
            float f = NoteNames.Frequency(token);
            float seconds = length * step;
            var shape = new Envelope(0.01f, Math.Min(0.2f, seconds * 0.5f), 0.6f, Math.Min(0.08f, seconds * 0.4f));
            clip.Tone(at * step, seconds, f, waveform: Waveform.Triangle, envelope: shape, gain: 0.22f);
            // A quiet voice an octave up, a hair sharp, gives the lead some shine without a beep.
            clip.Tone(at * step, seconds, f * 2.004f, envelope: shape, gain: 0.05f);
        }
        foreach (var (at, length, token) in Notes(bass, steps))
        {
            float seconds = length * step;
            var shape = new Envelope(0.005f, Math.Min(0.15f, seconds * 0.5f), 0.55f, Math.Min(0.05f, seconds * 0.4f));
            clip.Tone(at * step, seconds, NoteNames.Frequency(token), waveform: Waveform.Sawtooth, envelope: shape, gain: 0.1f);
            clip.Tone(at * step, seconds, NoteNames.Frequency(token), envelope: shape, gain: 0.16f);
        }
        foreach (var (at, length, token) in Notes(chords, steps))
        {
            float seconds = length * step;
            var pad = new Envelope(Math.Min(0.25f, seconds * 0.3f), 0f, 1f, Math.Min(0.3f, seconds * 0.3f));
            foreach (float f in NoteNames.Chord(token))
                clip.Tone(at * step, seconds, f, envelope: pad, gain: 0.035f);
        }
        for (int i = 0; i < steps; i++)
        {
            float at = i * step;
            switch (drums[i % drums.Length])
            {
                case "k":
                    clip.Tone(at, 0.18f, 130f, 45f, envelope: new Envelope(0.001f, 0.12f, 0.1f, 0.05f), gain: 0.45f);
                    break;
                case "s":
                    clip.Noise(at, 0.14f, new Envelope(0.001f, 0.06f, 0.2f, 0.06f), 0.12f, seed: 7);
                    clip.Tone(at, 0.1f, 196f, 150f, envelope: Envelope.Pluck, gain: 0.12f);
                    break;
                case "h":
                    clip.Noise(at, 0.035f, new Envelope(0.001f, 0.015f, 0.2f, 0.015f), 0.045f, seed: 11);
                    break;
            }
        }
        return clip.Build();
    }

    private static string[] Steps(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Each note of a line with its first step and its length in steps, the line repeated over <paramref name="steps"/>.</summary>
    private static IEnumerable<(int At, int Length, string Token)> Notes(string[] line, int steps)
    {
        if (line.Length == 0) yield break;
        int at = -1;
        string? held = null;
        for (int i = 0; i <= steps; i++)
        {
            string token = i < steps ? line[i % line.Length] : ".";
            if (token == "-") continue;
            if (held != null) yield return (at, i - at, held);
            held = token == "." ? null : token;
            at = i;
        }
    }
}
