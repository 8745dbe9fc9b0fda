/*
 * Assembles the rate popup under the given root and connects its parts by object name, list order
 * and click handlers. A star press goes from OnClickRate to the popup's StarPressed, which lights
 * the stars and swaps the two answer buttons. The handler made last holds the panel root, so a
 * settings control can show it again after a button hides it.
 */
using Game.Localization;
using Game.UI.InGame;

namespace Game.Services;

/// <summary>Builds the rate popup (five stars, "Rate now", "Thank you", a close button) and the handler that keeps it, hidden until a control opens it.</summary>
public static class RatePopUpBuilder
{
    private static readonly Color StarOff = new(0.78f, 0.8f, 0.84f);
    private static readonly Color StarOn = new(0.98f, 0.76f, 0.18f);

    public static RatePopUp_Velkora Build(Scene scene, Transform root)
    {
        var panel = ScreenStyle.Panel(root, "RatePopUp", "Enjoying Hazard Rider?", new Vector2(760f, 420f), "rate.title");
        var card = panel.Card.Transform;
        var popup = panel.Root.AddComponent<RatePopUp_Velkora>();
        ScreenStyle.Label(card, "Ask", UiFactory.TopCenter, new Vector2(0f, -112f), new Vector2(680f, 40f),
            "Tap the stars to rate the game.", 26f, ScreenStyle.SoftInk, onCard: true).Keyed("rate.ask");
        var row = ScreenStyle.Group(card, "Stars", UiFactory.Center, new Vector2(0f, 0f), new Vector2(560f, 90f));
        for (int i = 0; i < 5; i++)
        {
            // OnClickRate parses this name back into the position, so it must stay the plain
            // index. Centres run from -224 to 224 in steps of 112, leaving 28 between plates 84
            // wide.
            var star = ScreenStyle.Plate(row.Transform, i.ToString(CultureInfo.InvariantCulture), UiFactory.Center,
                new Vector2(-224f + 112f * i, 0f), new Vector2(84f, 84f), StarOff, 42f);
            // Child 0 is the lit image the popup turns on and off.
            var lit = ScreenStyle.Plate(star.Transform, "Lit", UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f), StarOn, 42f);
            // The lit image covers the whole star, so it is kept from taking the press meant for
            // the button beneath.
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            ScreenStyle.Label(star.Transform, "Number", UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f),
                (i + 1).ToString(CultureInfo.InvariantCulture), 34f, Color.White).Bold = true;
            // OnClickRate looks the Button up in its Awake, so the Button is added first.
            star.GameObject.AddComponent<Button>();
            star.GameObject.AddComponent<OnClickRate>();
            // List order must match the names: pressing star "2" gives a count of 3, which lights
            // entries 0 to 2.
            popup.Stars.Add(star.Transform);
        }
        var rate = ScreenStyle.Button(card, "RateNow", new Vector2(0f, -130f), new Vector2(300f, 70f), "Rate now", "", null, null,
            ScreenStyle.Primary, ScreenStyle.BigButtonFont).Keyed("rate.now");
        rate.Clicked += _ => popup.RateButtonClicked(panel.Root);
        var thanks = ScreenStyle.Button(card, "ThankYou", new Vector2(0f, -130f), new Vector2(300f, 70f), "Thank you", "", null, null,
            ScreenStyle.Go, ScreenStyle.BigButtonFont).Keyed("rate.thanks");
        thanks.Clicked += _ => popup.ThankYouButtonClicked(panel.Root);
        var close = ScreenStyle.Button(card, "Close", new Vector2(330f, 160f), new Vector2(60f, 60f), "×", "", null, null,
            ScreenStyle.Stop, 36f);
        close.Key = Key.Escape;
        close.Clicked += _ => popup.CloseButton(panel.Root);
        // Until a star is chosen neither button shows.
        rate.GameObject.SetActive(false);
        thanks.GameObject.SetActive(false);
        // Both buttons share one spot, and the popup hides one whenever it shows the other.
        popup.RateButton = rate.GameObject;
        popup.ThankYouButton = thanks.GameObject;
        // The handler has its own object, so hiding the panel does not deactivate it.
        scene.CreateObject("RatePopHandler").AddComponent(new RatePopHandler { RatePopObj = panel.Root });
        return popup;
    }
}
