/*
 * Checks the end-of-level screens by opening them in a headless game and reading what they leave
 * behind: saved integers in the host's store, static game state, label texts and captured log
 * lines. Each test starts from RigWithClock, which fixes the level's time, its coins and the saved
 * gem total, then sets the level or mode if the case depends on them. Those values have to be in
 * place before a screen opens, because opening it is what credits gems and unlocks levels. Video
 * rewards are played by calling the dispatcher's success callback directly.
 */
using Game.Services;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Tests.Ui;

/// <summary>What opening the level-complete and level-failed screens does to saved progress and shows.</summary>
[Trait("guarantee", "behaviour")] public sealed class ResultScreenTests
{
    /// <summary>
    /// The leading space is part of both store keys; without it the tests would read a different
    /// entry.
    /// </summary>
    private const string Easy = " UnlockedLevels";
    private const string Hard = " UnlockedHardLevels";

    /// <summary>A rig whose level manager reports <paramref name="remaining"/> seconds left on the clock, without running.</summary>
    private static RidingGame RigWithClock(float allowed, float remaining, int coins, int savedGems)
    {
        var rig = RidingGame.Fresh().Screens(scene =>
        {
            // The manager is disabled so its clock stays at the given value, and Instance is
            // assigned by hand for code that looks the manager up there.
            var manager = new GameManager_Handler { Enabled = false, mfGameTime = remaining };
            scene.CreateObject("GameManager").AddComponent(manager);
            GameManager_Handler.Instance = manager;
        });
        rig.Settle(eGamestate.Gameplay);
        // Set only after the scene has settled, so nothing that runs during start-up can overwrite
        // them. The static CoinCount holds the coins of this level, while the store's "CoinCount"
        // is the saved total they are added to.
        StaticVariables_Handler.GameTime = allowed;
        StaticVariables_Handler.CoinCount = coins;
        rig.Host.Store.SetInt("CoinCount", savedGems);
        return rig;
    }

    /// <summary>
    /// The saved number equals the highest level won: winning 5 over a saved 4 stores 5, and
    /// winning 3 over a saved 7 leaves 7. Level 19 writes nothing higher, so 18 stays 18 and a
    /// missing key still reads 0. Mode 0 uses the easy key, modes 1 and 2 the hard one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null, Easy, 1)]
    [InlineData(0, 5, 4, Easy, 5)]
    [InlineData(0, 5, 5, Easy, 5)]
    [InlineData(0, 3, 7, Easy, 7)]
    [InlineData(0, 19, 18, Easy, 18)]
    [InlineData(1, 2, 1, Hard, 2)]
    [InlineData(2, 19, null, Hard, 0)]
    public void Winning_level_n_unlocks_level_n_plus_one_of_the_mode_and_never_lowers_it(
        int mode, int level, int? saved, string key, int expected)
    {
        using var rig = RigWithClock(60f, 30f, 0, 100);
        MenuUI_Handler.modeselected = mode;
        StaticVariables_Handler.CurrentLevel = level;
        // A null row leaves the key absent, which differs from a stored 0.
        if (saved is int s) rig.Host.Store.SetInt(key, s);

        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);

        Assert.Equal(expected, rig.Host.Store.GetInt(key));
        // A win must not even create the other mode's key.
        Assert.False(rig.Host.Store.HasKey(key == Easy ? Hard : Easy));
        MenuUI_Handler.modeselected = 0;
    }

    [Fact]
    public void Level_complete_credits_the_gems_once_shows_the_times_and_asks_for_its_advertisement()
    {
        using var rig = RigWithClock(allowed: 120f, remaining: 44.1f, coins: 150, savedGems: 100);
        StaticVariables_Handler.CurrentLevel = 1;
        // Starts from a value other than None, so the later check proves that opening the screen
        // clears it.
        StaticVariables_Handler.mPreviousgameState = eGamestate.AddLevelFailed;

        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        // Asks for the screen a second time while it is already up; a second credit would make the
        // total 400 instead of 250.
        rig.Screens.ShowLevelWin();
        rig.Run(1f);

        var win = LevelWin_Handler.Instance!;
        Assert.Equal(250, rig.Host.Store.GetInt("CoinCount"));
        // Time used is 120 - 44.1 = 75.9 s, cut down to 75 whole seconds and shown as 01 : 15.
        Assert.Equal(("150", "01 : 15", "02 : 00"), (win.mtCollectedGems!.Value, win.mtMytime!.Value, win.mtTargetTime!.Value));
        Assert.Equal((100, 250), (win.TotalGemsCount, win.TargetGemscount));
        Assert.Equal(eGamestate.None, StaticVariables_Handler.mPreviousgameState);
        Assert.Single(rig.Log.Lines, "::LevelComplete");
        Assert.Single(rig.Log.Lines, "::SubmitScore");
    }

    [Fact]
    public void The_total_counts_up_from_the_old_total_after_a_second()
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 30f, coins: 150, savedGems: 100);
        StaticVariables_Handler.CurrentLevel = 2;
        // Called directly so that the timed steps below are measured from the moment of the
        // request.
        rig.Screens.ShowLevelWin();
        var label = rig.Widget("LevelWin/Card/Figures/TotalGems").GetComponent<Engine.UI.Text>()!;

        rig.Run(0.9f);
        // Before counting starts the label already shows the final total; it then drops back
        // towards 100 and climbs, reaching 250 again by 1.32 s.
        Assert.Equal("250", label.Value);
        rig.Run(0.22f);
        Assert.InRange(int.Parse(label.Value), 101, 249);
        rig.Run(0.2f);
        Assert.Equal("250", label.Value);
        Assert.Equal(250f, LevelWin_Handler.Instance!.PushVal);
    }

    [Fact]
    public void The_doubled_reward_after_its_video_adds_the_level_gems_once_more_and_greys_its_button()
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 30f, coins: 150, savedGems: 100);
        StaticVariables_Handler.CurrentLevel = 2;
        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        var win = LevelWin_Handler.Instance!;

        rig.Screens.OnClickButton("dublegems");
        ExternalInterfaceHandler.Instance(rig.Host).OnVideoAdsViewSuccess(1);

        // 100 saved + 150 for the win + 150 for the video = 400, while the level's own figure
        // doubles to 300.
        Assert.Equal(400, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal("300", win.mtCollectedGems!.Value);
        Assert.False(win.AddButton!.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal((100, 400), (win.TotalGemsCount, win.TargetGemscount));
        Assert.Equal(" 400", rig.Screens.LevelWinText!.Value);
        Assert.Equal(" 400", rig.Screens.LevelFailedText!.Value);
    }

    /// <summary>
    /// With 100 left below the limit, adding 150 would overflow by 50, so the total must stop at
    /// int.MaxValue on either screen.
    /// </summary>
    [Theory]
    [InlineData(true, int.MaxValue - 100, int.MaxValue)]
    [InlineData(false, int.MaxValue - 100, int.MaxValue)]
    [InlineData(true, int.MaxValue, int.MaxValue)]
    [InlineData(true, 1000, 1150)]
    public void The_gem_total_stops_at_the_32_bit_limit_instead_of_wrapping(bool won, int savedGems, int expected)
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 30f, coins: 150, savedGems: savedGems);
        StaticVariables_Handler.CurrentLevel = 2;

        if (won) rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        else rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);

        Assert.Equal(expected, rig.Host.Store.GetInt("CoinCount"));
        if (!won) return;
        Assert.Equal(expected, LevelWin_Handler.Instance!.TargetGemscount);
        rig.Screens.OnClickButton("dublegems");
        ExternalInterfaceHandler.Instance(rig.Host).OnVideoAdsViewSuccess(1);
        // The long literal keeps the expected sum itself from wrapping before Math.Min caps it;
        // the ordinary row gives 1150 + 150 = 1300.
        Assert.Equal(Math.Min(expected + 150L, int.MaxValue), rig.Host.Store.GetInt("CoinCount"));
    }

    [Theory]
    [InlineData(8, 2, false)]
    [InlineData(9, 1, false)]
    [InlineData(10, 0, true)]
    public void Only_the_video_kinds_with_a_callback_reach_the_screens(int request, int rewardKind, bool resumes)
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 30f, coins: 0, savedGems: 100);
        rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        var dispatcher = ExternalInterfaceHandler.Instance(rig.Host);
        // Hands the screens' callback over with the request, so the row's request kind decides
        // whether the success below reaches it. Only the row that resumes moves the state from
        // LevelWin to None.
        dispatcher.OnExternalCallFromGame((eBUTTON_CALL_STATE)request, rig.Screens.VideoWatchComplete);

        dispatcher.OnVideoAdsViewSuccess(rewardKind);

        Assert.Equal(100, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal(resumes ? eGamestate.None : eGamestate.LevelWin, StaticVariables_Handler.mGameState);
    }

    /// <summary>
    /// Fractions of a second are dropped: 60 - 0.01 = 59.99 s shows as 00 : 59.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 50, "01 : 30")]
    [InlineData(60f, 0.01f, 0, "00 : 59")]
    public void Level_failed_credits_the_coins_and_shows_the_total_the_player_now_has(float allowed, float remaining, int coins, string used)
    {
        using var rig = RigWithClock(allowed, remaining, coins, savedGems: 100);
        // The count is static, so the test compares it with its earlier value rather than with a
        // fixed number.
        int failsBefore = PluginManager.LevelFailCount;
        var plugin = new PluginManager();
        rig.Host.CreateObject("PluginManager").AddComponent(plugin);

        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);

        var failed = rig.Widget("LevelFailed/Card").GetComponent<LevelFailed_Handler>()!;
        Assert.Equal(((100 + coins).ToString(), coins.ToString(), used), (failed.mtTotalGems!.Value, failed.mtCollectedGems!.Value, failed.mtMytime!.Value));
        Assert.Equal(100 + coins, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal(failsBefore + 1, PluginManager.LevelFailCount);
        Assert.Single(rig.Log.Lines, "::LevelFailed");
    }

    [Fact]
    public void Coming_back_from_the_resume_offer_does_not_credit_the_coins_again()
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 20f, coins: 50, savedGems: 100);
        rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);
        rig.Click(rig.Widget("LevelFailed/Card/Buttons/Continue"));
        rig.Run(1f);
        Assert.Equal(eGamestate.AddLevelFailed, StaticVariables_Handler.mGameState);

        rig.Click(rig.Widget("LevelFailedAdd/Card/Buttons/Close"));
        rig.Run(1f);

        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mGameState);
        // 100 + 50 credited once; crediting again on the return from the offer would give 200.
        Assert.Equal(150, rig.Host.Store.GetInt("CoinCount"));
    }

    [Theory]
    [InlineData("LevelFailed")]
    [InlineData("LevelWin")]
    public void One_click_on_the_gems_video_asks_for_one_video(string panel)
    {
        using var rig = RigWithClock(allowed: 90f, remaining: 20f, coins: 50, savedGems: 100);
        if (panel == "LevelWin") rig.Open(ui => ui.ShowLevelWin(), eGamestate.LevelWin);
        else rig.Open(ui => ui.ShowLevelFailed(), eGamestate.LevelFailed);

        rig.Click(rig.Widget(panel + "/Card/Buttons/WatchAd"));
        rig.Run(0.5f);

        // Fails on no request as well as on two.
        Assert.Single(rig.Log.Lines, "::CoinVideoAds");
    }
}
