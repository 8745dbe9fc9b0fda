/*
 * Watches the riding camera on a flat course in the real riding scene, judging it by its distance
 * from the bike, its pose and the opacity of things in its way. The tests let the world run to a
 * known state (first frames, rider in control, paused) and then compare positions or sample them
 * over time.
 */
using Engine.Rendering;
using Game.Cameras;
using Game.Tests.Level;

namespace Game.Tests.Cameras;

/// <summary>The riding camera never hides the bike, never opens inside it, and holds still in a pause.</summary>
[Trait("guarantee", "regression")] public sealed class RidingCameraLookTests
{
    /// <summary>
    /// Looked up on every use through the static instance, so it gives the camera of the scene now
    /// running.
    /// </summary>
    private static Transform Camera => SmoothFollowCs_Handler.Instance!.Transform;

    [Fact]
    public void A_long_first_frame_after_the_load_still_opens_out_in_front_of_the_bike()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        // One frame of half a second stands in for the slow frame after a load; a camera that
        // eased by frame time could jump a long way in it.
        world.Frame(0.5);
        world.Frame();
        var fromBike = Camera.Position - world.BikePosition;
        Assert.True(fromBike.Length() > 2.5f, $"the camera opens {fromBike.Length():0.00} m from the bike, inside the rider");
        Assert.True(fromBike.Z > 2f, "the run opens on the bike seen from the front");
    }

    [Fact]
    public void Changing_to_the_start_view_swings_the_camera_round_the_rider_not_through_him()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        world.WaitForGameplay();
        float closest = float.MaxValue;
        // Keeps the smallest distance seen to a point 1 m above the bike's position, which stands
        // for the rider.
        void Note() => closest = MathF.Min(closest, Vector3.Distance(Camera.Position, world.BikePosition + Vector3.UnitY));
        // The condition is asked before every frame, so calling Note inside it samples the camera
        // during the wait as well; the following Run samples after every frame of the swing.
        world.RunUntil("the rider has control", () => { Note(); return StaticVariables_Handler.mbUserControl; }, 20f);
        world.Run(2f, Note);
        Assert.True(closest >= SmoothFollowCs_Handler.ClosestToRider - 1e-3f, $"the camera came within {closest:0.00} m of the rider");
    }

    [Fact]
    public void A_paused_game_holds_the_camera_still()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        world.SetOff();
        world.Run(3f);
        world.PressButton("pause");
        world.Frame();
        // Position and rotation are compared exactly, so even a tiny drift during the pause fails;
        // the later run after resuming shows the camera was able to move.
        var pose = (Camera.Position, Camera.Rotation);
        world.Run(2f);
        Assert.Equal(pose, (Camera.Position, Camera.Rotation));
        world.PressButton("resume");
        world.Run(1f);
        Assert.NotEqual(pose.Position, Camera.Position);
    }

    [Fact]
    public void A_part_between_the_camera_and_the_bike_fades_to_see_through_and_back_once_out_of_the_way()
    {
        using var world = RidingGame.Fresh().Riding(TestCourses.Flat());
        world.WaitForGameplay();
        world.Run(0.5f);
        var post = world.Host.CreateObject("Post");
        var aside = world.Host.CreateObject("Aside");
        // Halfway along the line from the camera to a point 0.5 m above the bike, so the post, 3
        // high and 0.3 thick, blocks the view.
        var between = Vector3.Lerp(Camera.Position, world.BikePosition + new Vector3(0f, 0.5f, 0f), 0.5f);
        post.Transform.Position = between;
        post.Transform.LocalScale = new Vector3(0.3f, 3f, 0.3f);
        // The control object: 6 m to the side of the same spot, it must stay fully opaque while
        // the post fades.
        aside.Transform.Position = between + new Vector3(6f, 0f, 0f);
        var postLook = new MeshRenderer();
        post.AddComponent(postLook);
        var asideLook = new MeshRenderer();
        aside.AddComponent(asideLook);

        world.Run(0.5f);
        Assert.Equal(SeeThroughOccluders.SeeThroughOpacity, postLook.Opacity);
        Assert.True(postLook.DrawsTransparent);
        Assert.Equal(1f, asideLook.Opacity);

        post.Transform.Position = between + new Vector3(-6f, 0f, 0f);
        world.Run(0.5f);
        Assert.Equal(1f, postLook.Opacity);
        Assert.False(postLook.DrawsTransparent);
    }
}
