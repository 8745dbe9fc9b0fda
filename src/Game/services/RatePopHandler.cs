namespace Game.Services;

/// <summary>Keeps the scene's rate popup for the controls that open it; no level opens it by itself.</summary>
public sealed class RatePopHandler : Behaviour
{
    public static RatePopHandler? Instance;

    public GameObject? RatePopObj;

    protected override void Awake() => Instance = this;

    /// <summary>For a control of the scene (the settings page's "Rate us"): shows the popup.</summary>
    public void OpenRatePopUp() => RatePopObj?.SetActive(true);

    /// <summary>The level-based prompt; the game asks for no rating by itself.</summary>
    public void ShowRatePopUp(int levelNumber) { }
}
