using System.Runtime.CompilerServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays clips through raylib. A one-shot voice is an alias of the clip's raylib sound (uploaded
/// on its first play and released once the clip is gone and nothing plays it), so several sources
/// can play one clip at once with their own volume and pitch. Looping clips and generated sounds
/// play as streams that <see cref="Update"/> tops up each frame, so a loop runs on without a gap
/// at its seam. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const string NoDeviceMessage = "No audio device; sound is off for this run.";

    /// <summary>
    /// Frames in each of a stream's two buffers: 4096 at 44.1 kHz is 93 ms, so a frame of the game
    /// may take that long (a scene building) before a stream runs dry, and a generated sound
    /// follows the game within about two buffers.
    /// </summary>
    private const int StreamBufferFrames = 4096;

    private const int FramesBetweenSweeps = 120;

    private readonly ConditionalWeakTable<AudioClip, LoadedClip> byClip = new();
    private readonly List<LoadedClip> loaded = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly short[] streamBuffer = new short[StreamBufferFrames];
    private int lastVoice;
    private int soundsPlayed;
    private int streamsPlayed;
    private int framesToSweep = FramesBetweenSweeps;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device. Without one, logs <see cref="NoDeviceMessage"/> once and returns a
    /// <see cref="RecordingAudioBackend"/> on <paramref name="clock"/>, so the game runs on silently.
    /// Either way the caller owns the result and disposes it at exit.
    /// </summary>
    public static IAudioBackend Create(Func<double> clock)
    {
        if (QuietDeviceOpening.Open(DesktopRunner.RaylibLogLevel)) return new RaylibAudioBackend();
        Log.Warning(NoDeviceMessage);
        return new RecordingAudioBackend(clock);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (loop) return Play(new LoopingClip(clip), volume, pitch);
        var source = Load(clip);
        var alias = Raylib.LoadSoundAlias(source.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        source.Voices++;
        soundsPlayed++;
        return Add(new SoundVoice(alias, source));
    }

    public int Play(IAudioGenerator generator, float volume, float pitch)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 16, 1);
        var voice = new StreamVoice(stream, generator);
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        TopUp(voice);
        Raylib.PlayAudioStream(stream);
        streamsPlayed++;
        return Add(voice);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v is StreamVoice || Raylib.IsSoundPlaying(((SoundVoice)v).Alias));

    public void SetVoice(int voice, float volume, float pitch)
    {
        switch (voices.GetValueOrDefault(voice))
        {
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Alias, volume);
                Raylib.SetSoundPitch(s.Alias, pitch);
                break;
            case StreamVoice s:
                Raylib.SetAudioStreamVolume(s.Stream, volume);
                Raylib.SetAudioStreamPitch(s.Stream, pitch);
                break;
        }
    }

    public void SetListenerVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Call once per frame: tops up streams, frees one-shot voices that ended, and now and then frees sounds of clips nobody holds.</summary>
    public void Update()
    {
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            if (v is StreamVoice stream) TopUp(stream);
            else if (!Raylib.IsSoundPlaying(((SoundVoice)v).Alias)) (ended ??= new()).Add(id);
        }
        if (ended != null)
            foreach (int id in ended)
                Stop(id);

        if (--framesToSweep > 0) return;
        framesToSweep = FramesBetweenSweeps;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            var l = loaded[i];
            if (l.Voices > 0 || l.Clip.TryGetTarget(out _)) continue;
            Raylib.UnloadSound(l.Sound);
            loaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var l in loaded) Raylib.UnloadSound(l.Sound);
        loaded.Clear();
        Raylib.CloseAudioDevice();
        Log.Info($"Audio device closed after {soundsPlayed} sounds and {streamsPlayed} streams.");
    }

    private int Add(Voice voice)
    {
        int id = ++lastVoice;
        voices[id] = voice;
        return id;
    }

    // A stream has two buffers; each one played out is refilled with the generator's next samples.
    private unsafe void TopUp(StreamVoice voice)
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); i++)
        {
            voice.Generator.Read(streamBuffer);
            fixed (short* samples = streamBuffer) Raylib.UpdateAudioStream(voice.Stream, samples, streamBuffer.Length);
        }
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (byClip.TryGetValue(clip, out var existing)) return existing;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var entry = new LoadedClip(new WeakReference<AudioClip>(clip), sound);
        byClip.Add(clip, entry);
        loaded.Add(entry);
        return entry;
    }

    private static void Release(Voice v)
    {
        switch (v)
        {
            case SoundVoice s:
                Raylib.StopSound(s.Alias);
                Raylib.UnloadSoundAlias(s.Alias);
                s.Source.Voices--;
                break;
            case StreamVoice s:
                Raylib.StopAudioStream(s.Stream);
                Raylib.UnloadAudioStream(s.Stream);
                break;
        }
    }

    private sealed class LoadedClip(WeakReference<AudioClip> clip, Sound sound)
    {
        public WeakReference<AudioClip> Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int Voices { get; set; }
    }

    private abstract record Voice;

    private sealed record SoundVoice(Sound Alias, LoadedClip Source) : Voice;

    private sealed record StreamVoice(AudioStream Stream, IAudioGenerator Generator) : Voice;
}
