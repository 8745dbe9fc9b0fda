/*
 * Presses each of the three buttons on the main menu and follows the one note they share: hidden
 * at first, shown on the frame after the press, and hidden again once its time has run out.
 */
using Engine.UI;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>The main menu's sign-in, achievements and leaderboard buttons answer on a computer that has no game services.</summary>
[Trait("guarantee", "behaviour")] public sealed class GameServicesNoteTests
{
    [Theory]
    [InlineData("signin")]
    [InlineData("achivement")]
    [InlineData("leaderboard")]
    public void A_game_services_button_says_for_a_few_seconds_that_they_are_not_on_this_computer(string button)
    {
        using var rig = MenuRig.OnMainMenu();
        var note = rig.Widget("MainMenu/Card/ServicesNote");
        Assert.False(note.ActiveSelf);

        rig.Menu.OnButtonClick(button);
        rig.Frame();
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal("Not available on this computer", note.GetComponent<Text>()!.Value);

        // The extra 0.1 s, ten frames, carries the clock just past the note's end.
        rig.Run(MenuUI_Handler.ServicesNoteSeconds + 0.1);
        Assert.False(note.ActiveSelf);
        // The press must leave the player on the main menu, with no other page opened.
        Assert.Equal(eMenuState.MenuPage, rig.State);
    }
}
