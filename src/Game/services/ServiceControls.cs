using Game.Localization;
using Game.UI.InGame;

namespace Game.Services;

/// <summary>The settings controls of the services: the interstitials-and-banners switch and the button that opens the rate popup.</summary>
public static class ServiceControls
{
    /// <summary>A button that shows and flips <see cref="AdsSetting"/>.</summary>
    public static Button AdsSwitch(Transform parent, Vector2 centre, Vector2 size, float fontSize)
    {
        var button = ScreenStyle.Button(parent, "AdsSwitch", centre, size, "Ads: Off", "ads", null, null, ScreenStyle.Quiet, fontSize);
        button.GameObject.AddComponent(new AdsSwitchLabel { Button = button });
        button.Label!.Follows(AdsSetting.Label);
        button.Clicked += _ => button.Label!.Value = AdsSetting.Toggle(button.Host);
        return button;
    }

    /// <summary>A button that opens the scene's rate popup.</summary>
    public static Button RateButton(Transform parent, Vector2 centre, Vector2 size, float fontSize)
    {
        var button = ScreenStyle.Button(parent, "RateUs", centre, size, "Rate us", "rate", null, null, ScreenStyle.Quiet, fontSize).Keyed("services.rate");
        button.Clicked += _ => RatePopHandler.Instance?.OpenRatePopUp();
        return button;
    }

    /// <summary>Writes the saved switch into the label when the control first shows.</summary>
    private sealed class AdsSwitchLabel : Behaviour
    {
        public Button Button = null!;

        protected override void Start() => Button.Label!.Value = AdsSetting.Label(Host);
    }
}
