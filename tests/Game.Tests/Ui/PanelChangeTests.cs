using Engine.Input;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Ui;

/// <summary>
/// A key pressed while one panel closes and the next opens belongs to neither: it is not read as
/// a button of the panel being left, whose state the game still holds until the next is up.
/// </summary>
[Trait("guarantee", "behaviour")] public sealed class PanelChangeTests
{
    public static TheoryData<string, Key, Key, int, eGamestate> Changes => new()
    {
        // Enter on the failed panel opens the offer; an Esc meant for the offer must not take the failed panel's way home.
        { "failed", Key.Enter, Key.Escape, 3, eGamestate.AddLevelFailed },
        // Esc on the offer opens the failed panel again; an Enter meant for it must not start the offer's video.
        { "offer", Key.Escape, Key.Enter, 1, eGamestate.LevelFailed },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_key_while_the_next_panel_opens_is_not_read_as_a_button_of_the_panel_left(string from, Key first, Key second, int framesBetween, eGamestate settles)
    {
        using var rig = RidingGame.Fresh().Screens(scene =>
        {
            var manager = new GameManager_Handler { Enabled = false, mfGameTime = 30f };
            scene.CreateObject("GameManager").AddComponent(manager);
            GameManager_Handler.Instance = manager;
        });
        rig.Settle(eGamestate.Gameplay);
        StaticVariables_Handler.GameTime = 60f;
        StaticVariables_Handler.CurrentLevel = 1;
        StaticVariables_Handler._sSceneToLoad = "";
        switch (from)
        {
            case "failed": rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed); break;
            case "offer":
                rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
                rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);
                break;
        }

        rig.TapKey(first);
        rig.Frames(framesBetween);
        rig.TapKey(second);

        rig.Settle(settles);
        Assert.Equal("", StaticVariables_Handler._sSceneToLoad);
        Assert.False(AdScreens.Instance is { Covering: true }, "a video or advertisement covers the panel");
        Assert.Equal(RidingSceneBuilder.Name, rig.Host.ActiveScene.Name);
    }
}
