namespace Engine.UI;

/// <summary>
/// One graphic to draw this frame: where it lands in window pixels and how many window pixels one
/// reference pixel of it covers (the canvas factor times the widget's inherited scale).
/// </summary>
public readonly record struct UiElement(Graphic Graphic, ScreenRect Rect, Vector2 PixelScale, Canvas Canvas);
