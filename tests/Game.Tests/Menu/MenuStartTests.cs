/*
 * Follows the menu from its start, in the states a player can arrive in: a new save, a later
 * visit, a return from a ride. MenuRig resets the process state, runs the given callback and only
 * then starts the scene, so flags set in the callback are what the menu first reads. The timing
 * tests step the game clock with RunTo to just before and just after each moment; the others press
 * buttons and wait for eMenuState to change.
 */
using Engine.UI;
using Game.Cameras;
using Game.Scenes;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>What a new player finds, and how the menu opens: the first visit's flight, later visits, and after a win.</summary>
[Trait("guarantee", "behaviour")] public sealed class MenuStartTests
{
    [Fact]
    public void A_first_launch_has_100_gems_sound_on_only_level_1_of_each_mode_and_only_bike_0()
    {
        using var rig = new MenuRig();
        Assert.Equal((100, 1), (rig.Host.Store.GetInt("CoinCount"), rig.Host.Store.GetInt("Sound")));

        // Each round ends with two steps back. The second is not waited for here: the next round,
        // or ToBikePage after the last one, begins by waiting for the main menu.
        foreach (var mode in new[] { "easy", "hard" })
        {
            rig.WaitFor(eMenuState.MenuPage);
            rig.Menu.OnButtonClick("play");
            rig.WaitFor(eMenuState.ModePage);
            rig.Menu.OnButtonClick(mode);
            rig.WaitFor(eMenuState.LevelSelection);
            // The carousel sets itself up 0.2 s after it starts, so the cards are read only after
            // a second.
            rig.Run(1f);
            var cards = Example3DObjectCharacter1.mee!.obj;
            Assert.Equal(19, cards.Length);
            for (int k = 0; k < cards.Length; k++)
            {
                // Only card 0 is open: full alpha, child 0 shown, child 3 hidden. Card 1 and the
                // rest are the reverse, at alpha 0.5.
                bool locked = k > 0;
                Assert.Equal(locked ? 0.5f : 1f, cards[k].GameObject.GetComponent<Image>()!.Color.A);
                Assert.Equal(locked, cards[k].GetChild(3).GameObject.GetComponent<Image>()!.Enabled);
                Assert.Equal(!locked, cards[k].GetChild(0).GameObject.GetComponent<Image>()!.Enabled);
            }
            Assert.Equal(1, StaticVariables_Handler.CurrentLevel);
            // The count starts from zero, so 0 means that level 1 alone is open. The space at the
            // front belongs to the key.
            Assert.Equal(0, rig.Host.Store.GetInt(mode == "easy" ? " UnlockedLevels" : " UnlockedHardLevels"));
            rig.Menu.OnButtonClick("back");
            rig.WaitFor(eMenuState.ModePage);
            rig.Menu.OnButtonClick("back");
        }

        rig.ToBikePage();
        // One digit for each bike, in order: the leading 1 is bike 0, the only one owned.
        Assert.Equal("1000", rig.Host.Store.GetString(" UnlockedBikes"));
        Assert.Equal(0, StaticVariables_Handler.SelectedBike);
        var page = "BikeSelection/";
        Assert.True(rig.Widget(page + "Ride").ActiveSelf);
        Assert.False(rig.Widget(page + "Purchase/Buy").ActiveSelf);
        Assert.False(rig.Widget(page + "Purchase/PriceTag").ActiveSelf);
        Assert.False(rig.Widget(page + "Purchase/UnlockWithAd").ActiveSelf);
    }

    [Fact]
    public void The_first_visit_flies_in_the_overlay_fades_from_1_7_to_3_2_s_and_the_main_menu_opens_at_9_s()
    {
        using var rig = new MenuRig();
        var camera = MenuSceneCamera.instance!;
        var overlay = camera._ImShadow!;
        var gate = camera._goGate!.Transform;
        Assert.Equal(MenuWorldBuilder.FlightStart, camera.Transform.Position);

        // A frame lasts 0.01 s, so this is the last frame before the fade begins at 1.7 s.
        rig.RunTo(1.69);
        Assert.Equal(1f, overlay.Color.A);
        // Halfway between 1.7 and 3.2 s. Only a partly faded overlay is asked for, so the curve of
        // the fade may change.
        rig.RunTo(2.45);
        Assert.InRange(overlay.Color.A, 0.01f, 0.99f);
        rig.RunTo(3.25);
        Assert.True(overlay.Color.A < 0.01f, $"overlay alpha {overlay.Color.A} after the fade");
        // The roll is level by 3.2 s, the other two angles kept.
        Assert.InRange(MathF.Min(camera.Transform.EulerAngles.Z, 360f - camera.Transform.EulerAngles.Z), 0f, 0.01f);
        Assert.Equal(MenuWorldBuilder.FlightStartAngles.X, camera.Transform.EulerAngles.X, 2);

        // The gate is still down at 4.15 s and has risen by one unit by 5.25 s.
        rig.RunTo(4.15);
        Assert.Equal(0f, gate.LocalPosition.Y);
        rig.RunTo(5.25);
        Assert.Equal(1f, gate.LocalPosition.Y, 4);

        // 8.95 and 9.05 s bracket the end of the flight. The main menu and mbIntro must change
        // together, as mbIntro is what lets a later visit skip the flight.
        rig.RunTo(8.95);
        Assert.False(rig.Menu._goMainmenu!.ActiveSelf);
        Assert.False(StaticVariables_Handler.mbIntro);
        rig.RunTo(9.05);
        Assert.True(rig.Menu._goMainmenu.ActiveSelf);
        Assert.True(StaticVariables_Handler.mbIntro);
        Assert.True(Vector3.Distance(MenuWorldBuilder.FinalPosition, camera.Transform.Position) < 1e-3f);
        rig.WaitFor(eMenuState.MenuPage, 1.0);
    }

    [Theory]
    [InlineData(1.0, "a key before the flight starts")]
    [InlineData(4.0, "a key on the first leg")]
    [InlineData(7.5, "a click on the second leg")]
    public void A_press_during_the_opening_ends_it_where_the_flight_would_have_and_is_not_read_as_a_menu_button(double at, string what)
    {
        using var rig = new MenuRig();
        var camera = MenuSceneCamera.instance!;
        rig.RunTo(at);
        if (what.Contains("click")) rig.Tap(new Vector2(640f, 360f));
        else rig.TapKey(Engine.Input.Key.Enter);
        // A press at 1.0 s, before the flight, is allowed 2 s to open the menu; presses at 4.0 and
        // 7.5 s get 0.1 s, which is ten frames.
        rig.RunUntil($"the main menu is open after {what}", () => rig.Menu._goMainmenu!.ActiveSelf, at < 2.0 ? 2.0 : 0.1);

        Assert.True(StaticVariables_Handler.mbIntro);
        Assert.True(Vector3.Distance(MenuWorldBuilder.FinalPosition, camera.Transform.Position) < 1e-3f);
        // Cutting the flight short must still leave its end state behind: gate up, overlay gone,
        // camera in its final place.
        Assert.Equal(1f, camera._goGate!.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, camera._ImShadow!.Color.A);
        rig.WaitFor(eMenuState.MenuPage, 1.0);
        // If the same press were also taken as a click or Enter on a menu button, another page
        // would open within this second.
        rig.Run(1.0);
        Assert.Equal(eMenuState.MenuPage, rig.State);
        Assert.True(Vector3.Distance(MenuWorldBuilder.FinalPosition, camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_later_visit_starts_at_the_final_pose_without_a_flight_and_the_overlay_still_fades()
    {
        using var rig = new MenuRig(_ => StaticVariables_Handler.mbIntro = true);
        var camera = MenuSceneCamera.instance!;
        rig.Frame();
        Assert.Equal(MenuWorldBuilder.FinalPosition, camera.Transform.Position);
        rig.WaitFor(eMenuState.MenuPage, 1.0);

        rig.RunTo(1.65);
        Assert.Equal(1f, camera._ImShadow!.Color.A);
        rig.RunTo(6);
        Assert.True(camera._ImShadow.Color.A < 0.01f);
        // Without a flight the gate never rises, unlike after a flight that was cut short.
        Assert.Equal(0f, camera._goGate!.Transform.LocalPosition.Y);
        Assert.Equal(MenuWorldBuilder.FinalPosition, camera.Transform.Position);
    }

    [Fact]
    public void A_press_before_the_first_page_is_up_is_not_read_as_a_button_of_the_page_left_last_time()
    {
        // The bike page was showing when the player rode off; on the way back its "play" must not start a ride.
        using var rig = new MenuRig(_ =>
        {
            StaticVariables_Handler.mbIntro = true;
            StaticVariables_Handler.mMeneState = eMenuState.BikeSelection;
        });
        // One frame brings the menu to life but stops short of its first page, which is when the
        // old state could be misread.
        rig.Frame();
        rig.Menu.OnButtonClick("play");
        rig.Frame();
        Assert.Equal(MenuSceneBuilder.Name, rig.Host.ActiveScene.Name);
        rig.WaitFor(eMenuState.MenuPage, 1.0);
    }

    // The more-games side icon stands at the right edge of the menu, over the level cards and
    // the bike page's Ride button; it belongs to the main menu alone.
    [Theory]
    [InlineData(eGamestate.LevelWin, eMenuState.LevelSelection)]
    [InlineData(eGamestate.None, eMenuState.BikeSelection)]
    public void Back_from_a_won_ride_the_page_the_menu_opens_on_has_no_more_games_icon_over_it(eGamestate before, eMenuState opensOn)
    {
        // Both cases arrive with LevelWin as the game state; mPreviousgameState alone decides the
        // page. LevelWin there opens the levels, None opens the bikes.
        using var rig = new MenuRig(_ =>
        {
            StaticVariables_Handler.mbIntro = true;
            StaticVariables_Handler.mGameState = eGamestate.LevelWin;
            StaticVariables_Handler.mPreviousgameState = before;
        });
        rig.WaitFor(opensOn, 2.0);
        Assert.False(Game.Services.SliderMenuAdHandler.Instance!.SliderMenuAdIcon!.ActiveInHierarchy);
    }

    [Fact]
    public void A_page_opened_again_while_its_exit_is_pending_stays_up_and_a_page_closed_mid_entrance_never_takes_the_state()
    {
        // Quick presses of the monkey's: "back" on the levels, "back" again before the mode page is
        // up (the state still reads the levels), then "easy" the moment the mode page is up, while
        // the levels' second exit is still waiting to hide them.
        using var rig = MenuRig.OnMainMenu();
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");
        rig.WaitFor(eMenuState.LevelSelection);
        rig.Menu.OnButtonClick("back");
        // 0.45 s is short enough that the state still reads LevelSelection, so the next "back"
        // starts a second exit of the level page.
        rig.Run(0.45);
        rig.Menu.OnButtonClick("back");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");

        // Long enough for the exit still pending to fire, if opening the page again did not cancel
        // it.
        rig.Run(2.0);

        Assert.Equal(eMenuState.LevelSelection, rig.State);
        Assert.True(rig.Widget("LevelSelection").ActiveSelf, "the level page was hidden by the exit it had before it opened again");
        // The mode page was left the moment it came up, and must neither stay visible nor take the
        // state back.
        Assert.False(rig.Widget("ModeSelection").ActiveSelf);
    }

    [Fact]
    public void Every_keyed_text_of_the_menu_shows_an_english_caption_before_a_language_is_chosen()
    {
        using var rig = new MenuRig();
        rig.Frame();
        // A text equal to its own key means no caption was given. Observers without a text holder
        // have nothing to show and are passed over.
        var bare = rig.Scene.Objects
            .SelectMany(o => o.Components.OfType<Game.Localization.UITextObserver>())
            .Where(o => o.textHolder != null && o.textHolder.Value == o.key)
            .Select(o => o.key)
            .ToList();
        Assert.True(bare.Count == 0, "texts showing their bare key: " + string.Join(", ", bare));
    }
}
