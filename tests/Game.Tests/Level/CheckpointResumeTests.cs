/*
 * Rides the real bike over a course with coins, two checkpoints and a fail zone, then reloads the
 * riding scene to see where the level restarts. What survives the reload is static state: the
 * resume position, time and coins, and the previous game state that marks a resume. Each test
 * therefore sets both game states before reloading. One resumes from checkpoint B, the other
 * before any checkpoint.
 */
namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class CheckpointResumeTests
{
    [Fact]
    public void Passing_A_then_B_failing_and_resuming_restarts_at_B_with_B_time_and_coins()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone());
        world.SetOff();

        float timeAtB = 0f;
        world.RunUntil("the fail zone fails the level", () =>
        {
            // Runs after every frame but stores the time only once, in the first frame where the
            // resume position is B's; without the zero test it would follow the countdown until
            // the failure.
            if (timeAtB == 0f && StaticVariables_Handler._mvResumepos.Z == 60f) timeAtB = world.Manager.mfGameTime;
            return StaticVariables_Handler.mGameState == eGamestate.LevelFailed;
        }, 40f);
        Assert.True(world.BikeFrozen);
        Assert.Equal(new Vector3(0f, 1.5f, 60f), StaticVariables_Handler._mvResumepos);
        Assert.Equal(100, StaticVariables_Handler.ResumeCoin);
        // The 50 coins gathered after B count at the failure but are not in the resume amount, so
        // the reload below has to drop the total from 150 back to 100.
        Assert.Equal(150, StaticVariables_Handler.CoinCount);
        // Noted at the end of the frame that passed B, one countdown step after the checkpoint took it.
        Assert.Equal(timeAtB + (float)Engine.Timing.HeadlessRunner.DefaultFrameSeconds, StaticVariables_Handler.mfResumetime, 0.001f);
        Assert.True(world.Manager.mfGameTime < timeAtB);

        // What the rewarded-video resume does: remember the resume offer, clear the state, reload.
        StaticVariables_Handler.mPreviousgameState = eGamestate.AddLevelFailed;
        StaticVariables_Handler.mGameState = eGamestate.None;
        world.ReloadRidingScene();

        Assert.Equal(60f, world.BikePosition.Z, 1);
        Assert.Equal(StaticVariables_Handler.mfResumetime, world.Manager.mfGameTime, 3);
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.True(StaticVariables_Handler.mbUserControl);
        Assert.False(world.BikeFrozen);
        Assert.Contains("calling add resume", world.Log.Lines);
    }

    [Fact]
    public void A_resume_before_any_checkpoint_restarts_from_the_run_up_with_the_whole_allowance_and_only_once()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone());
        world.SetOff();
        // Waiting for a counted coin gives the resume something to discard; otherwise the zero
        // checked below would prove nothing.
        world.RunUntil("the coin is counted", () => StaticVariables_Handler.CoinCount == 50, 10f);

        StaticVariables_Handler.mPreviousgameState = eGamestate.AddLevelFailed;
        StaticVariables_Handler.mGameState = eGamestate.None;
        world.ReloadRidingScene();
        Assert.Equal(-6f, world.BikePosition.Z, 0.1f);
        Assert.Equal(60f, world.Manager.mfGameTime, 3);
        Assert.Equal(0, StaticVariables_Handler.CoinCount);
        // The resume marker is used up by the reload, which is why the second reload is a normal
        // start, without user control.
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mPreviousgameState);

        // Left for the menu from the pause screen, the next level start is a fresh one.
        world.ReloadRidingScene();
        Assert.False(StaticVariables_Handler.mbUserControl);
        Assert.Contains("Normal reset", world.Log.Lines.Last(l => l.Contains("reset") || l.Contains("resume")));
    }
}
