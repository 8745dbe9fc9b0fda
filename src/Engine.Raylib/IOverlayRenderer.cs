namespace Engine.Desktop;

/// <summary>
/// Draws the 2D layer (UI canvases) over the 3D view. The window loop calls <see cref="Draw"/>
/// every frame after the 3D pass and before the frame is shown: once for the active scene, then
/// once for the persistent scene (so objects that survive scene loads draw on top). Drawing
/// happens in window pixels, y down, with depth testing off.
/// </summary>
public interface IOverlayRenderer
{
    void Draw(Scene scene, int width, int height);
}
