namespace Game.Services;

/// <summary>
/// The rate popup: one to five stars; four or five lead to a button that opens the game's store
/// page, one to three to a thank-you button that only closes the popup. Opening it clears the
/// stars and keeps whichever button was shown.
/// </summary>
// The "_Velkora" ending names the maker's kit the game's services come from; the game keeps its names as given.
public sealed class RatePopUp_Velkora : Behaviour
{
    /// <summary>Ratings from this number of stars up lead to the store.</summary>
    public const int StoreFromStars = 4;

    public static RatePopUp_Velkora? Instance;

    public int selectedStars;

    /// <summary>The five star buttons, first star first; each one's child 0 is its lit image.</summary>
    public List<Transform> Stars = new();

    public GameObject? RateButton;
    public GameObject? ThankYouButton;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        LightStars(0);
        selectedStars = 0;
    }

    public void EnableThankYou()
    {
        RateButton?.SetActive(false);
        ThankYouButton?.SetActive(true);
    }

    public void EnableRate()
    {
        ThankYouButton?.SetActive(false);
        RateButton?.SetActive(true);
    }

    /// <summary>The star at 0-based <paramref name="position"/> was pressed.</summary>
    public void StarPressed(int position)
    {
        selectedStars = position + 1;
        if (selectedStars < StoreFromStars) EnableThankYou();
        else EnableRate();
        LightStars(selectedStars);
    }

    /// <summary>Hides <paramref name="obj"/> (the popup), then opens the store page.</summary>
    public void RateButtonClicked(GameObject obj)
    {
        obj.SetActive(false);
        PluginManager.Instance?.RateUS();
    }

    public void ThankYouButtonClicked(GameObject obj) => obj.SetActive(false);

    public void CloseButton(GameObject obj) => obj.SetActive(false);

    private void LightStars(int count)
    {
        foreach (var star in Stars)
            if (star.ChildCount > 0) star.GetChild(0).GameObject.SetActive(false);
        for (int i = 0; i < count && i < Stars.Count; i++)
            if (Stars[i].ChildCount > 0) Stars[i].GetChild(0).GameObject.SetActive(true);
    }
}
