namespace Engine.Input;

/// <summary>
/// A take of recorded or authored input: changes of keys and of the primary pointer, each at the
/// time into the take at which it happened, in time order. Time 0 is the start of the take's
/// first frame, so an event of the first frame lies at that frame's length.
/// </summary>
public sealed class InputTrack
{
    private readonly List<InputTrackEvent> events = new();

    public InputTrack() { }

    /// <summary>A track of <paramref name="events"/>; they must be in time order.</summary>
    public InputTrack(IEnumerable<InputTrackEvent> events)
    {
        foreach (var e in events) Add(e);
    }

    public IReadOnlyList<InputTrackEvent> Events => events;

    /// <summary>Time of the last event, or 0 for an empty track.</summary>
    public double Duration => events.Count == 0 ? 0 : events[^1].Time;

    /// <summary>Appends an event; one earlier than the last is refused, so replay order is the recorded order.</summary>
    public void Add(InputTrackEvent e)
    {
        if (!double.IsFinite(e.Time) || e.Time < 0)
            throw new ArgumentOutOfRangeException(nameof(e), $"an input event's time must be 0 or more seconds (got {e.Time})");
        if (events.Count > 0 && e.Time < events[^1].Time)
            throw new ArgumentException($"input events must be in time order ({e.Time} s comes after {events[^1].Time} s)", nameof(e));
        if (!e.IsPointer && e.Key == Key.None)
            throw new ArgumentException("a key event needs a key", nameof(e));
        events.Add(e);
    }

    public void Clear() => events.Clear();

    /// <summary>
    /// Reads a track file. A missing or malformed file throws <see cref="InvalidDataException"/>
    /// or an IO error naming it; a FIFO or device is refused, not waited on.
    /// </summary>
    public static InputTrack Load(string path)
    {
        if (Engine.Platform.FileKind.IsNotRegularFile(path))
            throw new InvalidDataException($"{path}: not a regular file");
        string json = File.ReadAllText(path);
        try
        {
            return InputTrackJson.Parse(json);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Writes the track file atomically, so a failed write leaves no half track; only a regular
    /// file is replaced (a device or FIFO at the path is refused with an <see cref="IOException"/>).
    /// </summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
        Engine.Storage.AtomicFile.Write(full, System.Text.Encoding.UTF8.GetBytes(InputTrackJson.Write(this)));
    }
}
