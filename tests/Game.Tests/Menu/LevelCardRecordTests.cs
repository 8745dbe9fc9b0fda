using Engine.UI;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>A level card shows the best time and medal of the mode the player chose, and nothing before a finish in it.</summary>
[Trait("guarantee", "behaviour")] public sealed class LevelCardRecordTests
{
    [Fact]
    public void The_card_follows_the_chosen_mode()
    {
        // Course 1's par is 43 s in both modes: 45.5 s is silver.
        using var rig = new MenuRig(store => BestTimes.Record(store, 1, RideMode.Easy, 45.5f, []));
        var card = rig.Widget("LevelSelection/Carousel/Cards/Card1").GetComponent<LevelCardRecord>()!;
        rig.WaitFor(eMenuState.MenuPage);
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");
        rig.WaitFor(eMenuState.LevelSelection);

        Assert.True(card.Record!.ActiveSelf);
        Assert.Equal("00 : 45.50", card.BestText!.Value);
        Assert.Equal(Game.UI.InGame.MedalLook.Colour(Game.Level.Medal.Silver), card.MedalDisc!.Color);

        rig.Menu.OnButtonClick("back");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("hard");
        rig.WaitFor(eMenuState.LevelSelection);
        Assert.False(card.Record.ActiveSelf);
    }
}
