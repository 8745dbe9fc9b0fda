using System.Collections;
using Engine.Timing;
using Game.UI.Menu;

namespace Game.Tests.Ui;

/// <summary>The state changes only when a page's or screen's entrance has finished, and not a frame earlier.</summary>
[Trait("guarantee", "behaviour")] public sealed class PanelTimingTests
{
    /// <summary>Short frames, so a state set a frame early or late shows as a small, known error.</summary>
    private const float Step = 1f / 200f;

    [Theory]
    [InlineData(true, 3, 0.75)]
    [InlineData(true, 5, 1.05)]
    [InlineData(true, 0, 0.30)]
    [InlineData(false, 3, 0.45)]
    [InlineData(false, 0, 0.15)]
    public void An_in_game_screen_or_a_menu_page_sets_its_state_when_the_last_pop_up_is_up(bool inGame, int popUps, double expected)
    {
        double elapsed = TimeUntilStateSet(popUps, inGame);
        // A screen waits once more before its pop-ups than a page does.
        AssertAbout(expected, elapsed, waits: (inGame ? 3 : 2) + popUps);
    }

    [Fact]
    public void A_screen_closed_without_delay_is_hidden_in_the_next_frame()
    {
        GameObject screen = null!;
        Caller caller = null!;
        using var world = RidingGame.Fresh(frameSeconds: Step).Scene(scene =>
        {
            screen = scene.CreateObject("Screen");
            screen.AddComponent(new PopUpAnimationEffects_Handler());
            caller = scene.CreateObject("Caller").AddComponent<Caller>();
        });
        world.Frame();

        caller.StartRoutine(screen.GetComponent<PopUpAnimationEffects_Handler>()!.OnExitAnimation(0f));
        Assert.True(screen.ActiveSelf);
        world.Frame();
        Assert.False(screen.ActiveSelf);
    }

    /// <summary>Waits resume on the first frame at or after their end, so each may run late by one frame, never early.</summary>
    private static void AssertAbout(double expected, double elapsed, int waits)
    {
        Assert.InRange(elapsed, expected - 1e-6, expected + waits * Step + 1e-6);
    }

    private static double TimeUntilStateSet(int popUps, bool inGame)
    {
        Caller caller = null!;
        Func<IEnumerator> entry = null!;
        using var world = RidingGame.Fresh(frameSeconds: Step).Scene(scene =>
        {
            var page = scene.CreateObject("Page");
            var items = Enumerable.Range(0, popUps).Select(i => scene.CreateObject("Item" + i, page.Transform)).ToArray();
            if (inGame)
            {
                var screen = (PopUpAnimationEffects_Handler)page.AddComponent(new PopUpAnimationEffects_Handler { PopUpObjects = items });
                entry = () => screen.OnEntryAnimation((int)eGamestate.LevelWin);
            }
            else
            {
                var menu = (MenuPopupAnimationEffect_Handler)page.AddComponent(new MenuPopupAnimationEffect_Handler { PouUpobjects = items });
                entry = () => menu.OnEntryAnimation((int)eMenuState.LevelSelection);
            }
            caller = scene.CreateObject("Caller").AddComponent<Caller>();
        });
        world.Frame();

        double started = world.Now;
        caller.StartRoutine(entry());
        world.RunUntil(inGame ? "the screen's state is set" : "the page's state is set", () => inGame
            ? StaticVariables_Handler.mGameState == eGamestate.LevelWin
            : StaticVariables_Handler.mMeneState == eMenuState.LevelSelection, 5.0);
        return world.Now - started;
    }

    /// <summary>Runs the routines, as the screen controller and the menu navigation do.</summary>
    private sealed class Caller : Behaviour;
}
