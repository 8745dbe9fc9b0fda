using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world whose scene is one canvas built by the test, one frame in.</summary>
internal sealed class UiRig : TestWorld
{
    public UiRig(Action<Canvas> build, Vector2? screenSize = null)
    {
        if (screenSize is { } size) Input.ScreenSize = size;
        Register(new Engine.Core.SceneBuilder("Test", scene => build(UiFactory.CreateCanvas(scene, "Canvas"))));
        Start("Test");
        Frame();
    }

    public UiSystem Ui => UiSystem.Of(Host);

    /// <summary>A press and release both between two frames, as a touchpad tap or an automated click comes.</summary>
    public void QuickClick(Vector2 point)
    {
        Input.Queued.Add(new PointerChange(point, true));
        Input.Queued.Add(new PointerChange(point, false));
        Input.Pointer = point;
        Input.PointerHeld = false;
        Frame();
    }
}
