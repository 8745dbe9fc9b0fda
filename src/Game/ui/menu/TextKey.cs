using Engine.Core;

namespace Game.UI.Menu;

/// <summary>
/// Names the caption a text widget shows by its key in <see cref="MenuTexts"/>. Today it only
/// labels the widget; a language switch finds the widgets to re-text through it.
/// </summary>
public sealed class TextKey : Component
{
    public string Key { get; init; } = "";
}
