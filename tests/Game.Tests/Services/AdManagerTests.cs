/*
 * Runs the ad manager and its adapter against simulated networks in a ServicesRig and checks what
 * reaches the stage: banners, interstitials, videos and notices. Most tests build a rig, call the
 * manager or adapter as the game would, let frames pass with Settle or RunUntil, and then read the
 * stage, the log or the store. Requests take effect over later frames, so the waiting between a
 * call and its assertion matters. The ads switch is static and is set explicitly where a test
 * depends on it being on.
 */
using Game.Services;
using Game.Services.Networks;

namespace Game.Tests.Services;

/// <summary>The ad manager's choice of network, its banners and box positions, the adapter's consent answers, and the shipped switches.</summary>
[Trait("guarantee", "behaviour")] public sealed class AdManagerTests
{
    /// <summary>
    /// The half second lets the services start before a test makes its first call. Settings left
    /// null are passed on as they are, leaving the choice to the rig.
    /// </summary>
    private static ServicesRig Rig(admanager? ads = null, NetworkSettings? display = null, NetworkSettings? video = null)
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly, ads, display, video);
        rig.Run(0.5f);
        return rig;
    }

    /// <summary>
    /// The two centre boxes share a screen position with the bottom corners: 0 and 4 both end at
    /// BottomLeft, 1 and 5 both at BottomRight. That is why the box and the screen position are
    /// checked separately.
    /// </summary>
    [Theory]
    [InlineData(0, BannerBoxPos.CenterLeft, AdPosition.BottomLeft)]
    [InlineData(1, BannerBoxPos.CenterRight, AdPosition.BottomRight)]
    [InlineData(2, BannerBoxPos.Top, AdPosition.Top)]
    [InlineData(3, BannerBoxPos.Bottom, AdPosition.Bottom)]
    [InlineData(4, BannerBoxPos.bottomleft, AdPosition.BottomLeft)]
    [InlineData(5, BannerBoxPos.bottomRight, AdPosition.BottomRight)]
    [InlineData(6, BannerBoxPos.TopLeft, AdPosition.TopLeft)]
    [InlineData(7, BannerBoxPos.TopRight, AdPosition.TopRight)]
    public void The_box_banner_goes_where_its_number_says(int i, BannerBoxPos box, AdPosition screen)
    {
        using var rig = Rig();
        rig.Ads.showBoxBanner(i);

        Assert.Equal(box, rig.Adapter.boxbannerpos);
        Assert.Equal(screen, rig.Adapter.BannerAdBox!.Position);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_box_number_without_a_position_keeps_the_previous_one(int i)
    {
        using var rig = Rig();
        // Box 6 goes first so there is a known position to keep; 8 and -1 lie just outside the
        // valid 0 to 7.
        rig.Ads.showBoxBanner(6);
        rig.Ads.showBoxBanner(i);

        Assert.Equal(BannerBoxPos.TopLeft, rig.Adapter.boxbannerpos);
        Assert.Equal(AdPosition.TopLeft, rig.Adapter.BannerAdBox!.Position);
        Assert.Equal(AdPosition.Center, KorvinAds.ScreenPositionOf(BannerBoxPos.Center));
    }

    [Fact]
    public void Showing_a_corner_banner_twice_leaves_one_strip_and_hiding_removes_it()
    {
        using var rig = Rig();
        rig.Ads.showbannerbottomLeft();
        rig.Ads.showbannerbottomLeft();
        rig.RunUntil("one banner is shown", () => rig.Stage.BannerCount == 1);
        // RunUntil stops at the first moment the count is one. Settling afterwards gives a second
        // strip time to appear, which an immediate check would miss.
        rig.Settle();
        Assert.Equal(1, rig.Stage.BannerCount);

        rig.Ads.hideBottomLeftBanner();
        rig.Settle();
        Assert.Equal(0, rig.Stage.BannerCount);
        Assert.Null(rig.Adapter.bannerAdBottomLeft);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_screen_banner_placement_shows_its_banners_only_when_banners_are_turned_on(bool on, bool shown)
    {
        using var rig = Rig();
        // Set in both rows, the off one included, so the result does not depend on which row ran
        // before.
        AdsSetting.CommandLineOn = on;
        AdsSetting.Apply(rig.Ads);
        var screen = rig.Host.ActiveScene.CreateObject("Screen");
        // Asks for two placements, the top right strip and box 3, hence the expected count of 2.
        screen.AddComponent(new NewBannerHandler { bannerTopRight = true, BannerBox = true, bannerBoxPos = 3 });
        rig.Settle();
        Assert.Equal(shown ? 2 : 0, rig.Stage.BannerCount);

        // Deactivating the screen must take its banners down without a call to hide them.
        screen.SetActive(false);
        rig.Settle();
        Assert.Equal(0, rig.Stage.BannerCount);
    }

    [Fact]
    public void Interstitials_are_off_as_shipped_and_the_settings_switch_turns_them_on_and_is_saved()
    {
        using var rig = Rig();
        // Waits for the networks first, so that the missing interstitial is due to the switch and
        // not to an ad still loading.
        rig.WaitForNetworks();
        rig.Ads.ShowGenericVideoAd();
        rig.Settle();
        Assert.False(rig.Stage.InterstitialShowing);
        Assert.Equal("Ads: Off", AdsSetting.Label(rig.Host));

        Assert.Equal("Ads: On", AdsSetting.Toggle(rig.Host));
        Assert.Equal(1, rig.Host.Store.GetInt(AdsSetting.Key));
        rig.Ads.ShowGenericVideoAd();
        rig.Settle();
        Assert.True(rig.Stage.InterstitialShowing);
    }

    [Fact]
    public void Closing_an_interstitial_asks_for_the_next_one()
    {
        using var rig = Rig();
        AdsSetting.CommandLineOn = true;
        AdsSetting.Apply(rig.Ads);
        rig.WaitForNetworks();
        // Kept to show later that closing replaced the interstitial object instead of reusing it.
        var first = rig.Adapter.interstitial;
        rig.Dispatcher.OnAdsRelatedCalls(eADS_STATE.GamePlay);
        rig.Settle();
        Assert.True(rig.Stage.InterstitialShowing);

        rig.Click(rig.Widget("AdScreensCanvas", "InterstitialAd/Card/Close"));
        rig.Settle();

        Assert.False(rig.Stage.InterstitialShowing);
        Assert.Contains("Ad Closed", rig.Log.Lines);
        Assert.NotSame(first, rig.Adapter.interstitial);
        // A new object alone is not enough; its load must also finish, or the next request would
        // have nothing to show.
        rig.RunUntil("the display network has an interstitial loaded", () => rig.Adapter.KorvinInterstitialLoaded);
    }

    [Fact]
    public void With_the_display_network_preferred_and_empty_a_rewarded_request_goes_to_the_video_network()
    {
        using var rig = Rig(new admanager { KorvinPriorityRewarded = true }, display: ServicesRig.Instant with { FillRate = 0f });
        // The video must be ready before the request, since the display network, with a fill rate
        // of 0, has nothing to offer.
        rig.RunUntil("the video network has a video ready", () => rig.Adapter.SelvoReady(rig.Adapter.mySurfacingId));

        rig.Ads.ShowRewardedVideAdGeneric(RewardKind.Gems);
        rig.RunUntil("a video is showing", () => rig.Stage.VideoShowing, 2f);
        Assert.Contains("video network", rig.Stage.VideoSource.Value);
    }

    [Fact]
    public void With_the_video_network_preferred_and_not_ready_the_empty_display_network_starts_a_load_and_says_no_video_is_ready()
    {
        // Neither network can fill a request, so the fallback runs to its end: a load attempt, its
        // failure in the log, and a notice to the player.
        using var rig = Rig(new admanager { SelvoPriorityRewarded = true }, display: ServicesRig.Instant with { FillRate = 0f },
            video: ServicesRig.Instant with { FillRate = 0f });
        rig.Settle();

        rig.Ads.ShowRewardedVideAdGeneric(RewardKind.Gems);
        rig.Settle();

        Assert.Contains("Rewarded Video ad not loaded", rig.Log.Lines);
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("HandleRewardBasedVideoFailedToLoad", StringComparison.Ordinal));
        Assert.False(rig.Stage.VideoShowing);
        // The player's button is not dead: a notice says why nothing plays.
        Assert.True(rig.Stage.NoticeShowing);
        Assert.Equal(AdTexts.NoVideoNotice(), rig.Stage.Notice.Value);
    }

    [Fact]
    public void An_earned_reward_with_no_kind_stored_pays_a_resume_and_a_gems_reward_sends_no_success_report()
    {
        using var rig = Rig();
        var calls = new List<eBUTTON_CALL_STATE>();
        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.None, calls.Add);
        int gems = rig.Gems;

        // No reward kind has been stored yet, so this call takes the resume path; the second call
        // finds Gems in the store.
        rig.Ads.rewardOfRewardedVideo();
        rig.Host.Store.SetInt(admanager.RewardKey, RewardKind.Gems);
        rig.Ads.rewardOfRewardedVideo();

        // Both calls are judged together. One entry in the list means the gems reward reported
        // nothing, and a rise of exactly 200 means the resume paid no gems.
        Assert.Equal([eBUTTON_CALL_STATE.ResumeVideoAds], calls);
        Assert.Equal(gems + 200, rig.Gems);
    }

    [Fact]
    public void Consent_answers_are_stored_as_1_or_2_and_read_back()
    {
        using var rig = Rig();
        var adapter = rig.Adapter;
        Assert.Equal(UserConsent.Unset, adapter.GetUserConsent());
        Assert.False(adapter.UserConsentWasSet());
        Assert.False(adapter.CCPAConsentWasSet());

        adapter.SetUserConsent(false);
        adapter.SetCCPAConsent(true);

        // A refusal is stored as 2, so it stays distinct from an answer never given:
        // UserConsentWasSet is true after a Deny as well.
        Assert.Equal(2, rig.Host.Store.GetInt("UserConsent"));
        Assert.Equal(1, rig.Host.Store.GetInt("CcpaConsent"));
        Assert.Equal(UserConsent.Deny, adapter.GetUserConsent());
        Assert.Equal(UserConsent.Accept, adapter.GetConsent("CcpaConsent"));
        Assert.True(adapter.UserConsentWasSet());

        // A value that is no answer (an old or hand-edited save) counts as not asked.
        rig.Host.Store.SetInt("UserConsent", 7);
        Assert.Equal(UserConsent.Unset, adapter.GetUserConsent());
    }

    [Fact]
    public void The_video_networks_banner_waits_for_the_network_then_shows_in_the_middle()
    {
        using var rig = Rig(video: ServicesRig.Instant with { LoadDelay = 0.2f });
        rig.Ads.ShowSelvoBannerAd();
        rig.RunUntil("one banner is shown", () => rig.Stage.BannerCount == 1, 5f);
        rig.Settle();

        Assert.Equal(1, rig.Stage.BannerCount);
        // The widget's name carries the position, so finding it proves the banner is in the
        // middle.
        Assert.NotNull(rig.Widget("AdScreensCanvas", "Banners/Banner Center"));
    }

    [Fact]
    public void A_headless_load_takes_its_delay_in_game_time_however_fast_the_frames_run()
    {
        // The interstitial is asked for as the ad manager starts, on the rig's first frame.
        using var rig = new ServicesRig(ServicesRig.ScreensOnly, display: ServicesRig.Instant with { LoadDelay = 2f });
        // This rig is built directly because the Rig helper would already have run 0.5 s, and
        // another 1.5 s would land right on the 2 s delay. As it is, the checks fall at 1.5 s and
        // 2.1 s, clearly on either side.
        rig.Run(1.5f);
        Assert.False(rig.Adapter.KorvinInterstitialLoaded, "the load ended before 2 s of game time");

        rig.Run(0.6f);
        Assert.True(rig.Adapter.KorvinInterstitialLoaded, "the load had not ended after 2 s of game time");
    }

    [Fact]
    public void Esc_that_closes_an_interstitial_over_the_menu_does_not_also_leave_the_menu_page()
    {
        StaticVariables_Handler.mbIntro = true;
        using var rig = new ServicesRig(Game.Scenes.SceneNames.Menu);
        rig.RunUntil("the main menu is up", () => StaticVariables_Handler.mMeneState == eMenuState.MenuPage);
        // The settings page is opened because Escape would leave it; if the key press also reached
        // the menu, the state would no longer be Settings.
        Game.UI.Menu.MenuUI_Handler.Instance!.OnButtonClick("settings");
        rig.RunUntil("the settings page is up", () => StaticVariables_Handler.mMeneState == eMenuState.Settings);
        rig.WaitForNetworks();

        rig.Adapter.ShowKorvinInterstitialAd();
        rig.RunUntil("the interstitial shows", () => rig.Stage.InterstitialShowing);
        rig.Game.TapKey(Engine.Input.Key.Escape);
        // A full second gives a late reaction of the menu time to show.
        rig.Run(1f);

        Assert.False(rig.Stage.InterstitialShowing);
        Assert.Equal(eMenuState.Settings, StaticVariables_Handler.mMeneState);
    }

    [Fact]
    public void The_plug_in_reaches_its_entry_points_by_name_on_the_main_thread()
    {
        using var rig = Rig();
        Assert.True(rig.Widget("InGameCanvas", "MoreGamesSide").ActiveSelf);
        // The counter is static and may already hold earlier failures, so the test compares the
        // difference.
        int failedBefore = PluginManager.LevelFailCount;

        var plugIn = new Thread(() =>
        {
            PluginChannel.Send(rig.Host, "PluginManager", nameof(PluginManager.ExitPage));
            PluginChannel.Send(rig.Host, "PluginManager", nameof(PluginManager.ShowLevelFailedInterstitialAd));
            PluginChannel.Send(rig.Host, "BridgeManager_Velkora", nameof(BridgeManager_Velkora.ToastContent), "hello");
        });
        plugIn.Start();
        // Join makes sure all three messages were sent before the frame that delivers them on the
        // main thread; without it the assertions could run too early.
        plugIn.Join();
        rig.Frame();

        Assert.False(rig.Widget("InGameCanvas", "MoreGamesSide").ActiveSelf);
        Assert.Equal(failedBefore + 1, PluginManager.LevelFailCount);
        Assert.False(rig.Stage.InterstitialShowing);
    }

    [Fact]
    public void A_second_adapter_or_ad_manager_removes_itself()
    {
        using var rig = Rig();
        var adapter = rig.Adapter;
        var ads = rig.Ads;
        var scene = rig.Host.ActiveScene;
        scene.CreateObject("KorvinAds2").AddComponent(new KorvinAds { Stage = rig.Stage });
        scene.CreateObject("admanager2").AddComponent(new admanager());
        // The duplicates get a frame to remove themselves. The instances must still be the first
        // ones, and the second adapter's whole object must be gone, not just its component.
        rig.Frame();

        Assert.Same(adapter, KorvinAds.instance);
        Assert.Same(ads, admanager.instance);
        Assert.Null(rig.Host.Find("KorvinAds2"));
    }
}
