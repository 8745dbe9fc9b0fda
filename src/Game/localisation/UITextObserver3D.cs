using Engine.Rendering;

namespace Game.Localization;

/// <summary>A world text that belongs to a screen of the interface (a sign over a page), changing language.</summary>
public sealed class UITextObserver3D : Observer
{
    public TextMesh? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder != null) textHolder.Text = value;
    }
}
