using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound for the window loop: opens the audio device, puts the backend on the host (the raylib
/// one, or the recording one when there is no device), and is the <see cref="IFrameAudio"/> the
/// loop updates each frame and shuts down at the end. Create it before the first scene plays
/// anything (the window runner does so on its start-up worker, while the window opens).
/// </summary>
public sealed class RaylibAudio : IFrameAudio
{
    private readonly EngineHost host;
    private readonly IAudioBackend backend;

    private RaylibAudio(EngineHost host, IAudioBackend backend)
    {
        this.host = host;
        this.backend = backend;
    }

    /// <summary>Opens the device and installs the backend as <c>host.Audio.Backend</c>; the listener volume already set carries over.</summary>
    public static RaylibAudio Install(EngineHost host)
    {
        var backend = RaylibAudioBackend.Create(() => host.Clock.Now);
        host.Audio.Backend = backend;
        return new RaylibAudio(host, backend);
    }

    /// <summary>False when no audio device opened and the run is silent.</summary>
    public bool HasDevice => backend is RaylibAudioBackend;

    /// <summary>Once per frame, after drawing: keeps looping sounds going and frees finished ones.</summary>
    public void Update(EngineHost host) => host.Audio.Update();

    /// <summary>
    /// Once when the loop ends, before the window closes: stops every sound and closes the device.
    /// Sources that still play or stop afterwards (objects destroyed at exit) reach a recording backend.
    /// </summary>
    public void Shutdown()
    {
        if (host.Audio.Backend == backend)
            host.Audio.Backend = new RecordingAudioBackend(() => host.Clock.Now);
        backend.Dispose();
    }
}
