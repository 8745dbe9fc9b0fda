/*
 * Rides a course with scripted input, restarts part-way with R or Backspace, and checks what the
 * restart kept and what it reset. A typical test builds a world, calls SetOff to get the bike
 * moving, runs until the static game state shows the wanted moment, and then presses the key. The
 * results are read from StaticVariables_Handler, RunProgress and the save store. HazardPoses and
 * SavedProgress turn the scene and the store into text, so that before and after can be compared
 * by plain equality. Snapshots must be taken at matching moments, because hazards move with time.
 */
using Engine.Input;
using Xunit.Abstractions;

namespace Game.Tests.Level;

/// <summary>R starts the course again at once on the start line; with practice on, Backspace goes back to the last checkpoint.</summary>
[Trait("guarantee", "behaviour")] public sealed class InstantRetryTests(ITestOutputHelper output)
{
    /// <summary>Half a second at the game's 60 frames a second.</summary>
    private const int HalfASecond = 30;

    [Fact]
    public void R_mid_ride_gives_a_fresh_run_on_the_start_line_with_hazards_at_their_start_and_the_save_untouched()
    {
        using var world = RidingGame.Fresh(level: 5).Riding();
        world.Frames(2);
        // Taken two frames into the scene and before setting off. The poses after R are compared
        // with these as exact text, so changing the number of frames on one side means changing it
        // on the other.
        var hazardsAtStart = HazardPoses(world);
        world.SetOff();
        world.RunUntil("a coin is taken", () => StaticVariables_Handler.CoinCount > 0, 30f);
        world.Run(2);
        // Read after a coin has been picked up, so a restart that paid out the unfinished run
        // would show up as a difference.
        var saved = SavedProgress(world);
        // Kept to prove that R replaces the bike: the old object must be destroyed, not merely
        // moved back to the line.
        var oldBike = world.Bike;

        // R, then two frames: as many as the first look at the hazards came after the scene's load.
        world.Input.Hold(Key.R);
        world.Frame();
        world.Input.Release(Key.R);
        world.Frames(2);

        Assert.True(oldBike.IsDestroyed);
        Assert.True(StaticVariables_Handler.mbUserControl);
        Assert.Equal(0f, world.BikePosition.Z, 0.5f);
        Assert.True(world.BikeFrozen);
        // Three frames have run since R went down, one with the key held and two after it, so at
        // most 3/60 = 0.05 s may be gone from the allowance.
        Assert.InRange(StaticVariables_Handler.GameTime - world.Manager.mfGameTime, 0f, 3f / 60f);
        Assert.Equal(0, StaticVariables_Handler.CoinCount);
        Assert.Equal(Game.Scenes.SceneNames.Riding, world.SceneName);
        Assert.Equal(hazardsAtStart, HazardPoses(world));
        Assert.Equal(saved, SavedProgress(world));
    }

    [Fact]
    public void R_on_the_resume_offer_starts_afresh_not_at_the_checkpoint_a_video_would_pay_for()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone());
        world.SetOff();
        world.RunUntil("the fail zone", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 40f);
        // The resume offer is opened by a direct call on top of the failed state, and Settle then
        // waits until the game state has become AddLevelFailed.
        Game.UI.InGame.UI_Manager_Handler.Instance!.AddShowLevelFailed();
        world.Settle(eGamestate.AddLevelFailed);
        world.ReleaseAccelerator();

        world.TapKey(Key.R);

        // The checkpoints on this course lie at z 30 and z 60, so a position within 0.5 of zero
        // can only be the start line.
        Assert.Equal(0f, world.BikePosition.Z, 0.5f);
        Assert.Equal(0, StaticVariables_Handler.CoinCount);
        Assert.InRange(StaticVariables_Handler.GameTime - world.Manager.mfGameTime, 0f, 2f / 60f);
        Assert.False(RunProgress.WentBack);
    }

    [Fact]
    public void From_R_to_the_bike_moving_under_a_held_throttle_takes_a_few_frames()
    {
        using var world = RidingGame.Fresh(level: 1).Riding();
        world.SetOff();
        world.Run(3);
        world.ReleaseAccelerator();
        // The throttle moves from the pedal to the Up key and stays down across the restart, so
        // the new bike finds it already held.
        world.Input.Hold(Key.Up);
        world.Run(1);

        world.Input.Hold(Key.R);
        int frames = 0;
        Engine.Core.GameObject? bike = null;
        // The frame runs before the condition is tested, so the old bike, already moving under
        // control, cannot end the count at zero.
        do
        {
            world.Frame();
            world.Input.Release(Key.R);
            frames++;
            // Fetched again each frame because the restart swaps the object. The condition checks
            // for null and for a destroyed bike before it asks about freezing or speed.
            bike = GameManager_Handler._goPlayer;
        }
        while (frames < HalfASecond && !(StaticVariables_Handler.mbUserControl && bike is { IsDestroyed: false } && !world.BikeFrozen && world.Body.Velocity.Z > 0.05f));

        output.WriteLine($"retry.frames_to_moving {frames}");
        // The loop also gives up at 30 frames, so a count of 30 means the limit was reached and
        // the test fails.
        Assert.True(frames < HalfASecond, $"the bike was not moving {frames} frames after R");
    }

    [Fact]
    public void After_R_the_camera_stands_at_its_riding_view_instead_of_swinging_round_from_the_opening_view()
    {
        using var world = RidingGame.Fresh(level: 1).Riding();
        world.SetOff();
        world.Run(2);

        world.TapKey(Key.R);
        world.Frames(3);

        var camera = Game.Cameras.SmoothFollowCs_Handler.Instance!;
        // The target comes from the camera's own wanted point in this same frame, so the check
        // measures lag alone and holds wherever the bike stands.
        var wanted = camera.WantedPosition + Game.Cameras.SmoothFollowCs_Handler.AboveWantedPoint;
        float off = System.Numerics.Vector3.Distance(camera.Transform.Position, wanted);
        Assert.True(off < 0.5f, $"the camera was {off:0.00} m from its riding view three frames after R");
    }

    [Fact]
    public void Backspace_with_practice_on_goes_back_to_the_last_checkpoint_with_its_time_and_coins_and_keeps_no_best_time()
    {
        // A finish at z 80 is added beyond checkpoint B at z 60, so the ride can still be won
        // after going back.
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone().With(TestCourses.Volume(CourseTags.End, 80f)));
        PracticeSetting.Set(world.Host.Store, true);
        world.SetOff();
        world.RunUntil("checkpoint B is passed", () => StaticVariables_Handler._mvResumepos.Z == 60f, 30f);
        float timeAtB = StaticVariables_Handler.mfResumetime;
        // Riding on for half a second takes the clock below timeAtB, so the later check shows that
        // the time was really given back.
        world.Run(0.5);

        world.ReleaseAccelerator();
        world.TapKey(Key.Backspace);
        world.Frame();

        Assert.Equal(60f, world.BikePosition.Z, 1);
        Assert.InRange(timeAtB - world.Manager.mfGameTime, 0f, 3f / 60f);
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.True(StaticVariables_Handler.mbUserControl);
        Assert.True(RunProgress.WentBack);

        world.Input.Hold(Key.Up);
        world.RunUntil("the finish", () => StaticVariables_Handler.mGameState == eGamestate.LevelWin, 20f);
        // The ride was won, yet no best time may be stored, because WentBack marks the run as
        // helped.
        Assert.Null(BestTimes.Best(world.Host.Store, 1, RideMode.Easy));
    }

    [Fact]
    public void Backspace_without_practice_does_nothing()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone());
        world.SetOff();
        // Waiting for checkpoint A means there is somewhere to go back to, so the missing practice
        // setting is what makes the key do nothing.
        world.RunUntil("checkpoint A is passed", () => StaticVariables_Handler._mvResumepos.Z == 30f, 30f);
        var bike = world.Bike;

        world.TapKey(Key.Backspace);
        world.Frame();

        Assert.Same(bike, world.Bike);
        Assert.False(RunProgress.WentBack);
    }

    [Fact]
    public void A_fail_then_a_practice_retry_never_pays_the_same_coins_twice()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.TwoCheckpointsThenAFailZone());
        PracticeSetting.Set(world.Host.Store, true);
        string gems = StaticVariables_Handler.strCoinCount;
        world.SetOff();
        world.RunUntil("the fail zone", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 40f);
        // The first fail has already paid its coins into the store, and this total must not move
        // again.
        int afterFirstFail = world.Host.Store.GetInt(gems);

        world.ReleaseAccelerator();
        world.TapKey(Key.Backspace);
        world.WaitForGameplay();
        world.Input.Hold(Key.Up);
        world.RunUntil("the fail zone again", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 40f);

        // Checkpoint B gives back 100 coins and the stretch after it brings the run to 150 again.
        // The run's count rises a second time, but the saved total stays where the first fail left
        // it.
        Assert.Equal(150, StaticVariables_Handler.CoinCount);
        Assert.Equal(afterFirstFail, world.Host.Store.GetInt(gems));
    }

    /// <summary>Where every shown part of the course stands, hazards and coins included.</summary>
    private static List<string> HazardPoses(RidingGame world)
    {
        var parts = new List<Engine.Rendering.MeshRenderer>();
        // The course root is found by its name, built from the current level, so this must be
        // called while that level's scene is loaded. The list keeps the order in which the
        // renderers are found, and the comparison depends on that order.
        world.Find("Level" + StaticVariables_Handler.CurrentLevel).GetComponentsInChildren(parts);
        return parts.Select(r => $"{r.GameObject.Name} {r.Transform.Position} {r.Transform.Rotation}").ToList();
    }

    /// <summary>
    /// Joins the coin total, the unlocked easy levels, the bike details and whether an easy best
    /// time exists. The 5 in the time key matches the level ridden by the calling test, so the two
    /// must change together.
    /// </summary>
    private static string SavedProgress(RidingGame world)
    {
        var store = world.Host.Store;
        return string.Join(" ", store.GetInt(StaticVariables_Handler.strCoinCount), store.GetInt(StaticVariables_Handler.strUnlockedEasyLevelsNo),
            store.GetString(StaticVariables_Handler.UnlockedBikeDetails), store.HasKey(BestTimes.TimeKey(5, RideMode.Easy)));
    }
}
