namespace Game.Audio;

/// <summary>Every clip the game plays, made in code: the three music loops and the effects.</summary>
public sealed record GameSoundClips(
    AudioClip MenuMusic,
    AudioClip LoadingMusic,
    AudioClip RidingMusic,
    AudioClip ButtonClick,
    AudioClip SelectionPage,
    AudioClip LevelSelection,
    AudioClip Coin,
    AudioClip GunShot,
    AudioClip LevelWin,
    AudioClip LevelFail,
    AudioClip HardLanding)
{
    public static GameSoundClips Build() => new(
        GameTunes.Menu.Render(),
        GameTunes.Loading.Render(),
        GameTunes.Riding.Render(),
        Click(),
        Swish(),
        Tick(),
        Chime(),
        Shot(),
        WinJingle(),
        FailJingle(),
        Thud());

    // Short and clear: a bright blip with a touch of noise for the edge.
    private static AudioClip Click() => new ClipBuilder("button click", 0.06f)
        .Tone(0f, 0.05f, 1800f, 1400f, envelope: new Envelope(0.001f, 0.02f, 0.2f, 0.02f), gain: 0.45f)
        .Noise(0f, 0.012f, new Envelope(0.001f, 0.005f, 0.3f, 0.005f), 0.15f, seed: 3)
        .Build();

    // A page sliding in: a soft rising sweep.
    private static AudioClip Swish() => new ClipBuilder("selection page", 0.22f)
        .Tone(0f, 0.2f, 420f, 980f, Waveform.Triangle, new Envelope(0.04f, 0.08f, 0.4f, 0.08f), 0.3f)
        .Noise(0f, 0.18f, new Envelope(0.06f, 0.06f, 0.3f, 0.06f), 0.05f, seed: 5)
        .Build();

    // A card stepping past: two quick high notes.
    private static AudioClip Tick() => new ClipBuilder("level selection", 0.16f)
        .Tone(0f, 0.07f, NoteNames.Frequency("E6"), envelope: Envelope.Pluck, gain: 0.35f)
        .Tone(0.06f, 0.1f, NoteNames.Frequency("B6"), envelope: Envelope.Pluck, gain: 0.3f)
        .Build();

    // Bright and bell-like: B5 then E6, each with a quiet shimmer two octaves up.
    private static AudioClip Chime()
    {
        var ring = new Envelope(0.002f, 0.08f, 0.35f, 0.2f);
        return new ClipBuilder("coin", 0.5f)
            .Tone(0f, 0.14f, NoteNames.Frequency("B5"), envelope: ring, gain: 0.4f)
            .Tone(0f, 0.14f, NoteNames.Frequency("B5") * 4f, envelope: ring, gain: 0.06f)
            .Tone(0.08f, 0.42f, NoteNames.Frequency("E6"), envelope: ring, gain: 0.4f)
            .Tone(0.08f, 0.42f, NoteNames.Frequency("E6") * 4f, envelope: ring, gain: 0.06f)
            .Build();
    }

    // A crack of noise on a falling thump.
    private static AudioClip Shot() => new ClipBuilder("gunshot", 0.35f)
        .Noise(0f, 0.3f, new Envelope(0.001f, 0.06f, 0.15f, 0.2f), 0.7f, seed: 9)
        .Tone(0f, 0.2f, 220f, 55f, envelope: new Envelope(0.001f, 0.1f, 0.2f, 0.08f), gain: 0.5f)
        .Build();

    // Up the major chord, then the chord held: plainly good news.
    private static AudioClip WinJingle()
    {
        var note = new Envelope(0.005f, 0.08f, 0.6f, 0.05f);
        var held = new Envelope(0.01f, 0.3f, 0.5f, 0.4f);
        return new ClipBuilder("level win", 1.7f)
            .Notes(0f, 0.13f, Frequencies("C5", "E5", "G5", "C6"), Waveform.Square, note, 0.12f)
            .Notes(0.52f, 0.12f, Frequencies("G5", "C6"), Waveform.Triangle, note, 0.3f)
            .Tone(0.76f, 0.94f, NoteNames.Frequency("E6"), waveform: Waveform.Triangle, envelope: held, gain: 0.3f)
            .Tone(0.76f, 0.94f, NoteNames.Frequency("C5"), envelope: held, gain: 0.2f)
            .Tone(0.76f, 0.94f, NoteNames.Frequency("G5"), envelope: held, gain: 0.15f)
            .Tone(0.76f, 0.94f, NoteNames.Frequency("C3"), envelope: held, gain: 0.25f)
            .Build();
    }

    // Down by semitones, each note sagging, to a low thud: plainly not.
    private static AudioClip FailJingle()
    {
        var clip = new ClipBuilder("level fail", 1.7f);
        string[] notes = ["G4", "F#4", "F4", "E4"];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = NoteNames.Frequency(notes[i]);
            float length = i == notes.Length - 1 ? 0.8f : 0.28f;
            clip.Tone(i * 0.3f, length, f, f * 0.97f, Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.32f);
            clip.Tone(i * 0.3f, length, f / 2f, f / 2f * 0.97f, Waveform.Sawtooth, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), 0.06f);
        }
        return clip.Tone(0.9f, 0.5f, 90f, 40f, envelope: new Envelope(0.002f, 0.2f, 0.3f, 0.2f), gain: 0.4f).Build();
    }

    private static IEnumerable<float> Frequencies(params string[] notes) => notes.Select(NoteNames.Frequency);

    // A body landing: a low falling thump with a dull crunch.
    private static AudioClip Thud() => new ClipBuilder("hard landing", 0.4f)
        .Tone(0f, 0.35f, 120f, 38f, envelope: new Envelope(0.001f, 0.15f, 0.25f, 0.15f), gain: 0.8f)
        .Noise(0f, 0.12f, new Envelope(0.001f, 0.04f, 0.2f, 0.06f), 0.25f, seed: 13)
        .Build();
}
