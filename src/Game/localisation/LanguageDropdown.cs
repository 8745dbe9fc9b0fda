namespace Game.Localization;

/// <summary>
/// The settings page's language drop-down: one option per loaded language, each written in its
/// own language (the table's "language.name" row), the current one chosen. Picking an option
/// hands its caption to <see cref="SelectLanguageHandler.SelectLanguage"/>.
/// </summary>
public sealed class LanguageDropdown : Behaviour
{
    public const string OwnNameKey = "language.name";

    public Dropdown? dropdown;
    public SelectLanguageHandler? select;

    public static Dropdown Create(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f)
    {
        var widget = UiFactory.CreateDropdown(parent, name, anchor, position, size, [], fontSize);
        var select = new SelectLanguageHandler { dropDownListMultiLanguage = widget };
        widget.GameObject.AddComponent(select);
        widget.GameObject.AddComponent(new LanguageDropdown { dropdown = widget, select = select });
        widget.ValueChanged += _ => select.SelectLanguage();
        return widget;
    }

    /// <summary>How a language names itself; its table name when the table has no such row.</summary>
    public static string OwnName(Language language) =>
        language.ValueOfKey(OwnNameKey) is { Length: > 0 } own ? own : language.name;

    // The table is read when the scene wakes, after the page was built: the options are filled in then.
    protected override void OnEnable()
    {
        if (dropdown == null) return;
        var languages = TextReader.Instance?.allLanguages ?? [];
        dropdown.SetOptions(languages.Select(OwnName));
        int current = LanguageHandler.CurrentLanguage is { } chosen ? languages.IndexOf(chosen) : 0;
        dropdown.SetValueWithoutNotify(Math.Max(current, 0));
    }
}
