namespace Game.Localization;

/// <summary>
/// A text a script writes from the game's state (a switch's "On" or "Off"): on a change of
/// language it is written again by <see cref="write"/>, which reads the new language through
/// <see cref="LanguageHandler.TextFor"/>.
/// </summary>
public sealed class LiveTextObserver : Observer
{
    public Text? textHolder;
    public Func<EngineHost, string>? write;

    public override void ApplyLanguage(Language language) => OnLanguageChanged("");

    public override void OnLanguageChanged(string value)
    {
        if (textHolder != null && write != null) textHolder.Value = write(Host);
    }
}
