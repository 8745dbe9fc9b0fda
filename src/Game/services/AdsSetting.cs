using Game.Localization;

namespace Game.Services;

/// <summary>
/// The player's choice of interstitials and banners. A desktop player expects none, so both are
/// off unless the settings switch (saved under "ShowAds", 1 on) or the command line's
/// <c>--ads</c> turns them on; rewarded videos, which the player asks for, are always on.
/// </summary>
public static class AdsSetting
{
    public const string Key = "ShowAds";

    /// <summary>Set by <c>--ads</c>: interstitials and banners for this run, whatever the saved switch says.</summary>
    public static bool CommandLineOn;

    public static bool IsOn(EngineHost host) => CommandLineOn || host.Store.GetInt(Key) == 1;

    /// <summary>The switch's label as it stands.</summary>
    public static string Label(EngineHost host) =>
        IsOn(host) ? LanguageHandler.TextFor("ads.switch.on", "Ads: On") : LanguageHandler.TextFor("ads.switch.off", "Ads: Off");

    /// <summary>Flips the saved switch and applies it to the ad manager at once; returns the new label.</summary>
    public static string Toggle(EngineHost host)
    {
        host.Store.SetInt(Key, host.Store.GetInt(Key) == 1 ? 0 : 1);
        if (admanager.instance is { IsDestroyed: false } ads) Apply(ads);
        return Label(host);
    }

    /// <summary>Interstitials from the display network first and banners shown, or neither.</summary>
    public static void Apply(admanager ads)
    {
        bool on = IsOn(ads.Host);
        ads.KorvinPriorityInter = on;
        ads.ShowBanners = on;
    }
}
