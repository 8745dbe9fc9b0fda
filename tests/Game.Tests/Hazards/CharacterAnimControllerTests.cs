/*
 * Checks that a zombie figure alternates between its idle and reach clips by timed cross-fades,
 * and that shooting it ends the alternation. One test reads the clip weights as time passes; the
 * other asks the controller which delayed calls are still pending.
 */
using Engine.Animation;
using Game.Hazards;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public class CharacterAnimControllerTests
{
    [Fact]
    public void A_zombie_cross_fades_to_its_second_clip_after_the_delay_and_back_after_another()
    {
        using var w = HazardScenes.World(RideMode.Easy, s => ZombieModels.Zombie(s, s.CreateObject("Course").Transform, new ZombieSettings()));
        var player = w.Find("ZombieFigure").GetComponent<AnimationPlayer>()!;
        AnimationState Idle() => player[ZombieModels.IdleClip]!;
        AnimationState Reach() => player[ZombieModels.ReachClip]!;

        // The four runs end just before 4 s, at 4.5 s, just before 8 s and at 9 s. Weights near
        // one half at 4.5 s are the middle of a one-second fade that starts at 4 s, and the fade
        // back starts at 8 s.
        w.Run(4.0 - HazardScenes.Frame);
        Assert.Equal(1f, Idle().Weight, 3);
        Assert.False(Reach().IsPlaying);
        w.Run(0.5 + HazardScenes.Frame);
        Assert.Equal(0.5f, Reach().Weight, 1);
        Assert.Equal(0.5f, Idle().Weight, 1);
        w.Run(3.5 - HazardScenes.Frame);
        Assert.Equal(1f, Reach().Weight, 3);
        Assert.False(Idle().IsPlaying);
        w.Run(1.0 + HazardScenes.Frame);
        Assert.Equal(1f, Idle().Weight, 3);
    }

    [Fact]
    public void A_shot_zombie_stops_alternating()
    {
        using var w = HazardScenes.World(RideMode.Easy, s => ZombieModels.Zombie(s, s.CreateObject("Course").Transform, new ZombieSettings()));
        w.Frame();
        var figure = w.Find("ZombieFigure");
        w.Find("Zombiee").GetComponent<ZombieeTrigger>()!.Shoot();
        var controller = figure.GetComponent<CharacterAnimController>()!;
        // These two delayed calls must both be cancelled, since one left pending could start
        // another fade after the shot.
        Assert.False(controller.IsInvoking(nameof(CharacterAnimController.After)));
        Assert.False(controller.IsInvoking(nameof(CharacterAnimController.SetIdleAnimation)));
    }
}
