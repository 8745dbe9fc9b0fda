/*
 * Checks how times and splits are written, then rides a strip with a stored best run and compares
 * the label at each checkpoint. The expected label is built from the time RunProgress recorded, so
 * the ride test does not depend on the bike's exact pace.
 */
namespace Game.Tests.Level;

/// <summary>The clock texts with hundredths and the split shown under the clock at a checkpoint.</summary>
[Trait("guarantee", "behaviour")] public sealed class SplitTimeTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: 59.999 stays at 59.99 rather than turning into 60.00.
    /// </summary>
    [Theory]
    [InlineData(65.37f, "01 : 05.37")]
    [InlineData(59.999f, "00 : 59.99")]
    [InlineData(0f, "00 : 00.00")]
    [InlineData(600.5f, "10 : 00.50")]
    public void Best_times_show_hundredths(float seconds, string shown)
    {
        Assert.Equal(shown, TimeDisplay.FormatHundredths(seconds));
    }

    /// <summary>
    /// The minus is the character U+2212, not a hyphen, and a difference too small to show still
    /// gets its plus.
    /// </summary>
    [Theory]
    [InlineData(-1.24f, "\u22121.24")]
    [InlineData(0.8f, "+0.80")]
    [InlineData(0.004f, "+0.00")]
    public void Splits_read_minus_ahead_and_plus_behind(float difference, string shown)
    {
        Assert.Equal(shown, TimeDisplay.FormatSplit(difference));
    }

    [Fact]
    public void A_split_is_taken_against_the_best_run_at_the_same_checkpoint_along_the_course()
    {
        // Written out of order: the checkpoint at z 60 comes first in the file, the one at z 30 second.
        var course = TestCourses.Flat(finishAt: 90f).With(TestCourses.Volume(CourseTags.CheckPoint, 60f), TestCourses.Volume(CourseTags.CheckPoint, 30f));
        using var world = RidingGame.Fresh().Riding(course);
        world.Host.Store.SetFloat(BestTimes.TimeKey(1, RideMode.Easy), 50f);
        // One time per checkpoint, in the order they are ridden. The bike needs more than 2 s to z
        // 30 but less than 40 s to z 60, so the first split is behind and the second ahead.
        world.Host.Store.SetString(BestTimes.CheckpointsKey(1, RideMode.Easy), "2;40");
        var split = world.Find("InGameUI").GetComponent<Game.UI.InGame.SplitDisplay>()!.Label!;
        world.SetOff();

        // Index 0 is the checkpoint at z 30 although the file lists it second: progress counts by
        // position along the course, not by file order.
        world.RunUntil("the first checkpoint along the course", () => RunProgress.LastCheckpoint == 0, 20f);
        float usedAtFirst = RunProgress.CheckpointTimes[0]!.Value;
        Assert.True(split.GameObject.ActiveSelf);
        Assert.Equal(TimeDisplay.FormatSplit(usedAtFirst - 2f), split.Value);
        Assert.StartsWith("+", split.Value);

        world.RunUntil("the second", () => RunProgress.LastCheckpoint == 1, 20f);
        Assert.Equal(TimeDisplay.FormatSplit(RunProgress.CheckpointTimes[1]!.Value - 40f), split.Value);
        Assert.StartsWith("\u2212", split.Value);
        // Runs 0.1 s past the display time, so the label must be hidden by then.
        world.Run(Game.UI.InGame.SplitDisplay.ShownSeconds + 0.1);
        Assert.False(split.GameObject.ActiveSelf);
    }
}
