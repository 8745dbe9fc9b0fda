/*
 * Drives the ExternalInterfaceHandler dispatcher, which takes requests from the game and stores
 * one callback to answer with. Each test builds its own running world through World(), gets the
 * dispatcher for that world's host, sends it calls directly, and then reads the list of codes the
 * callback received, the stored slot or the captured log. The slot is the state under test: a
 * plain request overwrites it, a video success uses it and leaves it, OnReturn uses it and empties
 * it, and the game-service calls do not touch it. The last test goes through the plug-in channel
 * instead and needs a frame to deliver its message.
 */
using Game.Services;
using Game.UI.Menu;

namespace Game.Tests.Services;

/// <summary>The dispatcher's one instance, its one callback slot, and what each request reaches.</summary>
[Trait("guarantee", "behaviour")] public sealed class DispatcherTests
{
    /// <summary>
    /// The reset comes before the world is built, so the scene's service objects start from cleared
    /// process-wide state and not from what an earlier test left there.
    /// </summary>
    private static TestWorld World()
    {
        Game.State.ProcessState.ResetForNewProcess();
        return TestWorld.Running(scene => ServiceSceneObjects.CreateForScene(scene));
    }

    [Fact]
    public void The_first_use_makes_one_surviving_object_and_later_uses_return_it_across_scene_loads()
    {
        using var world = World();
        world.Register(new Engine.Core.SceneBuilder("Other", _ => { }));
        var first = ExternalInterfaceHandler.Instance(world.Host);
        world.Host.Scenes.LoadScene("Other");
        world.Frame();

        // Same rules out a replacement made after the load, and Single rules out a second object
        // of that name beside the survivor.
        Assert.Same(first, ExternalInterfaceHandler.Instance(world.Host));
        Assert.Single(world.Host.Scenes.Persistent.Objects, o => o.Name == "ExternalInterfaceHandler");
    }

    /// <summary>
    /// The code handed to the callback comes from the reported kind, not from the request that
    /// stored it: the slot is filled under None, yet kind 3 yields CharacterUnlockVideoAds. Kinds
    /// 2, 4 and -1 match no request and call nothing.
    /// </summary>
    [Theory]
    [InlineData(0, eBUTTON_CALL_STATE.ResumeVideoAds)]
    [InlineData(1, eBUTTON_CALL_STATE.RewardVideoAds)]
    [InlineData(3, eBUTTON_CALL_STATE.CharacterUnlockVideoAds)]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void A_success_report_calls_the_stored_callback_with_its_request_and_keeps_it(int kind, eBUTTON_CALL_STATE? expected)
    {
        using var world = World();
        var dispatcher = ExternalInterfaceHandler.Instance(world.Host);
        var calls = new List<eBUTTON_CALL_STATE>();
        dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.None, calls.Add);

        dispatcher.OnVideoAdsViewSuccess(kind);
        // The second report shows that a success does not use up the slot, so kind 0 leaves two
        // ResumeVideoAds in the list.
        dispatcher.OnVideoAdsViewSuccess(kind);

        Assert.Equal(expected is { } code ? [code, code] : [], calls);
        Assert.NotNull(dispatcher.OnInterfaceCallback);
    }

    [Fact]
    public void A_request_without_a_callback_empties_the_slot_so_an_earlier_video_calls_nothing()
    {
        using var world = World();
        using var log = new LogCapture();
        var dispatcher = ExternalInterfaceHandler.Instance(world.Host);
        var calls = new List<eBUTTON_CALL_STATE>();
        dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.ResumeVideoAds, calls.Add);

        // The null has to overwrite the slot. If the earlier callback stayed, the kind 0 report
        // below would add ResumeVideoAds to the list.
        dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.MoreGames, null);
        dispatcher.OnVideoAdsViewSuccess(0);

        Assert.Empty(calls);
        Assert.Contains("::MoreGames", log.Lines);
    }

    [Fact]
    public void OnReturn_calls_once_with_the_fallback_for_None_then_empties_the_slot()
    {
        using var world = World();
        var dispatcher = ExternalInterfaceHandler.Instance(world.Host);
        var calls = new List<eBUTTON_CALL_STATE>();
        dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.SignIn, calls.Add);

        dispatcher.OnReturn(eBUTTON_CALL_STATE.None, "ignored");
        // The first return already emptied the slot, so FBLike finds no callback and the list
        // keeps its single None.
        dispatcher.OnReturn(eBUTTON_CALL_STATE.FBLike, "ignored");

        Assert.Equal([eBUTTON_CALL_STATE.None], calls);
        Assert.Null(dispatcher.OnInterfaceCallback);
    }

    [Theory]
    [InlineData(eBUTTON_CALL_STATE.RewardVideoAds)]
    [InlineData(eBUTTON_CALL_STATE.SubmitScore)]
    [InlineData(eBUTTON_CALL_STATE.SignIn)]
    public void Game_service_requests_leave_the_stored_callback_alone(eBUTTON_CALL_STATE code)
    {
        using var world = World();
        using var log = new LogCapture();
        var dispatcher = ExternalInterfaceHandler.Instance(world.Host);
        ExternalInterfaceCallBack callback = _ => { };
        dispatcher.OnExternalCallFromGame(eBUTTON_CALL_STATE.ResumeVideoAds, callback);

        dispatcher.OnPGSRelatedCalls(code, 42);

        Assert.Same(callback, dispatcher.OnInterfaceCallback);
        Assert.Contains("::" + code, log.Lines);
    }

    [Fact]
    public void A_score_submission_reaches_the_facade_which_only_logs()
    {
        using var world = World();
        using var log = new LogCapture();
        ExternalInterfaceHandler.Instance(world.Host).OnPGSRelatedCalls(eBUTTON_CALL_STATE.SubmitScore, 1200);
        Assert.Contains("Score Push Here", log.Lines);
    }

    [Theory]
    [InlineData(true, "Sign Out")]
    [InlineData(false, "Sign In")]
    public void A_sign_in_answer_sent_by_name_from_another_thread_sets_the_menu_label_on_the_main_thread(bool signedIn, string label)
    {
        using var world = World();
        var text = Engine.UI.UiFactory.CreateText(world.Scene.CreateObject("Canvas").AddComponent<Engine.UI.Canvas>().Transform, "SignIn",
            Engine.UI.UiFactory.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 40f), "Sign In");
        world.Scene.CreateObject("MenuUI").AddComponent(new MenuUI_Handler { SignInTxt = text });
        world.Frame();
        // Blanking the label makes both cases meaningful: it was created as "Sign In", so the
        // signed-out case could otherwise pass without any message arriving.
        text.Value = "";

        var plugIn = new Thread(() => PluginChannel.Send(world.Host, "MyAdsManager", nameof(MyAdsManager.AuthenticationResponse), signedIn));
        plugIn.Start();
        // Once joined, the send has finished, so a label that is still blank proves the message
        // waits for the main thread's next frame.
        plugIn.Join();
        Assert.Equal("", text.Value);
        world.Frame();

        Assert.Equal(label, text.Value);
    }

}
