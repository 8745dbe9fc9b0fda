using System.Numerics;
using Engine.Core;
using Engine.Desktop.Rendering;

namespace Window.Tests.Rendering;

/// <summary>The drawn transform: world +x shows to the right and +y up when looking along +z, in the game's left-handed axes.</summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class ViewMatricesTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(2f, 0f, 10f, 764.7f, 360f)]
    [InlineData(-2f, 0f, 10f, 515.3f, 360f)]
    [InlineData(0f, 2f, 10f, 640f, 235.3f)]
    public void Points_ahead_of_a_camera_looking_along_z_land_where_a_person_expects(float x, float y, float z, float expectX, float expectY)
    {
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        var projection = ViewMatrices.Projection(60f, 1280f / 720f, 0.3f, 1000f);

        var screen = ViewMatrices.WorldToScreen(new Vector3(x, y, z), view, projection, 1280, 720);

        Assert.NotNull(screen);
        // 60° vertical field: tan 30° × 10 = 5.77 units from the centre to the top edge.
        Assert.Equal(expectX, screen.Value.X, 0.5f);
        Assert.Equal(expectY, screen.Value.Y, 0.5f);
    }

    [Fact]
    public void A_camera_turned_to_look_along_x_sees_world_minus_z_on_its_right()
    {
        var rotation = Rotation.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var view = ViewMatrices.View(Vector3.Zero, rotation);
        var projection = ViewMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f);

        var right = ViewMatrices.WorldToScreen(new Vector3(10f, 0f, -2f), view, projection, 1280, 720);
        var behind = ViewMatrices.WorldToScreen(new Vector3(-10f, 0f, 0f), view, projection, 1280, 720);

        Assert.True(right!.Value.X > 640f);
        Assert.Null(behind);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0f, 200f)]
    [InlineData(2f, 10f)]
    [InlineData(2f, 50f)]
    public void A_shifted_lens_slides_every_point_by_the_same_fraction_of_the_frame(float x, float z)
    {
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        var centred = ViewMatrices.Projection(60f, 1280f / 720f, 0.3f, 1000f);
        var shifted = ViewMatrices.Projection(60f, 1280f / 720f, 0.3f, 1000f, new Vector2(0.3f, 0.1f));
        var point = new Vector3(x, 1f, z);

        var before = ViewMatrices.WorldToScreen(point, view, centred, 1280, 720)!.Value;
        var after = ViewMatrices.WorldToScreen(point, view, shifted, 1280, 720)!.Value;

        // More of the right and of the top comes into view: the picture moves left and down.
        Assert.Equal(before.X - 0.3f * 640f, after.X, 0.05f);
        Assert.Equal(before.Y + 0.1f * 360f, after.Y, 0.05f);
    }
}
