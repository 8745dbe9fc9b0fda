using Engine.Input;

namespace App;

/// <summary>
/// The window's input with scripted clicks laid over it: on a click's frame the pointer is pressed
/// at the click's position, on the next frame released there, whatever the real mouse does. The
/// clicks reach the UI exactly as the mouse would, through the host's input.
/// </summary>
public sealed class ScriptedClickInput : IInputSource
{
    private readonly IInputSource window;
    private readonly IReadOnlyList<ScriptedClick> clicks;
    private int frame;

    public ScriptedClickInput(IInputSource window, IReadOnlyList<ScriptedClick> clicks)
    {
        this.window = window;
        this.clicks = clicks;
    }

    public void Poll(InputState input)
    {
        window.Poll(input);
        frame++;
        foreach (var click in clicks)
        {
            if (click.Frame == frame) input.SetPointer(click.Position, true);
            else if (click.Frame + 1 == frame) input.SetPointer(click.Position, false);
        }
    }
}
