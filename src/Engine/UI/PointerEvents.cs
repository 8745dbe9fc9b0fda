namespace Engine.UI;

/// <summary>What a widget is told about a pointer press, release or click, as a value, so telling allocates nothing. Positions are window pixels, y down.</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, GameObject? pressTarget)
    {
        Position = position;
        PressPosition = pressPosition;
        PressTarget = pressTarget;
    }

    public Vector2 Position { get; }
    public Vector2 PressPosition { get; }

    /// <summary>The object that received the press of this pointer, if any.</summary>
    public GameObject? PressTarget { get; }
}

/// <summary>
/// Implemented by a component on a widget (or on one of its parents, the nearest wins) to hear
/// of the pointer going down on it. Called during input processing, before any component's frame step.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Called when the pointer that went down on this handler's widget goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Called when the pointer goes down and up on the same handler's widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Called when the pointer comes over the handler's widget.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

/// <summary>Called when the pointer leaves the handler's widget, or the widget stops being hit.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
