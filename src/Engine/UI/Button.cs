using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A clickable widget that reports its <see cref="Argument"/>: to <see cref="Clicked"/>, and to
/// <see cref="MethodName"/> on <see cref="Receiver"/> (called by name with the argument, the way
/// each scene routes all its buttons through one click operation). A click is a press and a
/// release on the button, or a press of its <see cref="Key"/>. Its target graphic (the image on
/// the same object unless set) is tinted for hover, press and the non-interactable state.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Key key = Key.None;
    private Graphic? targetGraphic;

    public string Argument { get; set; } = "";

    /// <summary>The object whose <see cref="MethodName"/> is called with the argument; usually the scene's UI manager.</summary>
    public object? Receiver { get; set; }

    public string? MethodName { get; set; }

    public event Action<string>? Clicked;

    /// <summary>A key that clicks the button while it is shown and interactable; <see cref="Engine.Input.Key.None"/> for none.</summary>
    public Key Key
    {
        get => key;
        set { key = value; UiLayout.Changed(this); }
    }

    /// <summary>The button's caption, when it has one; the game writes the key hint into it.</summary>
    public Text? Label { get; set; }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; if (!value) IsPressed = false; ApplyLook(); }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Image>();
        set { if (targetGraphic != null) targetGraphic.Tint = Color.White; targetGraphic = value; ApplyLook(); }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.6f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Reports the argument as a click does, if the button is interactable.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke(Argument);
        if (Receiver != null && !string.IsNullOrEmpty(MethodName))
            MethodCallbacks.Invoke(Receiver, MethodName, Argument);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!interactable) return;
        IsPressed = true;
        ApplyLook();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        ApplyLook();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e)
    {
        IsHovered = true;
        ApplyLook();
    }

    void IPointerExitHandler.OnPointerExit(PointerEvent e)
    {
        IsHovered = false;
        ApplyLook();
    }

    protected internal override void OnEnable() => ApplyLook();

    /// <summary>A button hidden mid-press must not come back looking pressed or hovered.</summary>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (GameObject == null || TargetGraphic is not { } graphic) return;
        graphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }
}
