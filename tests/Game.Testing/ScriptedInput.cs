using System.Numerics;
using Engine.Input;

namespace Game.Testing;

/// <summary>Input a test sets between frames: one pointer, held keys and the window size.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<Key> seen = new();

    public Vector2 Pointer;

    public bool PointerHeld;

    public Vector2 ScreenSize = new(1280, 720);

    /// <summary>A gamepad's analog controls, reported every frame as set.</summary>
    public float LeftStickX, LeftTrigger, RightTrigger;

    /// <summary>Button events a window would report for the next frame, in order, before its state.</summary>
    public readonly List<PointerChange> Queued = new();

    public void Hold(Key key) => keys.Add(key);

    public void Release(Key key) => keys.Remove(key);

    public void Poll(InputState input)
    {
        input.ScreenSize = ScreenSize;
        foreach (var change in Queued) input.QueuePointerChange(change.Position, change.Down);
        Queued.Clear();
        input.SetPointer(Pointer, PointerHeld);
        input.LeftStickX = LeftStickX;
        input.LeftTrigger = LeftTrigger;
        input.RightTrigger = RightTrigger;
        // A key once held is reported every frame after, so its release is seen as a release.
        seen.UnionWith(keys);
        foreach (var key in seen) input.SetKey(key, keys.Contains(key));
    }
}
