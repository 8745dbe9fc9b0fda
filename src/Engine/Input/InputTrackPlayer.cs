using Engine.Timing;

namespace Engine.Input;

/// <summary>
/// Replays an <see cref="InputTrack"/> as the host's input source. The take starts with the
/// first frame polled; each event is applied on the first frame whose time into the take has
/// reached the event's time. On a fixed frame time the same track therefore lands every event
/// on the same frame, run after run. A key or the pointer changes at most once a frame, so a
/// press and release recorded in one frame are still seen as two frames.
/// </summary>
public sealed class InputTrackPlayer : IInputSource
{
    /// <summary>Far below a frame, and above the rounding of a time summed from float frame lengths.</summary>
    private const double Tolerance = 1e-4;

    private readonly InputTrack track;
    private readonly Time time;
    private readonly HashSet<Key> changedThisFrame = new();
    private double? origin;
    private int next;
    private Vector2 pointer = new(0.5f, 0.5f);
    private bool pointerDown;

    public InputTrackPlayer(InputTrack track, Time time)
    {
        this.track = track;
        this.time = time;
    }

    /// <summary>Every event has been applied.</summary>
    public bool IsFinished => next >= track.Events.Count;

    /// <summary>Seconds into the take at the current frame; 0 before the first poll.</summary>
    public double TakeTime => origin is { } start ? time.TimeSinceStart - start : 0;

    /// <summary>Called by the host at the start of every frame: applies the events that are due.</summary>
    public void Poll(InputState input)
    {
        origin ??= time.TimeSinceStart - time.FrameDeltaTime;
        double now = TakeTime;
        changedThisFrame.Clear();
        bool pointerChanged = false;
        var events = track.Events;
        while (next < events.Count && events[next].Time <= now + Tolerance)
        {
            var e = events[next];
            if (e.IsPointer)
            {
                if (pointerChanged) break;
                pointerChanged = true;
                pointer = e.Pointer;
                pointerDown = e.IsDown;
            }
            else
            {
                if (!changedThisFrame.Add(e.Key)) break;
                input.SetKey(e.Key, e.IsDown);
            }
            next++;
        }
        input.SetPointer(pointer * input.ScreenSize, pointerDown);
    }
}
