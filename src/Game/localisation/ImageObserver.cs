using Engine.Rendering;
using Engine.UI;

namespace Game.Localization;

/// <summary>A user-interface image with a picture per language. The game's pictures carry no words, so a change of language leaves it as it is.</summary>
public sealed class ImageObserver : Observer
{
    public Image? targetImg;
    public Texture[] sourceSprites = [];

    public override void OnLanguageChanged(string value)
    {
    }
}
