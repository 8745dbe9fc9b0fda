using System.Numerics;
using Engine.Desktop.Rendering;

namespace Window.Tests.Rendering;

/// <summary>Objects off screen are skipped, and nothing that shows even partly is.</summary>
public sealed class ViewFrustumTests
{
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
}
