/*
 * Works the bike page through menu button names, screen taps and the Enter key, then compares the
 * saved gems and unlock string with the widgets on show. The unlock string has one character per
 * bike, at the bike's index, and '1' means owned: "1010" is bikes 0 and 2. Its store key begins
 * with a space, which has to be kept for the tests to read the value the game writes. Starting
 * gems go in through the MenuRig callback, and most tests reach their bike through AtBike.
 */
using Game.Localization;
using Game.Services;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>Buying bikes with gems and unlocking them by rewarded videos on the bike page.</summary>
[Trait("guarantee", "behaviour")] public sealed class ShowroomTests
{
    /// <summary>
    /// The page opens on bike 0, so pressing "next" as often as the bike's index reaches it. The
    /// assertion stops a test here if the selection went elsewhere, before any gems are spent on
    /// the wrong bike.
    /// </summary>
    private static MenuRig AtBike(int bike, int gems)
    {
        var rig = new MenuRig(store => store.SetInt("CoinCount", gems));
        rig.ToBikePage();
        for (int i = 0; i < bike; i++) rig.Menu.OnButtonClick("next");
        Assert.Equal(bike, StaticVariables_Handler.SelectedBike);
        return rig;
    }

    /// <summary>
    /// Bike 2 costs 1500: with exactly 1500 gems it is bought and 0 remain, while 1499 is one short
    /// and changes nothing. Bike 1 costs 500, so 800 leaves 300.
    /// </summary>
    [Theory]
    [InlineData(2, 1500, 0, "1010")]
    [InlineData(2, 1499, 1499, "1000")]
    [InlineData(1, 800, 300, "1100")]
    public void Buying_takes_exactly_the_price_and_sets_the_bikes_character(int bike, int gems, int left, string unlocked)
    {
        using var rig = AtBike(bike, gems);
        Assert.Equal(MenuSceneBuilderPrices(bike).ToString(), BikeSelection_Handler.Instance!.mtAmount!.Value);
        var priceTag = rig.Widget("BikeSelection/Purchase/PriceTag");
        // Taken before the click, since a refused purchase moves the tag. It must be back at this
        // very position a second later.
        var standsAt = priceTag.Transform.LocalPosition;

        rig.Menu.OnButtonClick("buy");
        rig.Frame();

        Assert.Equal(left, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal(unlocked, rig.Host.Store.GetString(" UnlockedBikes"));
        // The expected outcome comes from the row's own unlock string: "1010"[2] is '1', so
        // bought, and "1000"[2] is '0', so refused. Ride and Buy must then show the opposite of
        // each other.
        bool bought = unlocked[bike] == '1';
        Assert.Equal(bought, rig.Widget("BikeSelection/Ride").ActiveSelf);
        Assert.Equal(!bought, rig.Widget("BikeSelection/Purchase/Buy").ActiveSelf);
        Assert.Equal(left.ToString(), rig.Menu.mtBikeSelGEmCount!.Value);
        // Too few gems: the price shakes, "no" without words, and settles back where it stood.
        Assert.Equal(!bought, priceTag.GetComponent<CardShake>()!.IsShaking);
        rig.Run(1.0);
        Assert.Equal(standsAt, priceTag.Transform.LocalPosition);
    }

    [Fact]
    public void A_double_click_on_buy_buys_the_bike_and_does_not_ride_it_and_a_later_click_on_ride_rides()
    {
        using var rig = AtBike(1, gems: 2000);
        rig.Run(1.0);
        var buy = rig.Widget("BikeSelection/Purchase/Buy");
        // Buy's centre is worked out while Buy is still showing. The taps go to this point and not
        // to a widget, so they reach whatever stands there at the time, which is Ride once the
        // bike is owned.
        var at = buy.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center;

        rig.Tap(at);
        // Six frames make the second tap quick enough to count as part of the double click. It
        // must neither charge again nor start the ride, so 2000 less one price of 500 leaves 1500.
        rig.Frames(6);
        rig.Tap(at);
        rig.Run(0.5);

        Assert.Equal(1500, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal(eMenuState.BikeSelection, rig.State);
        Assert.Equal(Game.Scenes.MenuSceneBuilder.Name, rig.SceneName);
        Assert.True(rig.Widget("BikeSelection/Ride").ActiveSelf);

        // The same point half a second later: now the tap is taken as a press on Ride, and the
        // loading scene follows.
        rig.Tap(at);
        rig.Run(0.2);
        Assert.Equal(Game.Scenes.SceneNames.Loading, rig.SceneName);
        Assert.Equal(1500, rig.Host.Store.GetInt("CoinCount"));
    }

    [Fact]
    public void A_page_left_on_a_locked_bike_opens_again_on_the_bike_last_ridden_with_ride_at_full_size()
    {
        // The last visit ended on locked bike 2: the page opens on the bike the player owns.
        using var rig = new MenuRig(_ => StaticVariables_Handler.SelectedBike = 2);
        rig.ToBikePage();
        rig.Run(1.0);

        // In a fresh store bike 0 is the one the player owns, so the selection falls back from 2
        // to 0.
        Assert.Equal(0, StaticVariables_Handler.SelectedBike);
        var ride = rig.Widget("BikeSelection/Ride");
        Assert.True(ride.ActiveSelf);
        Assert.Equal(Vector3.One, ride.Transform.LocalScale);
        Assert.False(rig.Widget("BikeSelection/Purchase/Buy").ActiveSelf);
    }

    [Fact]
    public void Back_from_a_locked_bike_and_in_again_the_page_shows_the_bike_just_bought_and_enter_rides_it()
    {
        using var rig = AtBike(1, gems: 2000);
        // Bike 1 is bought, then "next" moves on to bike 2, which is locked. Leaving from there is
        // what makes the page choose a bike when it opens again.
        rig.Menu.OnButtonClick("buy");
        rig.Menu.OnButtonClick("next");
        Assert.False(rig.Widget("BikeSelection/Ride").ActiveSelf);

        rig.Menu.OnButtonClick("back");
        rig.WaitFor(eMenuState.LevelSelection);
        rig.Menu.OnButtonClick("play");
        rig.WaitFor(eMenuState.BikeSelection);
        rig.Run(0.5);
        Assert.Equal(1, StaticVariables_Handler.SelectedBike);
        Assert.True(rig.Widget("BikeSelection/Ride").ActiveSelf);

        // Noted before Enter, so that an Enter which bought something instead of riding would show
        // up as a changed count.
        int gems = rig.Host.Store.GetInt("CoinCount");
        rig.TapKey(Engine.Input.Key.Enter);
        rig.Run(0.2);
        Assert.Equal(gems, rig.Host.Store.GetInt("CoinCount"));
        Assert.Equal(Game.Scenes.SceneNames.Loading, rig.SceneName);
        Assert.Equal(1, StaticVariables_Handler.SelectedBike);
    }

    /// <summary>
    /// The count is saved per bike under a key ending in the bike's index, and the label shows how
    /// many videos are left: 7 at first, and 7 - 6 = 1 after the sixth.
    /// </summary>
    [Fact]
    public void Bike_3_unlocks_on_the_seventh_completed_video_and_a_skipped_video_counts_nothing()
    {
        using var rig = AtBike(3, 100);
        Assert.Equal("7", rig.Menu.txt_VideoAdsCount!.Value);
        var dispatcher = ExternalInterfaceHandler.mInstance!;

        // Asked for but never reported as watched to the end: no count.
        rig.Menu.OnButtonClick("unlockwithad");
        rig.Frame();
        Assert.Equal(0, rig.Host.Store.GetInt("VideoGun_Zombie_3"));

        for (int video = 1; video <= 7; video++)
        {
            rig.Menu.OnButtonClick("unlockwithad");
            // This report, carrying the bike's index, is what raises the count. The button press
            // before it only asks for the video.
            dispatcher.OnVideoAdsViewSuccess(3);
            rig.Frame();
            Assert.Equal(video, rig.Host.Store.GetInt("VideoGun_Zombie_3"));
            if (video == 6)
            {
                // The sixth video is the last one that must leave the bike locked. After the
                // seventh the string turns from "1000" to "1001", with the 100 gems untouched.
                Assert.Equal("1", rig.Menu.txt_VideoAdsCount.Value);
                Assert.Equal("1000", rig.Host.Store.GetString(" UnlockedBikes"));
            }
        }
        Assert.Equal("1001", rig.Host.Store.GetString(" UnlockedBikes"));
        Assert.True(rig.Widget("BikeSelection/Ride").ActiveSelf);
        Assert.Equal(100, rig.Host.Store.GetInt("CoinCount"));
    }

    /// <summary>
    /// The saved string "1" has no character at index 3. The purchase must fill the gap with '0'
    /// for bikes 1 and 2 and set the fourth character, giving "1001" for the 3000 gems.
    /// </summary>
    [Fact]
    public void A_saved_unlock_string_cut_short_still_takes_the_bike_the_gems_paid_for()
    {
        using var rig = new MenuRig(store =>
        {
            store.SetInt("CoinCount", 3000);
            store.SetString(" UnlockedBikes", "1");
        });
        rig.ToBikePage();
        for (int i = 0; i < 3; i++) rig.Menu.OnButtonClick("next");
        rig.Menu.OnButtonClick("buy");
        rig.Frame();
        Assert.Equal((0, "1001"), (rig.Host.Store.GetInt("CoinCount"), rig.Host.Store.GetString(" UnlockedBikes")));
    }

    private static int MenuSceneBuilderPrices(int bike) => Game.Scenes.MenuSceneBuilder.BikePrices[bike];

    [Fact]
    public void A_language_change_re_texts_the_shown_bike_s_name_and_the_sign_in_label_as_the_menu_left_them()
    {
        using var rig = AtBike(2, 0);
        var name = rig.Widget("BikeSelection/Specs/BikeName").GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Green Tourer", name.Value);
        // Signing in first changes which text the label should carry. The language change must
        // then translate the signed-in wording, not the one the label started with.
        rig.Menu.SignInSuccess();

        LanguageHandler.Instance!.SetLanguageIndex("Español");

        Assert.Equal("Turismo verde", name.Value);
        // The sign-in label belongs to the main menu, so the test goes back there before reading
        // it.
        rig.Menu.CloseBikeSelection();
        rig.Menu.ShowMenuScreen();
        rig.Frame();
        Assert.Equal("Cerrar sesión", rig.Menu.SignInTxt!.Value);
    }
}
