/*
 * Puts a trigger box with ObstacleLEvelFAiled_Handler in the bike's way before play and again
 * during play, and checks that the first is ignored and the second fails the level.
 */
using Engine.Physics;

namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class ObstacleFailTests
{
    private static GameObject Obstacle(Scene scene, float z)
    {
        var go = scene.CreateObject("Blade");
        go.Transform.Position = new Vector3(0f, 1f, z);
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 1f) });
        go.AddComponent(new ObstacleLEvelFAiled_Handler());
        return go;
    }

    [Fact]
    public void A_hazard_touched_before_play_does_nothing_and_one_touched_during_play_fails_the_level()
    {
        var course = TestCourses.Flat();
        using var world = RidingGame.Fresh().Riding(course);
        // Where the bike waits: it is touched in the first physics step, long before the HUD has opened.
        Obstacle(world.Host.ActiveScene, course.BikeStart.Z);
        // This is about six frames, enough for physics to report the touch while the state is
        // still short of Gameplay, which the next check confirms.
        world.Run(0.1f);
        Assert.NotEqual(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        Assert.False(world.BikeFrozen);

        world.WaitForControl();
        Obstacle(world.Host.ActiveScene, 20f);
        world.PressAccelerator();
        world.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 10f);
        Assert.True(world.BikeFrozen);
        // The box is 1 deep around z 20, so its near face is at 19.5; the range shows that the
        // bike stopped at the hazard and did not ride through.
        Assert.InRange(world.BikePosition.Z, 18f, 21f);
    }
}
