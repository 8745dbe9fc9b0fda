/*
 * Checks how best times are saved, compared and read back from a memory store, and how a finish
 * time is graded into a medal against a course's par. Record returns whether the run became the
 * new best, and its checkpoint times are replaced only along with it.
 */
using Engine.Storage;

namespace Game.Tests.State;

/// <summary>The best time of a course and mode is replaced only by a better finish, with that run's checkpoint times.</summary>
[Trait("guarantee", "behaviour")] public sealed class BestTimesTests
{
    /// <summary>
    /// The last row is a tie: an equal time does not count as better, so the first run's
    /// checkpoints stay.
    /// </summary>
    [Theory]
    [InlineData(60.5f, 58.25f, true, 58.25f)]
    [InlineData(60.5f, 61f, false, 60.5f)]
    [InlineData(60.5f, 60.5f, false, 60.5f)]
    public void A_better_run_replaces_the_best_time_and_a_worse_one_does_not(float first, float second, bool replaced, float kept)
    {
        var store = new MemoryStore();
        // Any time beats an empty store, and the null checkpoint must survive saving in its place.
        Assert.True(BestTimes.Record(store, 7, RideMode.Hard, first, [20f, null, 45f]));

        Assert.Equal(replaced, BestTimes.Record(store, 7, RideMode.Hard, second, [19f, 30f, 44f]));

        Assert.Equal(kept, BestTimes.Best(store, 7, RideMode.Hard));
        Assert.Equal(replaced ? [19f, 30f, 44f] : new float?[] { 20f, null, 45f }, BestTimes.CheckpointTimes(store, 7, RideMode.Hard));
        Assert.Null(BestTimes.Best(store, 7, RideMode.Easy));
        Assert.Null(BestTimes.Best(store, 8, RideMode.Hard));
    }

    [Fact]
    public void Each_course_and_mode_has_its_own_new_keys()
    {
        Assert.Equal("BestTime_easy_07", BestTimes.TimeKey(7, RideMode.Easy));
        Assert.Equal("BestCheckpoints_hard_19", BestTimes.CheckpointsKey(19, RideMode.Hard));
    }

    [Fact]
    public void A_damaged_saved_best_reads_as_none_and_is_beaten_by_any_finish()
    {
        var store = new MemoryStore();
        // Comparisons with NaN are false, so a saved NaN taken at face value could never be
        // beaten; reading it as none lets 99 s win.
        store.SetFloat(BestTimes.TimeKey(1, RideMode.Easy), float.NaN);
        store.SetString(BestTimes.CheckpointsKey(1, RideMode.Easy), "x;-3;12.5");

        Assert.Null(BestTimes.Best(store, 1, RideMode.Easy));
        // Unreadable and negative entries become null rather than being dropped, so 12.5 keeps its
        // third place.
        Assert.Equal([null, null, 12.5f], BestTimes.CheckpointTimes(store, 1, RideMode.Easy));
        Assert.True(BestTimes.Record(store, 1, RideMode.Easy, 99f, []));
    }

    /// <summary>
    /// With a par of 43 s the limits are 43 × 1.15 = 49.45 and 43 × 1.35 = 58.05, and a time
    /// exactly on a limit still earns the better medal.
    /// </summary>
    [Theory]
    [InlineData(40f, Medal.Gold)]
    [InlineData(43f, Medal.Gold)]
    [InlineData(43.01f, Medal.Silver)]
    [InlineData(49.45f, Medal.Silver)]
    [InlineData(49.46f, Medal.Bronze)]
    [InlineData(58.05f, Medal.Bronze)]
    [InlineData(58.06f, Medal.None)]
    public void Medals_gold_at_par_silver_within_15_percent_bronze_within_35(float seconds, Medal expected)
    {
        Assert.Equal(expected, Medals.For(seconds, 43f));
    }

    [Fact]
    public void A_course_without_a_par_gives_no_medal()
    {
        Assert.Equal(Medal.None, Medals.For(10f, null));
    }
}
