/*
 * Exercises the camera follower in a small scene built by hand: a bike, a rig of tagged marker
 * objects at the bike's position, and a camera placed far away. Build returns the world, the bike
 * and the follower; a test then runs past the opening second, moves the bike or asks for a view,
 * and compares the camera with the bike's position plus a marker offset.
 */
using Game.Cameras;
using Game.Tests.Level;

namespace Game.Tests.Cameras;

[Trait("guarantee", "behaviour")] public sealed class CameraFollowerTests
{
    /// <summary>
    /// The order matters, as views pick markers by index: 1 is the back view and 2 the one the ride
    /// starts with.
    /// </summary>
    private static readonly Vector3[] Offsets = [new(6f, 1.5f, 0f), new(0f, 2f, -6f), new(2.4f, 1f, -2.8f), new(2.2f, 1f, -1.7f)];

    private static (RidingGame world, GameObject bike, CameraFollower_Handler follower) Build(int markers)
    {
        GameObject bike = null!;
        CameraFollower_Handler follower = null!;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            bike = scene.CreateObject("NewBike");
            bike.Transform.Position = new Vector3(0f, 1f, 20f);
            var rig = scene.CreateObject("CameraPositions");
            // With the rig exactly on the bike, a marker's local position is also its offset from
            // the bike, which the tests rely on.
            rig.Transform.Position = bike.Transform.Position;
            for (int i = 0; i < markers; i++)
            {
                var marker = scene.CreateObject("Marker" + i, rig.Transform);
                marker.Tag = CameraFollower_Handler.MarkerTag;
                marker.Transform.LocalPosition = Offsets[i];
            }
            // A child of the rig without the marker tag, which must not be collected: the follower
            // is expected to count 4 markers, not 5 or 6.
            scene.CreateObject("Untagged", rig.Transform);
            var look = scene.CreateObject("Look", rig.Transform);
            var camera = scene.CreateObject("Follower Camera");
            camera.Transform.Position = new Vector3(50f, 50f, 50f);
            follower = (CameraFollower_Handler)camera.AddComponent(new CameraFollower_Handler { _goCameraPOS = rig, _Target = look.Transform });
        });
        return (world, bike, follower);
    }

    [Fact]
    public void The_camera_keeps_its_pose_for_a_second_then_rides_at_the_start_marker()
    {
        var (world, bike, follower) = Build(markers: 4);
        using var _ = world;
        // 0.9 s and then 0.2 s put one check on either side of the one-second mark at which
        // following starts.
        world.Run(0.9f);
        Assert.Equal(new Vector3(50f, 50f, 50f), follower.Transform.Position);
        world.Run(0.2f);
        Assert.True(follower.mbStartFollow);
        Assert.Equal(4, follower._LiCampos.Count);
        bike.Transform.Position += new Vector3(0f, 0f, 10f);
        world.Frame();
        Assert.Equal(bike.Transform.Position + Offsets[2], follower.Transform.Position);
    }

    [Fact]
    public void A_view_name_in_any_case_glides_to_its_marker_and_holds_its_offset()
    {
        var (world, bike, follower) = Build(markers: 4);
        using var _ = world;
        world.Run(1.1f);
        follower.CameraViewChange("Back");
        Assert.Same(follower._LiCampos[1], follower.Obj);
        // Gives the glide time to finish, so the bike's next move shows whether the camera holds
        // its offset.
        world.Run(1.1f);
        bike.Transform.Position += new Vector3(0f, 0.5f, 7f);
        world.Frame();
        var expected = bike.Transform.Position + Offsets[1];
        Assert.True(Vector3.Distance(expected, follower.Transform.Position) < 1e-3f, $"{follower.Transform.Position} is not {expected}");
    }

    [Fact]
    public void A_view_whose_marker_is_missing_is_rejected_and_changes_nothing()
    {
        // Only indexes 0 to 2 exist here, which leaves the zoom view without its marker.
        var (world, _, follower) = Build(markers: 3);
        using var __ = world;
        world.Run(1.1f);
        var before = follower.Obj;
        follower.CameraViewChange("zoom");
        Assert.Same(before, follower.Obj);
        Assert.False(Engine.Tweening.Tween.IsTweening(follower.GameObject));
    }
}
