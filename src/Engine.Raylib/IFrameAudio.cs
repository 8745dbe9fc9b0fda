namespace Engine.Desktop;

/// <summary>
/// The audio backend as the window loop sees it. <see cref="Update"/> is called once per frame
/// after the frame is drawn, on the main thread; <see cref="Shutdown"/> once when the loop ends,
/// before the window closes.
/// </summary>
public interface IFrameAudio
{
    void Update(EngineHost host);

    void Shutdown();
}
