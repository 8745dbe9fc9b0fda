namespace Game.Services;

/// <summary>A star of the rate popup. Its object is named with its 0-based position, "0" to "4".</summary>
public sealed class OnClickRate : Behaviour
{
    public Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start()
    {
        if (button != null) button.Clicked += _ => StarClicked();
    }

    private void StarClicked()
    {
        if (!int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int position))
        {
            Log.Warning($"Rate star '{GameObject.Name}' is not named with its position; the press is ignored.");
            return;
        }
        RatePopUp_Velkora.Instance?.StarPressed(position);
    }
}
