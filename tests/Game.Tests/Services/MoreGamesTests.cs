/*
 * Plays the more-games slider with clicks, drags and keys on a ServicesRig and checks where its
 * strip of pages comes to rest. Most tests start in OpenSlider, which clicks the side icon; Drag
 * then moves the pointer and GlideToRest lets the strip settle while measuring its first frame.
 * The slider is reached through its static Instance, so a rig must exist before it is read. Other
 * tests cover how the slider sits over the ride and the pause panel, the store request behind
 * Download, and the AD<n>.jpg pictures in the rig's data folder. The notification test is plain
 * arithmetic and parsing and needs no rig.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.UI.InGame;

namespace Game.Tests.Services;

/// <summary>The more-games slider: its pages, glide and dots, its store links, and its pictures in the data folder.</summary>
[Trait("guarantee", "behaviour")] public sealed class MoreGamesTests
{
    private const string InGame = "InGameCanvas";
    /// <summary>
    /// How far the strip shifts for one page: it rests at minus this times the page index, so page
    /// 2 sits at x = -2560.
    /// </summary>
    private const float PageWidth = 1280f;

    /// <summary>
    /// The slider opens on the side icon's current game, which need not be page 0, so tests that
    /// depend on the page set ShowingItem themselves. The caller disposes the rig.
    /// </summary>
    private static ServicesRig OpenSlider()
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.Run(0.5f);
        rig.Click(InGame, "MoreGamesSide/MoreGamesIcon");
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// Read anew on each use, because every rig brings its own scene and a kept reference would
    /// point into an earlier one.
    /// </summary>
    private static SliderView_Velkora Slider => SliderView_Velkora.Instance!;
    private static float StripX => Slider.Content!.Position.X;

    /// <summary>A drag from <paramref name="fromX"/> whose frames move by <paramref name="steps"/>, released where the last one ends.</summary>
    private static void Drag(ServicesRig rig, float fromX, params float[] steps)
    {
        // Steps are relative and add up: from 700 with steps -30 and -60 the pointer goes to 670,
        // then 610, and is released at 610. The last step is therefore the movement the slider
        // sees just before the release.
        float x = fromX;
        rig.Game.Press(new Vector2(x, 600f));
        foreach (float step in steps)
        {
            x += step;
            rig.Game.MoveTo(new Vector2(x, 600f));
        }
        rig.Game.Release(new Vector2(x, 600f));
    }

    /// <summary>Frames until the strip rests on its page; returns how far it moved in the first frame.</summary>
    private static float GlideToRest(ServicesRig rig)
    {
        // The position is taken before the first frame, so the difference is the glide's distance
        // per frame. Call this straight after the release or page change, since any frame run in
        // between would use up the movement being measured.
        float before = StripX;
        rig.Frame();
        float first = MathF.Abs(StripX - before);
        rig.Run(2f);
        Assert.Equal(-PageWidth * Slider.ShowingItem, StripX, 1);
        return first;
    }

    [Fact]
    public void The_side_icon_opens_the_slider_on_its_game_and_the_more_games_button_opens_it_too()
    {
        using var rig = OpenSlider();
        Assert.True(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);
        Assert.Equal(SliderMenuAdHandler.Instance!.iconIndex, Slider.ShowingItem);

        rig.Click(InGame, "MoreGamesSlider/Card/Close");
        Assert.False(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);
        UI_Manager_Handler.Instance!.ShowGamePaused();
        // The pause does not take hold at once, so the panel's button is clicked only after the
        // state says GamePaused.
        rig.RunUntil("the game is paused", () => StaticVariables_Handler.mGameState == eGamestate.GamePaused, 3f);
        rig.Click(InGame, "GamePaused/Card/More/MoreGames");
        Assert.True(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);
    }

    [Fact]
    public void The_side_icon_clicked_while_riding_pauses_the_ride_under_the_slider_and_its_clock_stands()
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.RunUntil("the ride's screen is up", () => StaticVariables_Handler.mGameState == eGamestate.Gameplay, 5f);
        // Puts the ride under the player's control, so the icon is clicked during a live ride and
        // the pause below has to come from that click.
        StaticVariables_Handler.mbUserControl = true;

        rig.Click(InGame, "MoreGamesSide/MoreGamesIcon");
        rig.Run(1f);

        Assert.True(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        rig.Click(InGame, "MoreGamesSlider/Card/Close");
        rig.Run(0.5f);
        // Closing the slider must not resume the ride: the state stays paused and the pause panel
        // is what remains on screen.
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        Assert.True(rig.Widget(InGame, "GamePaused").ActiveSelf);
    }

    [Fact]
    public void Keys_over_the_slider_opened_from_the_pause_panel_neither_resume_nor_retry_and_esc_closes_the_slider_alone()
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.Run(0.5f);
        UI_Manager_Handler.Instance!.ShowGamePaused();
        rig.RunUntil("the game is paused", () => StaticVariables_Handler.mGameState == eGamestate.GamePaused, 3f);
        rig.Click(InGame, "GamePaused/Card/More/MoreGames");
        rig.Frame();

        // Any of these reaching the pause panel would show: Enter could press the focused Resume,
        // Down would move the focus, and R would retry.
        rig.Game.TapKey(Engine.Input.Key.Enter);
        rig.Game.TapKey(Engine.Input.Key.Down);
        rig.Game.TapKey(Engine.Input.Key.R);
        rig.Run(0.5f);
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        Assert.True(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);

        rig.Game.TapKey(Engine.Input.Key.Escape);
        rig.Run(0.5f);
        Assert.False(rig.Widget(InGame, "MoreGamesSlider").ActiveSelf);
        // One Escape closes one layer. If the same press also reached the panel, the state would
        // have left GamePaused.
        Assert.Equal(eGamestate.GamePaused, StaticVariables_Handler.mGameState);
        // Back on the panel, the focus is where the panel put it: Resume, untouched by the keys pressed over the slider.
        Assert.Same(rig.Widget(InGame, "GamePaused/Card/Buttons/Resume").GetComponent<Engine.UI.Button>(),
            rig.Widget(InGame, "GamePaused").GetComponent<Game.UI.InGame.PanelKeys>()!.Focused);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("failed")]
    [InlineData("offer")]
    [InlineData("unloadable")]
    public void The_side_icon_shown_over_the_ride_goes_when_a_panel_opens_over_it(string panel)
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        rig.Run(0.5f);
        var icon = rig.Widget(InGame, "MoreGamesSide/MoreGamesIcon");
        // Checks that the icon is visible to begin with; without this the final assertion would
        // also pass if it had never been shown.
        Assert.True(icon.ActiveInHierarchy);

        var screens = UI_Manager_Handler.Instance!;
        switch (panel)
        {
            case "win": screens.ShowLevelWin(); break;
            case "failed": screens.ShowLevelFailed(); break;
            case "offer": screens.AddShowLevelFailed(); break;
            case "unloadable": screens.ShowCourseUnloadable("no course"); break;
        }
        rig.Run(1f);

        Assert.False(icon.ActiveInHierarchy);
    }

    /// <summary>
    /// Two steps are dragged, half the last move and then the move itself. From page 0, -60 turns
    /// to page 1 and glides 60 a frame, while -250 is cut to FastestGlide and -10 raised to
    /// SlowestGlide. A rightward 40 wraps back from page 0 to page 2 and is expected to glide at
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(-250f, 1, SliderView_Velkora.FastestGlide)]
    [InlineData(-10f, 1, SliderView_Velkora.SlowestGlide)]
    [InlineData(-60f, 1, 60f)]
    [InlineData(40f, 2, 40f)]
    public void A_flick_turns_the_page_its_way_and_glides_at_its_last_movement_held_between_50_and_100(float lastMove, int page, float glide)
    {
        using var rig = OpenSlider();
        Slider.ShowingItem = 0;
        // Brings the strip to rest on page 0 first, so the glide measured later belongs to the
        // flick alone.
        GlideToRest(rig);

        Drag(rig, 700f, lastMove / 2f, lastMove);

        Assert.Equal(page, Slider.ShowingItem);
        Assert.Equal(glide, GlideToRest(rig), 1);
    }

    /// <summary>
    /// The closing step of 0 leaves no flick, so distance alone decides. A quarter of 1280 is 320:
    /// 400 either way turns the page, with rightward wrapping to page 2, and 300 falls short and
    /// stays on page 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, 1)]
    [InlineData(400f, 2)]
    [InlineData(-300f, 0)]
    public void A_slow_drag_that_stops_turns_the_page_only_past_a_quarter_of_the_screen_and_glides_at_50(float travel, int page)
    {
        using var rig = OpenSlider();
        Slider.ShowingItem = 0;
        GlideToRest(rig);

        Drag(rig, 640f, travel, 0f);

        Assert.Equal(page, Slider.ShowingItem);
        if (page != 0) Assert.Equal(SliderView_Velkora.SlowestGlide, GlideToRest(rig), 1);
    }

    [Fact]
    public void A_tap_that_does_not_move_leaves_the_page_whatever_the_last_glide_was()
    {
        using var rig = OpenSlider();
        int page = Slider.ShowingItem;
        // Leaves a finished glide behind, whose speed a motionless tap must not take for a flick.
        GlideToRest(rig);

        rig.Game.Tap(new Vector2(640f, 360f));

        Assert.Equal(page, Slider.ShowingItem);
    }

    [Fact]
    public void The_arrows_wrap_round_and_a_lower_case_arrow_name_does_nothing()
    {
        using var rig = OpenSlider();
        Slider.ShowingItem = 2;
        rig.Click(InGame, "MoreGamesSlider/Card/Next");
        Assert.Equal(0, Slider.ShowingItem);
        rig.Click(InGame, "MoreGamesSlider/Card/Previous");
        Assert.Equal(2, Slider.ShowingItem);

        // Arrow names are matched with their case, so "left" fits none and the page stays at 2
        // instead of going to 1.
        Slider.Arrow("left");
        Assert.Equal(2, Slider.ShowingItem);
    }

    [Fact]
    public void The_dots_follow_the_page_and_are_drawn_only_when_it_changes()
    {
        using var rig = OpenSlider();
        var dots = SliderMenuAdHandler.Instance!.Dots;
        Slider.ShowingItem = 1;
        rig.Frame();
        Assert.Equal([Slider.UnCheckedImage, Slider.CheckedImage, Slider.UnCheckedImage], dots.Select(d => d.Color));

        // Black serves as a marker. Redrawing the dots on every frame would paint it over with
        // UnCheckedImage, so its survival for 0.2 seconds on an unchanged page shows that only a
        // page change draws.
        dots[0].Color = Color.Black;
        rig.Run(0.2f);
        Assert.Equal(Color.Black, dots[0].Color);
    }

    [Fact]
    public void Download_on_page_two_asks_for_the_third_games_store_page()
    {
        using var rig = OpenSlider();
        Slider.ShowingItem = 2;
        // The third page has to finish sliding into view before its Download button can be
        // clicked.
        GlideToRest(rig);

        rig.Click(InGame, "MoreGamesSlider/Content/Page2/Download");

        Assert.Contains(rig.Log.Lines, l => l.Contains("'market://details?id=" + PromotedGames.All[2].PackageId + "'", StringComparison.Ordinal));
        Assert.Contains(PromotedGames.All[2].PackageId, rig.Stage.Notice.Value);
    }

    [Fact]
    public void The_pictures_are_written_once_as_jpeg_files_and_read_back_onto_the_pages()
    {
        using var rig = OpenSlider();
        for (int n = 0; n < PromotedGames.All.Count; n++)
        {
            var bytes = File.ReadAllBytes(rig.DataFolder + "/AD" + n + ".jpg");
            // 0xFF 0xD8 is the start-of-image marker that opens a JPEG file.
            Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        }
        // The pictures arrive some frames after the slider opens, so the test waits for all of
        // them before it reads pixels.
        rig.RunUntil("every more-games picture is loaded", () => Slider.items.All(p => Picture(p).Texture != null), 5f);
        var page = Picture(Slider.items[1]).Texture!;
        Assert.Equal((TexturePattern.Picture, PromotionPictures.Width, PromotionPictures.Height), (page.Pattern, page.Width, page.Height));
        // Paints the same picture again in memory and compares one pixel with the file's. JPEG is
        // lossy, so the channels may differ by up to 0.05.
        var painted = PromotionPictures.Paint(PromotedGames.All[1], 1)[10, 10];
        var read = page.Pixels![10, 10];
        Assert.Equal(painted.R, read.R, 0.05f);
        Assert.Equal(painted.B, read.B, 0.05f);
    }

    [Fact]
    public void A_missing_or_broken_picture_leaves_a_plain_card_and_a_present_one_is_not_painted_again()
    {
        var rig = new ServicesRig(ServicesRig.ScreensOnly);
        using (rig)
        {
            // Written before the rig runs, so start-up finds the files in place. AD0 is then
            // replaced by bytes that begin like a JPEG but hold no image, and AD1's write time is
            // noted to reveal any rewrite.
            PromotionPictures.EnsureWritten(rig.DataFolder, PromotedGames.All);
            File.WriteAllBytes(rig.DataFolder + "/AD0.jpg", [0xFF, 0xD8, 1, 2, 3]);
            var kept = File.GetLastWriteTimeUtc(rig.DataFolder + "/AD1.jpg");
            rig.Run(0.5f);
            rig.Click(InGame, "MoreGamesSide/MoreGamesIcon");
            // Waiting for the intact second picture shows that the broken first one does not stop
            // the loading of the others.
            rig.RunUntil("the second more-games picture is loaded", () => Picture(Slider.items[1]).Texture != null, 5f);
            rig.Settle();

            Assert.Null(Picture(Slider.items[0]).Texture);
            // Without a texture the card falls back to its game's accent colour.
            Assert.Equal(PromotedGames.All[0].Accent, Picture(Slider.items[0]).Color);
            Assert.Contains(rig.Log.Lines, l => l.StartsWith("More-games picture 0 is broken", StringComparison.Ordinal));
            Assert.Equal(kept, File.GetLastWriteTimeUtc(rig.DataFolder + "/AD1.jpg"));
        }
    }

    [Fact]
    public void A_download_task_on_a_desktop_without_network_fetches_nothing()
    {
        using var rig = new ServicesRig(ServicesRig.ScreensOnly);
        var task = new DownloadMiniGamesTask(rig.Host.Platform, "https://example.com/ad.jpg", "icon", "com.x", 4);

        // The task is already complete when the constructor returns, so there is nothing to wait
        // for before checking that no AD4.jpg was written.
        Assert.True(task.Download.IsCompleted);
        Assert.False(File.Exists(rig.DataFolder + "/AD4.jpg"));
        Assert.Equal(rig.DataFolder + "/AD4.jpg", PromotionPictures.PathOf(rig.DataFolder, 4));
    }

    [Fact]
    public void Notification_times_are_64_bit_and_ids_are_read_from_their_list()
    {
        // 30 × 24 × 3600 × 1000 is 2,592,000,000, above the 32-bit limit of 2,147,483,647, so an
        // int result would overflow.
        Assert.Equal(2_592_000_000L, LocalNotificationHandler_VelKora.DaysToMilliSeconds(30));
        Assert.Equal(7_200_000L, LocalNotificationHandler_VelKora.HoursToMilliSeconds(2));
        // The ids are separated by '#', and the third entry is deliberately not a number.
        // Cancelling leaves notificationId at 0; scheduling all three texts ends on 1003, one past
        // the last readable id.
        var handler = new LocalNotificationHandler_VelKora { notificationString = "1001#1002#x", notificationTexts = ["a", "b", "c"] };
        handler.CancelNotifications();
        Assert.Equal(0, handler.notificationId);
        handler.ScheduleNotifications();
        Assert.Equal(1003, handler.notificationId);
    }

    private static Image Picture(RectTransform page) => page.Transform.Find("Picture")!.GameObject.GetComponent<Image>()!;
}
