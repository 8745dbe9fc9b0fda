namespace Engine.Audio;

/// <summary>
/// Sound made while it plays, for sounds that follow the game from moment to moment (an engine
/// whose pitch follows the throttle). The backend asks for the next samples as playback needs
/// them, on the main thread, so a generator may read game state without locks.
/// </summary>
public interface IAudioGenerator
{
    /// <summary>Names the sound in logs and in what a recording backend keeps.</summary>
    string Name { get; }

    /// <summary>Fills <paramref name="buffer"/> with the next mono samples at <see cref="AudioClip.SampleRate"/>.</summary>
    void Read(Span<short> buffer);
}
