/*
 * Builds the promotion for a scene in one call and returns the handler that its icon and close
 * button report to. Build makes the handler first, since the buttons are bound to it by method
 * name, then the icon, the panel, a strip of pages from Page, and the controls on the card.
 * Handler and slider are filled in as the parts come into being, so both are complete only when
 * Build returns. Pages and dots follow the order of the promoted games, so one index means the
 * same game throughout.
 */
using Game.Localization;
using Game.UI.InGame;

namespace Game.Services;

/// <summary>
/// Builds a scene's more-games promotion: the side icon at the left edge and the slider panel
/// with one page per promoted game (picture, title, "Download"), arrows, dots and a close button.
/// </summary>
public static class MoreGamesBuilder
{
    private static readonly Vector2 PictureSize = new(PromotionPictures.Width, PromotionPictures.Height);

    /// <param name="iconAtRight">The side icon at the right edge instead of the left, for a screen whose controls sit at the left.</param>
    public static SliderMenuAdHandler Build(Scene scene, Transform root, Canvas canvas, bool iconAtRight = false)
    {
        var games = PromotedGames.All;
        var handler = new SliderMenuAdHandler { pkgs = PromotedGames.PackageIds() };
        // The handler sits on a scene object of its own, outside the panel it is given below, so
        // it does not share the panel's active state.
        scene.CreateObject("SliderMenuAdHandler").AddComponent(handler);

        // Anchor and offset flip together: 78 units in from the left edge, or 78 in from the
        // right.
        var frame = ScreenStyle.Plate(root, "MoreGamesSide", new Vector2(iconAtRight ? 1f : 0f, 0.5f),
            new Vector2(iconAtRight ? -78f : 78f, -40f), new Vector2(136f, 136f), ScreenStyle.HudPlate, 24f);
        // Takes the first game's colour, so the list of promoted games must not be empty.
        var icon = ScreenStyle.Button(frame.Transform, "MoreGamesIcon", Vector2.Zero, new Vector2(120f, 120f), "More Games", "",
            handler, nameof(SliderMenuAdHandler.OnIconClick), games[0].Accent, 24f).Keyed("common.more");
        icon.Label!.Wrap = true;
        handler.SliderMenuAdIcon = icon.GameObject;

        var panel = ScreenStyle.Panel(root, "MoreGamesSlider", "More Games", new Vector2(1040f, 640f), "common.more");
        var slider = new SliderView_Velkora { CanvasScaler = canvas, ScrollView = panel.Root.GetComponent<RectTransform>() };
        panel.Root.AddComponent(slider);
        float w = canvas.ReferenceResolution.X;
        // The strip is one canvas width per game: at a width of 1000, three games give 3000. Zero
        // height does no harm, because pages hang from its vertical middle and bring their own
        // height.
        var content = UiFactory.CreatePanel(panel.Root.Transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(w * games.Count, 0f));
        content.Pivot = new Vector2(0f, 0.5f);
        slider.Content = content;
        for (int n = 0; n < games.Count; n++) slider.items.Add(Page(content.Transform, games[n], n, w));

        var card = panel.Card.Transform;
        var dots = ScreenStyle.Group(card, "Dots", UiFactory.BottomCenter, new Vector2(0f, 40f), new Vector2(40f * games.Count, 24f));
        for (int n = 0; n < games.Count; n++)
        {
            // Centres the row at 40 units a step: three dots land at -40, 0 and 40, four at -60,
            // -20, 20 and 60. Dividing by 2f keeps the half step that an even count needs.
            var dot = ScreenStyle.Plate(dots.Transform, "Dot" + n, UiFactory.Center, new Vector2(40f * (n - (games.Count - 1) / 2f), 0f),
                new Vector2(18f, 18f), slider.UnCheckedImage, 9f);
            dot.RaycastTarget = false;
            handler.Dots.Add(dot);
        }
        // Both arrows call the same method; only the "Left" or "Right" argument tells them apart.
        ScreenStyle.Button(card, "Previous", new Vector2(-470f, 20f), new Vector2(70f, 110f), "<", "Left", slider,
            nameof(SliderView_Velkora.Arrow), ScreenStyle.Secondary, 40f).Key = Key.Left;
        ScreenStyle.Button(card, "Next", new Vector2(470f, 20f), new Vector2(70f, 110f), ">", "Right", slider,
            nameof(SliderView_Velkora.Arrow), ScreenStyle.Secondary, 40f).Key = Key.Right;
        ScreenStyle.Button(card, "Close", new Vector2(470f, 270f), new Vector2(64f, 64f), "×", "", handler,
            nameof(SliderMenuAdHandler.OnSliderAdClose), ScreenStyle.Stop, 36f).Key = Key.Escape;
        handler.SliderMenuAd = panel.Root;
        return handler;
    }

    /// <summary>A page one canvas width wide: the picture (a plain card in the game's colour until it is read), the title, the tagline and "Download".</summary>
    private static RectTransform Page(Transform content, PromotedGame game, int n, float width)
    {
        var page = UiFactory.CreatePanel(content, "Page" + n, new Vector2(0f, 0.5f), new Vector2(width * n, 0f), new Vector2(width, 500f));
        page.Pivot = new Vector2(0f, 0.5f);
        page.GameObject.AddComponent<SliderView_Item_velkora>();
        var p = page.Transform;
        var picture = ScreenStyle.Plate(p, "Picture", UiFactory.Center, new Vector2(0f, 50f), PictureSize, game.Accent, 0f);
        picture.RaycastTarget = false;
        // The lambda captures this call's own n, so each page keeps its number when the text is
        // read again.
        ScreenStyle.Label(p, "Title", UiFactory.Center, new Vector2(0f, -150f), new Vector2(800f, 50f), AdTexts.PromotedTitle(n), 40f, ScreenStyle.Ink,
            onCard: true).Follows(_ => AdTexts.PromotedTitle(n)).Bold = true;
        ScreenStyle.Label(p, "Tagline", UiFactory.Center, new Vector2(0f, -190f), new Vector2(800f, 34f),
            AdTexts.PromotedTagline(n), 22f, ScreenStyle.SoftInk, onCard: true).Follows(_ => AdTexts.PromotedTagline(n));
        var item = page.GameObject.GetComponent<SliderView_Item_velkora>()!;
        ScreenStyle.Button(p, "Download", new Vector2(0f, -240f), new Vector2(260f, 60f), "Download", "", item,
            nameof(SliderView_Item_velkora.DownloadNow), ScreenStyle.Go, 28f).Keyed("more.download");
        return page;
    }
}
