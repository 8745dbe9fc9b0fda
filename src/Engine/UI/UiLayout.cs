namespace Engine.UI;

/// <summary>
/// A widget's frame in canvas units (reference pixels, origin bottom-left, y up): where its pivot
/// is, the scale it inherits, and its rectangle around the pivot in its own units.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Min, Vector2 Max)
{
    public static UiFrame ForCanvas(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, Vector2.Zero, canvasSize);

    /// <summary>The frame of a child placed by <paramref name="rect"/> inside this one.</summary>
    public UiFrame Child(RectTransform rect)
    {
        var parentSize = Max - Min;
        var anchorMin = Min + rect.AnchorMin * parentSize;
        var anchorMax = Min + rect.AnchorMax * parentSize;
        var span = anchorMax - anchorMin;
        var size = span + rect.Size;
        var pivotAt = anchorMin + span * rect.Pivot + rect.Position;
        var local = rect.Transform.LocalScale;
        return new UiFrame(Origin + Scale * pivotAt, Scale * new Vector2(local.X, local.Y),
            -rect.Pivot * size, (Vector2.One - rect.Pivot) * size);
    }

    public ScreenRect ToScreen(float canvasScale, float screenHeight)
    {
        var a = Origin + Scale * Min;
        var b = Origin + Scale * Max;
        float left = MathF.Min(a.X, b.X) * canvasScale, right = MathF.Max(a.X, b.X) * canvasScale;
        float bottom = MathF.Min(a.Y, b.Y) * canvasScale, top = MathF.Max(a.Y, b.Y) * canvasScale;
        return new ScreenRect(left, screenHeight - top, right - left, top - bottom);
    }
}

internal static class UiLayout
{
    /// <summary>A setting of <paramref name="widget"/> that places or lists widgets changed: the next layout is built anew.</summary>
    public static void Changed(Component widget)
    {
        // Set up before it was added, it is counted by the adding.
        if (widget.GameObject != null) widget.Host.LayoutChanges++;
    }

    /// <summary>
    /// The frame of any object under a canvas, walking up to it. Objects without a
    /// <see cref="RectTransform"/> take their parent's rectangle; an object under no canvas is
    /// laid out as if the window were a canvas of scale 1.
    /// </summary>
    public static (ScreenRect Rect, float CanvasScale) ScreenRectOf(GameObject go, Vector2 screenSize)
    {
        var (frame, canvasScale) = FrameOf(go.Transform, screenSize);
        return (frame.ToScreen(canvasScale, screenSize.Y), canvasScale);
    }

    private static (UiFrame Frame, float CanvasScale) FrameOf(Transform t, Vector2 screenSize)
    {
        if (t.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            float s = canvas.GetScaleFactor(screenSize);
            return (UiFrame.ForCanvas(screenSize / s), s);
        }
        if (t.Parent == null) return (UiFrame.ForCanvas(screenSize), 1f);
        var (parent, scale) = FrameOf(t.Parent, screenSize);
        var rect = t.GameObject.GetComponent<RectTransform>();
        return (rect == null ? parent : parent.Child(rect), scale);
    }
}
