/*
 * Covers a coin from placement to pick-up: its value, its effect, how it settles on the ground and
 * how it is drawn. The pick-up tests ride a bike along a flat course through coins at given z
 * positions and read the shared CoinCount. The other two build coins with CoinFactory in a bare
 * scene.
 */
using Engine.Physics;
using Engine.Rendering;
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public sealed class CoinTests
{
    /// <summary>
    /// The bike has already set off when this returns, and the caller owns the world and must
    /// dispose of it.
    /// </summary>
    private static RidingGame RideOver(params float[] coinZs)
    {
        var world = RidingGame.Fresh().Riding(TestCourses.Flat().WithCoins(coinZs));
        world.SetOff();
        return world;
    }

    [Fact]
    public void Riding_through_a_coin_adds_50_once_and_hides_it()
    {
        using var world = RideOver(20f);
        var coin = world.Host.Find("Coin")!;
        world.RunUntil("a coin is picked up", () => StaticVariables_Handler.CoinCount > 0, 20f);
        Assert.Equal(50, StaticVariables_Handler.CoinCount);
        var looks = new List<MeshRenderer>();
        coin.GetComponentsInChildren(looks);
        Assert.NotEmpty(looks);
        Assert.All(looks, r => Assert.False(r.Enabled));
        // With its collider off the coin can't be touched again while the rest of the bike passes
        // through.
        Assert.False(coin.GetComponent<Collider>()!.Enabled);

        world.Run(2f);
        Assert.Equal(50, StaticVariables_Handler.CoinCount);
        Assert.Equal("50", world.Manager.mtGemsText!.Value);
        // The bike is more than 5 m past the coin at z = 20, so the unchanged count covers the
        // whole pass and not just the first touch.
        Assert.True(world.BikePosition.Z > 25f);
    }

    [Fact]
    public void Two_coins_taken_in_the_same_frame_add_100_and_each_leaves_an_effect_that_removes_itself()
    {
        using var world = RideOver(20f, 20f);
        world.RunUntil("a coin is picked up", () => StaticVariables_Handler.CoinCount > 0, 20f);
        // RunUntil stops as soon as the count is above zero, so reading 100 here means both coins
        // were counted in the same frame.
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.Equal(2, world.Host.ActiveScene.Objects.Count(o => o.Name == "CoinEffect" && o.ActiveInHierarchy));
        world.Run(1.5f);
        // An effect may be either removed from the scene or merely inactive; both satisfy this
        // check.
        Assert.DoesNotContain(world.Host.ActiveScene.Objects, o => o.Name == "CoinEffect" && o.ActiveInHierarchy);
    }

    [Fact]
    public void An_aligned_coin_settles_one_metre_above_the_ground_and_one_with_nothing_below_stays()
    {
        Coin? overGround = null, overNothing = null;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            // The box is 1 m high and centred on the origin, so its top lies at y = 0.5 and a
            // settled coin at 1.5. It reaches only from z = -5 to 5, which leaves the coin at z =
            // 40 with nothing below it.
            ground.Transform.LocalScale = new System.Numerics.Vector3(10f, 1f, 10f);
            ground.AddComponent(new BoxCollider());
            var root = scene.CreateObject("Coins");
            overGround = CoinFactory.CreateCoin(scene, root.Transform, new System.Numerics.Vector3(0f, 6f, 0f), align: true).GetComponent<Coin>();
            overNothing = CoinFactory.CreateCoin(scene, root.Transform, new System.Numerics.Vector3(0f, 6f, 40f), align: true).GetComponent<Coin>();
        });
        world.Run(0.1f);
        Assert.Equal(1.5f, overGround!.Transform.Position.Y, 3);
        Assert.Equal(6f, overNothing!.Transform.Position.Y, 3);
        // The flag is cleared once the coin has settled.
        Assert.False(overGround.align);
    }

    [Fact]
    public void A_coin_draws_its_gold_disc_and_darker_rim_as_one_renderer_of_the_same_triangles_and_colours()
    {
        MeshRenderer? look = null;
        var parts = new List<MeshRenderer>();
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            var at = new System.Numerics.Vector3(2f, 3f, 4f);
            look = CoinFactory.CreateCoin(scene, scene.CreateObject("Coins").Transform, at, align: false).GetComponent<MeshRenderer>();
            // The disc and the rim as two renderers of their own colours.
            var disc = scene.CreateObject("Disc");
            disc.Transform.Position = at;
            disc.Transform.LocalRotation = Engine.Core.Rotation.Euler(0f, 0f, 90f);
            disc.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.08f, 0.8f);
            parts.Add(disc.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder, Material = new Material(CoinFactory.Gold) }));
            var rim = scene.CreateObject("Rim", disc.Transform);
            // The rim is a child of the disc, so the scales multiply: 0.8 × 1.1 = 0.88 across and
            // 0.08 × 0.6 = 0.048 thick, wider but thinner than the disc.
            rim.Transform.LocalScale = new System.Numerics.Vector3(1.1f, 0.6f, 1.1f);
            parts.Add(rim.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder, Material = new Material(new Color(0.85f, 0.6f, 0.12f)) }));
        });
        // Without children there is no second renderer under the coin, so the comparison below
        // covers its whole look.
        Assert.Equal(0, look!.Transform.ChildCount);
        DrawnTriangles.AssertSame(parts, [look]);
    }
}
