using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host whose scene is one canvas built by the test, with a scripted pointer and keys.</summary>
internal sealed class UiRig
{
    public readonly ScriptedInput Input = new();
    public readonly TestHost Test;

    public UiRig(Action<Canvas> build, Vector2? screenSize = null)
    {
        if (screenSize is { } size) Input.ScreenSize = size;
        Test = new TestHost(scene => build(UiFactory.CreateCanvas(scene, "Canvas")));
        Test.Host.InputSource = Input;
        Test.Frame();
    }

    public EngineHost Host => Test.Host;
    public UiSystem Ui => UiSystem.Of(Host);

    public void MoveTo(Vector2 point)
    {
        Input.Pointer = point;
        Test.Frame();
    }

    public void Press(Vector2 point)
    {
        Input.Pointer = point;
        Input.PointerHeld = true;
        Test.Frame();
    }

    public void Release(Vector2 point)
    {
        Input.Pointer = point;
        Input.PointerHeld = false;
        Test.Frame();
    }

    /// <summary>A press and release both between two frames, as a touchpad tap or an automated click comes.</summary>
    public void QuickClick(Vector2 point)
    {
        Input.Queued.Add(new PointerChange(point, true));
        Input.Queued.Add(new PointerChange(point, false));
        Input.Pointer = point;
        Input.PointerHeld = false;
        Test.Frame();
    }

    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void TapKey(Key key)
    {
        Input.Hold(key);
        Test.Frame();
        Input.Release(key);
        Test.Frame();
    }
}
