using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A choice among named options. A click opens the list of options below the widget (drawn over
/// everything); a click on an option chooses it and closes the list, a click anywhere else only
/// closes it. Keys can walk the open list too (<see cref="MoveHighlight"/>,
/// <see cref="ChooseHighlighted"/>). The caption text shows the chosen option's name.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private readonly List<string> options = new();
    private int value;

    public IReadOnlyList<string> Options => options;

    /// <summary>Index of the chosen option; setting it to a different valid index raises <see cref="ValueChanged"/>.</summary>
    public int Value
    {
        get => value;
        set
        {
            int clamped = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (clamped == this.value) return;
            this.value = clamped;
            RefreshCaption();
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Raised with the new index when the chosen option changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The text that shows the chosen option's name.</summary>
    public Text? CaptionText { get; set; }

    public bool Interactable { get; set; } = true;
    public bool IsExpanded { get; private set; }

    /// <summary>Height of one row of the open list, reference pixels.</summary>
    public float ItemHeight { get; set; } = 48f;
    public float ItemFontSize { get; set; } = 24f;
    public Color ListColor { get; set; } = new(0.97f, 0.96f, 0.93f);
    public Color ItemTextColor { get; set; } = new(0.15f, 0.17f, 0.22f);
    public Color HighlightColor { get; set; } = new(0.99f, 0.78f, 0.3f);

    /// <summary>The row under the pointer while the list is open, or -1.</summary>
    public int HighlightedIndex { get; internal set; } = -1;

    public void SetOptions(IEnumerable<string> names)
    {
        options.Clear();
        options.AddRange(names);
        value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        RefreshCaption();
    }

    /// <summary>Chooses an option without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index)
    {
        value = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        RefreshCaption();
    }

    public void Show()
    {
        if (!Interactable || options.Count == 0 || !IsActiveAndEnabled) return;
        UiSystem.Of(Host).Open(this);
        IsExpanded = true;
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        IsExpanded = false;
        HighlightedIndex = -1;
        UiSystem.Of(Host).Close(this);
    }

    /// <summary>Moves the open list's highlight <paramref name="by"/> rows, from the chosen option when none is highlighted; it stops at the ends.</summary>
    public void MoveHighlight(int by)
    {
        if (!IsExpanded || options.Count == 0) return;
        int from = HighlightedIndex >= 0 ? HighlightedIndex : value;
        HighlightedIndex = Math.Clamp(from + by, 0, options.Count - 1);
    }

    /// <summary>Closes the open list, choosing its highlighted option if there is one.</summary>
    public void ChooseHighlighted()
    {
        if (!IsExpanded) return;
        int item = HighlightedIndex;
        Hide();
        if (item >= 0) Value = item;
    }

    /// <summary>Rectangle of option <paramref name="index"/> of the open list, in window pixels.</summary>
    public ScreenRect GetItemRect(int index, ScreenRect ownRect, float scale)
    {
        float h = ItemHeight * scale;
        return new ScreenRect(ownRect.X, ownRect.Bottom + index * h, ownRect.Width, h);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnEnable() => RefreshCaption();

    protected internal override void OnDisable() => Hide();

    private void RefreshCaption()
    {
        if (CaptionText != null) CaptionText.Value = options.Count == 0 ? "" : options[value];
    }
}
