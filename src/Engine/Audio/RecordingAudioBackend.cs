namespace Engine.Audio;

/// <summary>One start of a clip, as <see cref="RecordingAudioBackend"/> saw it.</summary>
public readonly record struct PlayedSound(int Voice, string Clip, float Volume, float Pitch, bool Loop, double StartedAt);

/// <summary>
/// Plays nothing audible but keeps what would have played: headless runs, tests, and machines
/// without an audio device. A voice that does not loop counts as playing for its clip's length
/// (divided by pitch) on the given clock; a generated sound plays until stopped, and nothing asks it for samples.
/// It keeps the last <see cref="KeptStarts"/> starts and stops, in room made up front, so a sound
/// played during a ride allocates nothing.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<double> clock;
    /// <summary>Starts (and stops) kept: far more than a ride or a menu visit plays.</summary>
    public const int KeptStarts = 2048;

    // Room for more voices at once than the game ever plays, so none needs the table to grow.
    private const int VoicesAtOnce = 64;

    private readonly RecentList<PlayedSound> played = new(KeptStarts);
    private readonly RecentList<string> stopped = new(KeptStarts);
    private readonly Dictionary<int, (PlayedSound Sound, double EndsAt)> live = new(VoicesAtOnce);
    private int lastVoice;

    /// <param name="clock">Seconds, the same clock the host runs on (a virtual one in tests).</param>
    public RecordingAudioBackend(Func<double> clock) => this.clock = clock;

    /// <summary>Every start (the last <see cref="KeptStarts"/>), in order, with the volume and pitch it started with.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The clip names of voices stopped before they ended (the last <see cref="KeptStarts"/>), in order.</summary>
    public IReadOnlyList<string> Stopped => stopped;

    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>The voices playing now, with their current volume and pitch.</summary>
    public IReadOnlyList<PlayedSound> Playing
    {
        get
        {
            double now = clock();
            return live.Values.Where(v => v.EndsAt > now).Select(v => v.Sound).OrderBy(s => s.Voice).ToList();
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        double now = clock();
        var sound = new PlayedSound(++lastVoice, clip.Name, volume, pitch, loop, now);
        played.Add(sound);
        live[sound.Voice] = (sound, loop ? double.PositiveInfinity : now + clip.Length / pitch);
        return sound.Voice;
    }

    public int Play(IAudioGenerator generator, float volume, float pitch)
    {
        var sound = new PlayedSound(++lastVoice, generator.Name, volume, pitch, true, clock());
        played.Add(sound);
        live[sound.Voice] = (sound, double.PositiveInfinity);
        return sound.Voice;
    }

    public void Stop(int voice)
    {
        if (live.Remove(voice, out var v) && v.EndsAt > clock()) stopped.Add(v.Sound.Clip);
    }

    public bool IsPlaying(int voice) => live.TryGetValue(voice, out var v) && v.EndsAt > clock();

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!live.TryGetValue(voice, out var v)) return;
        double now = clock();
        double remaining = v.EndsAt - now;
        double endsAt = double.IsPositiveInfinity(v.EndsAt) ? v.EndsAt : now + remaining * v.Sound.Pitch / pitch;
        live[voice] = (v.Sound with { Volume = volume, Pitch = pitch }, endsAt);
    }

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void Update()
    {
        double now = clock();
        // Removing while walking the table is allowed, and needs no list of the ended voices.
        foreach (var (voice, v) in live)
            if (v.EndsAt <= now) live.Remove(voice);
    }

    public void Dispose() => live.Clear();
}
