using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds widgets for scene builders: each call makes one object with a <see cref="RectTransform"/>
/// and the widget's components, under the given parent, anchored at one point unless stretched.
/// Positions and sizes are reference pixels, y up, relative to the anchor.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget: a group to pop, move or hide as one.</summary>
    public static RectTransform CreatePanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        return go.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    /// <summary>An empty widget filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform CreateStretched(Transform parent, string name, float inset = 0f)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch(inset);
    }

    public static Image CreateImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float cornerRadius = 0f)
    {
        var image = CreatePanel(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-window image for fades and dim backdrops; it blocks the pointer unless told otherwise.</summary>
    public static Image CreateOverlay(Transform parent, string name, Color color, bool blocksPointer = true)
    {
        var image = CreateStretched(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static Text CreateText(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string value, float fontSize = 28f, Color? color = null, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var text = CreatePanel(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A rounded button with a centred caption child named "Label". A click reports
    /// <paramref name="argument"/> to <paramref name="methodName"/> on <paramref name="receiver"/> when given.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string label, string argument, object? receiver = null, string? methodName = null,
        Color? color = null, float fontSize = 28f, float cornerRadius = 16f)
    {
        var image = CreateImage(parent, name, anchor, position, size, color ?? new Color(0.98f, 0.7f, 0.2f), cornerRadius);
        var button = image.GameObject.AddComponent<Button>();
        button.Argument = argument;
        button.Receiver = receiver;
        button.MethodName = methodName;
        var caption = CreateStretched(image.Transform, "Label", 6f).GameObject.AddComponent<Text>();
        caption.Value = label;
        caption.FontSize = fontSize;
        caption.Bold = true;
        button.Label = caption;
        return button;
    }

    /// <summary>A drop-down with a caption child named "Label" showing the chosen option.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        IEnumerable<string> options, float fontSize = 24f)
    {
        var image = CreateImage(parent, name, anchor, position, size, new Color(0.97f, 0.96f, 0.93f), 10f);
        var caption = CreateStretched(image.Transform, "Label", 10f).GameObject.AddComponent<Text>();
        caption.FontSize = fontSize;
        caption.Color = new Color(0.15f, 0.17f, 0.22f);
        caption.Alignment = HorizontalAlignment.Left;
        caption.Effect = TextEffect.None;
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = fontSize;
        dropdown.ItemHeight = size.Y;
        dropdown.SetOptions(options);
        return dropdown;
    }
}
