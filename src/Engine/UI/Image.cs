using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A filled rectangle: a colour, optionally a texture tinted by it, optionally rounded corners,
/// and a fill amount that shows only the left part (progress bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }

    /// <summary>Radius of the corners in reference pixels; 0 is square. Cards and buttons use about 12–24.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Thickness of a ring drawn just outside the image, reference pixels; 0 draws none. A focus mark.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Shown fraction from the left edge, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
