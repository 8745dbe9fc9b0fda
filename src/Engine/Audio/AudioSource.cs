namespace Engine.Audio;

/// <summary>
/// Plays one clip on its object, through the host's <see cref="AudioSystem"/>. Playing again
/// restarts from the beginning. A source stops when it is disabled or destroyed; with
/// <see cref="PlayOnAwake"/> it starts each time it becomes enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private IAudioBackend? voiceBackend;
    private int voice;

    public AudioClip? Clip { get; set; }

    /// <summary>When set, the source plays this sound, made as it plays, instead of <see cref="Clip"/>; it goes on until stopped.</summary>
    public IAudioGenerator? Generator { get; set; }

    /// <summary>Start playing when the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Play again from the start each time the clip ends, until stopped. Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; a playing sound follows at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            UpdateVoice();
        }
    }

    /// <summary>Playback speed and pitch together, 1 normal; kept between 0.01 and 10. A playing sound follows at once.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.01f, 10f);
            UpdateVoice();
        }
    }

    public bool IsPlaying => voice != 0 && voiceBackend!.IsPlaying(voice);

    /// <summary>Plays the generator, else the clip from its start, stopping this source's previous playing. With neither, does nothing.</summary>
    public void Play()
    {
        Stop();
        if (Generator == null && Clip == null) return;
        voiceBackend = Host.Audio.Backend;
        voice = Generator != null ? voiceBackend.Play(Generator, volume, pitch) : voiceBackend.Play(Clip!, volume, pitch, Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        voiceBackend!.Stop(voice);
        voice = 0;
        voiceBackend = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        voice = 0;
        voiceBackend = null;
    }

    private void UpdateVoice()
    {
        if (voice != 0) voiceBackend!.SetVoice(voice, volume, pitch);
    }
}
