namespace Game.Audio;

/// <summary>Note names ("A4", "F#3", "Bb2") and chord names ("C", "Am", "G7") as frequencies.</summary>
public static class NoteNames
{
    /// <summary>The keyboard number of a note, 69 being A4 (440 Hz).</summary>
    public static int Number(string note)
    {
        int semitone = note.Length < 2 ? -1 : note[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) throw new FormatException($"'{note}' is not a note");
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), out int octave)) throw new FormatException($"'{note}' has no octave");
        return 12 * (octave + 1) + semitone;
    }

    public static float Frequency(string note) => ClipBuilder.NoteFrequency(Number(note));

    /// <summary>The tones of a chord around the octave below middle C: root, third and fifth, and a seventh with "7".</summary>
    public static IEnumerable<float> Chord(string name)
    {
        int root = Number(name.TrimEnd('m', '7') + "3");
        bool minor = name.Length > 1 && name.TrimEnd('7').EndsWith('m');
        yield return ClipBuilder.NoteFrequency(root);
        yield return ClipBuilder.NoteFrequency(root + (minor ? 3 : 4));
        yield return ClipBuilder.NoteFrequency(root + 7);
        if (name.EndsWith('7')) yield return ClipBuilder.NoteFrequency(root + 10);
    }
}
