using Game.Scenes;
using Game.Services;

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
        var ride = RideChoice.Current;
        // Level 0 is no level: a riding scene started without --level rides the first one.
        if (options.Level is { } level) ride = ride with { Level = level };
        else if (options.StartScene == SceneNames.Riding) ride = ride with { Level = 1 };
        if (options.Bike is { } bike) ride = ride with { Bike = bike };
        if (options.Mode is { } mode) ride = ride with { Mode = mode };
        ride.Apply();
        AdsSetting.CommandLineOn = options.Ads;
    }
}
