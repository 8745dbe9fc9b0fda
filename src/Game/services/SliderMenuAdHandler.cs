using Engine.Core;

namespace Game.Services;

/// <summary>The more-games promotion of a scene: a side icon that screens hide when they change.</summary>
public sealed class SliderMenuAdHandler : Behaviour
{
    public static SliderMenuAdHandler? Instance;

    /// <summary>The side icon; its parent object is the icon's frame.</summary>
    public GameObject? SliderMenuAdIcon;

    protected override void Awake() => Instance = this;

    /// <summary>Hides the side icon and its frame; nothing shows them again in this scene.</summary>
    public void ShowMoreGamesSideOff()
    {
        if (SliderMenuAdIcon == null) return;
        SliderMenuAdIcon.Transform.Parent?.GameObject.SetActive(false);
        SliderMenuAdIcon.SetActive(false);
    }
}
