/*
 * Checks that input recorded from a scripted player comes back unchanged, both when replayed and
 * when saved and loaded. Record puts an InputTrackRecorder between the scripted hands and the
 * host, and Replay feeds the finished track to a fresh world through an InputTrackPlayer. Both
 * sample the host's input with Look after each frame, so the two lists can be compared entry by
 * entry. The remaining tests cover a key already down when the take begins, a press and release at
 * the same time, and files that must be refused.
 */
using Engine.Input;
using Engine.Tests.UI;

namespace Engine.Tests.Input;

/// <summary>Recording a take and replaying it gives the same input frame by frame; the file keeps it exactly.</summary>
[Trait("guarantee", "robustness")] public sealed class InputTrackTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>What the game can see of the input in one frame.</summary>
    private readonly record struct Seen(bool Up, bool UpDown, bool UpUp, bool Space, bool PointerDown, bool PointerHeld, bool PointerUp, Vector2 Pointer);

    /// <summary>
    /// The record struct compares by value, so any difference in these fields on any frame fails
    /// the replay test. The pointer's place is blanked to the default while it is idle, on both
    /// sides of the comparison.
    /// </summary>
    private static Seen Look(InputState i) =>
        new(i.GetKey(Key.Up), i.GetKeyDown(Key.Up), i.GetKeyUp(Key.Up), i.GetKeyDown(Key.Space), i.PointerDown, i.PointerHeld, i.PointerUp,
            // Where a pointer hovers is not part of a take; where it presses and lets go is.
            i.PointerDown || i.PointerHeld || i.PointerUp ? i.PointerPosition : default);

    /// <summary>A player's hands for 120 frames: the accelerator key held twice, a tap with the mouse, a space press.</summary>
    private static void Hands(int frame, ScriptedInput hands)
    {
        if (frame == 5) hands.Hold(Key.Up);
        if (frame == 40) hands.Release(Key.Up);
        // The key is up for a single frame, 40, so a recorder or player that merged close events
        // would lose the second press.
        if (frame == 41) hands.Hold(Key.Up);
        if (frame == 90) hands.Release(Key.Up);
        // The tap lasts one frame; its press and its release are the two pointer events the replay
        // test counts.
        if (frame == 20) { hands.Pointer = new Vector2(320, 540); hands.PointerHeld = true; }
        if (frame == 21) hands.PointerHeld = false;
        if (frame == 60) hands.Hold(Key.Space);
        if (frame == 61) hands.Release(Key.Space);
    }

    private static (InputTrack Track, List<Seen> Seen) Record()
    {
        var world = TestWorld.Running();
        var hands = new ScriptedInput();
        var recorder = new InputTrackRecorder(hands, world.Host.Time);
        world.Host.InputSource = recorder;
        // Ten frames pass before the take, so the host's clock is already ahead of the track's
        // when recording begins. The replay world starts afresh, and the two match only if event
        // times are relative to the take.
        world.Frames(10);
        // The take starts later than the host: its times count from its own first frame.
        recorder.Begin();
        var seen = new List<Seen>();
        for (int f = 0; f < 120; f++)
        {
            // The hands move before the frame runs, so that frame already sees the change.
            Hands(f, hands);
            world.Frame(Frame);
            seen.Add(Look(world.Host.Input));
        }
        recorder.Stop();
        return (recorder.Track, seen);
    }

    private static List<Seen> Replay(InputTrack track, int frames)
    {
        var world = TestWorld.Running();
        world.Host.InputSource = new InputTrackPlayer(track, world.Host.Time);
        var seen = new List<Seen>();
        for (int f = 0; f < frames; f++)
        {
            world.Frame(Frame);
            seen.Add(Look(world.Host.Input));
        }
        return seen;
    }

    [Fact]
    public void A_recorded_take_replays_the_same_input_on_every_frame()
    {
        var (track, recorded) = Record();
        // Up goes down and up twice and Space once: 4 + 2 = 6 key events. Counting them first
        // keeps an empty or short track from being compared as if it were a full take.
        Assert.Equal(6, track.Events.Count(e => !e.IsPointer));
        Assert.Equal(2, track.Events.Count(e => e.IsPointer));
        Assert.Equal(recorded, Replay(track, recorded.Count));
    }

    [Fact]
    public void A_saved_track_reads_back_with_the_same_times_and_places()
    {
        var (track, _) = Record();
        string path = Path.Combine(Path.GetTempPath(), $"track-{Guid.NewGuid():N}.json");
        try
        {
            track.Save(path);
            // Compared without a tolerance, so times and pointer places must survive the text form
            // exactly.
            Assert.Equal(track.Events, InputTrack.Load(path).Events);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_key_held_when_the_take_begins_goes_down_on_its_first_frame()
    {
        var world = TestWorld.Running();
        var hands = new ScriptedInput();
        var recorder = new InputTrackRecorder(hands, world.Host.Time);
        world.Host.InputSource = recorder;
        // Pressed three frames before Begin, so the recorder never sees the key change during the
        // take and has to write the press from its held state.
        hands.Hold(Key.Up);
        world.Frames(3);
        recorder.Begin();
        world.Frame(Frame);

        var e = Assert.Single(recorder.Track.Events);
        Assert.Equal((InputTrackEventKind.KeyDown, Key.Up), (e.Kind, e.Key));
        // The first frame of a take ends one frame length after Begin, so its events carry 1/60
        // and not 0.
        Assert.Equal(Frame, e.Time, 6);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_are_seen_on_two_frames()
    {
        var track = new InputTrack([InputTrackEvent.KeyDown(0.5, Key.Up), InputTrackEvent.KeyUp(0.5, Key.Up)]);
        // Frame index f ends at (f + 1) / 60 s, so an event at 0.5 s falls on index 29, since 30 /
        // 60 = 0.5. The release, due at the same time, has to wait for index 30, or the game would
        // never see the key down.
        var seen = Replay(track, 40);
        int down = seen.FindIndex(s => s.UpDown);
        Assert.Equal(29, down);
        Assert.True(seen[down].Up);
        Assert.True(seen[down + 1].UpUp);
        Assert.False(seen[down + 1].Up);
    }

    /// <summary>
    /// Each row pairs a broken file with a piece of the message it must give. The number 5 in
    /// quotes is no key name either, a time may not be negative or run backwards, and 1e39 is a
    /// valid JSON number but larger than a float can hold.
    /// </summary>
    [Theory]
    [InlineData("[]", "\"events\"")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"key\": \"Jump\", \"down\": true } ] }", "unknown key")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"key\": \"5\", \"down\": true } ] }", "unknown key")]
    [InlineData("{ \"events\": [ { \"key\": \"Up\", \"down\": true } ] }", "\"t\"")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"down\": true } ] }", "either")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"pointer\": [0.5], \"down\": true } ] }", "[x, y]")]
    [InlineData("{ \"events\": [ { \"t\": 2, \"key\": \"Up\", \"down\": true }, { \"t\": 1, \"key\": \"Up\", \"down\": false } ] }", "time order")]
    [InlineData("{ \"events\": [ { \"t\": -1, \"key\": \"Up\", \"down\": true } ] }", "0 or more")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"key\": \"Up\", \"down\": 1 } ] }", "event 0")]
    [InlineData("{ \"events\": [ { \"t\": 1, \"pointer\": [1e39, 0.5], \"down\": true } ] }", "beyond any window")]
    [InlineData("{ \"events\": [ ", "not a JSON")]
    public void A_malformed_track_file_is_refused_with_a_reason(string json, string reason)
    {
        // A fresh name for each run keeps rows and parallel runs from touching one another's file.
        string path = Path.Combine(Path.GetTempPath(), $"track-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => InputTrack.Load(path));
            Assert.Contains(reason, error.Message);
            // The message must name the file as well as the reason.
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
