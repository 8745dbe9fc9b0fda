/*
 * Assembles the riding scene's user interface in code, with one private method for the HUD and one
 * for each panel, all called from Build. The controller component is passed to each of them, and
 * they store the finished objects and labels in its fields, which is how it later reaches them.
 * Panels share a pattern: a card, groups of figures or buttons, usually a PanelKeys component for
 * Enter and Esc, and a last call to AddPopUps for the entrance. Labels get their words from the
 * language table, from a function they follow, or from a BoundKeysLabel that puts in the player's
 * keys.
 */
using Game.Audio;
using Game.Level;
using Game.Localization;
using Game.Riding;
using Game.Services;
using Game.UI.Menu;

namespace Game.UI.InGame;

/// <summary>
/// Builds the riding scene's screens on a 1280×720 canvas: the fade overlay, the HUD (gems
/// top-left, clock top-centre, pause top-right, brake and accelerator pedals at the bottom
/// corners, the tap-to-play prompt), the pause, level-complete, level-failed, resume-offer
/// and unloadable-course panels, the screen controller with its keyboard controls, and the scene's sound objects.
/// </summary>
public static class InGameUiBuilder
{
    /// <summary>
    /// Nearly all buttons name this one method as their handler, so the lower-case word passed just
    /// before the controller is what tells them apart, such as "pause" or "restart". Those words
    /// have to match what the handler expects.
    /// </summary>
    private const string Click = nameof(UI_Manager_Handler.OnClickButton);
    private static readonly Vector2 PedalSize = new(160f, 160f);

    /// <summary>
    /// The order of creation matters twice. Siblings made later lie over earlier ones, so the
    /// shadow comes before the HUD and the panels after it. BuildHud must also run before the
    /// keyboard controls are wired, because it fills the controller fields they copy.
    /// </summary>
    public static InGameUi Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        LocalisationSceneObjects.Create(scene);
        var canvas = UiFactory.CreateCanvas(scene, "InGameCanvas");
        var ui = canvas.GameObject.AddComponent<UI_Manager_Handler>();
        var root = canvas.Transform;

        // Under the HUD: a fade darkens the world, while the gems, clock and pedals stay readable.
        var shadow = UiFactory.CreateOverlay(root, "Shadow", Color.Black.WithAlpha(0f), blocksPointer: false);

        var hud = BuildHud(root, ui);
        BuildPausePanel(root, ui);
        var record = BuildLevelWinPanel(root, ui);
        BuildLevelFailedPanel(root, ui);
        BuildResumeOffer(root, ui);
        BuildCourseUnloadablePanel(root, ui);

        // These are copies taken once: replacing a pedal or the pause button on the controller
        // later would leave the keyboard driving the old one.
        var keys = canvas.GameObject.AddComponent<KeyboardControls>();
        keys.Accelerator = ui._goAccelerator;
        keys.Brake = ui._goBrake;
        keys.PauseButton = ui._goPause?.GetComponent<Button>();
        canvas.GameObject.AddComponent<LeanControls>();
        canvas.GameObject.AddComponent<RetryKeys>();

        // The record takes tap, gems, time, while BuildHud returns gems, time, tap. All three are
        // Text, so a swap would compile; the names used here keep them right.
        return new InGameUi(canvas, ui, shadow, hud.TapToPlay, hud.Gems, hud.Time, record);
    }

    /// <summary>The run-up's hint, with "{0}" for the key the player bound to skip it.</summary>
    private const string SkipHint = "{0}: skip to the start";

    /// <summary>
    /// Builds the HUD, stores its objects in the controller and returns only the three labels that
    /// the caller has to write to or hide.
    /// </summary>
    private static (Text Gems, Text Time, Text TapToPlay) BuildHud(Transform root, UI_Manager_Handler ui)
    {
        var hud = UiFactory.CreateStretched(root, "InGameUI").GameObject;
        var t = hud.Transform;

        // Positions are centres measured from the anchor. With a centre 134 in and 60 down and a
        // size of 220 by 72, the plate stands 24 units from the left and top edges; the pause
        // button mirrors it at -134.
        var gemsPlate = ScreenStyle.Plate(t, "GemsBtn", UiFactory.TopLeft, new Vector2(134f, -60f), new Vector2(220f, 72f),
            ScreenStyle.HudPlate, 20f);
        // Takes no pointer hits, as it is only decoration. It covers 23 to 57 across the plate,
        // and the number beside it covers 60 to 200, so a wider icon would run into the figures.
        ScreenStyle.Plate(gemsPlate.Transform, "GemIcon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(34f, 34f),
            ScreenStyle.Gem, 8f).RaycastTarget = false;
        var gems = ScreenStyle.Label(gemsPlate.Transform, "GemsText", new Vector2(0f, 0.5f), new Vector2(130f, 0f),
            new Vector2(140f, 56f), "0", 36f, Color.White, HorizontalAlignment.Left);
        gems.Bold = true;

        // Spans 18 to 102 units below the top edge. The split label under it starts at 104, so a
        // taller clock plate means moving that label too.
        var timePlate = ScreenStyle.Plate(t, "Time", UiFactory.TopCenter, new Vector2(0f, -60f), new Vector2(280f, 84f),
            ScreenStyle.HudPlate, 22f);
        var time = ScreenStyle.Label(timePlate.Transform, "TimeText", UiFactory.Center, Vector2.Zero, new Vector2(260f, 76f),
            "00 : 00", 56f, Color.White);
        time.Bold = true;

        // Under the clock, shown for a moment at each checkpoint.
        var split = ScreenStyle.Label(t, "Split", UiFactory.TopCenter, new Vector2(0f, -128f), new Vector2(240f, 48f),
            "+0.00", 38f, Color.White);
        split.Bold = true;
        // The component sits on the HUD object and is handed the label; the label's "+0.00" is
        // only a placeholder.
        hud.AddComponent(new SplitDisplay { Label = split });

        var pause = UiFactory.CreateButton(t, "Pause", UiFactory.TopRight, Vector2.Zero, new Vector2(220f, 72f),
            "Pause (Esc)", "pause", ui, Click, ScreenStyle.Secondary, 28f, 20f).Keyed("hud.pause");
        // The button is created at zero and then placed by its centre here, so this call decides
        // where it ends up.
        ScreenStyle.Centred(pause.GameObject.GetComponent<RectTransform>()!, UiFactory.TopRight, new Vector2(-134f, -60f),
            new Vector2(220f, 72f));
        // Resume on the pause panel has the same key, so Esc both pauses and resumes. The caption
        // spells out "(Esc)", so a change of key needs a change of the text and its "hud.pause"
        // entry as well.
        pause.Key = Key.Escape;

        // "S / Down" is shown as long as both keys bound to the action are the default ones;
        // otherwise BoundKeysLabel writes the bound names over it.
        var brake = Pedal(t, "Brake", UiFactory.BottomLeft, new Vector2(120f, 120f), "BRAKE", "S / Down", "hud.brake", ScreenStyle.Stop, RideAction.Brake);
        var accelerator = Pedal(t, "Accelerator", UiFactory.BottomRight, new Vector2(-120f, 120f), "GAS", "W / Up", "hud.gas", ScreenStyle.Go,
            RideAction.Accelerate);

        // In the sky of the run-up's view: the bike, seen from the front, fills the lower half.
        var tap = ScreenStyle.Label(t, "TapToPlay", UiFactory.TopCenter, new Vector2(0f, -200f), new Vector2(900f, 60f),
            SkipHint, 38f, Color.White);
        tap.Bold = true;
        // The label starts with the unformatted hint because BoundKeysLabel leaves a blank text
        // alone, so an empty start would stay empty. Both formatKey and format are needed: without
        // either, the label would be treated as a pedal's hint and lose its wording.
        tap.GameObject.AddComponent(new BoundKeysLabel { action = RideAction.Skip, textHolder = tap, formatKey = "hud.skiptostart", format = SkipHint });

        // Build reads the pause, brake and accelerator fields right after this method returns, so
        // they have to be set here.
        ui._goInGameUI = hud;
        ui._goGemsBtn = gemsPlate.GameObject;
        ui._goTime = timePlate.GameObject;
        ui._goPause = pause.GameObject;
        ui._goBrake = brake;
        ui._goAccelerator = accelerator;
        // Only the three top plates pop in; the pedals, the split time and the run-up's hint are
        // left out of the entrance.
        hud.AddComponent(new PopUpAnimationEffects_Handler
        {
            PopUpObjects = [gemsPlate.GameObject, timePlate.GameObject, pause.GameObject],
        });
        return (gems, time, tap);
    }

    /// <summary>
    /// A pedal: the pointer press and release reach its <see cref="MobileControl_Handler"/>; a
    /// button without a click action on it gives the pressed look.
    /// </summary>
    private static GameObject Pedal(Transform parent, string tag, Vector2 anchor, Vector2 centre, string caption, string keys, string textKey, Color colour,
        RideAction action)
    {
        // Slightly see-through, so the track stays visible behind it. The centre lies 120 units
        // from both edges and the side is 160, which leaves a margin of 40.
        var plate = ScreenStyle.Plate(parent, tag, anchor, centre, PedalSize, colour.WithAlpha(0.85f), 32f);
        var go = plate.GameObject;
        // The object's name doubles as its tag, so renaming a pedal changes both.
        go.Tag = tag;
        go.AddComponent(new Button { PressedTint = new Color(0.6f, 0.6f, 0.6f) });
        go.AddComponent(new MobileControl_Handler());
        ScreenStyle.Label(go.Transform, "Caption", UiFactory.Center, new Vector2(0f, 14f), new Vector2(150f, 50f),
            caption, 36f, Color.White).Keyed(textKey).Bold = true;
        // The language key is built from the caption's: "hud.brake" gives "hud.brake.keys". A new
        // pedal therefore needs both entries in the table.
        var hint = ScreenStyle.Label(go.Transform, "Keys", UiFactory.Center, new Vector2(0f, -36f), new Vector2(150f, 30f),
            keys, 20f, Color.White).Keyed(textKey + ".keys");
        // With no format given, the label works in its pedal way: two bound keys are joined by " /
        // ", and if one slot is empty the other key's name stands alone.
        hint.GameObject.AddComponent(new BoundKeysLabel { action = action, textHolder = hint });
        return go;
    }

    /// <summary>
    /// Unlike the result panels, this one has no key line along the bottom; Resume's caption names
    /// its key instead.
    /// </summary>
    private static void BuildPausePanel(Transform root, UI_Manager_Handler ui)
    {
        var panel = ScreenStyle.Panel(root, "GamePaused", "Paused", new Vector2(820f, 400f), "pause.title");
        var card = panel.Card.Transform;
        // Three buttons 230 wide at -250, 0 and 250 leave gaps of 20 and span 730 of the group's
        // 760.
        var main = ScreenStyle.Group(card, "Buttons", UiFactory.Center, new Vector2(0f, 10f), new Vector2(760f, 80f));
        var resume = ScreenStyle.Button(main.Transform, "Resume", new Vector2(-250f, 0f), new Vector2(230f, 76f), "Resume (Esc)", "resume",
            ui, Click, ScreenStyle.Primary, ScreenStyle.BigButtonFont).Keyed("pause.resume");
        resume.Key = Key.Escape;
        // Esc is the button's own key; Enter (a gamepad's A) presses it too.
        panel.Root.AddComponent(new PanelKeys { State = eGamestate.GamePaused, Main = resume });
        // The "common." language entries are shared with the win and failed panels, so changing
        // one in the table changes the button on each of them.
        ScreenStyle.Button(main.Transform, "Restart", new Vector2(0f, 0f), new Vector2(230f, 76f), "Restart", "restart",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.restart");
        ScreenStyle.Button(main.Transform, "Home", new Vector2(250f, 0f), new Vector2(230f, 76f), "Home", "home",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.home");

        var extra = ScreenStyle.Group(card, "More", UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(760f, 60f));
        // The sound button tells the switch's state, in the chosen language, from the moment the panel shows.
        var sound = ScreenStyle.Button(extra.Transform, "Sound", new Vector2(-110f, 0f), new Vector2(200f, 56f), "Sound", "sound",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont);
        ScreenStyle.Button(extra.Transform, "MoreGames", new Vector2(110f, 0f), new Vector2(200f, 56f), "More Games", "more",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont).Keyed("common.more");

        ui._goGamePaused = panel.Root;
        // This caption depends on the switch as well as the language, so it follows a function
        // instead of having a fixed language key. The controller gets the same label.
        ui.MySoundText = sound.Label!.Follows(host => SoundSwitch.Caption(SoundSwitch.IsOn(host)));
        AddPopUps(panel, main.GameObject, extra.GameObject);
    }

    /// <summary>
    /// Returns the record component so that Build can pass it on; the rest of the panel is reached
    /// through the controller.
    /// </summary>
    private static BestTimePanel BuildLevelWinPanel(Transform root, UI_Manager_Handler ui)
    {
        var panel = ScreenStyle.Panel(root, "LevelWin", "Level Complete", new Vector2(900f, 560f), "win.title");
        var card = panel.Card.Transform;
        var table = ScreenStyle.Group(card, "Figures", UiFactory.TopCenter, new Vector2(0f, -200f), new Vector2(560f, 200f));
        var mytime = ScreenStyle.FigureRow(table, 0, "TimeUsed", "Time used", "result.timeused");
        var target = ScreenStyle.FigureRow(table, 1, "TimeAllowed", "Time allowed", "result.timeallowed");
        var collected = ScreenStyle.FigureRow(table, 2, "GemsCollected", "Gems collected", "result.gemscollected");
        var total = ScreenStyle.FigureRow(table, 3, "TotalGems", "Total gems", "result.totalgems");
        // The fifth row belongs to BestTimePanel, which BuildRecord creates; the four rows above
        // it are filled by LevelWin_Handler.
        var best = ScreenStyle.FigureRow(table, 4, "BestTime", "Best time", "result.besttime");
        var record = BuildRecord(card, best);

        // The upper row spans -350 to 350 with gaps of 20. The lower row holds five buttons of
        // unequal width with gaps of 12, from -409 to 409 inside the group's 430 either side, so
        // widening one means shifting its neighbours.
        var buttons = ScreenStyle.Group(card, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 110f), new Vector2(860f, 150f));
        var b = buttons.Transform;
        ScreenStyle.Button(b, "Restart", new Vector2(-240f, 36f), new Vector2(220f, 72f), "Restart", "restart",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.restart");
        var home = ScreenStyle.Button(b, "Home", new Vector2(0f, 36f), new Vector2(220f, 72f), "Home", "home",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.home");
        var next = ScreenStyle.Button(b, "Next", new Vector2(240f, 36f), new Vector2(220f, 72f), "Next", "next",
            ui, Click, ScreenStyle.Primary, ScreenStyle.BigButtonFont).Keyed("win.next");
        // Kept in a variable because LevelWin_Handler needs the button's object as its AddButton.
        var doubleGems = ScreenStyle.Button(b, "DoubleGems", new Vector2(-304f, -40f), new Vector2(210f, 52f),
            "2x Gems (video)", "dublegems", ui, Click, ScreenStyle.Go, ScreenStyle.SmallButtonFont).Keyed("win.doublegems");
        ScreenStyle.Button(b, "WatchAd", new Vector2(-82f, -40f), new Vector2(210f, 52f), "+200 Gems (video)", "watchad",
            ui, Click, ScreenStyle.Go, ScreenStyle.SmallButtonFont).Keyed("common.watchad");
        ScreenStyle.Button(b, "MoreGames", new Vector2(116f, -40f), new Vector2(162f, 52f), "More Games", "more",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont).Keyed("common.more");
        ScreenStyle.Button(b, "Share", new Vector2(256f, -40f), new Vector2(94f, 52f), "Share", "share",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont).Keyed("win.share");
        ScreenStyle.Button(b, "Like", new Vector2(362f, -40f), new Vector2(94f, 52f), "Like", "like",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont).Keyed("win.like");

        // The bookkeeping sits on the card, not the panel root: the panel's entrance stops the first
        // tween on the root, and that must not be the gem count-up.
        panel.Card.AddComponent(new LevelWin_Handler
        {
            mtTotalGems = total,
            mtCollectedGems = collected,
            mtMytime = mytime,
            mtTargetTime = target,
            AddButton = doubleGems.GameObject,
        });
        // Only the retry key is filled in from the player's bindings. Enter and Esc are plain text
        // and have to agree with the Main and Back buttons given to PanelKeys below.
        KeyHint(card, "Enter: Next  ·  Esc: Home  ·  {0}: Retry", "hint.win");
        panel.Root.AddComponent(new PanelKeys { State = eGamestate.LevelWin, Main = next, Back = home });
        ui._goLevelWin = panel.Root;
        // The same label as mtTotalGems above, so the controller and LevelWin_Handler both hold
        // the total and either can write it.
        ui.LevelWinText = total;
        // The par, medal and record note are placed straight on the card and are not in these
        // groups; the medal has its own pop, started by BestTimePanel after its delay.
        AddPopUps(panel, table.GameObject, buttons.GameObject);
        return record;
    }

    /// <summary>Beside the figures: the course's par on the left, the medal and the record's note on the right.</summary>
    private static BestTimePanel BuildRecord(Transform card, Text best)
    {
        // The column is 150 wide around -358, so it covers -433 to -283. The figures start at -280
        // and the card ends at -450, which leaves little room to widen either.
        ScreenStyle.Label(card, "ParCaption", UiFactory.TopCenter, new Vector2(-358f, -160f), new Vector2(150f, 36f),
            "Par", 24f, ScreenStyle.SoftInk, onCard: true).Keyed("result.par");
        var par = ScreenStyle.Label(card, "Par", UiFactory.TopCenter, new Vector2(-358f, -196f), new Vector2(150f, 40f),
            "--", 26f, ScreenStyle.Ink, onCard: true);
        par.Bold = true;

        // The last number is half the side of 130, which rounds the square into a disc. Gold is
        // only the starting colour: BestTimePanel sets the earned medal's colour, or hides the
        // badge when there is none.
        var badge = ScreenStyle.Plate(card, "Medal", UiFactory.TopCenter, new Vector2(358f, -190f), new Vector2(130f, 130f),
            MedalLook.Colour(Medal.Gold), 65f);
        badge.RaycastTarget = false;
        // A dark rim keeps the silver medal clear of the pale card.
        badge.OutlineColor = ScreenStyle.Ink.WithAlpha(0.45f);
        badge.OutlineWidth = 3f;
        // A child of the badge, so it is hidden and scaled together with it.
        var medalName = ScreenStyle.Label(badge.Transform, "Name", UiFactory.Center, Vector2.Zero, new Vector2(120f, 44f),
            "Gold", 28f, ScreenStyle.Ink, onCard: true);
        medalName.Bold = true;
        var newBest = ScreenStyle.Label(card, "NewBest", UiFactory.TopCenter, new Vector2(358f, -290f), new Vector2(150f, 40f),
            " ", 22f, ScreenStyle.Go, onCard: true);
        newBest.Bold = true;
        // Where the medal would be: a run that went back to a checkpoint earns none.
        var notKept = ScreenStyle.Label(card, "NotRecorded", UiFactory.TopCenter, new Vector2(358f, -190f), new Vector2(150f, 110f),
            " ", 22f, ScreenStyle.SoftInk, onCard: true);
        // The note is much longer than the 150 units of its column, so it has to break into lines.
        notKept.Wrap = true;
        notKept.Bold = true;

        // Par is left null, so the par shows "--" until the caller sets it, which has to happen
        // before the panel opens for a medal to be judged against it. The note and the badge share
        // a centre without clashing: a run that went back has Medal.None, which hides the badge,
        // and any other run gets a blank note.
        var record = card.GameObject.AddComponent(new BestTimePanel
        {
            BestText = best, ParText = par, NewBestText = newBest, NotKeptText = notKept, MedalBadge = badge, MedalText = medalName,
        });
        // These are the same functions that OnEnable writes from. They only format what that
        // opening found, so refreshing a label, for instance in another language, does not record
        // the time again.
        best.Follows(_ => record.BestLine());
        par.Follows(_ => record.ParLine());
        newBest.Follows(_ => record.NewBestLine());
        notKept.Follows(_ => record.NotKeptLine());
        medalName.Follows(_ => record.MedalLine());
        return record;
    }

    /// <summary>
    /// Follows the win panel's layout with three figures, leaving out the time allowed and the best
    /// time, and adds a line for the cause.
    /// </summary>
    private static void BuildLevelFailedPanel(Transform root, UI_Manager_Handler ui)
    {
        var panel = ScreenStyle.Panel(root, "LevelFailed", "Level Failed", new Vector2(860f, 500f), "fail.title");
        var card = panel.Card.Transform;
        var table = ScreenStyle.Group(card, "Figures", UiFactory.TopCenter, new Vector2(0f, -180f), new Vector2(560f, 160f));
        var mytime = ScreenStyle.FigureRow(table, 0, "TimeUsed", "Time used", "result.timeused");
        var collected = ScreenStyle.FigureRow(table, 1, "GemsCollected", "Gems collected", "result.gemscollected");
        var total = ScreenStyle.FigureRow(table, 2, "TotalGems", "Total gems", "result.totalgems");

        var buttons = ScreenStyle.Group(card, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 110f), new Vector2(820f, 150f));
        var b = buttons.Transform;
        ScreenStyle.Button(b, "Restart", new Vector2(-270f, 36f), new Vector2(220f, 72f), "Restart", "restart",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.restart");
        var home = ScreenStyle.Button(b, "Home", new Vector2(-30f, 36f), new Vector2(220f, 72f), "Home", "home",
            ui, Click, ScreenStyle.Secondary, ScreenStyle.BigButtonFont).Keyed("common.home");
        // Its word is "continue", not the pause panel's "resume": both go to the same handler,
        // which could not tell them apart otherwise. At 280 wide it is larger than its neighbours,
        // and the centres are set so that the gaps stay 20.
        var resume = ScreenStyle.Button(b, "Continue", new Vector2(240f, 36f), new Vector2(280f, 72f), "Continue (video)", "continue",
            ui, Click, ScreenStyle.Primary, ScreenStyle.BigButtonFont).Keyed("fail.continue");
        ScreenStyle.Button(b, "WatchAd", new Vector2(-111f, -40f), new Vector2(210f, 52f), "+200 Gems (video)", "watchad",
            ui, Click, ScreenStyle.Go, ScreenStyle.SmallButtonFont).Keyed("common.watchad");
        ScreenStyle.Button(b, "MoreGames", new Vector2(111f, -40f), new Vector2(210f, 52f), "More Games", "more",
            ui, Click, ScreenStyle.Quiet, ScreenStyle.SmallButtonFont).Keyed("common.more");

        // Starts blank and takes its words from FailCauseLine.Text, which falls back to "Hit by a
        // hazard" for a cause it does not list.
        var cause = ScreenStyle.Label(card, "Cause", UiFactory.TopCenter, new Vector2(0f, -272f), new Vector2(760f, 40f), " ", 28f,
            ScreenStyle.Stop, onCard: true).Follows(_ => FailCauseLine.Text());
        cause.Bold = true;
        panel.Card.AddComponent(new FailCauseLine { Line = cause });
        panel.Card.AddComponent(new LevelFailed_Handler { mtTotalGems = total, mtCollectedGems = collected, mtMytime = mytime });
        // The controller keeps this key line's object, which it does for no other panel, so the
        // line can be changed apart from the card.
        ui._goLevelFailedKeys = KeyHint(card, "Enter: Continue  ·  Esc: Home  ·  {0}: Retry", "hint.fail").GameObject;
        panel.Root.AddComponent(new PanelKeys { State = eGamestate.LevelFailed, Main = resume, Back = home });
        ui._goLevelFailed = panel.Root;
        ui.LevelFailedText = total;
        AddPopUps(panel, table.GameObject, buttons.GameObject);
    }

    /// <summary>
    /// Builds the offer as a panel of its own with its own state, AddLevelFailed, so its Enter and
    /// Esc are kept apart from those of the failed panel.
    /// </summary>
    private static void BuildResumeOffer(Transform root, UI_Manager_Handler ui)
    {
        var panel = ScreenStyle.Panel(root, "LevelFailedAdd", "Continue?", new Vector2(720f, 360f), "offer.title");
        var card = panel.Card.Transform;
        var message = ScreenStyle.Label(card, "Message", UiFactory.Center, new Vector2(0f, 20f), new Vector2(620f, 80f),
            "Watch a short video to ride on from your last checkpoint.", 28f, ScreenStyle.SoftInk, onCard: true).Keyed("offer.message");
        message.Wrap = true;
        // Clear of the key line under it.
        var buttons = ScreenStyle.Group(card, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 86f), new Vector2(640f, 80f));
        var watch = ScreenStyle.Button(buttons.Transform, "WatchVideo", new Vector2(-140f, 0f), new Vector2(250f, 72f), "Watch Video",
            "addbutton", ui, Click, ScreenStyle.Primary, ScreenStyle.BigButtonFont).Keyed("offer.watch");
        var close = ScreenStyle.Button(buttons.Transform, "Close", new Vector2(140f, 0f), new Vector2(250f, 72f), "No Thanks",
            "close", ui, Click, ScreenStyle.Quiet, ScreenStyle.BigButtonFont).Keyed("offer.close");
        KeyHint(card, "Enter: Watch  ·  Esc: No thanks  ·  {0}: Retry", "hint.offer");
        // Enter takes the offer and Esc declines it, as the key line above says.
        panel.Root.AddComponent(new PanelKeys { State = eGamestate.AddLevelFailed, Main = watch, Back = close });
        ui._goLevelFailedAdd = panel.Root;
        AddPopUps(panel, message.GameObject, buttons.GameObject);
    }

    /// <summary>
    /// Passes no language keys, so the title and button stay in English. There is no PanelKeys
    /// either: Esc is the only key set up here.
    /// </summary>
    private static void BuildCourseUnloadablePanel(Transform root, UI_Manager_Handler ui)
    {
        var panel = ScreenStyle.Panel(root, "CourseUnloadable", "This course cannot be loaded", new Vector2(900f, 420f));
        var card = panel.Card.Transform;
        var message = ScreenStyle.Label(card, "Problem", UiFactory.Center, new Vector2(0f, 30f), new Vector2(820f, 150f),
            "", 24f, ScreenStyle.SoftInk, onCard: true);
        message.Wrap = true;
        var buttons = ScreenStyle.Group(card, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(640f, 80f));
        // Names its own method on the controller instead of the shared click handler, so the word
        // that would tell it apart is empty.
        ScreenStyle.Button(buttons.Transform, "Menu", Vector2.Zero, new Vector2(320f, 72f), "Back to Menu (Esc)", "",
            ui, nameof(UI_Manager_Handler.LeaveUnloadableCourse), ScreenStyle.Primary, ScreenStyle.BigButtonFont).Key = Key.Escape;
        ui._goCourseUnloadable = panel.Root;
        // The message is created empty; the controller writes the problem into it through this
        // field.
        ui.CourseProblemText = message;
        AddPopUps(panel, message.GameObject, buttons.GameObject);
    }

    /// <summary>The keys of a panel, in a line along the card's bottom edge, with the retry key as the player bound it for "{0}".</summary>
    private static Text KeyHint(Transform card, string format, string key)
    {
        // The line covers 6 to 34 units above the card's bottom edge. The button groups of the win
        // and failed panels end at 35 and the offer's at 46, so a group placed lower would run
        // into it.
        var hint = ScreenStyle.Label(card, "Keys", UiFactory.BottomCenter, new Vector2(0f, 20f), new Vector2(760f, 28f), format, 20f,
            ScreenStyle.SoftInk, onCard: true);
        hint.GameObject.AddComponent(new BoundKeysLabel { action = RideAction.Retry, textHolder = hint, formatKey = key, format = format });
        return hint;
    }

    /// <summary>
    /// Every panel pops its title first, then its groups, over the backdrop that fades in; while
    /// it shows, a banner may sit in the top-left corner, clear of its card.
    /// </summary>
    private static void AddPopUps(PanelParts panel, params GameObject[] groups)
    {
        // The list's order is the order of entrance, so callers pass groups from first to last.
        // Anything on the card that is not in a passed group, such as the key line, is not popped.
        panel.Root.AddComponent(new PopUpAnimationEffects_Handler
        {
            PopUpObjects = [panel.Title, .. groups],
            BG_panel = panel.Backdrop,
        });
        panel.Root.AddComponent(new NewBannerHandler { bannerTopLeft = true });
    }
}

/// <summary>What the riding scene builder wires into the level manager and what tests drive.</summary>
public sealed record InGameUi(Canvas Canvas, UI_Manager_Handler Controller, Image Shadow, Text TapToPlay, Text Gems, Text Time, BestTimePanel Record);
