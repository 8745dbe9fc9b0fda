/*
 * Tests the monkey's checks first and then the monkey itself. The save tests write one store and
 * count the problems CheckSave lists; the state tests feed AfterFrame hand-made frames by setting
 * the static game state before each call. The checks remember earlier frames, so the order of
 * those calls is the thing under test. The last tests need a whole game: one looks at which
 * buttons can be pressed over a panel, two let a short monkey run play and read its report.
 */
using Engine.Storage;
using Monkey;

namespace Game.Tests.Robustness;

/// <summary>The monkey's after-frame checks catch what they are there for, and a short calm monkey plays the game clean.</summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public sealed class MonkeyTests
{
    /// <summary>
    /// Stands for one unchanging scene across frames; a test that needs a scene change builds
    /// another TestWorld.
    /// </summary>
    private static readonly Engine.Core.Scene AnyScene = new TestWorld().Scene;

    /// <summary>What the save check finds in a fresh process's save written by <paramref name="write"/>.</summary>
    private static List<string> SaveProblems(Action<MemoryStore> write)
    {
        // Reset before the save is written, so statics left by an earlier test cannot affect the
        // check.
        ProcessState.ResetForNewProcess();
        var store = new MemoryStore();
        write(store);
        var problems = new List<string>();
        GameChecks.CheckSave(store, problems);
        return problems;
    }

    /// <summary>The after-frame checks of a fresh process, over an empty save.</summary>
    private static (GameChecks Checks, MemoryStore Store) FreshChecks()
    {
        ProcessState.ResetForNewProcess();
        return (new GameChecks(), new MemoryStore());
    }

    /// <summary>
    /// Each row breaks one bound: a negative count, a digit other than 0 or 1, two bike digits
    /// where a sound save has four, and a level number one above the 18 that passes below.
    /// </summary>
    [Theory]
    [InlineData("gems", "-1")]
    [InlineData("bikes", "1102")]
    [InlineData("bikes", "10")]
    [InlineData("easy", "19")]
    [InlineData("hard", "-1")]
    public void A_save_out_of_bounds_is_a_violation(string entry, string value)
    {
        var problems = SaveProblems(store =>
        {
            switch (entry)
            {
                case "gems": store.SetInt(StaticVariables_Handler.strCoinCount, int.Parse(value)); break;
                case "bikes": store.SetString(StaticVariables_Handler.UnlockedBikeDetails, value); break;
                case "easy": store.SetInt(StaticVariables_Handler.strUnlockedEasyLevelsNo, int.Parse(value)); break;
                case "hard": store.SetInt(StaticVariables_Handler.strUnlockedHardLevelsNo, int.Parse(value)); break;
            }
        });
        // Exactly one problem also means that the entries left unwritten raise none of their own.
        Assert.Single(problems);
    }

    [Fact]
    public void A_sound_save_passes()
    {
        var problems = SaveProblems(store =>
        {
            store.SetInt(StaticVariables_Handler.strCoinCount, 0);
            store.SetString(StaticVariables_Handler.UnlockedBikeDetails, "1001");
            store.SetInt(StaticVariables_Handler.strUnlockedEasyLevelsNo, 18);
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void A_failed_run_that_turns_into_a_win_in_the_same_scene_is_a_violation()
    {
        var (checks, store) = FreshChecks();
        // Playing and then failing is a normal course of events, so both frames must pass; they
        // give the checks the history that makes the win wrong.
        foreach (var state in new[] { eGamestate.Gameplay, eGamestate.LevelFailed })
        {
            StaticVariables_Handler.mGameState = state;
            Assert.Empty(checks.AfterFrame(store, AnyScene, true, 1 / 60.0));
        }
        StaticVariables_Handler.mGameState = eGamestate.LevelWin;
        Assert.Contains(checks.AfterFrame(store, AnyScene, true, 1 / 60.0), p => p.Contains("failed run"));
    }

    [Fact]
    public void The_next_run_may_win_though_it_opens_with_the_failed_run_s_state()
    {
        var (checks, store) = FreshChecks();
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        checks.AfterFrame(store, AnyScene, true, 1 / 60.0);
        StaticVariables_Handler.mGameState = eGamestate.LevelFailed;
        checks.AfterFrame(store, AnyScene, true, 1 / 60.0);
        // A new scene object is what tells the checks that another run began. Its first frame
        // still carries LevelFailed in the static state, and the later win must not be held
        // against that.
        var next = new TestWorld().Scene;
        foreach (var state in new[] { eGamestate.LevelFailed, eGamestate.Gameplay, eGamestate.LevelWin })
        {
            StaticVariables_Handler.mGameState = state;
            Assert.Empty(checks.AfterFrame(store, next, true, 1 / 60.0));
        }
    }

    [Fact]
    public void A_screen_without_a_way_out_for_over_a_minute_is_one_violation()
    {
        var (checks, store) = FreshChecks();
        var problems = new List<string>();
        // 61 * 60 frames of 1/60 s make 61 s without a way out, just past the minute, and must
        // give one problem rather than one per frame. The next 59 s offer a way out on frame 0 and
        // every 600 frames, thus every 10 s, so the wait starts over and the count stays at one.
        for (int frame = 0; frame < 61 * 60; frame++) problems.AddRange(checks.AfterFrame(store, AnyScene, false, 1 / 60.0));
        Assert.Single(problems);
        for (int frame = 0; frame < 59 * 60; frame++) problems.AddRange(checks.AfterFrame(store, AnyScene, frame % 600 == 0, 1 / 60.0));
        Assert.Single(problems);
    }

    [Fact]
    public void Over_an_open_panel_only_the_panel_s_buttons_are_offered()
    {
        using var game = RidingGame.Fresh().Screens().Settle(eGamestate.Gameplay);
        // Pause has to be offered before the panel opens, or its absence afterwards would prove
        // nothing.
        Assert.Contains("Pause", Widgets.Pressable(game.Host, new Vector2(1280f, 720f)).Select(w => w.Target.Name));
        game.Open(s => s.ShowGamePaused(), eGamestate.GamePaused);
        var offered = Widgets.Pressable(game.Host, new Vector2(1280f, 720f)).Select(w => w.Target.Name).ToList();
        Assert.Contains("Resume", offered);
        Assert.Contains("Home", offered);
        Assert.DoesNotContain("Pause", offered);
        Assert.DoesNotContain("Accelerator", offered);
    }

    [Fact]
    public void A_short_calm_monkey_plays_from_boot_into_rides_without_a_violation()
    {
        var report = new MonkeyRun(new MonkeyOptions(4000, 5, Calm: true, Verbose: false)).Play();
        Assert.True(report.ViolationCount == 0, string.Join("\n", report.Violations));
        // A run that never left the menu would also be free of violations, so both scenes must
        // have been visited and a ride must have ended.
        Assert.Contains(Game.Scenes.SceneNames.Menu, report.Scenes.Keys);
        Assert.Contains(Game.Scenes.SceneNames.Riding, report.Scenes.Keys);
        Assert.True(report.RidesWon + report.RidesFailed > 0, "a ride reached its result screen");
    }

    [Fact]
    public void A_short_wild_monkey_rides_now_and_then_and_its_presses_reach_both_result_screens_without_a_violation()
    {
        var report = new MonkeyRun(new MonkeyOptions(6000, 2, Calm: false, Verbose: false)).Play();
        Assert.True(report.ViolationCount == 0, string.Join("\n", report.Violations));
        // Both outcomes are required of the one run; a win alone would leave the failure screen
        // unvisited.
        Assert.True(report.RidesWon > 0 && report.RidesFailed > 0, $"won {report.RidesWon}, failed {report.RidesFailed}");
    }
}
