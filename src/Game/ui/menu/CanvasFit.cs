namespace Game.UI.Menu;

/// <summary>
/// Keeps a whole 1280×720 page inside the window, whatever its shape: a window wider than
/// 16:9 scales the canvas by its height, a narrower one by its width, so nothing is cut off
/// (a 1280×400 strip shows the page smaller, with the 3D view on both sides).
/// </summary>
public sealed class CanvasFit : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        var screen = Host.Input.ScreenSize;
        var reference = canvas.ReferenceResolution;
        bool wide = screen.Y > 0f && screen.X / screen.Y >= reference.X / reference.Y;
        canvas.MatchWidthOrHeight = wide ? 1f : 0f;
    }
}
