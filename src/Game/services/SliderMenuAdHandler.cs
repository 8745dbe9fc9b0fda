namespace Game.Services;

/// <summary>
/// The more-games promotion of a scene: a side icon that stands for one of the maker's other
/// games and opens a paged slider of them. Screens hide the icon when they change page; once
/// hidden it stays hidden until the scene is loaded again.
/// </summary>
public sealed class SliderMenuAdHandler : Behaviour
{
    public static SliderMenuAdHandler? Instance;

    /// <summary>The slider panel.</summary>
    public GameObject? SliderMenuAd;

    /// <summary>The side icon; its parent object is the icon's frame.</summary>
    public GameObject? SliderMenuAdIcon;

    /// <summary>The page the side icon stands for.</summary>
    public int iconIndex;

    /// <summary>Package identifiers of the promoted games, one per page, in page order.</summary>
    public List<string> pkgs = new();

    /// <summary>The page dots, one per page.</summary>
    public List<Image> Dots = new();

    private readonly Random dice = new();
    private bool picturesLoaded;

    protected override void Awake() => Instance = this;

    /// <summary>Whether the slider is open: a panel under it leaves the keys to it.</summary>
    public static bool Showing => Instance?.SliderMenuAd is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Hides the side icon and its frame; nothing shows them again in this scene.</summary>
    public void ShowMoreGamesSideOff()
    {
        if (SliderMenuAdIcon == null) return;
        SliderMenuAdIcon.Transform.Parent?.GameObject.SetActive(false);
        SliderMenuAdIcon.SetActive(false);
    }

    /// <summary>Opens the slider on the page the side icon stands for.</summary>
    public void OnIconClick()
    {
        // Over a ride the slider would hide a clock that runs on: the ride pauses first, as its pause button pauses it.
        if (StaticVariables_Handler.mGameState == eGamestate.Gameplay && StaticVariables_Handler.mbUserControl)
            Game.UI.InGame.UI_Manager_Handler.Instance?.OnClickButton("pause");
        SliderMenuAd?.SetActive(true);
        LoadPicturesOnce();
        if (SliderView_Velkora.Instance is not { } slider) return;
        slider.isDragging = true;
        slider.ShowingItem = iconIndex;
        slider.isDragging = false;
    }

    public void OnSliderAdClose()
    {
        SliderMenuAd?.SetActive(false);
        StartRoutine(LoadIcon(SliderMenuAdIcon));
    }

    /// <summary>After each close the side icon stands for another game, chosen at random.</summary>
    public IEnumerator LoadIcon(GameObject? icon)
    {
        iconIndex = pkgs.Count > 0 ? dice.Next(pkgs.Count) : 0;
        yield return null;
    }

    public void ShowMenuAdIcon() { }

    public void ShowMenuAdSlider() { }

    // The pictures are painted into the data folder the first time the slider opens, then read
    // back from there like any downloaded picture.
    private void LoadPicturesOnce()
    {
        if (picturesLoaded || SliderView_Velkora.Instance is not { } slider) return;
        picturesLoaded = true;
        PromotionPictures.EnsureWritten(Host.Platform.PersistentDataPath, PromotedGames.All);
        for (int i = 0; i < slider.items.Count; i++) slider.StartRoutine(slider.LoadMenuAd(slider.items[i], i));
    }
}
