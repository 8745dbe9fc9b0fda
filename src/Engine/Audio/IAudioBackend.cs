namespace Engine.Audio;

/// <summary>
/// What plays sound. <see cref="AudioSource"/>s talk to it through <see cref="AudioSystem"/>; a voice is
/// one playing of a clip, named by the number <see cref="Play"/> returns. All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts the clip from its beginning; returns the new voice (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Starts a sound made by <paramref name="generator"/> as it plays; it goes on until stopped. Returns the new voice (never 0).</summary>
    int Play(IAudioGenerator generator, float volume, float pitch);

    /// <summary>Stops a voice. A voice that already ended, or 0, is ignored.</summary>
    void Stop(int voice);

    /// <summary>True until a voice is stopped, or, when not looping, until its clip has played out.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes the volume and pitch of a playing voice.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>The global volume over every voice (0 mutes all while they go on playing).</summary>
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame by the window loop, after the host's tick: keeps looping voices going.</summary>
    void Update();
}
