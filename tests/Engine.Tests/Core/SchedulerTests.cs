/*
 * Checks delayed calls by name and frame-driven routines on a Behaviour against a game clock that
 * the tests advance frame by frame. Each test takes a running world and its Timed component from
 * Make, schedules something, advances some frames and reads Timed.Log, whose entries carry the
 * game time at which they were written.
 */
using System.Collections;

namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class SchedulerTests
{
    private sealed class Timed : Behaviour
    {
        public readonly List<(string what, double at)> Log = new();
        public void Ping() => Log.Add(("ping", Host.Time.TimeSinceStart));

        public IEnumerator Steps()
        {
            Log.Add(("begin", Host.Time.TimeSinceStart));
            yield return new WaitSeconds(0.5f);
            Log.Add(("after wait", Host.Time.TimeSinceStart));
            yield return null;
            Log.Add(("next frame", Host.Time.TimeSinceStart));
        }
    }

    private static (TestWorld, Timed) Make()
    {
        var t = TestWorld.Running(s => s.CreateObject("t").AddComponent<Timed>());
        // One frame has passed before a test starts, so its clock reads 0.1 and the expected times
        // count from there.
        t.Frame(0.1);
        return (t, t.Host.Find("t")!.GetComponent<Timed>()!);
    }

    [Fact]
    public void A_timed_call_fires_once_on_the_first_frame_at_or_after_its_delay()
    {
        var (t, c) = Make();
        // Due at 0.1 + 0.25 = 0.35: the frames at 0.2 and 0.3 come too early, the one at 0.4 is
        // the first to reach it.
        c.Invoke("Ping", 0.25f);
        t.Frames(2, 0.1);
        Assert.Empty(c.Log);
        t.Frame(0.1);
        t.Frames(5, 0.1);
        var ping = Assert.Single(c.Log);
        Assert.Equal(0.4, ping.at, 6);
    }

    [Fact]
    public void A_cancelled_call_never_fires()
    {
        var (t, c) = Make();
        c.Invoke("Ping", 0.2f);
        Assert.True(c.IsInvoking("Ping"));
        c.CancelInvoke("Ping");
        t.Frames(5, 0.1);
        Assert.Empty(c.Log);
    }

    [Fact]
    public void A_call_to_a_missing_method_is_logged_once_and_nothing_breaks()
    {
        var (t, c) = Make();
        using var log = new LogCapture();
        c.Invoke("NoSuchMethod", 0f);
        // A second call to the same missing name must add no second line to the log.
        c.Invoke("NoSuchMethod", 0f);
        t.Frames(2);
        Assert.Single(log.Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_waits_game_time_and_frames()
    {
        var (t, c) = Make();
        c.StartRoutine(c.Steps());
        Assert.Equal(["begin"], c.Log.Select(l => l.what));
        // The wait ends at 0.1 + 0.5 = 0.6, and four frames only reach 0.5.
        t.Frames(4, 0.1);
        Assert.Single(c.Log);
        t.Frame(0.1);
        Assert.Equal("after wait", c.Log[^1].what);
        Assert.Equal(0.6, c.Log[^1].at, 6);
        t.Frame(0.1);
        Assert.Equal("next frame", c.Log[^1].what);
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_disabled()
    {
        var (t, c) = Make();
        c.StartRoutine(c.Steps());
        c.Enabled = false;
        // Enabling again must not revive the routine; the 2 s that follow outlast its 0.5 s wait.
        c.Enabled = true;
        t.Frames(20, 0.1);
        Assert.Equal(["begin"], c.Log.Select(l => l.what));
    }
}
