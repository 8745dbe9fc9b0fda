using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The ray through a window point passes through what the camera draws at that point.</summary>
[Trait("guarantee", "behaviour")] public class ScreenRayTests
{
    private static Camera CameraAt(Vector3 position, Quaternion rotation, Vector2 lensShift = default)
    {
        var t = TestWorld.Running();
        var go = t.Scene.CreateObject("Camera");
        go.Transform.SetPositionAndRotation(position, rotation);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.LensShift = lensShift;
        return camera;
    }

    [Theory]
    // The window's centre looks straight ahead.
    [InlineData(640f, 360f, 0f, 0f, 1f)]
    // The top edge is half the field of view up: tan 30° per unit ahead.
    [InlineData(640f, 0f, 0f, 0.57735f, 1f)]
    // The right edge is wider by the aspect ratio.
    [InlineData(1280f, 360f, 1.02640f, 0f, 1f)]
    public void A_point_of_the_window_maps_to_its_direction(float x, float y, float dx, float dy, float dz)
    {
        var ray = CameraAt(new Vector3(1f, 2f, 3f), Quaternion.Identity).ScreenPointToRay(new Vector2(x, y), new Vector2(1280f, 720f));
        Assert.Equal(new Vector3(1f, 2f, 3f), ray.Origin);
        var expected = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.True(Vector3.Distance(expected, ray.Direction) < 1e-4f, $"{ray.Direction} vs {expected}");
    }

    [Fact]
    public void A_turned_camera_turns_the_ray_and_a_lens_shift_moves_what_sits_at_the_centre()
    {
        // Turned 90° about y, the camera looks along +x; shifted 0.3 right, its axis shows 0.3 of the half-width left of the centre.
        var camera = CameraAt(Vector3.Zero, Rotation.Euler(0f, 90f, 0f), new Vector2(0.3f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(640f * 0.7f, 360f), new Vector2(1280f, 720f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-4f, $"{ray.Direction}");
    }
}
