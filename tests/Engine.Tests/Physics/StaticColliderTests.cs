using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>Static colliders at rest are not re-synced every step; any move must still reach them.</summary>
[Trait("guarantee", "behaviour")] public class StaticColliderTests
{
    private static float GroundHeightAt(TestWorld t, float x) =>
        Physics.Raycast(t.Scene, new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : float.NaN;

    [Theory]
    [InlineData("Slab")]
    [InlineData("Rig")]
    [InlineData("Site")]
    public void A_resting_static_collider_follows_a_move_of_itself_or_any_parent(string moved)
    {
        var t = TestWorld.Running(s =>
        {
            var site = s.CreateObject("Site");
            var rig = s.CreateObject("Rig", site.Transform);
            var slab = s.CreateObject("Slab", rig.Transform);
            slab.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        });
        t.Run(0.5);
        Assert.Equal(0.5f, GroundHeightAt(t, 0f), 3);

        t.Host.Find(moved)!.Transform.Position += new Vector3(0f, 2f, 0f);
        t.Frames(2);
        Assert.Equal(2.5f, GroundHeightAt(t, 0f), 3);
    }

    [Fact]
    public void A_copy_of_a_resting_static_collider_follows_its_own_transform()
    {
        var t = TestWorld.Running(s => s.CreateObject("Slab").AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f));
        t.Run(0.5);
        var copy = t.Host.Instantiate(t.Host.Find("Slab")!, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        t.Frames(2);
        copy.Transform.Position = new Vector3(5f, 3f, 0f);
        t.Frames(2);
        Assert.Equal(0.5f, GroundHeightAt(t, 0f), 3);
        Assert.Equal(3.5f, GroundHeightAt(t, 5f), 3);
    }
}
