using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>The level carousel: throws, the card layout, locked levels, and where it opens after a win.</summary>
[Trait("guarantee", "behaviour")] public sealed class LevelCarouselTests
{
    /// <summary>A carousel of 19 places on a 1280×720 window, 128 pixels of drag per place, at rest on place 0; a press at x = 1152 starts a drag from 9 × 128.</summary>
    private static (TestWorld World, SwipeControl Swipe) Carousel()
    {
        ProcessState.ResetForNewProcess();
        SwipeControl swipe = null!;
        var world = TestWorld.Running(scene =>
            swipe = scene.CreateObject("Swipe").AddComponent(new SwipeControl
            {
                skipAutoSetup = true,
                clickEdgeToSwitch = false,
                partWidth = 128f,
                maxValue = 18,
                startValue = 0,
                mouseRect = new ScreenRect(0f, 0f, 1280f, 720f),
            }), frameSeconds: 0.01);
        world.Frame();
        swipe.currentValue = 0;
        swipe.Setup();
        return (world, swipe);
    }

    [Theory]
    // Held still at 2.0 for five frames, then let go at 2.25: thrown on to 2.5, which rounds to the even 2.
    [InlineData(896f, 864f, 2)]
    // Held at 3.0, let go at 3.25: thrown on to 3.5, which rounds to the even 4.
    [InlineData(768f, 736f, 4)]
    public void A_throw_lands_on_its_projected_place_rounded_half_to_even(float heldAt, float releasedAt, int expected)
    {
        var (world, swipe) = Carousel();
        using var _ = world;
        world.Press(new Vector2(1152f, 360f));
        for (int i = 0; i < 6; i++) world.Press(new Vector2(heldAt, 360f));
        world.Release(new Vector2(releasedAt, 360f));
        Assert.Equal(expected, swipe.currentValue);
        Assert.Equal(expected + 1, StaticVariables_Handler.CurrentLevel);

        // It glides onto the place and stops there.
        world.Run(3.0);
        Assert.Equal(expected, swipe.smoothValue, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 6f, 0.4f)]
    [InlineData(0.5f, 0.875f, 0.875f, 5.25f, 0.2f)]
    [InlineData(1f, 0.75f, 0.75f, 4.5f, 0f)]
    [InlineData(4f, 0f, 0f, 0f, -0.4f)]
    public void A_card_shrinks_and_sinks_with_its_distance_from_the_focus(float d, float sx, float sy, float sz, float y)
    {
        var (position, scale) = Example3DObjectCharacter1.CardPose(0, d, 1f / 18f, 0f, 115f);
        Assert.Equal(new Vector3(sx, sy, sz), scale);
        Assert.Equal(y, position.Y, 5);
        Assert.Equal((110f - MathF.Min(d, 4f)) * 0.005f, position.Z, 5);
    }

    [Fact]
    public void Play_on_a_locked_card_shakes_it_and_stays_on_the_level_page()
    {
        using var rig = new MenuRig();
        rig.WaitFor(eMenuState.MenuPage);
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");
        rig.WaitFor(eMenuState.LevelSelection);
        rig.TapKey(Key.Right);
        Assert.Equal(2, StaticVariables_Handler.CurrentLevel);

        rig.Menu.OnButtonClick("play");
        var card = Example3DObjectCharacter1.mee!.obj[1].GameObject.GetComponent<CardShake>()!;
        Assert.True(card.IsShaking);
        rig.Run(1.5);
        Assert.Equal(eMenuState.LevelSelection, rig.State);
        Assert.False(rig.Menu._goBikeSelection!.ActiveSelf);
        Assert.Equal(2, StaticVariables_Handler.CurrentLevel);

        // Level 1 still rides.
        rig.TapKey(Key.Left);
        rig.TapKey(Key.Enter);
        rig.WaitFor(eMenuState.BikeSelection, 2.0);
    }

    [Fact]
    public void A_click_on_a_shown_card_brings_it_to_the_middle_and_a_click_on_the_middle_card_plays_it()
    {
        using var rig = new MenuRig(store => store.SetInt(" UnlockedLevels", 1));
        rig.WaitFor(eMenuState.MenuPage);
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.ModePage);
        rig.Menu.OnButtonClick("easy");
        rig.WaitFor(eMenuState.LevelSelection);
        rig.Run(1.0);
        Assert.Equal(2, StaticVariables_Handler.CurrentLevel);
        var cards = Example3DObjectCharacter1.mee!.obj;
        Vector2 Middle(int k) => cards[k].GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

        // The locked neighbour comes to the middle; clicked there it shakes, as "play" on it does.
        rig.Tap(Middle(2));
        Assert.Equal(3, StaticVariables_Handler.CurrentLevel);
        rig.Run(1.0);
        rig.Tap(Middle(2));
        Assert.True(cards[2].GameObject.GetComponent<CardShake>()!.IsShaking);
        rig.Run(1.0);
        Assert.Equal(eMenuState.LevelSelection, rig.State);

        // Two places back to the first card, then a click on it rides it.
        rig.Tap(Middle(0));
        Assert.Equal(1, StaticVariables_Handler.CurrentLevel);
        rig.Run(1.0);
        rig.Tap(Middle(0));
        rig.WaitFor(eMenuState.BikeSelection, 2.0);
        Assert.Equal(1, StaticVariables_Handler.CurrentLevel);
    }

    [Fact]
    public void Next_after_a_win_opens_the_level_page_on_the_newly_unlocked_level()
    {
        using var game = RidingGame.Fresh(level: 3).Screens();
        game.WaitForGameplay();
        game.Host.Store.SetInt(" UnlockedLevels", 2);
        game.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        Assert.Equal(3, game.Host.Store.GetInt(" UnlockedLevels"));

        game.PressButton("next");
        game.RunUntil("the level page is up", () => StaticVariables_Handler.mMeneState == eMenuState.LevelSelection, 6.0);
        Assert.Equal(MenuSceneBuilder.Name, game.SceneName);
        // The carousel's own set-up, 0.2 s after it starts, glides it onto the level.
        game.Run(2.0);
        Assert.Equal(3, SwipeControl.Instance!.currentValue);
        Assert.Equal(4, StaticVariables_Handler.CurrentLevel);
        Assert.Equal(3f, SwipeControl.Instance.smoothValue, 2);
        var focused = Example3DObjectCharacter1.mee!.obj[3].GameObject.GetComponent<Image>()!;
        Assert.True(focused.OutlineWidth > 0f);
        Assert.Equal(1f, focused.Color.A);
        Assert.False(MenuUI_Handler.Instance!.mainbanner!.ActiveSelf);
    }
}
