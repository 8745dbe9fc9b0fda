/*
 * Tests the smoothing camera alone, with a bike and a camera in an otherwise bare scene. Damping
 * sets how quickly the camera closes on its target: tests that need exact positions use 1000,
 * which lands it there at once, and one uses 0 to keep it still. A view is a sideways, height and
 * distance offset from the bike, and the expected positions add 0.5 to its height.
 */
using Game.Cameras;
using Game.Tests.Level;

namespace Game.Tests.Cameras;

[Trait("guarantee", "behaviour")] public sealed class SmoothFollowTests
{
    private static (RidingGame world, GameObject bike, SmoothFollowCs_Handler camera) Build(float damping, bool behind = false, bool smoothRotation = false)
    {
        GameObject bike = null!;
        SmoothFollowCs_Handler camera = null!;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            // The camera finds its bike by name, made of NewBike and the chosen bike's number, so
            // this name must match the default choice.
            bike = scene.CreateObject("NewBike0");
            bike.Transform.Position = new Vector3(0f, 1f, 10f);
            var go = scene.CreateObject("Main Camera");
            camera = go.AddComponent(new SmoothFollowCs_Handler
            {
                mfDamping = damping,
                mfRotationDamping = 100f,
                mbFollowBehind = behind,
                mbSmoothRotaiton = smoothRotation,
            }) as SmoothFollowCs_Handler ?? throw new InvalidOperationException();
        });
        return (world, bike, camera);
    }

    [Fact]
    public void The_later_of_two_views_wins_and_is_headed_for_from_the_second_frame_step()
    {
        var (world, bike, camera) = Build(damping: 1000f);
        using var _ = world;
        world.Frame();
        world.Frame();
        // With the bike unturned at (0, 1, 10), this comes to (-1, 2.3, 13): the offset (-1, 0.8,
        // 3) plus the extra 0.5 of height.
        var intro = bike.Transform.TransformPoint(new Vector3(-1f, 0.8f, 3f)) + new Vector3(0f, 0.5f, 0f);
        Assert.Equal(intro, camera.Transform.Position);

        camera.CameraView(9f, 9f, 9f);
        camera.CameraView(3f, 1f, -1f);
        // The first frame after the change still ends at the old view, and only the next reaches
        // the new one; the 9, 9, 9 request replaced before it must leave no trace.
        world.Frame();
        Assert.Equal(intro, camera.Transform.Position);
        world.Frame();
        Assert.Equal(bike.Transform.Position + new Vector3(3f, 1.5f, -1f), camera.Transform.Position);
    }

    [Fact]
    public void With_no_damping_the_camera_never_moves()
    {
        var (world, _, camera) = Build(damping: 0f);
        using var __ = world;
        var start = camera.Transform.Position;
        world.Run(1f);
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void Following_behind_ignores_the_sideways_value_and_mirrors_the_distance()
    {
        var (world, bike, camera) = Build(damping: 1000f, behind: true);
        using var _ = world;
        world.Frame();
        camera.CameraView(5f, 2f, 4f);
        world.Run(0.1f);
        // From the view 5, 2, 4 the sideways 5 is dropped, the height becomes 2 + 0.5 and the
        // distance 4 turns into -4, behind the bike.
        Assert.Equal(bike.Transform.Position + new Vector3(0f, 2.5f, -4f), camera.Transform.Position);
    }

    [Fact]
    public void Looking_at_the_bike_keeps_the_camera_level_whatever_the_bike_leans()
    {
        var (world, bike, camera) = Build(damping: 1000f);
        using var _ = world;
        bike.Transform.Rotation = Engine.Core.Rotation.Euler(10f, 20f, 35f);
        world.Run(0.2f);
        // A right vector with no vertical part means a level horizon, even though the bike is
        // pitched, turned and leaned.
        Assert.Equal(0f, camera.Transform.Right.Y, 4);
        var toAim = Vector3.Normalize(bike.Transform.Position + Vector3.UnitY - camera.Transform.Position);
        // Two unit vectors have a dot product of 1 only when they point the same way, so the
        // camera must look at the point 1 m above the bike.
        Assert.Equal(1f, Vector3.Dot(toAim, camera.Transform.Forward), 4);
    }

    [Fact]
    public void Without_its_bike_the_camera_stays_where_it_is()
    {
        SmoothFollowCs_Handler camera = null!;
        // Bike 2 is chosen but no such object is created, so the lookup finds nothing; the
        // non-zero damping rules out a camera that stays still only for lack of it.
        using var world = RidingGame.Fresh(bike: 2).Scene(scene =>
            camera = (SmoothFollowCs_Handler)scene.CreateObject("Main Camera").AddComponent(new SmoothFollowCs_Handler { mfDamping = 5f }));
        world.Run(0.5f);
        Assert.Null(camera.Target);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Contains(world.Log.Lines, l => l.Contains("NewBike2"));
    }
}
