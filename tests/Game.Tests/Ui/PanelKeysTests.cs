using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Services;

namespace Game.Tests.Ui;

/// <summary>Enter presses a panel's main button and Esc its way back, as clicks on them would.</summary>
[Trait("guarantee", "behaviour")] public sealed class PanelKeysTests
{
    private static RidingGame Rig()
    {
        var rig = RidingGame.Fresh().Screens(scene =>
        {
            var manager = new GameManager_Handler { Enabled = false, mfGameTime = 30f };
            scene.CreateObject("GameManager").AddComponent(manager);
            GameManager_Handler.Instance = manager;
        });
        rig.Settle(eGamestate.Gameplay);
        StaticVariables_Handler.GameTime = 60f;
        StaticVariables_Handler.CurrentLevel = 1;
        return rig;
    }

    [Fact]
    public void Enter_and_esc_walk_the_pause_failed_and_offer_panels()
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused);
        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.Gameplay);

        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.AddLevelFailed);
        rig.TapKey(Key.Escape);
        rig.Settle(eGamestate.LevelFailed);
        rig.TapKey(Key.Escape);
        Assert.Equal(SceneNames.Menu, StaticVariables_Handler._sSceneToLoad);
    }

    [Theory]
    [InlineData(Key.Enter, eGamestate.LevelWin)]
    [InlineData(Key.Escape, eGamestate.MenuItems)]
    public void On_the_level_complete_panel_enter_is_next_and_esc_is_home(Key key, eGamestate after)
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        rig.Input.Hold(key);
        rig.Frame();
        // "next" keeps the won state for the menu and leaves through the loading scene; "home" goes straight to the menu.
        Assert.Equal(after, key == Key.Enter ? StaticVariables_Handler.mPreviousgameState : StaticVariables_Handler.mGameState);
    }

    /// <summary>Opens the panel named by its root, the resume offer over the failed panel as the game opens it.</summary>
    private static void OpenPanel(RidingGame rig, string panel)
    {
        switch (panel)
        {
            case "GamePaused": rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused); break;
            case "LevelWin": rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin); break;
            case "LevelFailed": rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed); break;
            case "LevelFailedAdd":
                rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
                rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);
                break;
        }
    }

    public static TheoryData<string, Key[], string> Walks => new()
    {
        // Home on the pause panel is two steps right of Resume: reachable without a mouse.
        { "GamePaused", [Key.Right, Key.Right], "home" },
        // Back from the first button goes round to the last.
        { "GamePaused", [Key.Up], "more" },
        { "LevelWin", [Key.Left], "home" },
        { "LevelWin", [Key.Tab, Key.Tab, Key.Tab], "more" },
        { "LevelFailed", [Key.Left, Key.Left], "restart" },
        { "LevelFailedAdd", [Key.Right], "close" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_arrows_and_tab_move_the_outlined_focus_over_a_panel_and_enter_presses_the_focused_button(string panel, Key[] keys, string pressed)
    {
        using var rig = Rig();
        OpenPanel(rig, panel);
        var root = rig.Widget(panel);
        var focus = root.GetComponent<Game.UI.InGame.PanelKeys>()!;
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        var clicked = new List<string>();
        foreach (var b in buttons) b.Clicked += clicked.Add;
        rig.Frame();
        Assert.Same(focus.Main, focus.Focused);

        foreach (var key in keys) rig.TapKey(key);
        var target = focus.Focused!;
        Assert.True(((Image)target.TargetGraphic!).OutlineWidth > 0f);
        Assert.Equal(0f, ((Image)focus.Main!.TargetGraphic!).OutlineWidth);
        Assert.Empty(clicked);

        rig.TapKey(Key.Enter);
        Assert.Equal([pressed], clicked);
    }

    [Theory]
    [InlineData("LevelWin")]
    [InlineData("LevelFailed")]
    [InlineData("LevelFailedAdd")]
    public void A_panel_s_key_line_stands_clear_of_its_buttons(string panel)
    {
        using var rig = Rig();
        OpenPanel(rig, panel);
        rig.Run(1.0);
        var keys = rig.Widget(panel + "/Card/Keys").GetComponent<RectTransform>()!.GetScreenRect();
        var buttons = new List<Button>();
        rig.Widget(panel).GetComponentsInChildren(buttons);
        const float gap = 8f;
        foreach (var b in buttons)
        {
            var r = b.GetComponent<RectTransform>()!.GetScreenRect();
            bool clear = r.Bottom + gap <= keys.Y || r.Y >= keys.Bottom + gap || r.Right <= keys.X || r.X >= keys.Right;
            Assert.True(clear, $"{b.GameObject.Name} at {r} crowds the key line at {keys}");
        }
    }

    [Fact]
    public void The_pause_panel_opens_again_on_resume_whatever_the_focus_was_when_it_closed()
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused);
        rig.TapKey(Key.Right);
        rig.TapKey(Key.Escape);
        rig.Settle(eGamestate.Gameplay);

        rig.Open(ui => ui.ShowGamePaused(), eGamestate.GamePaused);
        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.Gameplay);
    }

    public static TheoryData<string, Key, Key, int, eGamestate> Changes => new()
    {
        // Enter on the failed panel opens the offer; an Esc meant for the offer must not take the failed panel's way home.
        { "failed", Key.Enter, Key.Escape, 3, eGamestate.AddLevelFailed },
        // Esc on the offer opens the failed panel again; an Enter meant for it must not start the offer's video.
        { "offer", Key.Escape, Key.Enter, 1, eGamestate.LevelFailed },
    };

    // A key pressed while one panel closes and the next opens belongs to neither: the game still
    // holds the state of the panel being left until the next is up, and the key is not read as its button.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_key_while_the_next_panel_opens_is_not_read_as_a_button_of_the_panel_left(string from, Key first, Key second, int framesBetween, eGamestate settles)
    {
        using var rig = Rig();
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

    [Fact]
    public void A_click_on_continue_while_the_failed_panel_opens_again_is_dropped_as_its_key_would_be()
    {
        using var rig = Rig();
        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.Open(ui => ui.AddShowLevelFailed(), eGamestate.AddLevelFailed);
        rig.TapKey(Key.Escape);
        var buttons = rig.Widget("LevelFailed/Card/Buttons");
        rig.RunUntil("the failed panel's buttons spring up", () => buttons.Transform.LocalScale.X > 0.5f, 1.0);
        Assert.True(rig.Screens.PanelOpening);

        rig.Click(rig.Widget("LevelFailed/Card/Buttons/Continue"));

        rig.Settle(eGamestate.LevelFailed);
        Assert.False(rig.Widget("LevelFailedAdd").ActiveSelf, "the offer opened over the failed panel");
    }

    [Fact]
    public void The_failed_panel_s_key_line_is_hidden_under_the_offer_and_back_when_the_offer_closes()
    {
        using var rig = Rig();
        var keyLine = rig.Widget("LevelFailed/Card/Keys");
        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        Assert.True(keyLine.ActiveInHierarchy);

        rig.TapKey(Key.Enter);
        rig.Settle(eGamestate.AddLevelFailed);
        Assert.False(keyLine.ActiveInHierarchy, "the failed panel's keys show under the offer's");

        rig.TapKey(Key.Escape);
        rig.Settle(eGamestate.LevelFailed);
        Assert.True(keyLine.ActiveInHierarchy);
    }
}
