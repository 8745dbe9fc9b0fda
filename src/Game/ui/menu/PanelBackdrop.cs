namespace Game.UI.Menu;

/// <summary>
/// The dim backdrop behind a page or screen. It is cleared when the entrance starts and fades
/// back in to the colour the scene gave it, so the panel does not appear over a bare view.
/// </summary>
internal sealed class PanelBackdrop
{
    private Image? image;
    private Color sceneColour;

    public void Remember(GameObject? panel)
    {
        image = panel?.GetComponent<Image>();
        if (image != null) sceneColour = image.Color;
    }

    public void Hide()
    {
        if (image != null) image.Color = sceneColour.WithAlpha(0f);
    }

    /// <summary>A value tween from 0 to 1 on the backdrop whose steps go to <paramref name="onUpdate"/> of <paramref name="receiver"/>.</summary>
    public void FadeIn(float time, string onUpdate, Component receiver)
    {
        if (image == null) return;
        Tween.Value(image.GameObject, 0f, 1f, new TweenArgs { Time = time, OnUpdate = onUpdate, Receiver = receiver });
    }

    public void SetFade(float value)
    {
        if (image != null) image.Color = sceneColour.WithAlpha(sceneColour.A * Math.Clamp(value, 0f, 1f));
    }
}
