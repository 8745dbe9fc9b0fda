namespace Engine.Input;

/// <summary>What changed in one input track event.</summary>
public enum InputTrackEventKind { KeyDown, KeyUp, PointerDown, PointerUp }

/// <summary>
/// One change of input at <see cref="Time"/> seconds into the take: a key going down or up, or
/// the primary pointer going down or up at <see cref="Pointer"/>, given as fractions of the
/// window's width and height so a take replays on a window of another size.
/// </summary>
public readonly record struct InputTrackEvent(double Time, InputTrackEventKind Kind, Key Key, Vector2 Pointer)
{
    public static InputTrackEvent KeyDown(double time, Key key) => new(time, InputTrackEventKind.KeyDown, key, default);

    public static InputTrackEvent KeyUp(double time, Key key) => new(time, InputTrackEventKind.KeyUp, key, default);

    public static InputTrackEvent PointerDown(double time, Vector2 pointer) => new(time, InputTrackEventKind.PointerDown, Key.None, pointer);

    public static InputTrackEvent PointerUp(double time, Vector2 pointer) => new(time, InputTrackEventKind.PointerUp, Key.None, pointer);

    public bool IsPointer => Kind is InputTrackEventKind.PointerDown or InputTrackEventKind.PointerUp;

    public bool IsDown => Kind is InputTrackEventKind.KeyDown or InputTrackEventKind.PointerDown;
}
