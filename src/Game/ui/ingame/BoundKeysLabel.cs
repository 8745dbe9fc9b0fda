using Game.Localization;

namespace Game.UI.InGame;

/// <summary>
/// A key hint that names the keys the player bound. A pedal's hint ("W / Up") becomes the bound
/// keys' names when they are not the first ones (with the first ones the language table's hint
/// stays, in the chosen language); a panel's hint with "{0}" in its text (<see cref="format"/>,
/// looked up in the chosen language) gets the first key bound to <see cref="action"/> there.
/// </summary>
public sealed class BoundKeysLabel : Behaviour
{
    public RideAction action;
    public Text? textHolder;

    /// <summary>The hint's key in the language table and its English text, with "{0}" for the key; none for a pedal's hint.</summary>
    public string? formatKey, format;

    protected override void OnEnable()
    {
        // A hint the game has blanked (the run-up's, once the ride is under way) stays blank when its screen shows again.
        if (textHolder == null || string.IsNullOrWhiteSpace(textHolder.Value)) return;
        var store = Host.Store;
        Key first = KeyBindings.Get(store, action, 0), second = KeyBindings.Get(store, action, 1);
        if (formatKey != null && format != null)
        {
            string key = first != Key.None ? KeyBindings.Name(first) : KeyBindings.Name(second);
            textHolder.Value = LanguageHandler.TextFor(formatKey, format).Replace("{0}", key, StringComparison.Ordinal);
            return;
        }
        if (first == KeyBindings.Default(action, 0) && second == KeyBindings.Default(action, 1)) return;
        textHolder.Value = second == Key.None ? KeyBindings.Name(first)
            : first == Key.None ? KeyBindings.Name(second)
            : KeyBindings.Name(first) + " / " + KeyBindings.Name(second);
    }
}
