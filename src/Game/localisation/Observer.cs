namespace Game.Localization;

/// <summary>
/// A screen element that can change language: it carries the key of its text and is on the
/// language handler's list while it is enabled. On joining it takes the current language's text,
/// so a newly loaded scene speaks the language already chosen.
/// </summary>
public abstract class Observer : Behaviour
{
    public string key = "";

    /// <summary>Shows <paramref name="value"/>, this element's text in the new language.</summary>
    public abstract void OnLanguageChanged(string value);

    /// <summary>
    /// Takes <paramref name="language"/>: its text under <see cref="key"/>, when it has one (a key
    /// the language lacks leaves the element as it is).
    /// </summary>
    public virtual void ApplyLanguage(Language language)
    {
        string value = language.ValueOfKey(key);
        if (value.Length > 0) OnLanguageChanged(value);
    }

    protected override void OnEnable()
    {
        LanguageHandler.observers.Add(this);
        LanguageHandler.ApplyCurrentLanguage(this);
    }

    protected override void OnDisable() => LanguageHandler.observers.Remove(this);
}
