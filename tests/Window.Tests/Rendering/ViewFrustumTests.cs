/*
 * Checks sphere culling against the frustum built from a view and a projection matrix, first with
 * a centred lens and then with a shifted one.
 */
using System.Numerics;
using Engine.Desktop.Rendering;

namespace Window.Tests.Rendering;

/// <summary>Objects off screen are skipped, and nothing that shows even partly is.</summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class ViewFrustumTests
{
    /// <summary>
    /// At z = 10 the view reaches about 5.77 up and 10.26 sideways. The last two rows test the
    /// depth limits: a sphere at 0.1 still reaches past the near plane at 0.3, while one at 1100
    /// with radius 50 stops at 1050, beyond the far plane at 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    [InlineData(-40f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 30f, 10f, 0.5f, false)]
    [InlineData(10f, 0f, 10f, 3f, true)]
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]
    [InlineData(0f, 0f, 1100f, 50f, false)]
    public void A_camera_at_the_origin_looking_along_z_sees_only_what_is_in_front(float x, float y, float z, float radius, bool seen)
    {
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        var projection = ViewMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f);

        Assert.Equal(seen, new ViewFrustum(view * projection).Sees(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// The shift of 0.3 moves both side edges by 0.3 of the half width, so at z = 10 the visible
    /// span goes from about ±10.26 to -7.18 through 13.34. That brings 12 in and puts -9.5 out,
    /// each by more than the radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(12f, false, true)]
    [InlineData(-9.5f, true, false)]
    public void A_shifted_lens_culls_by_the_frame_it_shows(float x, bool seenCentred, bool seenShifted)
    {
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        var centred = ViewMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f);
        var shifted = ViewMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f, new Vector2(0.3f, 0f));
        var point = new Vector3(x, 0f, 10f);

        Assert.Equal(seenCentred, new ViewFrustum(view * centred).Sees(point, 0.5f));
        Assert.Equal(seenShifted, new ViewFrustum(view * shifted).Sees(point, 0.5f));
    }
}
