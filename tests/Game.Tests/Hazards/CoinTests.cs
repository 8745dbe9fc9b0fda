using Engine.Physics;
using Engine.Rendering;
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public sealed class CoinTests
{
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
        Assert.False(coin.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(coin.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(coin.GetComponent<Collider>()!.Enabled);

        world.Run(2f);
        Assert.Equal(50, StaticVariables_Handler.CoinCount);
        Assert.Equal("50", world.Manager.mtGemsText!.Value);
        Assert.True(world.BikePosition.Z > 25f);
    }

    [Fact]
    public void Two_coins_taken_in_the_same_frame_add_100_and_each_leaves_an_effect_that_removes_itself()
    {
        using var world = RideOver(20f, 20f);
        world.RunUntil("a coin is picked up", () => StaticVariables_Handler.CoinCount > 0, 20f);
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.Equal(2, world.Host.ActiveScene.Objects.Count(o => o.Name == "CoinEffect" && o.ActiveInHierarchy));
        world.Run(1.5f);
        Assert.DoesNotContain(world.Host.ActiveScene.Objects, o => o.Name == "CoinEffect" && o.ActiveInHierarchy);
    }

    [Fact]
    public void An_aligned_coin_settles_one_metre_above_the_ground_and_one_with_nothing_below_stays()
    {
        Coin? overGround = null, overNothing = null;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.LocalScale = new System.Numerics.Vector3(10f, 1f, 10f);
            ground.AddComponent(new BoxCollider());
            var root = scene.CreateObject("Coins");
            overGround = CoinFactory.CreateCoin(scene, root.Transform, new System.Numerics.Vector3(0f, 6f, 0f), align: true).GetComponent<Coin>();
            overNothing = CoinFactory.CreateCoin(scene, root.Transform, new System.Numerics.Vector3(0f, 6f, 40f), align: true).GetComponent<Coin>();
        });
        world.Run(0.1f);
        Assert.Equal(1.5f, overGround!.Transform.Position.Y, 3);
        Assert.Equal(6f, overNothing!.Transform.Position.Y, 3);
        Assert.False(overGround.align);
    }
}
