namespace Engine.UI;

/// <summary>
/// Where a widget sits in its parent's rectangle. Anchors are fractions of the parent rectangle
/// (0,0 bottom-left, 1,1 top-right); <see cref="Size"/> is the widget's size when both anchors
/// coincide, and what is added to the anchored span when they do not (so a stretched widget with
/// size 0 fills the span exactly). The widget's position is <see cref="Transform.LocalPosition"/>
/// (x, y in reference pixels, y up): the offset of its pivot from the anchor point. Its scale is
/// <see cref="Transform.LocalScale"/> (x, y), applied about the pivot and inherited by children.
/// Rotation is not applied to widgets.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), size = new(100f, 100f);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; UiLayout.Changed(this); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; UiLayout.Changed(this); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; UiLayout.Changed(this); } }
    public Vector2 Size { get => size; set { size = value; UiLayout.Changed(this); } }

    /// <summary>The pivot's offset from the anchor point, reference pixels, y up; the x and y of the local position.</summary>
    public Vector2 Position
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Anchors both corners at one point of the parent (0..1 each way), with the pivot there too.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent rectangle, less <paramref name="inset"/> reference pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The widget's rectangle in window pixels at the current window size (host input's screen size).</summary>
    public ScreenRect GetScreenRect() => UiLayout.ScreenRectOf(GameObject, Host.Input.ScreenSize).Rect;
}
