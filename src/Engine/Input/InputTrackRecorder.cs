using Engine.Timing;

namespace Engine.Input;

/// <summary>
/// Wraps the host's input source and records what it reports while a take is running: every
/// key and primary-pointer change, at the time into the take of the frame that saw it, so an
/// <see cref="InputTrackPlayer"/> on the same frame times reproduces the frames exactly.
/// </summary>
public sealed class InputTrackRecorder : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly IInputSource? inner;
    private readonly Time time;
    private bool originPending;
    private double origin;

    /// <param name="inner">The source whose input is recorded and passed on.</param>
    /// <param name="time">The host's time, which dates the events.</param>
    public InputTrackRecorder(IInputSource? inner, Time time)
    {
        this.inner = inner;
        this.time = time;
    }

    /// <summary>The current take, or the last one after <see cref="Stop"/>.</summary>
    public InputTrack Track { get; private set; } = new();

    public bool IsRecording { get; private set; }

    /// <summary>Starts a new take with the next frame polled; the previous take is dropped.</summary>
    public void Begin()
    {
        Track = new InputTrack();
        IsRecording = true;
        originPending = true;
    }

    /// <summary>Ends the take; <see cref="Track"/> keeps it.</summary>
    public void Stop() => IsRecording = false;

    /// <summary>Called by the host at the start of every frame: polls the wrapped source, then notes the changes.</summary>
    public void Poll(InputState input)
    {
        inner?.Poll(input);
        if (!IsRecording) return;
        bool first = originPending;
        if (first)
        {
            origin = time.TimeSinceStart - time.FrameDeltaTime;
            originPending = false;
        }
        double t = time.TimeSinceStart - origin;

        foreach (var key in Keys)
        {
            bool held = input.GetKey(key);
            // A key already down when the take starts is part of it: it goes down on the first frame.
            bool wentDown = input.GetKeyDown(key) || (first && held);
            Note(wentDown, input.GetKeyUp(key), held, InputTrackEvent.KeyDown(t, key), InputTrackEvent.KeyUp(t, key));
        }

        var screen = input.ScreenSize;
        var at = screen.X > 0 && screen.Y > 0 ? input.PointerPosition / screen : Vector2.Zero;
        bool pointerWentDown = input.PointerDown || (first && input.PointerHeld);
        Note(pointerWentDown, input.PointerUp, input.PointerHeld, InputTrackEvent.PointerDown(t, at), InputTrackEvent.PointerUp(t, at));
    }

    /// <summary>Both edges in one frame: the order that ends in the state now held.</summary>
    private void Note(bool wentDown, bool wentUp, bool held, InputTrackEvent down, InputTrackEvent up)
    {
        if (wentDown && wentUp)
        {
            Track.Add(held ? up : down);
            Track.Add(held ? down : up);
        }
        else if (wentDown) Track.Add(down);
        else if (wentUp) Track.Add(up);
    }
}
