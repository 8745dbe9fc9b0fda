namespace Game.Hazards;

/// <summary>Keeps a text label showing the saved gem balance, whichever part of the game changed it.</summary>
public sealed class UpdateCoinCount : Behaviour
{
    public Text? _CoinText;
    private int currentCoinVal;

    protected override void OnEnable()
    {
        _CoinText = GetComponent<Text>();
        currentCoinVal = Host.Store.GetInt(StaticVariables_Handler.strCoinCount);
        Show();
    }

    protected override void Update()
    {
        int saved = Host.Store.GetInt(StaticVariables_Handler.strCoinCount);
        if (saved == currentCoinVal) return;
        currentCoinVal = saved;
        Show();
    }

    private void Show()
    {
        if (_CoinText != null) _CoinText.Value = currentCoinVal.ToString(CultureInfo.InvariantCulture);
    }
}
