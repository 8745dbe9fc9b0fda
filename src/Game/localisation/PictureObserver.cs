namespace Game.Localization;

/// <summary>
/// A picture with one picture per language, shown on <see cref="targetImg"/>. The game's pictures
/// carry no words, so a change of language leaves it as it is.
/// </summary>
public abstract class PictureObserver<TTarget> : Observer where TTarget : class
{
    public TTarget? targetImg;
    public Texture[] sourceSprites = [];

    public override void OnLanguageChanged(string value)
    {
    }
}
