namespace Engine.UI;

/// <summary>
/// The root of a set of widgets. Widgets are laid out in reference pixels (1280×720 by default,
/// y up) and the whole canvas is scaled to the window by one factor that blends between fitting
/// the width and fitting the height. Canvases of one scene draw in <see cref="SortOrder"/> order,
/// the higher on top; within a canvas, children draw after their parent and later siblings over
/// earlier ones. A canvas inside another canvas is drawn as a separate canvas over the whole window.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; UiLayout.Changed(this); } }

    /// <summary>0 scales with the window's width, 1 with its height; between them the blend is logarithmic.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = value; UiLayout.Changed(this); } }

    public int SortOrder { get => sortOrder; set { sortOrder = value; UiLayout.Changed(this); } }

    /// <summary>Window pixels per reference pixel at the given window size.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float logW = MathF.Log(screenSize.X / ReferenceResolution.X);
        float logH = MathF.Log(screenSize.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(logW + (logH - logW) * match);
    }

    /// <summary>Registers with the host's UI so the canvas is drawn and takes pointer input.</summary>
    protected internal override void OnEnable() => UiSystem.Attach(this);

    protected internal override void OnDisable() => UiSystem.Of(Host).Remove(this);
}
