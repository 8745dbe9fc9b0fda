namespace Game.Localization;

/// <summary>Marks the texts a scene builder makes as ones that change language, each with its key in the language table.</summary>
public static class Localised
{
    /// <summary>Adds a <see cref="UITextObserver"/> for <paramref name="key"/> beside the text; returns the text.</summary>
    public static Text Keyed(this Text text, string key)
    {
        text.GameObject.AddComponent(new UITextObserver { key = key, textHolder = text });
        return text;
    }

    /// <summary>The text is written by <paramref name="write"/> from the game's state, again whenever the language changes; returns the text.</summary>
    public static Text Follows(this Text text, Func<Engine.Core.EngineHost, string> write)
    {
        text.GameObject.AddComponent(new LiveTextObserver { textHolder = text, write = write });
        return text;
    }

    /// <summary>The button's caption changes language under <paramref name="key"/>; returns the button.</summary>
    public static Button Keyed(this Button button, string key)
    {
        button.Label?.Keyed(key);
        return button;
    }
}
