/*
 * Drives falling bricks, movers, zombies and wheels in bare scenes by placing a kinematic rider
 * inside or outside their trigger volumes by hand. Each test builds its scene, places the rider,
 * runs a counted number of 1/64 s frames and checks state just before and just after a hazard is
 * due to act. A rider has to be taken away and a frame run before a return counts as a new entry.
 * Game state and the zombie count are static, so tests set or read them directly.
 */
using Engine.Physics;
using Game.Audio;
using Game.Hazards;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public class TriggeredHazardTests
{
    private static readonly Vector3 Away = new(0f, 0.5f, -40f);

    // Shown: pooled effects wait switched off in the scene between uses.
    private static int Live(RidingGame w, string name) => w.Host.ActiveScene.Objects.Count(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Moves the rider to <paramref name="at"/> and steps until the frame in which something logged its name.</summary>
    private static double EnterAt(RidingGame w, LogCapture log, Vector3 at)
    {
        // Counting first lets a test enter the same volume more than once: the single frame below
        // must add exactly one "Rider" line, so a missed entry and a doubled one both fail here.
        // The time returned is that of the entry frame, from which callers measure delays.
        int before = log.Lines.Count(l => l == "Rider");
        w.Find("Rider").Transform.Position = at;
        w.Frame();
        Assert.Equal(before + 1, log.Lines.Count(l => l == "Rider"));
        return w.Now;
    }

    private static (RidingGame w, LogCapture log, Transform brick) HardBrick()
    {
        using var w = HazardScenes.World(RideMode.Hard, s =>
        {
            TriggeredHazardModels.FallingBrick(s, s.CreateObject("Course").Transform, new BrickSettings { MoveDis = 3.5f });
            HazardScenes.Rider(s, Away);
        });
        var log = new LogCapture();
        w.Run(0.5);
        return (w, log, w.Find("FallingBrick").Transform);
    }

    private static void PassUnder(RidingGame w, LogCapture log, out double entered)
    {
        entered = EnterAt(w, log, new Vector3(0f, 0.5f, -4f));
        // No frame is run after this move, so the rider's departure is only noticed in the
        // caller's next frame, and the entered time still equals the current time on return.
        w.Find("Rider").Transform.Position = Away;
    }

    [Fact]
    public void A_hard_scripted_brick_waits_a_quarter_second_and_lands_moveDis_lower_20_25_seconds_after_the_entry()
    {
        var (w, log, brick) = HardBrick();
        using var capture = log;
        float start = brick.Position.Y, end = start - 3.5f;

        PassUnder(w, log, out double entered);
        // This is 15 frames, one short of the 16 that make up the quarter-second wait, so the
        // brick must not have moved yet.
        w.Run(0.25 - HazardScenes.Frame);
        Assert.Equal(start, brick.Position.Y, 5);
        w.Run(2.0);
        Assert.InRange(brick.Position.Y, end + 0.5f, start - 0.5f);
        // Runs to exactly 20 s after the entry, whatever has passed already: 15 + 128 = 143 frames
        // are gone, so 1280 - 143 = 1137 remain. The brick must still be above its end there and
        // reach it in the following quarter second.
        w.Run(entered + 20.25 - 0.25 - w.Now);
        Assert.True(brick.Position.Y > end + 1e-3f, $"the brick is at {brick.Position.Y} a quarter second before it should land");
        w.Run(0.25);
        Assert.Equal(end, brick.Position.Y, 4);
        // Extra time after the landing shows that the brick stays at its end height.
        w.Run(3.0);
        Assert.Equal(end, brick.Position.Y, 4);
    }

    [Fact]
    public void A_second_pass_during_the_fall_restarts_it_towards_the_same_end_height()
    {
        var (w, log, brick) = HardBrick();
        using var capture = log;
        // The end is fixed from the height before the first pass. Were the second fall measured
        // from where the brick then hangs, it would finish lower than this and the test would
        // fail.
        float end = brick.Position.Y - 3.5f;

        PassUnder(w, log, out _);
        w.Run(5.0);
        PassUnder(w, log, out double again);
        // Confirms that the second entry really came in mid-fall; the landing time is then counted
        // from that entry, not from the first.
        Assert.True(brick.Position.Y > end + 0.1f);
        w.Run(again + 20.25 - w.Now);
        Assert.Equal(end, brick.Position.Y, 4);
        w.Run(3.0);
        Assert.Equal(end, brick.Position.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_fall_brick_gets_a_body_a_second_after_the_entry_unless_it_has_one(bool hasBody)
    {
        using var w = HazardScenes.World(RideMode.Easy, s =>
        {
            TriggeredHazardModels.FallingBrick(s, s.CreateObject("Course").Transform, new BrickSettings { RigidBodyEffect = true });
            HazardScenes.Rider(s, Away);
        });
        var brick = w.Find("FallingBrick");
        Rigidbody? own = hasBody ? brick.AddComponent<Rigidbody>() : null;
        // Kinematic, so gravity leaves the brick where it is; the height check at the end can then
        // tell whether the hazard altered this body.
        if (own != null) own.IsKinematic = true;
        using var log = new LogCapture();
        w.Run(0.5);
        float start = brick.Transform.Position.Y;

        EnterAt(w, log, new Vector3(0f, 0.5f, -4f));
        w.Find("Rider").Transform.Position = Away;
        // Stops after 63 of the 64 frames in the second's delay, when only a brick that brought
        // its own body may have one. The next run crosses the moment of the drop and leaves nearly
        // a second of falling.
        w.Run(1.0 - HazardScenes.Frame);
        Assert.Equal(hasBody, brick.GetComponent<Rigidbody>() != null);
        w.Run(1.0);
        var bodies = new List<Rigidbody>();
        brick.GetComponents(bodies);
        // Exactly one body in both cases: the hazard adds a missing one but does not put a second
        // beside the brick's own.
        Assert.Single(bodies);
        if (hasBody)
        {
            Assert.Same(own, bodies[0]);
            Assert.True(own!.IsKinematic);
            Assert.Equal(start, brick.Transform.Position.Y, 4);
        }
        else Assert.True(brick.Transform.Position.Y < start - 1f, "the brick falls under gravity");
    }

    [Fact]
    public void A_mover_set_to_move_raises_its_target_once_when_it_starts()
    {
        using var w = HazardScenes.World(RideMode.Easy, s => TriggeredHazardModels.Mover(s, s.CreateObject("Course").Transform, new MoverSettings
            { Target = new Vector3(0f, 2f, 6f), MoveDis = 3f, MoveTime = 1f, Move = true }));
        // No rider is in this scene, so the Move flag alone starts the motion. The target goes
        // from 2 to 2 + 3 = 5 in one second, and the spare half second would show a second raise;
        // the flag is off afterwards.
        w.Run(1.5);
        Assert.Equal(5f, w.Find("MovingPlatform").Transform.Position.Y, 4);
        Assert.False(w.Find("MoverVolume").GetComponent<TriggerToMove>()!.move);
    }

    [Fact]
    public void Shooting_a_zombie_counts_it_once_spawns_one_puff_and_one_bullet_and_leaves_no_bullet_after_1_5_seconds()
    {
        using var w = HazardScenes.World(RideMode.Easy, s =>
        {
            var bullet = ZombieModels.BulletTemplate(s);
            var gun = s.CreateObject("Gun");
            gun.Transform.Position = new Vector3(0f, 1f, 10f);
            HazardScenes.LevelManager(s, bullet, gun);
            s.CreateObject("Sound").AddComponent<SoundManager_Handler>();
            ZombieModels.Zombie(s, s.CreateObject("Course").Transform, new ZombieSettings { At = new Vector3(0f, 0f, 20f) });
            HazardScenes.Rider(s, Away);
        });
        using var log = new LogCapture();
        w.Run(0.5);
        var zombie = w.Find("Zombiee");
        var figure = w.Find("ZombieFigure");

        // Five units short of the zombie at z 20 is already inside its volume, and the one frame
        // that follows must produce the count, the sound, the puff and the bullet together.
        w.Find("Rider").Transform.Position = new Vector3(0f, 0.5f, 15f);
        w.Frame();
        Assert.Equal(1, StaticVariables_Handler.ZoobieCount);
        Assert.Single(log.Lines, l => l == "shooting sound");
        Assert.False(figure.ActiveSelf);
        Assert.Equal(1, Live(w, "ZombiePuff"));
        Assert.Equal(1, Live(w, "ZombieBullet"));
        Assert.Equal(zombie.Transform.Position.Y - 1.5f, w.Find("ZombiePuff").Transform.Position.Y, 4);

        // Leaving and coming back does not shoot again: the volume is off.
        w.Run(0.5, () => w.Find("Rider").Transform.Position = Away);
        // Half a second after the shot the bullet has arrived at the zombie and is still shown.
        // The one-second run below brings the total to 1.5 s, by which time it must be gone.
        Assert.Equal(zombie.Transform.Position, w.Find("ZombieBullet").Transform.Position);
        w.Find("Rider").Transform.Position = new Vector3(0f, 0.5f, 15f);
        w.Run(1.0);
        Assert.Equal(1, StaticVariables_Handler.ZoobieCount);
        Assert.Equal(0, Live(w, "ZombieBullet"));
    }

    [Fact]
    public void A_mover_ignores_entries_outside_play_then_in_play_moves_its_target_and_shoots_its_zombie()
    {
        using var w = HazardScenes.World(RideMode.Easy, s =>
        {
            TriggeredHazardModels.Mover(s, s.CreateObject("Course").Transform, new MoverSettings
                { Target = new Vector3(0f, 2f, 6f), MoveDis = 3f, MoveTime = 1f, Delay = 0.5f, Zombie = true });
            HazardScenes.Rider(s, Away);
        });
        StaticVariables_Handler.mGameState = eGamestate.LevelFailed;
        w.Run(0.5);
        var platform = w.Find("MovingPlatform").Transform;
        var rider = w.Find("Rider").Transform;

        rider.Position = new Vector3(0f, 0.5f, 0f);
        // Two seconds outlast the 0.5 s delay plus the 1 s move, so an unmoved platform means the
        // entry was ignored and not merely postponed.
        w.Run(2.0);
        Assert.Equal(2f, platform.Position.Y, 5);
        Assert.Equal(0, StaticVariables_Handler.ZoobieCount);

        rider.Position = Away;
        // The rider has to be seen outside for a frame, while the state is still LevelFailed, so
        // that the move back in play is a fresh entry.
        w.Frame();
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        rider.Position = new Vector3(0f, 0.5f, 0f);
        w.Frame();
        // The zombie is counted in the entry frame itself; the delay holds back only the platform,
        // which is still at 2 one frame before 0.5 s and at 5 by 1.5 s.
        Assert.Equal(1, StaticVariables_Handler.ZoobieCount);
        w.Run(0.5 - HazardScenes.Frame);
        Assert.Equal(2f, platform.Position.Y, 5);
        w.Run(1.0 + HazardScenes.Frame);
        Assert.Equal(5f, platform.Position.Y, 4);
    }

    [Theory]
    [InlineData(RideMode.Easy, 400f)]
    [InlineData(RideMode.Hard, 900f)]
    public void A_wheel_turns_its_mode_rate_about_its_own_x_axis(RideMode mode, float degreesIn20Seconds)
    {
        using var w = HazardScenes.World(mode, s => TriggeredHazardModels.Wheel(s, s.CreateObject("Course").Transform, new WheelSettings()));
        w.Frame();
        var wheel = w.Find("Wheel").Transform;
        float turned = 0f;
        var last = wheel.LocalRotation;
        w.Run(20.0, () =>
        {
            // The turn since the last frame, expressed in the wheel's own axes: multiplying by the
            // inverse of the old rotation on the left removes the old orientation.
            var step = Quaternion.Inverse(last) * wheel.LocalRotation;
            // Twice the arctangent of the x part over w is the angle about x, negated because the
            // wheel turns the negative way. Adding up small steps keeps whole turns, which a final
            // angle would lose: easy mode makes 20° a second, or 0.3125° a frame, and reaches 400°
            // in 20 s.
            turned += 2f * MathF.Atan2(-step.X, step.W) * Rotation.Rad2Deg;
            last = wheel.LocalRotation;
        });
        Assert.Equal(degreesIn20Seconds, turned, 1);
    }
}
