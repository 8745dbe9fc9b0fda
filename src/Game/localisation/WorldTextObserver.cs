namespace Game.Localization;

/// <summary>A text standing in the world, <see cref="textHolder"/>, that changes language.</summary>
public abstract class WorldTextObserver : Observer
{
    public TextMesh? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder != null) textHolder.Text = value;
    }
}
