using Engine.Rendering;

namespace Game.Localization;

/// <summary>
/// A flat picture in the world (our sprites are textured quads) with a picture per language. The
/// game's pictures carry no words, so a change of language leaves it as it is.
/// </summary>
// The doubled "e" is the game's own spelling of this observer kind; kept as given, not a typo to fix.
public sealed class SpriteeObserver : Observer
{
    public MeshRenderer? targetImg;
    public Texture[] sourceSprites = [];

    public override void OnLanguageChanged(string value)
    {
    }
}
