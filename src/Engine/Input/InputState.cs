namespace Engine.Input;

/// <summary>Fills the input state at the start of a frame: the window backend, or a test script.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}



/// <summary>The primary pointer's button went down or up at a window point.</summary>
public readonly record struct PointerChange(Vector2 Position, bool Down);

/// <summary>
/// What the player does this frame: the primary pointer (mouse left button or first touch),
/// keys and the horizontal pointer axis. Positions are window pixels, y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<PointerChange> queuedPointerChanges = new();
    private readonly List<PointerChange> pointerChanges = new();
    private Vector2 lastPointer;
    private bool pointerSeen;
    private bool heldAtFrameStart;
    private bool? reportedDown;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>
    /// This frame's presses and releases of the primary pointer in the order they happened, each
    /// where it happened; a press and release quicker than a frame are both here.
    /// </summary>
    public IReadOnlyList<PointerChange> PointerChanges => pointerChanges;

    /// <summary>Horizontal pointer movement this frame, in the pointer-axis unit (pixels / 10, as "Mouse X").</summary>
    public float PointerAxisX { get; private set; }

    /// <summary>Scroll wheel movement this frame, notches.</summary>
    public float Scroll { get; set; }

    /// <summary>Window size in pixels, which the UI canvas scales to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The first gamepad's left stick across, −1 (left) to 1 (right); 0 without a gamepad.</summary>
    public float LeftStickX { get; set; }

    /// <summary>The first gamepad's left trigger, 0 (at rest) to 1 (pulled fully); 0 without a gamepad.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>The first gamepad's right trigger, 0 to 1.</summary>
    public float RightTrigger { get; set; }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool AnyKeyDown => pressed.Count > 0;
    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>The named axes the game reads: "Mouse X" (pointer drag), "Horizontal" and "Vertical" (arrows or WASD).</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerAxisX,
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        heldAtFrameStart = PointerHeld;
        queuedPointerChanges.Clear();
        pointerChanges.Clear();
        reportedDown = null;
        PointerDown = PointerUp = false;
        PointerAxisX = 0f;
        Scroll = 0f;
        LeftStickX = LeftTrigger = RightTrigger = 0f;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key)) pressed.Add(key);
        else if (!down && held.Remove(key)) released.Add(key);
    }

    /// <summary>
    /// Reports where the primary pointer is and whether its button is down as the frame starts.
    /// The last report of a frame counts; the press or release it implies is derived from the
    /// state the last frame ended in.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (pointerSeen) PointerAxisX += (position.X - lastPointer.X) / 10f;
        pointerSeen = true;
        lastPointer = position;
        PointerPosition = position;
        reportedDown = down;
        DerivePointerChanges();
    }

    /// <summary>
    /// For a source that sees every press and release of the button: reports one, in order,
    /// before the frame's <see cref="SetPointer"/>, so a click quicker than a frame still reaches the game.
    /// </summary>
    public void QueuePointerChange(Vector2 position, bool down)
    {
        queuedPointerChanges.Add(new PointerChange(position, down));
        DerivePointerChanges();
    }

    private void DerivePointerChanges()
    {
        pointerChanges.Clear();
        PointerDown = PointerUp = false;
        bool isDown = heldAtFrameStart;
        foreach (var change in queuedPointerChanges)
            if (change.Down != isDown) Add(change);
        if (reportedDown is bool reported && reported != isDown) Add(new PointerChange(PointerPosition, reported));
        PointerHeld = isDown;

        void Add(PointerChange change)
        {
            pointerChanges.Add(change);
            isDown = change.Down;
            if (change.Down) PointerDown = true;
            else PointerUp = true;
        }
    }

}
