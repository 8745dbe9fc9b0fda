/*
 * Plays rewarded videos in a headless game by clicking panel buttons, then checks the saved gems,
 * the stored reward kind and the screen left showing. Most tests take the same path: build a rig,
 * bring up a result panel or menu page, click, wait for the video, watch or skip it, and compare
 * balances. OnLevelWin and OnLevelFailed prepare the result panels. The networks must be ready
 * before a click, and their reports come from background threads, so results are read only after
 * the rig has settled. Game state lives in statics and the rig's store, so each test builds and
 * disposes its own rig.
 */
using Engine.Physics;
using Game.Scenes;
using Game.Services;
using Game.Tests.Level;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Tests.Services;

/// <summary>Rewarded videos end to end through clicks on the panels: the request, the placeholder video, the network's report, the payment.</summary>
[Trait("guarantee", "behaviour")] public sealed class RewardedVideoFlowTests
{
    private const string InGame = "InGameCanvas";

    /// <summary>
    /// Passing a course makes the rig register the real riding scene instead of the screens-only
    /// one, because here the bike must really ride past both checkpoints and fail.
    /// </summary>
    [Fact]
    public void Failing_past_B_then_Continue_and_a_whole_video_resumes_the_ride_at_B_with_B_time_and_coins()
    {
        using var rig = new ServicesRig("GamePlay_m", course: TestCourses.TwoCheckpointsThenAFailZone());
        rig.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        rig.WaitForNetworks();
        // Press keeps the pointer down on the accelerator until Release below, so the bike drives
        // itself through the checkpoints into the fail zone.
        rig.Game.Press(rig.Widget(InGame, "InGameUI/Accelerator").GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        rig.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 40f);
        rig.Game.Release(RidingGame.WorldPoint);
        // Position and time are copied before continuing, so the resumed ride is compared with
        // what was stored at the moment of failing. Z 60 shows that the second checkpoint, not the
        // first, was the last one kept.
        var checkpointB = StaticVariables_Handler._mvResumepos;
        float timeAtB = StaticVariables_Handler.mfResumetime;
        Assert.Equal(60f, checkpointB.Z);
        Assert.Equal(100, StaticVariables_Handler.ResumeCoin);

        rig.Click(InGame, "LevelFailed/Card/Buttons/Continue");
        rig.RunUntil("the continue-by-video screen is up", () => StaticVariables_Handler.mGameState == eGamestate.AddLevelFailed, 3f);
        rig.Click(InGame, "LevelFailedAdd/Card/Buttons/WatchVideo");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        Assert.Equal(0, rig.Host.Store.GetInt(admanager.RewardKey));
        rig.WatchToTheEnd();

        rig.RunUntil("the loading scene is up", () => rig.SceneName == SceneNames.Loading, 2f);
        // The scene name alone turns true as soon as the scene is active; waiting for the log line
        // as well ensures the resume step has run before the bike is inspected.
        rig.RunUntil("the ride has resumed", () => rig.SceneName == SceneNames.Riding && rig.Log.Lines.Contains("calling add resume"), 10f);
        rig.Run(0.1f);
        var bike = GameManager_Handler._goPlayer!;
        // Z is compared to one decimal place and the time within 0.05 s, since frames have run
        // after the resume.
        Assert.Equal(checkpointB.Z, bike.Transform.Position.Z, 1);
        Assert.Equal(timeAtB, GameManager_Handler.Instance!.mfGameTime, 0.05f);
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.False(bike.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Contains("calling add resume", rig.Log.Lines);
    }

    /// <summary>
    /// Brings up the level-complete panel with networks loaded. Coins and saved gems must be set
    /// before ShowLevelWin, because showing the panel adds the level's coins to the saved gems: 150
    /// and 100 give 250 before any video. The caller owns the returned rig and disposes it.
    /// </summary>
    private static ServicesRig OnLevelWin(int coins, int savedGems, admanager? ads = null)
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly, ads);
        rig.Run(1f);
        rig.WaitForNetworks();
        StaticVariables_Handler.CoinCount = coins;
        rig.Host.Store.SetInt("CoinCount", savedGems);
        UI_Manager_Handler.Instance!.ShowLevelWin();
        rig.RunUntil("the level-complete screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelWin, 3f);
        rig.Run(1.5f);
        return rig;
    }

    /// <summary>
    /// Brings up the level-failed panel; the given settings go to both networks. With custom
    /// settings the shared wait is skipped, so the caller must itself wait for the network it needs
    /// before clicking.
    /// </summary>
    private static ServicesRig OnLevelFailed(int savedGems, admanager? ads = null, Game.Services.Networks.NetworkSettings? networks = null)
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly, ads, networks, networks);
        rig.Run(1f);
        if (networks == null) rig.WaitForNetworks();
        rig.Host.Store.SetInt("CoinCount", savedGems);
        UI_Manager_Handler.Instance!.ShowLevelFailed();
        rig.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 3f);
        return rig;
    }

    [Fact]
    public void Two_x_Gems_credits_the_level_gems_once_more_after_its_video()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        Assert.Equal(250, rig.Gems);

        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        rig.WatchToTheEnd();

        // The level's 150 gems are paid a second time, 250 + 150 = 400, and the panel's count goes
        // from 150 to 300.
        Assert.Equal(400, rig.Gems);
        Assert.Equal("300", LevelWin_Handler.Instance!.mtCollectedGems!.Value);
        // The button stays in its place in the row, greyed and saying so; a second click pays nothing.
        var doubled = rig.Widget(InGame, "LevelWin/Card/Buttons/DoubleGems").GetComponent<Engine.UI.Button>()!;
        Assert.True(doubled.GameObject.ActiveSelf);
        Assert.False(doubled.Interactable);
        Assert.Equal("Gems doubled", doubled.Label!.Value);
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        // Two seconds give a wrongly accepted second click time to bring up a video, the same
        // limit the first click had.
        rig.Run(2f);
        Assert.False(rig.Stage.VideoShowing);
        Assert.Equal(400, rig.Gems);
    }

    [Theory]
    [InlineData("LevelWin/Card/Buttons/WatchAd")]
    [InlineData("LevelFailed/Card/Buttons/WatchAd")]
    public void Plus_200_gems_on_a_result_panel_pays_exactly_200_and_calls_nothing(string button)
    {
        using var rig = button.StartsWith("LevelWin") ? OnLevelWin(coins: 0, savedGems: 100) : OnLevelFailed(savedGems: 100);
        // Read once the panel is up, so whatever the panel itself paid is already in the starting
        // balance and the difference is the video's alone.
        int before = rig.Gems;
        bool called = false;

        rig.Click(InGame, button);
        // Added after the click, so a request that replaces the callback cannot drop this probe;
        // the video ends later, so a callback on completion would still be seen.
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        rig.WatchToTheEnd();
        rig.Run(1f);

        Assert.Equal(before + 200, rig.Gems);
        Assert.False(called);
        Assert.False(rig.Stage.VideoShowing);
    }

    [Fact]
    public void Plus_200_gems_from_watchad_on_the_menu()
    {
        using var rig = new ServicesRig("MenuScene");
        // The main menu, with its +200 gems, opens when the camera's first flight ends.
        rig.RunUntil("the menu page is up", () => Game.State.StaticVariables_Handler.mMeneState == Game.State.eMenuState.MenuPage, 12f);
        rig.Run(1f);
        rig.WaitForNetworks();
        // Set only after the menu is up, giving a known balance: 100 + 200 = 300 at the end.
        rig.Host.Store.SetInt("CoinCount", 100);

        rig.Click("MenuCanvas", "MainMenu/Card/More/WatchAd");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        rig.WatchToTheEnd();

        Assert.Equal(300, rig.Gems);
    }

    [Fact]
    public void One_whole_video_from_the_bike_page_counts_toward_the_shown_bike()
    {
        using var rig = new ServicesRig("MenuScene");
        rig.RunUntil("the main menu is up", () => StaticVariables_Handler.mMeneState == eMenuState.MenuPage, 30f);
        rig.WaitForNetworks();
        var menu = MenuUI_Handler.Instance!;
        // Each page must be up before the next click, because the same button name leads elsewhere
        // depending on the page: "play" opens the mode page from the main menu but the bike page
        // from level selection.
        foreach (var (button, page) in new[] { ("play", eMenuState.ModePage), ("easy", eMenuState.LevelSelection), ("play", eMenuState.BikeSelection) })
        {
            menu.OnButtonClick(button);
            rig.RunUntil($"the {page} page is up", () => StaticVariables_Handler.mMeneState == page, 10f);
        }
        rig.Click("MenuCanvas", "BikeSelection/Next");
        rig.Run(0.5f);
        Assert.Equal(1, StaticVariables_Handler.SelectedBike);
        // Bike 1 starts with three videos to watch; the count is saved per bike, so the one video
        // below leaves 1 stored and "2" on the label.
        Assert.Equal("3", menu.txt_VideoAdsCount!.Value);

        rig.Click("MenuCanvas", "BikeSelection/Purchase/UnlockWithAd");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        rig.WatchToTheEnd();

        Assert.Equal(1, rig.Host.Store.GetInt("VideoGun_Zombie_1"));
        Assert.Equal("2", menu.txt_VideoAdsCount!.Value);
        Assert.Equal(RewardKind.BikeVideo, rig.Host.Store.GetInt(admanager.RewardKey));
        // Each character of this string stands for one bike, and the key begins with a space.
        // Index 1 still being '0' shows that one video out of three does not unlock the bike.
        Assert.Equal('0', rig.Host.Store.GetString(" UnlockedBikes")[1]);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_calls_nothing()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        bool called = false;
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);

        // The skip button is hidden at first and can be clicked only after SkipAfterSeconds; the
        // extra 0.1 s below carries the clock past that limit.
        Assert.False(rig.Stage.VideoSkip.ActiveSelf);
        rig.Run(AdScreens.SkipAfterSeconds + 0.1f);
        rig.Click(rig.Stage.VideoSkip);
        rig.Settle();
        rig.Run(1f);

        Assert.False(rig.Stage.VideoShowing);
        Assert.False(called);
        // 250 is the balance from the panel's own payment, so an unchanged 250 means the skipped
        // video added nothing.
        Assert.Equal(250, rig.Gems);
        Assert.Equal(eGamestate.LevelWin, StaticVariables_Handler.mGameState);
    }

    [Fact]
    public void Esc_during_a_video_belongs_to_the_video_skipping_it_only_once_it_may_be_skipped()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);

        // This press comes too early to skip, so the video must stay up; the second, after
        // SkipAfterSeconds, closes it. The final LevelWin state shows that neither press reached
        // the panel beneath.
        rig.Game.TapKey(Engine.Input.Key.Escape);
        Assert.True(rig.Stage.VideoShowing);
        rig.Run(AdScreens.SkipAfterSeconds);
        rig.Game.TapKey(Engine.Input.Key.Escape);
        rig.Settle();

        Assert.False(rig.Stage.VideoShowing);
        Assert.Equal(250, rig.Gems);
        Assert.Equal(eGamestate.LevelWin, StaticVariables_Handler.mGameState);
    }

    [Fact]
    public void A_failed_video_pays_nothing_calls_nothing_and_logs_the_network_warning()
    {
        // Copies the instant settings, so videos still load at once, but every one breaks when
        // played.
        var breaking = ServicesRig.Instant with { FailureRate = 1f };
        using var rig = OnLevelFailed(savedGems: 100, networks: breaking);
        rig.RunUntil("the video network has a video ready", () => rig.Adapter.SelvoReady(rig.Adapter.mySurfacingId));
        bool called = false;

        rig.Click(InGame, "LevelFailed/Card/Buttons/Continue");
        rig.RunUntil("the continue-by-video screen is up", () => StaticVariables_Handler.mGameState == eGamestate.AddLevelFailed, 3f);
        rig.Click(InGame, "LevelFailedAdd/Card/Buttons/WatchVideo");
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        rig.Settle();
        rig.Run(7f);

        Assert.Contains("The ad did not finish due to an error.", rig.Log.Lines);
        Assert.False(rig.Stage.VideoShowing);
        Assert.False(called);
        Assert.Equal(100, rig.Gems);
        // The player stays on the continue-by-video screen and the riding scene stays active, so a
        // failed video does not start the resume.
        Assert.Equal(eGamestate.AddLevelFailed, StaticVariables_Handler.mGameState);
        Assert.Equal("GamePlay_m", rig.SceneName);
    }

    /// <summary>
    /// The pending kind is a single stored value, so the later request overwrites the earlier one.
    /// The wait allows for two whole videos, as the second is queued behind the first.
    /// </summary>
    [Fact]
    public void Two_requests_before_the_first_video_finishes_pay_the_second_kind()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        var completed = new List<eBUTTON_CALL_STATE>();
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);

        // While the first video plays, a second request (a bike video) takes the slot and the pending kind.
        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, completed.Add);
        // The second request finds the video network busy and queues the display network's video behind the first.
        rig.RunUntil("the video has ended", () => !rig.Stage.VideoShowing, 2 * (AdScreens.VideoSeconds + AdScreens.EndCardSeconds) + 1f);
        rig.Settle();

        Assert.Equal(RewardKind.BikeVideo, rig.Host.Store.GetInt(admanager.RewardKey));
        // Needed because Assert.All passes on an empty list; without it the test would pass if no
        // callback came.
        Assert.NotEmpty(completed);
        Assert.All(completed, c => Assert.Equal(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, c));
        // The gem doubling asked for first is lost: the balance stays 250 and the panel still
        // reads 150.
        Assert.Equal(250, rig.Gems);
        Assert.Equal("150", LevelWin_Handler.Instance!.mtCollectedGems!.Value);
    }

    [Fact]
    public void With_every_priority_switch_off_nothing_is_ever_shown_and_nothing_is_paid()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100, ads: new admanager());
        // Switched off after OnLevelWin has waited for both networks, so ads are loaded and only
        // the switches can keep them from showing.
        rig.Ads.KorvinPriorityInter = rig.Ads.SelvoPriorityInter = rig.Ads.KorvinPriorityRewarded = rig.Ads.SelvoPriorityRewarded = false;
        bool called = false;

        foreach (var button in new[] { "DoubleGems", "WatchAd" })
        {
            rig.Click(InGame, "LevelWin/Card/Buttons/" + button);
            rig.Dispatcher.OnInterfaceCallback += _ => called = true;
            rig.Settle();
        }
        // Covers the paths that do not start from a reward button: the level-complete interstitial
        // and the generic video.
        rig.Dispatcher.OnAdsRelatedCalls(eADS_STATE.LevelComplete);
        rig.Ads.ShowGenericVideoAd();
        rig.Settle();
        rig.Run(7f);

        Assert.False(rig.Stage.VideoShowing);
        Assert.False(rig.Stage.InterstitialShowing);
        Assert.False(called);
        Assert.Equal(250, rig.Gems);
    }
}
