/*
 * Builds the menu's canvas in drawing order: banners, the five pages, the key panel, then the quit
 * prompt. Each page method makes a hidden root, writes the texts and objects the menu handler
 * works with into that handler's fields, and returns a MenuPageControls holding the page's
 * buttons. Build collects these for the navigation. A press on a button from MenuButton goes to
 * menu.OnPageButton with its page and argument, while the panels and volume steps handle their
 * buttons separately. Captions with a key are registered through Keyed, and those that show a
 * state use Follows.
 */
using Game.Audio;
using Game.Ghost;
using Game.Hazards;
using Game.Level;
using Game.Localization;
using Game.Services;
using Game.UI.InGame;
using Game.UI.Menu;

namespace Game.Scenes;

/// <summary>
/// The menu's pages on one 1280×720 canvas that always fits the window: main menu, mode choice,
/// level carousel, bike showroom and settings, each on the game's rounded cards with its gem
/// total top-left, the three title banners, the "Quit?" prompt and the keyboard navigation. Every
/// caption comes from <see cref="MenuTexts"/> by key. Pages start hidden; the navigation opens them.
/// </summary>
public static class MenuPagesBuilder
{
    /// <summary>Pixels per layout unit of the level cards: the card layout works in units where cards are 115 / 18 apart.</summary>
    public const float CardUnit = 40f;
    /// <summary>
    /// In layout units: at 40 pixels a unit a card is 220×300 pixels. Cards 115 / 18 units apart
    /// stand about 256 pixels from centre to centre, which leaves a gap of about 36.
    /// </summary>
    public static readonly Vector2 CardSize = new(5.5f, 7.5f);

    /// <summary>Distance between the settings page's rows, reference pixels.</summary>
    private const float RowStep = 66f;

    /// <summary>Where a settings row's control stands, right of its caption, from the middle of its column.</summary>
    private const float ControlX = 160f;

    /// <summary>
    /// Overlay belongs to a second canvas above Canvas, so moving or hiding Canvas does not touch
    /// it.
    /// </summary>
    public sealed record Pages(Canvas Canvas, MenuNavigation Navigation, Image Overlay);

    /// <summary>
    /// The showroom handler comes in unattached and becomes a component of the bike page here. An
    /// entry of courses may be null; it still gets a card, without a name or a par time.
    /// </summary>
    public static Pages Build(Scene scene, MenuUI_Handler menu, BikeSelection_Handler showroom, IReadOnlyList<CourseData?> courses)
    {
        var canvas = UiFactory.CreateCanvas(scene, "MenuCanvas");
        canvas.GameObject.AddComponent<CanvasFit>();
        var root = canvas.Transform;

        // The banners are built before the pages, so the pages lie over them. They hang on the
        // root and not on a page, so opening or closing a page does not switch them; the menu does
        // that through these fields.
        menu.mainbanner = Banner(root, "MainBanner", "menu.title", 60f);
        menu.modebanner = Banner(root, "ModeBanner", "mode.title", 48f);
        menu.settingbanner = Banner(root, "SettingBanner", "settings.title", 48f);
        // Banner leaves its plate active and puts each one at the same spot, so without these two
        // lines three titles would lie on top of one another.
        menu.modebanner.SetActive(false);
        menu.settingbanner.SetActive(false);

        var main = MainPage(root, menu);
        var mode = ModePage(root, menu);
        var level = LevelPage(root, menu, courses);
        var bike = BikePage(root, menu, showroom);
        // The settings page is built before the key panel exists, so it hands its button out and
        // the click is joined to the panel afterwards.
        var settings = SettingsPage(root, menu, out var keysButton);
        // Over the settings page, so built after it.
        var keysPanel = KeysPanel(root);
        keysButton.Clicked += _ => keysPanel.Open();
        // Built last on this canvas, so the prompt covers whichever page or panel is open.
        var quit = QuitPanel(root);

        // Added once the pages and both panels exist, because it takes their finished controls.
        var navigation = canvas.GameObject.AddComponent(new MenuNavigation
        {
            Menu = menu,
            Quit = quit,
            KeysPanel = keysPanel,
            Pages = [main, mode, level, bike, settings],
        });

        // The cover has its own canvas with sort order 10 to stand above the menu. It does not
        // block the pointer, so clicks reach the buttons under it.
        var cover = UiFactory.CreateCanvas(scene, "MenuCover", sortOrder: 10);
        var overlay = UiFactory.CreateOverlay(cover.Transform, "Shadow", new Color(0.1f, 0.13f, 0.2f), blocksPointer: false);
        return new Pages(canvas, navigation, overlay);
    }

    /// <summary>
    /// Builds the main page: a card with the subtitle, Play and a grid of six smaller buttons. Play
    /// is kept out of the grid because it comes in separately from the rest.
    /// </summary>
    private static MenuPageControls MainPage(Transform root, MenuUI_Handler menu)
    {
        var page = Page(root, "MainMenu");
        page.GameObject.AddComponent<MenuScreen_Handler>();
        menu._goMainmenu = page.GameObject;
        menu.mtMenuGemsCount = Gems(page.Transform);

        // Left of the parked bike, clear of the more-games icon at the left edge.
        var card = ScreenStyle.Plate(page.Transform, "Card", UiFactory.Center, new Vector2(-190f, -40f), new Vector2(500f, 500f), ScreenStyle.Card, 24f);
        var c = card.Transform;
        var subtitle = Caption(c, "Subtitle", "menu.keys", UiFactory.TopCenter, new Vector2(0f, -40f), new Vector2(460f, 40f), 20f, ScreenStyle.SoftInk, onCard: true);
        // Play bounces in a good second after the page; until then a click on the empty spot it lands on
        // brings it in and presses it, as Enter does. Once Play is up it lies over the spot and takes the click.
        var playSlot = UiFactory.CreateImage(c, "PlaySlot", UiFactory.Center, Vector2.Zero, new Vector2(400f, 92f), Color.White.WithAlpha(0f));
        // The slot gets the same centre and size as Play's layout below, (0, 120) and 400×92.
        // Change the two together, or the early click area and the button no longer match.
        ScreenStyle.Centred(playSlot.GameObject.GetComponent<RectTransform>()!, UiFactory.Center, new Vector2(0f, 120f), new Vector2(400f, 92f));
        var play = MenuButton(c, "Play", "menu.play", "play", new Vector2(0f, 120f), new Vector2(400f, 92f), ScreenStyle.Primary, 40f, menu, eMenuState.MenuPage);
        // Play was laid out at y = 120 and is set to y = 80 before the effects component takes it
        // over, so its entrance starts 40 lower than the slot.
        play.GameObject.GetComponent<RectTransform>()!.Position = new Vector2(0f, 80f);
        // The six buttons share one group so that they pop in as a single object. Columns at ±110
        // with buttons 210 wide, and rows 70 apart with buttons 60 high, leave a gap of 10 both
        // ways.
        var grid = ScreenStyle.Group(c, "More", UiFactory.Center, new Vector2(0f, -90f), new Vector2(440f, 230f));
        var g = grid.Transform;
        // The lower-case word is the argument the menu receives with the press, not a caption. Its
        // spelling has to agree with what OnPageButton looks for, so it is not free to change here
        // alone.
        var settings = MenuButton(g, "Settings", "menu.settings", "settings", new Vector2(-110f, 80f), new Vector2(210f, 60f), ScreenStyle.Secondary, 26f, menu, eMenuState.MenuPage);
        var watch = MenuButton(g, "WatchAd", "menu.watchad", "watchad", new Vector2(110f, 80f), new Vector2(210f, 60f), ScreenStyle.Go, 22f, menu, eMenuState.MenuPage);
        var achievements = MenuButton(g, "Achievements", "menu.achievements", "achivement", new Vector2(-110f, 10f), new Vector2(210f, 60f), ScreenStyle.Quiet, 22f, menu, eMenuState.MenuPage);
        var leaderboard = MenuButton(g, "Leaderboard", "menu.leaderboard", "leaderboard", new Vector2(110f, 10f), new Vector2(210f, 60f), ScreenStyle.Quiet, 22f, menu, eMenuState.MenuPage);
        // The sign-in label tells whether the player is signed in: the menu writes it, so it carries no key of its own.
        var signIn = MenuButton(g, "SignIn", "", "signin", new Vector2(-110f, -60f), new Vector2(210f, 60f), ScreenStyle.Quiet, 22f, menu, eMenuState.MenuPage);
        var more = MenuButton(g, "MoreGames", "menu.more", "more", new Vector2(110f, -60f), new Vector2(210f, 60f), ScreenStyle.Quiet, 22f, menu, eMenuState.MenuPage);
        // With an empty key the button starts without text. Follows has the caption worked out
        // again when the language changes, and the next line writes the first one.
        menu.SignInTxt = signIn.Label!.Follows(_ => menu.SignInCaption());
        menu.SignInTxt.Value = menu.SignInCaption();
        var servicesNote = Caption(c, "ServicesNote", "menu.services.none", UiFactory.BottomCenter, new Vector2(0f, 28f), new Vector2(460f, 30f), 20f,
            ScreenStyle.SoftInk, onCard: true);
        // The note starts hidden; the menu gets the object itself, so it can show it when needed.
        servicesNote.GameObject.SetActive(false);
        menu.ServicesNote = servicesNote.GameObject;

        // The card and its grid pop up, the subtitle is treated as a title, and Play is named
        // separately so that PlayButtonNow can bring it in early.
        var effects = page.GameObject.AddComponent(new MenuPopupAnimationEffect_Handler
        {
            PouUpobjects = [card.GameObject, grid.GameObject],
            TitleObj = [subtitle.GameObject],
            PlayButton = play.GameObject,
            MoveDist = 120f,
        });
        // A press on the slot sends the same page and argument as Play itself. Play is brought in
        // first, so the button is up before the menu acts on the press.
        playSlot.GameObject.AddComponent<Button>().Clicked += _ =>
        {
            effects.PlayButtonNow();
            menu.OnPageButton(eMenuState.MenuPage, "play");
        };
        // The empty string stands where other pages name their leaving button's argument, since
        // this page has none. PlayButtonNow is passed along so the navigation can bring Play in as
        // the slot does.
        return new MenuPageControls(eMenuState.MenuPage, [play, settings, watch, achievements, leaderboard, signIn, more], "", MenuStepper.None,
            BringMainIn: effects.PlayButtonNow);
    }

    private static MenuPageControls ModePage(Transform root, MenuUI_Handler menu)
    {
        var page = Page(root, "ModeSelection");
        menu._ModeSelection = page.GameObject;
        // The returned text is not needed: the component Gems puts on it keeps the number current.
        // The main, level and bike pages also hand theirs to the menu.
        Gems(page.Transform);
        var easy = ModeCard(page.Transform, menu, "Easy", "mode.easy", "mode.easy.note", "easy", new Vector2(-190f, 0f), ScreenStyle.Go);
        var hard = ModeCard(page.Transform, menu, "Hard", "mode.hard", "mode.hard.note", "hard", new Vector2(190f, 0f), ScreenStyle.Stop);
        var back = MenuButton(page.Transform, "Back", "common.back", "back", new Vector2(0f, -240f), new Vector2(260f, 64f), ScreenStyle.Secondary, 26f, menu, eMenuState.ModePage);
        // ModeCard returns the button, so the card that should pop in is reached as the button's
        // parent. Wrapping the button in another group would make the wrong object move.
        page.GameObject.AddComponent(new MenuPopupAnimationEffect_Handler
        {
            PouUpobjects = [easy.Transform.Parent!.GameObject, hard.Transform.Parent!.GameObject, back.GameObject],
        });
        return new MenuPageControls(eMenuState.ModePage, [easy, hard, back], "back", MenuStepper.None);
    }

    /// <summary>A card for one mode: a big button with the mode's name and a line on what it means.</summary>
    private static Button ModeCard(Transform parent, MenuUI_Handler menu, string name, string key, string noteKey, string argument,
        Vector2 centre, Color colour)
    {
        // Cards 330 wide at x = -190 and 190 have their inner edges at -25 and 25, a gap of 50.
        var card = ScreenStyle.Plate(parent, name + "Card", UiFactory.Center, centre, new Vector2(330f, 300f), ScreenStyle.Card, 24f);
        var button = MenuButton(card.Transform, name, key, argument, new Vector2(0f, 40f), new Vector2(270f, 150f), colour, 52f, menu, eMenuState.ModePage);
        Caption(card.Transform, name + "Note", noteKey, UiFactory.Center, new Vector2(0f, -90f), new Vector2(300f, 40f), 26f, ScreenStyle.SoftInk, onCard: true);
        return button;
    }

    /// <summary>
    /// Builds the carousel page with one card per course, in the order of the list. The cards are
    /// made first, then handed to the layout component, which in turn is handed to the selection
    /// handler.
    /// </summary>
    private static MenuPageControls LevelPage(Transform root, MenuUI_Handler menu, IReadOnlyList<CourseData?> courses)
    {
        var page = Page(root, "LevelSelection");
        menu._GoLevelSelction = page.GameObject;
        menu.mtLevelSeleGemsCount = Gems(page.Transform);
        // This title hangs on the page itself, so it shows, hides and pops in with it, unlike the
        // three banners on the root.
        var title = Banner(page.Transform, "Title", "level.title", 48f);

        // The strip the cards stand on: layout units, CardUnit pixels each, with the focused card at the middle.
        // The holder pops in with the page; the strip inside it keeps its scale.
        var holder = ScreenStyle.Group(page.Transform, "Carousel", UiFactory.Center, new Vector2(0f, 20f), new Vector2(1f, 1f));
        // The strip stands one layout unit, 40 pixels, right of the holder's centre, so a card at
        // x = -1 in the strip lands in the middle of the page.
        var strip = ScreenStyle.Group(holder.Transform, "Cards", UiFactory.Center, new Vector2(CardUnit, 0f), new Vector2(1f, 1f));
        // Everything inside the strip is therefore measured in units, font sizes too: a size of
        // 2.6 shows as 104 pixels.
        strip.Transform.LocalScale = new Vector3(CardUnit, CardUnit, 1f);
        var cards = new Transform[courses.Count];
        // The position in the array is the level's index, so card k shows level k + 1 and
        // courses[k].
        for (int k = 0; k < cards.Length; k++) cards[k] = LevelCard(strip.Transform, k, courses[k]);

        var swipe = page.GameObject.AddComponent<SwipeControl>();
        // The layout reads the same swipe component that was just put on the page, and it gets the
        // card transforms in level order.
        var layout = page.GameObject.AddComponent(new Example3DObjectCharacter1
        {
            swipe = swipe,
            obj = cards,
            layout = [ScreenStyle.Primary, ScreenStyle.Quiet],
        });
        page.GameObject.AddComponent(new LevelSelection_Handler { cards = layout });

        // Within the 1180 wide bar, Back covers -555 to -325, Play -150 to 150, Watch 185 to 415
        // and More 420 to 560. Watch and More are only 5 apart, so a wider button needs its
        // neighbour moved.
        var bar = ScreenStyle.Group(page.Transform, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(1180f, 90f));
        var b = bar.Transform;
        var play = MenuButton(b, "Play", "level.play", "play", Vector2.Zero, new Vector2(300f, 84f), ScreenStyle.Primary, 38f, menu, eMenuState.LevelSelection);
        var back = MenuButton(b, "Back", "common.back", "back", new Vector2(-440f, 0f), new Vector2(230f, 64f), ScreenStyle.Secondary, 26f, menu, eMenuState.LevelSelection);
        var watch = MenuButton(b, "WatchAd", "menu.watchad", "watchad", new Vector2(300f, 0f), new Vector2(230f, 64f), ScreenStyle.Go, 22f, menu, eMenuState.LevelSelection);
        var more = MenuButton(b, "MoreGames", "menu.more", "more", new Vector2(490f, 0f), new Vector2(140f, 64f), ScreenStyle.Quiet, 20f, menu, eMenuState.LevelSelection);
        var keys = KeyHint(page.Transform, "level.keys", new Vector2(0f, 152f));

        // The holder pops in rather than the strip, because the strip's scale is what turns units
        // into pixels. The buttons pop in together as one bar.
        page.GameObject.AddComponent(new MenuPopupAnimationEffect_Handler
        {
            PouUpobjects = [holder.GameObject, bar.GameObject],
            TitleObj = [title, keys.GameObject],
        });
        // "back" is the argument of this page's Back button, so leaving by key can take the same
        // way as a click on it.
        return new MenuPageControls(eMenuState.LevelSelection, [play, back, watch, more], "back", MenuStepper.Carousel);
    }

    /// <summary>
    /// One level card in layout units: the face (dimmed when locked), [0] the "play" ribbon of a
    /// playable level, [1] the frame band, [2] the level number and course name, [3] the lock,
    /// [4] the best time in the chosen mode with its medal.
    /// </summary>
    private static Transform LevelCard(Transform strip, int index, CourseData? course)
    {
        // A null course gives an empty name here and a null par further down, so the card can
        // still be built.
        string courseName = course?.Name ?? "";
        var face = UiFactory.CreateImage(strip, "Card" + (index + 1), UiFactory.Center, Vector2.Zero, CardSize, Color.White, 0.5f);
        ScreenStyle.Centred(face.GameObject.GetComponent<RectTransform>()!, UiFactory.Center, Vector2.Zero, CardSize);
        // The face lets the pointer through, and so do the ribbon, the band, the lock and the
        // medal below.
        face.RaycastTarget = false;
        face.OutlineColor = MenuNavigation.OutlineColor;
        face.GameObject.AddComponent<CardShake>();
        var t = face.Transform;

        // From here on the face's children are created in the order of the indexes in the summary.
        // A new child put between them would shift the ones after it, so add it at the end.
        var ribbon = ScreenStyle.Plate(t, "Playable", UiFactory.BottomCenter, new Vector2(0f, 0.7f), new Vector2(4.5f, 0.9f), ScreenStyle.Go, 0.45f);
        ribbon.RaycastTarget = false;
        PlateCaption(ribbon, "level.play", 0.6f);

        // Centred 0.6 below the top edge and 1.2 high, the band fills the top of the card over its
        // full width of 5.5. The level word below has the same centre and so sits on it.
        var band = ScreenStyle.Plate(t, "Frame", UiFactory.TopCenter, new Vector2(0f, -0.6f), new Vector2(5.5f, 1.2f), ScreenStyle.Primary, 0.5f);
        band.RaycastTarget = false;

        // Word, number and name share a group so that together they count as the single child [2].
        var content = ScreenStyle.Group(t, "Content", UiFactory.Center, Vector2.Zero, CardSize);
        var c = content.Transform;
        var word = Caption(c, "LevelWord", "level.card", UiFactory.TopCenter, new Vector2(0f, -0.6f), new Vector2(5f, 1f), 0.65f, Color.White, onCard: true);
        word.Bold = true;
        // The number is the index plus one, written with the invariant culture so that the
        // system's regional settings do not affect it.
        var number = ScreenStyle.Label(c, "Number", UiFactory.Center, new Vector2(0f, 0.6f), new Vector2(5f, 3f),
            (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 2.6f, ScreenStyle.Ink, onCard: true);
        number.Bold = true;
        // The label starts with the course's own name and is then keyed by level number: index 0
        // becomes "course.1". The keys follow the position in the list, so reordering the courses
        // means reordering these texts.
        var name = ScreenStyle.Label(c, "CourseName", UiFactory.Center, new Vector2(0f, -1.35f), new Vector2(5f, 1.2f), courseName, 0.55f,
            ScreenStyle.SoftInk, onCard: true).Keyed("course." + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        name.Wrap = true;

        // The lock covers y from -3.1 to -2.1. That overlaps both the ribbon (-3.5 to -2.6) and
        // the record (-2.57 to -1.97), so the lock is not meant to show together with either.
        var lockBadge = ScreenStyle.Plate(t, "Lock", UiFactory.Center, new Vector2(0f, -2.6f), new Vector2(3.6f, 1f), ScreenStyle.Ink, 0.5f);
        lockBadge.RaycastTarget = false;
        PlateCaption(lockBadge, "level.locked", 0.55f);

        // The record's lower edge at -2.57 just clears the ribbon's top at -2.6, so the two can be
        // seen together. Making either one taller brings them into contact.
        var record = ScreenStyle.Group(t, "Record", UiFactory.Center, new Vector2(0f, -2.27f), new Vector2(5f, 0.6f));
        // A corner radius of half the side turns the square into a disc. It spans x from -2.0 to
        // -1.5 and the time from -1.4 to 2.0, which centres the pair on the card.
        var disc = ScreenStyle.Plate(record.Transform, "Medal", UiFactory.Center, new Vector2(-1.75f, 0f), new Vector2(0.5f, 0.5f),
            Color.White, 0.25f);
        disc.RaycastTarget = false;
        var best = ScreenStyle.Label(record.Transform, "Best", UiFactory.Center, new Vector2(0.3f, 0f), new Vector2(3.4f, 0.6f), "",
            0.48f, ScreenStyle.Ink, onCard: true);
        best.Bold = true;
        // The component sits on the face and not on the record group it is given, so hiding the
        // group does not switch off the object it lives on.
        face.GameObject.AddComponent(new LevelCardRecord
        {
            Level = index + 1, Par = course?.Par, Record = record.GameObject, BestText = best, MedalDisc = disc,
        });
        return t;
    }

    /// <summary>A caption drawn on the plate's own object, so showing or hiding the plate's graphics takes both.</summary>
    private static void PlateCaption(Image plate, string key, float fontSize)
    {
        // The text shares the plate's object and so its rectangle, which is why it gets no
        // position or size.
        var text = plate.GameObject.AddComponent<Text>();
        text.Value = MenuTexts.Get(key);
        text.FontSize = fontSize;
        text.Bold = true;
        text.Effect = TextEffect.None;
        text.Keyed(key);
    }

    /// <summary>
    /// Builds the showroom page and joins it to the handler passed in. The stats stand at the left,
    /// the arrows either side of the middle, and the purchase card or Ride at the right.
    /// </summary>
    private static MenuPageControls BikePage(Transform root, MenuUI_Handler menu, BikeSelection_Handler showroom)
    {
        var page = Page(root, "BikeSelection");
        menu._goBikeSelection = page.GameObject;
        menu.mtBikeSelGEmCount = Gems(page.Transform);
        var title = Banner(page.Transform, "Title", "bike.title", 48f);

        // Name and stats on a card at the left, beside the turntable.
        var sheet = ScreenStyle.Plate(page.Transform, "Specs", UiFactory.Center, new Vector2(-450f, 60f), new Vector2(320f, 300f), ScreenStyle.Card, 24f);
        var s = sheet.Transform;
        // The name starts empty; the spec sheet writes it.
        var bikeName = ScreenStyle.Label(s, "BikeName", UiFactory.TopCenter, new Vector2(0f, -46f), new Vector2(290f, 56f), "", 34f, ScreenStyle.Ink, onCard: true);
        bikeName.Bold = true;
        var speed = StatBar(s, "Speed", "bike.speed", -120f);
        var grip = StatBar(s, "Grip", "bike.grip", -185f);
        var weight = StatBar(s, "Weight", "bike.weight", -250f);
        var specs = page.GameObject.AddComponent(new BikeSpecSheet { NameText = bikeName, SpeedBar = speed, GripBar = grip, WeightBar = weight });
        // Joined only now because the caption comes from the sheet, which itself needs the label
        // first. On a change of language the sheet is asked again for the name it shows.
        bikeName.Follows(_ => specs.ShownName());

        // The arrows carry no key, so MenuButton leaves them blank and does not tie them to a
        // language; their signs are written by hand.
        var previous = MenuButton(page.Transform, "Previous", "", "previous", new Vector2(-225f, 40f), new Vector2(90f, 110f), ScreenStyle.Secondary, 54f, menu, eMenuState.BikeSelection);
        previous.Label!.Value = "<";
        var next = MenuButton(page.Transform, "Next", "", "next", new Vector2(225f, 40f), new Vector2(90f, 110f), ScreenStyle.Secondary, 54f, menu, eMenuState.BikeSelection);
        next.Label!.Value = ">";

        // Groups the card, price, Buy and the unlock button so that they pop in as one.
        var buy = ScreenStyle.Group(page.Transform, "Purchase", UiFactory.Center, new Vector2(450f, 60f), new Vector2(320f, 300f));
        var p = buy.Transform;
        ScreenStyle.Plate(p, "Card", UiFactory.Center, Vector2.Zero, new Vector2(320f, 300f), ScreenStyle.Card, 24f);
        var priceTag = ScreenStyle.Plate(p, "PriceTag", UiFactory.Center, new Vector2(0f, 90f), new Vector2(240f, 64f), ScreenStyle.HudPlate, 20f);
        // "Buy" with too few gems shakes the price.
        priceTag.GameObject.AddComponent(new CardShake { Swing = 12f, KeepsItsPlace = true });
        // Inside the 240 wide tag the icon covers x from 21 to 51 and the amount from 60 to 220,
        // measured from the left edge. The amount is aligned left, so it stays beside the icon
        // however many digits it has.
        ScreenStyle.Plate(priceTag.Transform, "GemIcon", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(30f, 30f), ScreenStyle.Gem, 8f).RaycastTarget = false;
        var amount = ScreenStyle.Label(priceTag.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(160f, 56f), "0", 34f, Color.White,
            HorizontalAlignment.Left);
        amount.Bold = true;
        var buyButton = MenuButton(p, "Buy", "bike.buy", "buy", new Vector2(0f, 12f), new Vector2(260f, 72f), ScreenStyle.Primary, 34f, menu, eMenuState.BikeSelection);
        var unlock = MenuButton(p, "UnlockWithAd", "bike.unlock", "unlockwithad", new Vector2(0f, -80f), new Vector2(280f, 84f), ScreenStyle.Go, 24f, menu, eMenuState.BikeSelection);
        // The unlock button carries two lines. Its own label is stretched to the button with a
        // margin of 6 and then raised by 14, which frees the lower half for the video count at y =
        // -20.
        var unlockLabel = unlock.Label!.GameObject.GetComponent<RectTransform>()!;
        unlockLabel.Stretch(6f);
        unlockLabel.Position = new Vector2(0f, 14f);
        // The count is aligned right and ends at x = -25, the word is aligned left and starts at
        // -10, so they read as one phrase. They are separate texts because the word follows the
        // language and the count is a number the menu writes.
        var videosLeft = ScreenStyle.Label(unlock.Transform, "VideosLeft", UiFactory.Center, new Vector2(-55f, -20f), new Vector2(60f, 34f), "0", 26f, Color.White,
            HorizontalAlignment.Right);
        videosLeft.Bold = true;
        Caption(unlock.Transform, "VideosWord", "bike.videos", UiFactory.Center, new Vector2(60f, -20f), new Vector2(140f, 34f), 20f, Color.White,
            alignment: HorizontalAlignment.Left);
        // Ride has the same centre as the purchase card and is built after it, so it lies on top.
        // The showroom receives Ride, Buy, the price tag and the unlock button as separate objects
        // to switch.
        var ride = MenuButton(page.Transform, "Ride", "bike.ride", "play", new Vector2(450f, 60f), new Vector2(280f, 110f), ScreenStyle.Primary, 48f, menu, eMenuState.BikeSelection);

        var bar = ScreenStyle.Group(page.Transform, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 60f), new Vector2(1180f, 80f));
        var back = MenuButton(bar.Transform, "Back", "common.back", "back", new Vector2(-440f, 0f), new Vector2(230f, 64f), ScreenStyle.Secondary, 26f, menu, eMenuState.BikeSelection);
        var watch = MenuButton(bar.Transform, "WatchAd", "menu.watchad", "watchad", new Vector2(300f, 0f), new Vector2(230f, 64f), ScreenStyle.Go, 22f, menu, eMenuState.BikeSelection);
        var more = MenuButton(bar.Transform, "MoreGames", "menu.more", "more", new Vector2(490f, 0f), new Vector2(140f, 64f), ScreenStyle.Quiet, 20f, menu, eMenuState.BikeSelection);
        var keys = KeyHint(page.Transform, "bike.keys", new Vector2(0f, 120f));

        menu.txt_VideoAdsCount = videosLeft;
        // The handler's fields are filled before it is added to the page below, so they are in
        // place by the time it starts to run.
        showroom._goNext = next.GameObject;
        showroom._goPrev = previous.GameObject;
        showroom._goPlayButton = ride.GameObject;
        showroom._goBuyButton = buyButton.GameObject;
        showroom._goPriceTAg = priceTag.GameObject;
        showroom.Adbutton = unlock.GameObject;
        showroom.mtAmount = amount;
        showroom.specSheet = specs;
        page.GameObject.AddComponent(showroom);

        // The purchase group and Ride are both listed, so whichever of them is shown pops in with
        // the page.
        page.GameObject.AddComponent(new MenuPopupAnimationEffect_Handler
        {
            PouUpobjects = [sheet.GameObject, buy.GameObject, ride.GameObject, bar.GameObject],
            TitleObj = [title, keys.GameObject],
        });
        return new MenuPageControls(eMenuState.BikeSelection, [ride, buyButton, unlock, previous, next, back, watch, more], "back", MenuStepper.Showroom);
    }

    /// <summary>A stat's caption over a track with its fill; the sheet sets the fill.</summary>
    private static Image StatBar(Transform card, string name, string key, float y)
    {
        // The caption stands 20 above y and the bar 10 below it: with y = -120 they are centred at
        // -100 and -130. The callers space their bars 65 apart to leave room for both.
        Caption(card, name + "Caption", key, UiFactory.TopCenter, new Vector2(0f, y + 20f), new Vector2(280f, 30f), 22f, ScreenStyle.SoftInk,
            alignment: HorizontalAlignment.Left, onCard: true);
        ScreenStyle.Plate(card, name + "Track", UiFactory.TopCenter, new Vector2(0f, y - 10f), new Vector2(280f, 18f), new Color(0.82f, 0.82f, 0.8f), 9f);
        // The fill has the track's exact rectangle and is built after it, so it covers the track
        // as far as it is filled. Only the fill is returned, as the track does not change.
        return ScreenStyle.Plate(card, name + "Bar", UiFactory.TopCenter, new Vector2(0f, y - 10f), new Vector2(280f, 18f), ScreenStyle.Secondary, 9f);
    }

    /// <summary>
    /// The settings in two columns of rows, a caption at the left of each and its control at the
    /// right: sound, volumes, language and the services at the left; the window, the ghost,
    /// practice, the ride's keys and the reset to defaults at the right. Rows stack from the top,
    /// so a later setting is one more row.
    /// </summary>
    private static MenuPageControls SettingsPage(Transform root, MenuUI_Handler menu, out Button keysButton)
    {
        var page = Page(root, "Settings");
        menu._goSettings = page.GameObject;
        Gems(page.Transform);
        var card = ScreenStyle.Plate(page.Transform, "Card", UiFactory.Center, new Vector2(0f, -35f), new Vector2(1240f, 560f), ScreenStyle.Card, 24f);
        // Collects the buttons in the order they are made, left column first; this list becomes
        // the page's controls.
        var rows = new List<Button>();
        var left = SettingsColumn(card.Transform, "List", -305f);
        var right = SettingsColumn(card.Transform, "More", 325f);
        // The local functions below share this variable. A row is placed at the current y, which
        // then drops by 66, so the order of the calls is the order on screen, and one column has
        // to be finished before the other begins.
        float y = -36f;
        // Only places the caption and leaves y alone, because the control still has to go on the
        // same line; the caller moves y afterwards.
        void Caption_(Transform list, string name, string captionKey) =>
            Caption(list, name + "Caption", captionKey, UiFactory.TopCenter, new Vector2(-150f, y), new Vector2(300f, 56f), 30f, ScreenStyle.Ink,
                alignment: HorizontalAlignment.Left, onCard: true);
        Button Row(Transform list, string name, string captionKey, string buttonKey, string argument)
        {
            Caption_(list, name, captionKey);
            var button = MenuButton(list, name, buttonKey, argument, Vector2.Zero, new Vector2(240f, 56f), ScreenStyle.Secondary, 26f, menu, eMenuState.Settings);
            // MenuButton's placing is replaced here by one measured from the column's top, as for
            // the caption, so that both stand on the same line.
            ScreenStyle.Centred(button.GameObject.GetComponent<RectTransform>()!, UiFactory.TopCenter, new Vector2(ControlX, y), new Vector2(240f, 56f));
            y -= RowStep;
            rows.Add(button);
            return button;
        }
        // A setting whose button shows its state and changes it when pressed.
        Button Switch(string name, string captionKey, Func<EngineHost, string> caption, Action<EngineHost> press)
        {
            // The key and argument are empty: the text comes from the caption function, and the
            // menu, which also hears the press, gets an empty argument.
            var button = Row(right, name, captionKey, "", "");
            // SettingSwitch holds both functions: one reads the state as text, the other changes
            // it. Each gets the host when called, so neither keeps a copy of the setting.
            button.GameObject.AddComponent(new SettingSwitch { button = button, caption = caption, change = press });
            // A change of language writes the state's caption again in the new one.
            button.Label!.Follows(caption);
            return button;
        }
        // A volume: "−", the value in per cent, "+"; each press a tenth, saved at once.
        void VolumeRow(string name, string captionKey, bool music)
        {
            Caption_(left, name, captionKey);
            var value = ScreenStyle.Label(left, name + "Value", UiFactory.TopCenter, new Vector2(ControlX, y), new Vector2(110f, 56f), "",
                28f, ScreenStyle.Ink, onCard: true);
            value.Bold = true;
            var stepper = new VolumeStepper { valueText = value, music = music };
            value.GameObject.AddComponent(stepper);
            // "-" covers x from 40 to 100, the value 105 to 215 and "+" 220 to 280. Together they
            // take the same 240 as a normal row's button, so the controls line up down the column.
            foreach (var (label, by, x) in new[] { ("-", -1, ControlX - 90f), ("+", 1, ControlX + 90f) })
            {
                // Made without MenuButton, so the menu does not hear these presses; that is why
                // the handler below plays the click sound itself.
                var step = ScreenStyle.Button(left, name + (by < 0 ? "Down" : "Up"), Vector2.Zero, new Vector2(60f, 56f), label, "", null, null,
                    ScreenStyle.Secondary, 34f);
                ScreenStyle.Centred(step.GameObject.GetComponent<RectTransform>()!, UiFactory.TopCenter, new Vector2(x, y), new Vector2(60f, 56f));
                // Each pass of the loop has its own copy of by, so "-" keeps stepping by -1 and
                // "+" by 1. Without a sound manager the step still happens, only silently.
                step.Clicked += _ =>
                {
                    SoundManager_Handler.Instance?.ButtonSound();
                    stepper.Step(by);
                };
                rows.Add(step);
            }
            // Moved once after both buttons, since they share the row.
            y -= RowStep;
        }
        // The sound button's label tells the switch's state: the navigation writes it, so it carries no key of its own.
        var sound = Row(left, "Sound", "settings.sound", "", "sound");
        VolumeRow("Music", "settings.music", music: true);
        VolumeRow("Effects", "settings.effects", music: false);
        // The language drop-down opens under the pointer; its list lies over the rows below it.
        Caption_(left, "Language", "settings.language");
        var language = LanguageDropdown.Create(left, "Language", UiFactory.TopCenter, Vector2.Zero, new Vector2(240f, 56f), 26f);
        // The drop-down does not go through Row, so its placing, its entry in the list and the
        // step down are done by hand here.
        ScreenStyle.Centred(language.GameObject.GetComponent<RectTransform>()!, UiFactory.TopCenter, new Vector2(ControlX, y), new Vector2(240f, 56f));
        // The list holds buttons, so the drop-down is entered through the handle made for it; left
        // out, it would be missing from the page's controls.
        rows.Add(MenuNavigation.KeyHandle(language));
        y -= RowStep;
        Row(left, "MoreGames", "settings.more", "settings.open", "more");
        // The services' own controls share a row: the interstitials switch and the rate popup.
        foreach (var (control, x) in new[] { (ServiceControls.AdsSwitch(left, Vector2.Zero, Vector2.One, 24f), -130f),
                     (ServiceControls.RateButton(left, Vector2.Zero, Vector2.One, 24f), 130f) })
        {
            // The controls are created with dummy sizes and get their real place here: 240 wide at
            // x = -130 and 130, with 20 between them. y is not lowered afterwards because this is
            // the column's last row, so a row added below must lower it first.
            ScreenStyle.Centred(control.GameObject.GetComponent<RectTransform>()!, UiFactory.TopCenter, new Vector2(x, y), new Vector2(240f, 56f));
            rows.Add(control);
        }

        // Back to the top for the right column; without this its first row would start level with
        // the services' row, at -366.
        y = -36f;
        // The press reads the window's state at that moment and asks for the opposite, so it stays
        // right even if the window was changed by other means.
        Switch("Fullscreen", "settings.fullscreen", host => OnOff(host.Platform.Fullscreen),
            host => WindowPreferences.SetFullscreen(host.Store, host.Platform, !host.Platform.Fullscreen));
        Switch("WindowSize", "settings.window", host => WindowPreferences.Caption(host.Platform.WindowSize),
            host => WindowPreferences.StepSize(host.Store, host.Platform, 1));
        // The window keeps the multisampling it opened with: a choice it does not show yet says when it will.
        Switch("Multisampling", "settings.msaa", host =>
            {
                // This is the saved choice, which can differ from what the open window uses. Saved
                // on with a window opened without it gives the "settings.on.nextstart" text; when
                // the two agree, plain on or off is shown.
                bool next = WindowPreferences.Multisampling(host.Store, host.Platform);
                return next == host.Platform.Multisampling ? OnOff(next) : MenuTexts.Text(next ? "settings.on.nextstart" : "settings.off.nextstart");
            },
            host => WindowPreferences.ToggleMultisampling(host.Store, host.Platform));
        // The saved choice is first turned into a text key and then into text, and a press steps
        // to the next choice.
        Switch("Ghost", "settings.ghost", host => MenuTexts.Text(GhostChoice.CaptionKey(GhostChoice.Get(host.Store))),
            host => GhostChoice.Step(host.Store));
        Switch("Practice", "settings.practice", host => OnOff(PracticeSetting.IsOn(host.Store)),
            host => PracticeSetting.Toggle(host.Store));
        // Its click reaches the menu's dispatcher too, which plays the click and has nothing more to do.
        keysButton = Row(right, "Keys", "settings.keys", "settings.change", "");
        Switch("Defaults", "settings.defaults", _ => MenuTexts.Text("settings.reset"), host =>
        {
            // After the reset the sound label is written by hand, because that button is a plain
            // row and not a SettingSwitch. The field is filled only further down, but this code
            // reads it at the press, by which time it is set.
            SettingsDefaults.Apply(host);
            if (menu.mtSoundText != null) menu.mtSoundText.Value = SoundSwitch.Caption(SoundSwitch.IsOn(host));
        });

        // Home is placed from the card's centre, outside the columns, so adding rows does not move
        // it.
        var home = MenuButton(card.Transform, "Home", "settings.home", "home", new Vector2(0f, -225f), new Vector2(260f, 66f), ScreenStyle.Primary, 30f, menu, eMenuState.Settings);
        // Follows returns the text itself, so one label is both handed to the menu and written
        // again when the language changes.
        menu.mtSoundText = sound.Label!.Follows(host => SoundSwitch.Caption(SoundSwitch.IsOn(host)));
        page.GameObject.AddComponent(new MenuPopupAnimationEffect_Handler { PouUpobjects = [card.GameObject] });
        // Home comes last in the list, and its argument is named again as the page's way out.
        return new MenuPageControls(eMenuState.Settings, [.. rows, home], "home", MenuStepper.None);
    }

    /// <summary>
    /// Rows hang from the group's top edge, so their y values are negative and grow downward.
    /// </summary>
    private static Transform SettingsColumn(Transform card, string name, float x) =>
        ScreenStyle.Group(card, name, UiFactory.TopCenter, new Vector2(x, -230f), new Vector2(600f, 420f)).Transform;

    private static string OnOff(bool on) => MenuTexts.Text(on ? "settings.on" : "settings.off");

    /// <summary>The ride's keys, a row per action with its two keys, over the settings page; the navigation walks it while it is open.</summary>
    private static KeyBindingsPanel KeysPanel(Transform root)
    {
        var actions = KeyBindings.Actions;
        const float rowStep = 58f;
        // The height grows with the number of actions: 230 for the title, hint and Back button,
        // plus 58 per row, so five actions would give 520.
        var panel = ScreenStyle.Panel(root, "KeyBindings", MenuTexts.Get("keys.title"), new Vector2(820f, 230f + actions.Count * rowStep), "keys.title");
        var card = panel.Card.Transform;
        var buttons = new List<Button>();
        float y = -120f;
        foreach (var action in actions)
        {
            // The text key is built from the action's name in lower case, so a new action needs a
            // text under that key. The invariant form keeps the key the same under any system
            // language.
            string key = "keys." + action.ToString().ToLowerInvariant();
            Caption(card, action + "Caption", key, UiFactory.TopCenter, new Vector2(-220f, y), new Vector2(320f, 50f), 28f, ScreenStyle.Ink,
                alignment: HorizontalAlignment.Left, onCard: true);
            // Slots stand 210 apart from x = 70, so the first two are at 70 and 280, with 20
            // between buttons 190 wide.
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // The label is left empty and no menu call is attached: the panel component
                // receives these buttons and works with them.
                var button = ScreenStyle.Button(card, action + "Key" + slot, Vector2.Zero, new Vector2(190f, 48f), "", "", null, null,
                    ScreenStyle.Secondary, 26f);
                ScreenStyle.Centred(button.GameObject.GetComponent<RectTransform>()!, UiFactory.TopCenter, new Vector2(70f + slot * 210f, y),
                    new Vector2(190f, 48f));
                // The list is flat, action by action: the button for action a and slot s is at a ×
                // Slots + s. With two slots, the third action's first key is at index 4. Whoever
                // reads the list depends on this order.
                buttons.Add(button);
            }
            y -= rowStep;
        }
        var hint = Caption(card, "Hint", "keys.hint", UiFactory.BottomCenter, new Vector2(0f, 110f), new Vector2(760f, 34f), 22f, ScreenStyle.SoftInk,
            onCard: true);
        hint.Wrap = true;
        var back = ScreenStyle.Button(card, "Back", new Vector2(0f, 0f), new Vector2(260f, 64f), MenuTexts.Get("common.back"), "", null, null,
            ScreenStyle.Primary, 28f);
        // Back covers 20 to 84 above the panel's lower edge and the hint 93 to 127, so the two
        // stay clear of each other.
        ScreenStyle.Centred(back.GameObject.GetComponent<RectTransform>()!, UiFactory.BottomCenter, new Vector2(0f, 52f), new Vector2(260f, 64f));
        back.Keyed("common.back");
        // The component sits on the panel's root and is also given that root, along with the
        // buttons it handles.
        return panel.Root.AddComponent(new KeyBindingsPanel { Root = panel.Root, Back = back, KeyButtons = [.. buttons] });
    }

    private static QuitPrompt QuitPanel(Transform root)
    {
        var panel = ScreenStyle.Panel(root, "QuitPrompt", MenuTexts.Get("quit.title"), new Vector2(560f, 300f));
        // The panel is made without a key for its title, so the key is attached here; otherwise
        // the title would keep the language it was built in.
        panel.Title.GetComponent<Text>()!.Keyed("quit.title");
        var card = panel.Card.Transform;
        // Both answers go to the QuitPrompt component and not to the menu, so no page's handler
        // sees them.
        var no = ScreenStyle.Button(card, "No", new Vector2(-120f, -50f), new Vector2(200f, 76f), MenuTexts.Get("quit.no"), "no", null, null,
            ScreenStyle.Primary, ScreenStyle.BigButtonFont);
        no.Keyed("quit.no");
        var yes = ScreenStyle.Button(card, "Yes", new Vector2(120f, -50f), new Vector2(200f, 76f), MenuTexts.Get("quit.yes"), "yes", null, null,
            ScreenStyle.Stop, ScreenStyle.BigButtonFont);
        yes.Keyed("quit.yes");
        return panel.Root.AddComponent(new QuitPrompt { Root = panel.Root, Yes = yes, No = no });
    }

    private static RectTransform Page(Transform root, string name)
    {
        // The page fills its parent and is hidden before anything is put on it, so its contents
        // stay out of sight until it is opened.
        var page = UiFactory.CreateStretched(root, name);
        page.GameObject.SetActive(false);
        return page;
    }

    private static GameObject Banner(Transform root, string name, string key, float fontSize)
    {
        // Place and size are the same for each title and only the font size varies, so a long
        // title has to fit a text area of 540.
        var plate = ScreenStyle.Plate(root, name, UiFactory.TopCenter, new Vector2(0f, -62f), new Vector2(560f, 92f), ScreenStyle.HudPlate, 26f);
        plate.RaycastTarget = false;
        Caption(plate.Transform, "Title", key, UiFactory.Center, Vector2.Zero, new Vector2(540f, 84f), fontSize, Color.White).Bold = true;
        return plate.GameObject;
    }

    /// <summary>The gem total top-left, as on the riding HUD, kept current by the saved balance.</summary>
    private static Text Gems(Transform page)
    {
        // The plate covers x from 24 to 244 and starts 24 below the top, an equal margin to both
        // edges.
        var plate = ScreenStyle.Plate(page, "Gems", UiFactory.TopLeft, new Vector2(134f, -60f), new Vector2(220f, 72f), ScreenStyle.HudPlate, 20f);
        plate.RaycastTarget = false;
        ScreenStyle.Plate(plate.Transform, "GemIcon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(34f, 34f), ScreenStyle.Gem, 8f).RaycastTarget = false;
        // "0" only fills the label until the component added below writes the balance.
        var gems = ScreenStyle.Label(plate.Transform, "GemsText", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(140f, 56f), "0", 36f,
            Color.White, HorizontalAlignment.Left);
        gems.Bold = true;
        gems.GameObject.AddComponent<UpdateCoinCount>();
        return gems;
    }

    /// <summary>A button of <paramref name="page"/>: its presses reach the menu as that page's, whatever page the state names then.</summary>
    private static Button MenuButton(Transform parent, string name, string key, string argument, Vector2 centre, Vector2 size, Color colour,
        float fontSize, MenuUI_Handler menu, eMenuState page)
    {
        var button = ScreenStyle.Button(parent, name, centre, size, key.Length > 0 ? MenuTexts.Get(key) : "", argument, null, null, colour, fontSize);
        // The page is fixed when the button is made, so a press arriving during a change of page
        // is still handled as coming from the page it was made on.
        button.Clicked += pressed => menu.OnPageButton(page, pressed);
        // With an empty key the label starts blank and is not tied to a text, so the caller has to
        // write it, as the arrows and the sign-in button do.
        if (key.Length > 0) button.Keyed(key);
        return button;
    }

    /// <summary>The carousel pages' key line sits over the turntable's pale rim, where a plain shadow gets lost, so it is outlined.</summary>
    private static Text KeyHint(Transform page, string key, Vector2 centre)
    {
        var hint = Caption(page, "Keys", key, UiFactory.BottomCenter, centre, new Vector2(700f, 34f), 22f, Color.White);
        hint.Effect = TextEffect.Outline;
        return hint;
    }

    private static Text Caption(Transform parent, string name, string key, Vector2 anchor, Vector2 centre, Vector2 size, float fontSize, Color colour,
        HorizontalAlignment alignment = HorizontalAlignment.Center, bool onCard = false)
    {
        // The text is looked up once for the first display; registering the key afterwards is what
        // lets it change with the language.
        var text = ScreenStyle.Label(parent, name, anchor, centre, size, MenuTexts.Get(key), fontSize, colour, alignment, onCard);
        return text.Keyed(key);
    }
}
