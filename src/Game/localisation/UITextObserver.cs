namespace Game.Localization;

/// <summary>A user-interface text that changes language.</summary>
public sealed class UITextObserver : Observer
{
    public Text? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder != null) textHolder.Value = value;
    }
}
