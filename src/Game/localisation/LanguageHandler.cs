namespace Game.Localization;

/// <summary>
/// Knows the elements that can change language (<see cref="observers"/>, in the order they were
/// enabled) and the language they speak. Choosing a language by name makes it current, saves it
/// under <see cref="SavedLanguageKey"/> and hands every element its text in that language; a scene
/// loaded later, and the next launch, speak it too. Until a language is chosen, every element
/// keeps the English its scene gave it. A key the language has no text for leaves its element's
/// text alone rather than blank.
/// </summary>
public sealed class LanguageHandler : Behaviour
{
    /// <summary>The chosen language's name (as the table's header names it, upper case), saved for the next launch.</summary>
    public const string SavedLanguageKey = "Language";

    public static readonly List<Observer> observers = new();
    public static LanguageHandler? _instance;

    /// <summary>The language every element speaks; null until one is chosen (or restored).</summary>
    public static Language? CurrentLanguage { get; private set; }

    /// <summary>The registered handler, while it lives.</summary>
    public static LanguageHandler? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>
    /// Text a script writes itself (a label that changes with the game's state) in the current
    /// language: its text under <paramref name="key"/>, else <paramref name="english"/>.
    /// </summary>
    public static string TextFor(string key, string english)
    {
        string value = CurrentLanguage?.ValueOfKey(key) ?? "";
        return value.Length > 0 ? value : english;
    }

    /// <summary>Gives <paramref name="observer"/> its text in the current language, if one is chosen and has it.</summary>
    public static void ApplyCurrentLanguage(Observer observer)
    {
        if (CurrentLanguage != null) observer.ApplyLanguage(CurrentLanguage);
    }

    /// <summary>Forgets the chosen language and every element; tests start a fresh process with it.</summary>
    public static void ResetForNewProcess()
    {
        observers.Clear();
        _instance = null;
        CurrentLanguage = null;
    }

    protected override void Awake()
    {
        _instance = this;
        string saved = Host.Store.GetString(SavedLanguageKey);
        if (CurrentLanguage == null && saved.Length > 0 && FindLanguage(saved) is { } language)
        {
            CurrentLanguage = language;
            Log.Info($"Language: {language.name}, as chosen before.");
            UpdateLanguageText();
        }
    }

    protected override void OnEnable() => Host.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Host.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>Makes the language named <paramref name="language"/> (any letter case) current, saves it and re-texts every element.</summary>
    public void SetLanguageIndex(string language)
    {
        var found = FindLanguage(language);
        if (found == null)
        {
            Log.Info($"Language: no '{language}' among the loaded languages; nothing changes.");
            return;
        }
        CurrentLanguage = found;
        Host.Store.SetString(SavedLanguageKey, found.name);
        Log.Info($"Language: {found.name}.");
        UpdateLanguageText();
    }

    // The index and empty forms belong to the handler's given interface: a number names no language
    // in a table whose columns can change, so the index form only re-texts in the current language,
    // and the empty form does nothing. Neither is a stub waiting for work.
    public void SetLanguageIndex(int indx) => UpdateLanguageText();

    public void SetLanguageIndex()
    {
    }

    public void OnLanguageChanged() => UpdateLanguageText();

    /// <summary>Hands every registered element, in the order they joined, its text in the current language.</summary>
    public void UpdateLanguageText()
    {
        foreach (var observer in observers.ToArray()) ApplyCurrentLanguage(observer);
    }

    private void OnSceneLoaded(Scene scene) => UpdateLanguageText();

    // From the first loaded language, at most as many as the table's header names.
    private static Language? FindLanguage(string language)
    {
        var reader = TextReader.Instance;
        if (reader == null) return null;
        string wanted = Language.Normalise(language);
        int count = Math.Min(TextReader.numberOfLanguages, reader.allLanguages.Count);
        for (int i = 0; i < count; i++)
            if (reader.allLanguages[i].name == wanted) return reader.allLanguages[i];
        return null;
    }
}
