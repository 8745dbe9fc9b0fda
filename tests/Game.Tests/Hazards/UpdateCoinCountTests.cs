/*
 * Checks that a label carrying UpdateCoinCount shows "0" on a fresh game, before the test runs any
 * frame itself, and that a balance written to the store appears after one frame.
 */
using Engine.UI;
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public sealed class UpdateCoinCountTests
{
    [Fact]
    public void The_label_shows_the_saved_balance_and_any_change_by_the_next_frame()
    {
        Text label = null!;
        using var world = RidingGame.Fresh().Scene(scene =>
        {
            var go = scene.CreateObject("Balance");
            label = go.AddComponent<Text>();
            go.AddComponent<UpdateCoinCount>();
        });
        Assert.Equal("0", label.Value);
        world.Host.Store.SetInt(StaticVariables_Handler.strCoinCount, 1250);
        world.Frame();
        Assert.Equal("1250", label.Value);
    }
}
