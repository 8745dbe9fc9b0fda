using Game.Localization;

namespace Game.UI.InGame;

/// <summary>
/// The look shared by the game's screens (HUD, panels, loading and menu screens): colours, the
/// dim backdrop, the rounded card with its title, figure rows and the big buttons.
/// Sizes are reference pixels of the 1280×720 canvas.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.62f);
    public static readonly Color Card = new(0.96f, 0.95f, 0.92f);
    public static readonly Color Ink = new(0.14f, 0.16f, 0.22f);
    public static readonly Color SoftInk = new(0.36f, 0.39f, 0.46f);
    public static readonly Color HudPlate = new(0.08f, 0.1f, 0.16f, 0.55f);
    public static readonly Color Gem = new(0.25f, 0.85f, 0.95f);
    public static readonly Color Primary = new(0.98f, 0.7f, 0.2f);
    public static readonly Color Secondary = new(0.36f, 0.56f, 0.86f);
    public static readonly Color Quiet = new(0.62f, 0.65f, 0.7f);
    public static readonly Color Go = new(0.3f, 0.72f, 0.38f);
    public static readonly Color Stop = new(0.86f, 0.3f, 0.26f);

    public const float BigButtonFont = 30f;
    public const float SmallButtonFont = 22f;

    private const float FirstFigureRowY = -22f;
    private const float FigureRowPitch = 48f;

    /// <summary>Places <paramref name="rect"/> with its centre <paramref name="centre"/> away from an anchor, so pop-ups grow from the middle.</summary>
    public static RectTransform Centred(RectTransform rect, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = centre;
        rect.Size = size;
        return rect;
    }

    public static RectTransform Group(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size) =>
        Centred(UiFactory.CreatePanel(parent, name, anchor, Vector2.Zero, size), anchor, centre, size);

    public static Image Plate(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, Color colour, float corner)
    {
        var image = UiFactory.CreateImage(parent, name, anchor, Vector2.Zero, size, colour, corner);
        Centred(image.GameObject.GetComponent<RectTransform>()!, anchor, centre, size);
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, string value,
        float fontSize, Color colour, HorizontalAlignment alignment = HorizontalAlignment.Center, bool onCard = false)
    {
        var text = UiFactory.CreateText(parent, name, anchor, Vector2.Zero, size, value, fontSize, colour, alignment);
        Centred(text.GameObject.GetComponent<RectTransform>()!, anchor, centre, size);
        if (onCard) text.Effect = TextEffect.None;
        return text;
    }

    /// <summary>A button that reports <paramref name="argument"/> to <paramref name="methodName"/> of <paramref name="receiver"/>, when given.</summary>
    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, string caption,
        string argument, object? receiver, string? methodName, Color colour, float fontSize)
    {
        var button = UiFactory.CreateButton(parent, name, UiFactory.Center, Vector2.Zero, size, caption, argument,
            receiver, methodName, colour, fontSize);
        Centred(button.GameObject.GetComponent<RectTransform>()!, UiFactory.Center, centre, size);
        return button;
    }

    /// <summary>
    /// A panel that fills the canvas: a dim backdrop that blocks the view's input, and a rounded
    /// card with its title. The panel starts hidden; it opens through its pop-up animation.
    /// </summary>
    public static PanelParts Panel(Transform parent, string name, string title, Vector2 cardSize, string? titleKey = null)
    {
        var root = UiFactory.CreateStretched(parent, name).GameObject;
        var backdrop = UiFactory.CreateOverlay(root.Transform, "Backdrop", Backdrop);
        var card = Plate(root.Transform, "Card", UiFactory.Center, Vector2.Zero, cardSize, Card, 24f);
        var titleText = Label(card.Transform, "Title", UiFactory.TopCenter, new Vector2(0f, -52f),
            new Vector2(cardSize.X - 60f, 64f), title, 46f, Ink, onCard: true);
        titleText.Bold = true;
        if (titleKey != null) titleText.Keyed(titleKey);
        root.SetActive(false);
        return new PanelParts(root, backdrop.GameObject, card.GameObject, titleText.GameObject);
    }

    /// <summary>
    /// Row <paramref name="row"/> (from 0 at the top) of a two-column figure table: the name on the
    /// left, the value on the right, each half the table's width.
    /// </summary>
    public static Text FigureRow(RectTransform table, int row, string name, string caption, string? captionKey = null)
    {
        float y = FirstFigureRowY - FigureRowPitch * row;
        float width = table.Size.X;
        var label = Label(table.Transform, name + "Caption", UiFactory.TopCenter, new Vector2(-width / 4f, y), new Vector2(width / 2f, 44f),
            caption, 28f, SoftInk, HorizontalAlignment.Left, onCard: true);
        if (captionKey != null) label.Keyed(captionKey);
        var value = Label(table.Transform, name, UiFactory.TopCenter, new Vector2(width / 4f, y), new Vector2(width / 2f, 44f),
            "0", 30f, Ink, HorizontalAlignment.Right, onCard: true);
        value.Bold = true;
        return value;
    }
}

/// <summary>The parts of a panel made by <see cref="ScreenStyle.Panel"/>.</summary>
public sealed record PanelParts(GameObject Root, GameObject Backdrop, GameObject Card, GameObject Title);
