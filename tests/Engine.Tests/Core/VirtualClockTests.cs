namespace Engine.Tests.Core;

/// <summary>Work waiting on the virtual clock runs off the main thread, when the clock reaches it and not before, in the order it falls due.</summary>
[Trait("guarantee", "determinism")] public sealed class VirtualClockTests
{
    [Fact]
    public void Waiting_work_runs_on_another_thread_once_the_clock_reaches_it_in_due_order()
    {
        var clock = new VirtualClock();
        var ran = new List<string>();
        int caller = Environment.CurrentManagedThreadId;
        int? workThread = null;
        clock.RunAt(2.0, () => ran.Add("late"));
        clock.RunAt(1.0, () =>
        {
            workThread = Environment.CurrentManagedThreadId;
            ran.Add("early");
            // Work that asks for more work due at once gets it in the same hand-over.
            clock.RunAt(clock.Now, () => ran.Add("follow-up"));
        });

        // However long the wall clock runs, nothing is due until the clock moves.
        Thread.Sleep(50);
        clock.Advance(0.9);
        Assert.Empty(ran);

        clock.Advance(1.2);
        Assert.Equal(["early", "late", "follow-up"], ran);
        Assert.NotEqual(caller, workThread);
    }

    [Fact]
    public void Failing_work_is_logged_and_the_clock_goes_on()
    {
        var clock = new VirtualClock();
        bool after = false;
        using var log = new Engine.Core.LogCapture();
        clock.RunAt(0.5, () => throw new InvalidOperationException("report broke"));
        clock.RunAt(0.5, () => after = true);

        clock.Advance(1.0);

        Assert.True(after);
        Assert.True(log.Contains("report broke"), "the failure was not logged");
    }
}
