using Engine.Rendering;

namespace Game.Localization;

/// <summary>A text standing in the world that changes language.</summary>
public sealed class TextObserver : Observer
{
    public TextMesh? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder != null) textHolder.Text = value;
    }
}
