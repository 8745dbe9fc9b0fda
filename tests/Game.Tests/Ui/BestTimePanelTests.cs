using Game.Tests.Level;
using Game.UI.InGame;

namespace Game.Tests.Ui;

/// <summary>A finish is kept as the course's best time in its mode, shown with hundredths beside the medal it earned against par.</summary>
[Trait("guarantee", "behaviour")] public sealed class BestTimePanelTests
{
    [Fact]
    public void A_first_finish_is_the_best_time_with_its_checkpoint_times_and_earns_its_medal_on_the_panel()
    {
        var course = TestCourses.Flat().With(TestCourses.Volume(CourseTags.CheckPoint, 60f)) with { Par = new ParTimes { Easy = 900f, Hard = 1f } };
        using var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        world.RunUntil("the level-complete screen", () => StaticVariables_Handler.mGameState == eGamestate.LevelWin, 30f);
        world.Run(BestTimePanel.MedalDelay + 0.8);

        // The time the panel shows as used, kept to the hundredth.
        float used = BestTimes.Best(world.Host.Store, 1, RideMode.Easy)!.Value;
        Assert.Equal(TimeDisplay.Format(used), world.Find("LevelWin").GetComponentInChildren<LevelWin_Handler>()!.mtMytime!.Value);
        Assert.InRange(used, 5f, 30f);
        // Kept to the thousandth, finer than any split shows.
        Assert.Equal(RunProgress.CheckpointTimes.Single()!.Value, BestTimes.CheckpointTimes(world.Host.Store, 1, RideMode.Easy).Single()!.Value, 0.001f);
        var panel = world.Find("LevelWin").GetComponentInChildren<BestTimePanel>()!;
        Assert.Equal(Medal.Gold, panel.Medal);
        Assert.True(panel.NewBest);
        Assert.Equal(TimeDisplay.FormatHundredths(used), panel.BestText!.Value);
        Assert.Equal("Gold", panel.MedalText!.Value);
        Assert.Equal(System.Numerics.Vector3.One, panel.MedalBadge!.Transform.LocalScale);
        Assert.Equal("New best!", panel.NewBestText!.Value);
        Assert.Equal(" ", panel.NotKeptText!.Value);
    }
}
