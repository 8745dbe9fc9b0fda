using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays clips through raylib. Each clip becomes one raylib sound (uploaded on its first play and
/// released once the clip is gone and nothing plays it); each voice is an alias of that sound, so
/// several sources can play one clip at once with their own volume and pitch. Looping voices
/// start again in <see cref="Update"/> when they run out. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const string NoDeviceMessage = "No audio device; sound is off for this run.";

    private const int FramesBetweenSweeps = 120;

    private readonly ConditionalWeakTable<AudioClip, LoadedClip> byClip = new();
    private readonly List<LoadedClip> loaded = new();
    private readonly Dictionary<int, Voice> voices = new();
    private int lastVoice;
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
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning(NoDeviceMessage);
        return new RecordingAudioBackend(clock);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var source = Load(clip);
        var alias = Raylib.LoadSoundAlias(source.Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        source.Voices++;
        int id = ++lastVoice;
        voices[id] = new Voice(alias, loop, source);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetListenerVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Call once per frame: restarts looping voices that ran out, frees voices that ended, and now and then frees sounds of clips nobody holds.</summary>
    public void Update()
    {
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else (ended ??= new()).Add(id);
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
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        v.Source.Voices--;
    }

    private sealed class LoadedClip(WeakReference<AudioClip> clip, Sound sound)
    {
        public WeakReference<AudioClip> Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int Voices { get; set; }
    }

    private sealed record Voice(Sound Alias, bool Loop, LoadedClip Source);
}
