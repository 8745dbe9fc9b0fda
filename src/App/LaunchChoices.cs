using Game.Services;
using Game.State;
using Game.UI.Menu;

namespace App;

/// <summary>
/// What <c>--level</c>, <c>--bike</c> and <c>--mode</c> choose, written where the menu would
/// write it, so a run can start straight in the riding scene (or open the menu on that choice);
/// and <c>--ads</c>, which turns interstitials and banners on as the settings switch does.
/// </summary>
public static class LaunchChoices
{
    public static void Apply(AppOptions options)
    {
        // Level 0 is no level: a riding scene started without --level rides the first one.
        if (options.Level is { } level) StaticVariables_Handler.CurrentLevel = level;
        else if (options.StartScene == AppOptions.RidingScene) StaticVariables_Handler.CurrentLevel = 1;
        if (options.Bike is { } bike) StaticVariables_Handler.SelectedBike = bike;
        if (options.Mode is { } mode) MenuUI_Handler.modeselected = mode;
        AdsSetting.CommandLineOn = options.Ads;
    }
}
