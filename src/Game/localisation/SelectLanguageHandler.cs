namespace Game.Localization;

/// <summary>Hands the language the drop-down shows to the language handler when the player picks one.</summary>
public sealed class SelectLanguageHandler : Behaviour
{
    public Dropdown? dropDownListMultiLanguage;

    /// <summary>For the drop-down's change: the chosen option's caption names the language.</summary>
    public void SelectLanguage()
    {
        string? caption = dropDownListMultiLanguage?.CaptionText?.Value;
        if (caption != null) LanguageHandler.Instance?.SetLanguageIndex(caption);
    }
}
