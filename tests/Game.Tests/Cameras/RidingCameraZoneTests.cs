/*
 * Rides one flat course with zoom and finish volumes at 25, 50 and 75 and checks which view the
 * camera has after each. The views are checked in the order the ride meets them: intro, start
 * line, riding, wide, close, finish. Every wait is bounded, so a bike that stalls fails by name.
 */
using Game.Cameras;
using Game.Tests.Level;

namespace Game.Tests.Cameras;

[Trait("guarantee", "behaviour")] public sealed class RidingCameraZoneTests
{
    /// <summary>
    /// Packs the camera's three view settings into one vector so that they compare in a single
    /// assertion with the CameraViews constants.
    /// </summary>
    private static Vector3 View(SmoothFollowCs_Handler camera) => new(camera.mfXpos, camera.mfHeight, camera.mfDistance);

    [Fact]
    public void The_camera_view_follows_the_start_line_and_the_zones_along_the_course()
    {
        var course = TestCourses.Flat()
            .With(TestCourses.Volume(CourseTags.ZoomOut, 25f), TestCourses.Volume(CourseTags.ZoomIn, 50f),
                TestCourses.Volume(CourseTags.Levelwin, 75f));
        using var world = RidingGame.Fresh().Riding(course);
        world.WaitForGameplay();
        var camera = SmoothFollowCs_Handler.Instance!;
        Assert.Equal(new Vector3(-1f, 0.8f, 3f), View(camera));

        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        world.Frame();
        Assert.Equal(CameraViews.Start, View(camera));
        // The start view gives way to the riding view by itself within 2.1 s of the rider gaining
        // control, before the throttle is touched.
        world.Run(2.1f);
        Assert.Equal(CameraViews.Riding, View(camera));

        world.PressAccelerator();
        // Waits until the bike is 1 m beyond where the volume was placed, then runs one more frame
        // before the view is read.
        world.RunUntil("the bike is past z 26", () => world.BikePosition.Z > 26f, 30f);
        world.Frame();
        Assert.Equal(CameraViews.Wide, View(camera));
        world.RunUntil("the bike is past z 51", () => world.BikePosition.Z > 51f, 30f);
        world.Frame();
        Assert.Equal(CameraViews.Close, View(camera));
        world.RunUntil("the bike is past z 76", () => world.BikePosition.Z > 76f, 30f);
        world.Frame();
        Assert.Equal(CameraViews.Finish, View(camera));

        // The camera heads for the bike-frame offset of its view: behind and to the side, never left behind.
        Assert.True(Vector3.Distance(camera.Transform.Position, world.BikePosition) < 8f);
    }
}
