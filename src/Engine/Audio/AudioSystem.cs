namespace Engine.Audio;

/// <summary>
/// The host's sound: the backend every <see cref="AudioSource"/> plays through and the global
/// listener volume. Reached as <c>EngineHost.Audio</c>; headless hosts start with a
/// <see cref="RecordingAudioBackend"/>, and the window backend installs the real one at start-up.
/// </summary>
public sealed class AudioSystem
{
    private IAudioBackend backend;
    private float listenerVolume = 1f;

    public AudioSystem(IAudioBackend backend) => this.backend = backend;

    /// <summary>
    /// The backend in use. Set it before scenes start playing: voices started on the previous
    /// backend stay with it (and stop when it is disposed by its owner).
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value;
            backend.SetListenerVolume(listenerVolume);
        }
    }

    /// <summary>The global volume over every source, 0 to 1 (the game's sound switch sets 1 or 0). Playing sounds go on at the new level.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            backend.SetListenerVolume(listenerVolume);
        }
    }

    /// <summary>Called once per frame by the window loop, after the host's tick.</summary>
    public void Update() => backend.Update();
}
