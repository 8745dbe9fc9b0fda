using System.Numerics;
using Engine.Physics;
using Game.Level;
using Game.Services;
using Game.State;
using Game.Testing;
using Game.Tests.Level;
using Game.UI.InGame;

namespace Game.Tests.Services;

/// <summary>Rewarded videos end to end through clicks on the panels: the request, the placeholder video, the network's report, the payment.</summary>
public sealed class RewardedVideoFlowTests
{
    private const string InGame = "InGameCanvas";

    [Fact]
    public void Failing_past_B_then_Continue_and_a_whole_video_resumes_the_ride_at_B_with_B_time_and_coins()
    {
        using var rig = new ServicesRig("GamePlay_m", course: TestCourses.TwoCheckpointsThenAFailZone());
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mbUserControl, 20f), "the bike never crept to the start line");
        rig.WaitForNetworks();
        rig.Game.Press(rig.Widget(InGame, "InGameUI/Accelerator").GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 40f), "the fail zone never failed the level");
        rig.Game.Release(RidingGame.WorldPoint);
        var checkpointB = StaticVariables_Handler._mvResumepos;
        float timeAtB = StaticVariables_Handler.mfResumetime;
        Assert.Equal(60f, checkpointB.Z);
        Assert.Equal(100, StaticVariables_Handler.ResumeCoin);

        rig.Click(InGame, "LevelFailed/Card/Buttons/Continue");
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.AddLevelFailed, 3f));
        rig.Click(InGame, "LevelFailedAdd/Card/Buttons/WatchVideo");
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f), "Watch Video showed no video");
        Assert.Equal(0, rig.Host.Store.GetInt(admanager.RewardKey));
        rig.WatchToTheEnd();

        Assert.True(rig.RunUntil(() => rig.SceneName == "LoadingScene", 2f), "the reward did not reload the ride");
        Assert.True(rig.RunUntil(() => rig.SceneName == "GamePlay_m" && rig.Log.Lines.Contains("calling add resume"), 10f),
            "the ride did not resume");
        rig.Run(0.1f);
        var bike = GameManager_Handler._goPlayer!;
        Assert.Equal(checkpointB.Z, bike.Transform.Position.Z, 1);
        Assert.Equal(timeAtB, GameManager_Handler.Instance!.mfGameTime, 0.05f);
        Assert.Equal(100, StaticVariables_Handler.CoinCount);
        Assert.False(bike.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Contains("calling add resume", rig.Log.Lines);
    }

    private static ServicesRig OnLevelWin(int coins, int savedGems, admanager? ads = null)
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly, ads);
        rig.Run(1f);
        rig.WaitForNetworks();
        StaticVariables_Handler.CoinCount = coins;
        rig.Host.Store.SetInt("CoinCount", savedGems);
        UI_Manager_Handler.Instance!.ShowLevelWin();
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.LevelWin, 3f));
        rig.Run(1.5f);
        return rig;
    }

    private static ServicesRig OnLevelFailed(int savedGems, admanager? ads = null, Game.Services.Networks.NetworkSettings? networks = null)
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly, ads, networks, networks);
        rig.Run(1f);
        if (networks == null) rig.WaitForNetworks();
        rig.Host.Store.SetInt("CoinCount", savedGems);
        UI_Manager_Handler.Instance!.ShowLevelFailed();
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 3f));
        return rig;
    }

    [Fact]
    public void Two_x_Gems_credits_the_level_gems_once_more_after_its_video()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        Assert.Equal(250, rig.Gems);

        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));
        rig.WatchToTheEnd();

        Assert.Equal(400, rig.Gems);
        Assert.Equal("300", LevelWin_Handler.Instance!.mtCollectedGems!.Value);
        Assert.False(rig.Widget(InGame, "LevelWin/Card/Buttons/DoubleGems").ActiveSelf);
    }

    [Theory]
    [InlineData("LevelWin/Card/Buttons/WatchAd")]
    [InlineData("LevelFailed/Card/Buttons/WatchAd")]
    public void Plus_200_gems_on_a_result_panel_pays_exactly_200_and_calls_nothing(string button)
    {
        using var rig = button.StartsWith("LevelWin") ? OnLevelWin(coins: 0, savedGems: 100) : OnLevelFailed(savedGems: 100);
        int before = rig.Gems;
        bool called = false;

        rig.Click(InGame, button);
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));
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
        rig.Run(0.5f);
        rig.WaitForNetworks();
        rig.Host.Store.SetInt("CoinCount", 100);

        rig.Click("MenuCanvas", "Services/WatchAd");
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));
        rig.WatchToTheEnd();

        Assert.Equal(300, rig.Gems);
    }

    [Fact]
    public void One_video_toward_a_bike_reports_the_bike_request_to_its_requester()
    {
        // The bike page's "unlockwithad" sends this request with its completion handler.
        using var rig = new ServicesRig("MenuScene");
        rig.Run(0.5f);
        rig.WaitForNetworks();
        var completed = new List<eBUTTON_CALL_STATE>();

        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, completed.Add);
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));
        rig.WatchToTheEnd();

        Assert.Equal([eBUTTON_CALL_STATE.CharacterUnlockVideoAds], completed);
        Assert.Equal(RewardKind.BikeVideo, rig.Host.Store.GetInt(admanager.RewardKey));
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_calls_nothing()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        bool called = false;
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));

        Assert.False(rig.Stage.VideoSkip.ActiveSelf);
        rig.Run(AdScreens.SkipAfterSeconds + 0.1f);
        rig.Click(rig.Stage.VideoSkip);
        rig.Settle();
        rig.Run(1f);

        Assert.False(rig.Stage.VideoShowing);
        Assert.False(called);
        Assert.Equal(250, rig.Gems);
        Assert.Equal(eGamestate.LevelWin, StaticVariables_Handler.mGameState);
    }

    [Fact]
    public void A_failed_video_pays_nothing_calls_nothing_and_logs_the_network_warning()
    {
        var breaking = ServicesRig.Instant with { FailureRate = 1f };
        using var rig = OnLevelFailed(savedGems: 100, networks: breaking);
        Assert.True(rig.RunUntil(() => rig.Adapter.SelvoReady(rig.Adapter.mySurfacingId)));
        bool called = false;

        rig.Click(InGame, "LevelFailed/Card/Buttons/Continue");
        Assert.True(rig.RunUntil(() => StaticVariables_Handler.mGameState == eGamestate.AddLevelFailed, 3f));
        rig.Click(InGame, "LevelFailedAdd/Card/Buttons/WatchVideo");
        rig.Dispatcher.OnInterfaceCallback += _ => called = true;
        rig.Settle();
        rig.Run(7f);

        Assert.Contains("The ad did not finish due to an error.", rig.Log.Lines);
        Assert.False(rig.Stage.VideoShowing);
        Assert.False(called);
        Assert.Equal(100, rig.Gems);
        Assert.Equal(eGamestate.AddLevelFailed, StaticVariables_Handler.mGameState);
        Assert.Equal("GamePlay_m", rig.SceneName);
    }

    [Fact]
    public void Two_requests_before_the_first_video_finishes_pay_the_second_kind()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100);
        var completed = new List<eBUTTON_CALL_STATE>();
        rig.Click(InGame, "LevelWin/Card/Buttons/DoubleGems");
        Assert.True(rig.RunUntil(() => rig.Stage.VideoShowing, 2f));

        // While the first video plays, a second request (a bike video) takes the slot and the pending kind.
        rig.Dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, completed.Add);
        // The second request finds the video network busy and queues the display network's video behind the first.
        Assert.True(rig.RunUntil(() => !rig.Stage.VideoShowing, 2 * (AdScreens.VideoSeconds + AdScreens.EndCardSeconds) + 1f));
        rig.Settle();

        Assert.Equal(RewardKind.BikeVideo, rig.Host.Store.GetInt(admanager.RewardKey));
        Assert.NotEmpty(completed);
        Assert.All(completed, c => Assert.Equal(eBUTTON_CALL_STATE.CharacterUnlockVideoAds, c));
        Assert.Equal(250, rig.Gems);
        Assert.Equal("150", LevelWin_Handler.Instance!.mtCollectedGems!.Value);
    }

    [Fact]
    public void With_every_priority_switch_off_nothing_is_ever_shown_and_nothing_is_paid()
    {
        using var rig = OnLevelWin(coins: 150, savedGems: 100, ads: new admanager());
        rig.Ads.KorvinPriorityInter = rig.Ads.SelvoPriorityInter = rig.Ads.KorvinPriorityRewarded = rig.Ads.SelvoPriorityRewarded = false;
        bool called = false;

        foreach (var button in new[] { "DoubleGems", "WatchAd" })
        {
            rig.Click(InGame, "LevelWin/Card/Buttons/" + button);
            rig.Dispatcher.OnInterfaceCallback += _ => called = true;
            rig.Settle();
        }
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
