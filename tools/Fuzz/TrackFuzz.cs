/*
 * Fuzzes the reading and playing of input tracks, one case per loop turn. Run builds a random
 * well-formed track, then a roll sends it to one of four checks, each of which writes its own file
 * at the case's path and loads it back. Tracks that load are also played on a headless host by
 * PlaysThrough. Outcomes gather in one FuzzSummary, and the checks treat InvalidDataException as
 * the proper refusal; an exception they let through is recorded by Run as a failure.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Fuzz;

/// <summary>
/// Input tracks: valid tracks (read back event for event and played through), valid tracks with
/// a byte-order mark, comments and trailing commas (the same), tracks with one bad event (refused
/// with a message naming the file and the event, never half read), damaged files (either read
/// and played, or refused with a message naming the file) and a FIFO in a track's place (refused
/// at once). Any other exception is a failure.
/// </summary>
internal static class TrackFuzz
{
    private static readonly string[] BadEvents =
    [
        "{\"t\":-1,\"key\":\"Up\",\"down\":true}", "{\"t\":\"1\",\"key\":\"Up\",\"down\":true}", "{\"key\":\"Up\",\"down\":true}",
        "{\"t\":1,\"key\":\"Nope\",\"down\":true}", "{\"t\":1,\"key\":\"None\",\"down\":true}", "{\"t\":1,\"key\":\"6\",\"down\":true}",
        "{\"t\":1,\"key\":5,\"down\":true}", "{\"t\":1,\"key\":\"Up\",\"pointer\":[0,0],\"down\":true}", "{\"t\":1,\"down\":true}",
        "{\"t\":1,\"pointer\":[0.5],\"down\":true}", "{\"t\":1,\"pointer\":[\"a\",0],\"down\":true}", "{\"t\":1,\"pointer\":[1e39,0],\"down\":true}",
        "{\"t\":1,\"pointer\":{\"x\":0},\"down\":true}", "{\"t\":1,\"key\":\"Up\"}", "{\"t\":1,\"key\":\"Up\",\"down\":\"yes\"}", "7", "null", "[]",
        "{\"t\":1e400,\"key\":\"Up\",\"down\":true}", "{\"t\":1,\"key\":\"\\ud800\",\"down\":true}", "{\"t\":1,\"key\":null,\"down\":true}",
    ];

    /// <summary>
    /// None is left out because BadEvents expects a track naming it to be refused.
    /// </summary>
    private static readonly string[] KeyNames = Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToArray();

    /// <summary>Frames a played track may take at most: a damaged time can lie days into the take.</summary>
    private const int MaximumFrames = 20_000;

    public static FuzzSummary Run(Random random, int cases, string scratch)
    {
        var summary = new FuzzSummary();
        for (int index = 0; index < cases; index++)
        {
            summary.Case();
            // Names run from course01 to course19 and then repeat: index 18 gives course19, index
            // 19 gives course01 again. The file left by the earlier case, possibly a FIFO, is
            // removed before the name is reused.
            string path = Path.Combine(scratch, $"course{index % 19 + 1:00}.track.json");
            if (File.Exists(path)) File.Delete(path);
            var track = ValidTrack(random);
            int kind = random.Next(100);
            // Stands as the description if a check throws, since its own text is only assigned
            // when it returns.
            string what = "kind " + kind;
            try
            {
                // Of 100 rolls, 25 go to valid tracks, 35 to a bad event, 37 to damage and 3 to
                // the FIFO.
                if (kind < 25) what = Valid(random, path, track, summary, index);
                else if (kind < 60) what = BadEvent(random, path, track, summary, index);
                else if (kind < 97) what = Damaged(random, path, track, summary, index);
                else what = Fifo(path, summary, index);
            }
            catch (Exception e)
            {
                summary.Fail(index, what, $"{e.GetType().Name}: {e.Message}");
            }
        }
        return summary;
    }

    /// <summary>
    /// Builds 0 to 59 events whose times never go back. Each step is under 3 s, so a track stays
    /// below 177 s, about 10,700 frames, well inside MaximumFrames.
    /// </summary>
    private static InputTrack ValidTrack(Random random)
    {
        var track = new InputTrack();
        double t = 0;
        int count = random.Next(0, 60);
        for (int i = 0; i < count; i++)
        {
            // About one event in four shares the time of the one before, so order among
            // simultaneous events is tested too.
            t += random.Next(4) == 0 ? 0 : random.NextDouble() * 3;
            bool down = random.Next(2) == 0;
            if (random.Next(4) == 0)
            {
                var at = new Vector2(random.NextSingle(), random.NextSingle());
                track.Add(down ? InputTrackEvent.PointerDown(t, at) : InputTrackEvent.PointerUp(t, at));
            }
            else
            {
                var key = Enum.Parse<Key>(KeyNames[random.Next(KeyNames.Length)]);
                track.Add(down ? InputTrackEvent.KeyDown(t, key) : InputTrackEvent.KeyUp(t, key));
            }
        }
        return track;
    }

    private static string Valid(Random random, string path, InputTrack track, FuzzSummary summary, int index)
    {
        track.Save(path);
        int dressing = random.Next(3);
        if (dressing == 1) File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        // The trailing comma depends on the saved text ending its last event with " }", a newline
        // and "]"; where that is absent, as a change to the saved layout could cause, only the
        // comment is added.
        if (dressing == 2) File.WriteAllText(path, "// a comment\n" + File.ReadAllText(path).Replace(" }\n]", " },\n]", StringComparison.Ordinal));
        string what = $"a valid track of {track.Events.Count} events" + (dressing == 1 ? " after a byte-order mark" : dressing == 2 ? " with a comment and a trailing comma" : "");
        var read = InputTrack.Load(path);
        // Compares with the events' own equality, in order, so a lost, moved or altered event
        // fails.
        if (!read.Events.SequenceEqual(track.Events)) { summary.Fail(index, what, "did not read back event for event"); return what; }
        if (!PlaysThrough(read, out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count("valid tracks read back event for event and played");
        summary.Count("valid events read back", track.Events.Count);
        return what;
    }

    private static string BadEvent(Random random, string path, InputTrack track, FuzzSummary summary, int index)
    {
        var lines = track.Events.Select(Line).ToList();
        int at = random.Next(lines.Count + 1);
        // With at = 0 there is no earlier event and 0 serves. Once this is 1 or more, one case in
        // five steps back a second instead, for example 2.5 to 1.5, which is out of order without
        // being negative.
        double previous = at > 0 ? track.Events[at - 1].Time : 0;
        // The bad event takes the time of the one before it, so its own fault is its only one.
        string bad = previous >= 1 && random.Next(5) == 0
            ? $"{{\"t\":{(previous - 1).ToString("R", CultureInfo.InvariantCulture)},\"key\":\"Up\",\"down\":true}}"
            : BadEvents[random.Next(BadEvents.Length)].Replace("\"t\":1,", $"\"t\":{previous.ToString("R", CultureInfo.InvariantCulture)},", StringComparison.Ordinal);
        lines.Insert(at, bad);
        File.WriteAllText(path, "{ \"events\": [\n" + string.Join(",\n", lines) + "\n] }\n");
        string what = $"event {at} of {lines.Count} is {bad}";
        try
        {
            InputTrack.Load(path);
            summary.Fail(index, what, "the track was read although an event is bad");
        }
        catch (InvalidDataException e)
        {
            // Event positions count from 0, and the colon keeps "event 1:" from matching "event
            // 12:".
            if (!e.Message.Contains(path, StringComparison.Ordinal) || !e.Message.Contains($"event {at}:", StringComparison.Ordinal))
                summary.Fail(index, what, "the message does not name the file and the event: " + e.Message);
            else summary.Count("tracks with a bad event refused, naming the file and the event");
        }
        return what;
    }

    private static string Damaged(Random random, string path, InputTrack track, FuzzSummary summary, int index)
    {
        track.Save(path);
        var (bytes, what) = Generate.Damage(random, File.ReadAllBytes(path));
        File.WriteAllBytes(path, bytes);
        // Declared outside the try so that only loading may refuse; an InvalidDataException during
        // play reaches Run as a failure.
        InputTrack read;
        try
        {
            read = InputTrack.Load(path);
        }
        catch (InvalidDataException e)
        {
            if (!e.Message.Contains(path, StringComparison.Ordinal)) summary.Fail(index, what, "the message does not name the file: " + e.Message);
            else summary.Count("damaged tracks refused, naming the file");
            return what;
        }
        if (!PlaysThrough(read, out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count("damaged tracks still readable, played");
        return what;
    }

    private static string Fifo(string path, FuzzSummary summary, int index)
    {
        const string what = "a FIFO in the track's place";
        Generate.Fifo(path);
        // Opening a FIFO to read can block until a writer appears, so loading runs on a task that
        // can be timed. Wait rethrows a refusal as an AggregateException, and one of another type
        // or without the path goes on to Run.
        var loading = Task.Run(() => InputTrack.Load(path));
        try
        {
            if (!loading.Wait(TimeSpan.FromSeconds(5)))
            {
                // Opening the FIFO for writing and closing it releases the blocked reader, so its
                // thread is not left waiting.
                File.WriteAllText(path, "");
                summary.Fail(index, what, "loading waited on the FIFO");
                return what;
            }
            summary.Fail(index, what, "a FIFO was read as a track");
        }
        catch (AggregateException e) when (e.InnerException is InvalidDataException refused && refused.Message.Contains(path, StringComparison.Ordinal))
        {
            summary.Count("FIFOs in a track's place refused at once");
        }
        File.Delete(path);
        return what;
    }

    /// <summary>Plays the track as the host's input on a virtual 60 fps clock until its last event (or a frame limit).</summary>
    private static bool PlaysThrough(InputTrack track, out string why)
    {
        var runner = new HeadlessRunner();
        var host = runner.Host;
        // Lets an exception from a callback during play reach Run.
        host.RethrowCallbackErrors = true;
        host.Scenes.Register(new SceneBuilder("Track", _ => { }));
        host.Start("Track");
        var player = new InputTrackPlayer(track, host.Time);
        host.InputSource = player;
        // A 2 s track of 5 events gets 120 + 10 + 5 = 135 frames. The limit applies before the
        // cast, so a huge damaged duration cannot overflow the int.
        int frames = (int)Math.Min(MaximumFrames, track.Duration * 60 + 10 + track.Events.Count);
        runner.RunFramesUntil(() => player.IsFinished, frames);
        // A track longer than 20,000 / 60, about 333 s, passes unfinished, as long as nothing
        // threw.
        bool done = player.IsFinished || track.Duration * 60 > MaximumFrames;
        why = done ? "" : $"{track.Events.Count} events not all applied in {frames} frames";
        return done;
    }

    /// <summary>
    /// Writes one event as JSON; "R" with the invariant culture keeps the exact number and a
    /// decimal point on every machine.
    /// </summary>
    private static string Line(InputTrackEvent e)
    {
        string t = e.Time.ToString("R", CultureInfo.InvariantCulture), down = e.IsDown ? "true" : "false";
        return e.IsPointer
            ? $"{{\"t\":{t},\"pointer\":[{e.Pointer.X.ToString("R", CultureInfo.InvariantCulture)},{e.Pointer.Y.ToString("R", CultureInfo.InvariantCulture)}],\"down\":{down}}}"
            : $"{{\"t\":{t},\"key\":\"{e.Key}\",\"down\":{down}}}";
    }
}
