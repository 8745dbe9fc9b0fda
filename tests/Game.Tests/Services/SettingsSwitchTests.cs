/*
 * Opens the settings page from the main menu, clicks the ads switch once, and checks that the
 * label, the saved value and the ad manager's flags change together.
 */
using Game.Services;
using Game.UI.Menu;

namespace Game.Tests.Services;

/// <summary>The settings page's switch for interstitials and banners, clicked as a player would.</summary>
[Trait("guarantee", "behaviour")] public sealed class SettingsSwitchTests
{
    [Fact]
    public void The_ads_switch_on_the_settings_page_turns_interstitials_and_banners_on_and_is_saved()
    {
        using var rig = new ServicesRig("MenuScene");
        rig.RunUntil("the main menu is up", () => StaticVariables_Handler.mMeneState == eMenuState.MenuPage, 30f);
        MenuUI_Handler.Instance!.OnButtonClick("settings");
        rig.RunUntil("the settings page is up", () => StaticVariables_Handler.mMeneState == eMenuState.Settings, 5f);
        var label = rig.Widget("MenuCanvas", "Settings/Card/List/AdsSwitch/Label").GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Ads: Off", label.Value);
        // Checked before the click, so the true value afterwards can only come from the switch.
        Assert.False(rig.Ads.KorvinPriorityInter);

        rig.Click("MenuCanvas", "Settings/Card/List/AdsSwitch");

        Assert.Equal("Ads: On", label.Value);
        // The choice is written to the store, while the flags below change on the running ad
        // manager without a scene change.
        Assert.Equal(1, rig.Host.Store.GetInt(AdsSetting.Key));
        Assert.True(rig.Ads.KorvinPriorityInter);
        Assert.True(rig.Ads.ShowBanners);
    }
}
