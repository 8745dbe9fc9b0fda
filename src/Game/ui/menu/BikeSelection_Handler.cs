using Game.Audio;

namespace Game.UI.Menu;

/// <summary>
/// The bike showroom: one bike at a time on the turntable, turning slowly by itself and by the
/// player's drag, with the controls to ride it, buy it with gems or unlock it by videos.
/// </summary>
public sealed class BikeSelection_Handler : Behaviour
{
    public const string FirstBikeOnly = "1000";
    public const string BikeTag = "Bike";

    public static BikeSelection_Handler? Instance;

    public GameObject[] _myBikes = [];
    public GameObject? _goNext;
    public GameObject? _goPrev;
    public Camera? mycam;
    public Vector3 mvScale;
    public float mfRotationSpeed = 100f;
    public RaycastHit Hit;
    public Ray Ray;
    public bool mbHit;
    public int[] msBikeprice = [];
    public int mymoney;
    public Text? mtAmount;
    public GameObject? _goPlayButton;
    public GameObject? _goBuyButton;
    public GameObject? _goPriceTAg;
    public GameObject? Adbutton;

    /// <summary>Name and stat bars of the shown bike; the showroom tells it which bike shows.</summary>
    public BikeSpecSheet? specSheet;

    /// <summary>The last owned bike the turntable showed (the one ridden, or just bought); -1 before any.</summary>
    private int chosenBike = -1;

    /// <summary>
    /// How long "Ride" ignores presses after a purchase put it where "Buy" was: the second click
    /// of a double click on "Buy", or a second quick Enter, is still meant for buying, not riding.
    /// </summary>
    public const float RideGuardSeconds = 0.5f;

    private double boughtAt = double.NegativeInfinity;

    /// <summary>Whether "Ride" has only just taken the place of "Buy".</summary>
    public bool RideJustAppeared => Host.Time.TimeSinceStart - boughtAt < RideGuardSeconds;

    private static readonly Vector3 SmallScale = new(0.05f);
    private const float IdleSpinDegreesPerSecond = 8f;
    private const float RayLength = 1000f;

    protected override void Awake()
    {
        mvScale = new Vector3(0.1f);
        Instance = this;
        if (!Host.Store.HasKey(StaticVariables_Handler.UnlockedBikeDetails))
            Host.Store.SetString(StaticVariables_Handler.UnlockedBikeDetails, FirstBikeOnly);
    }

    /// <summary>
    /// The page opens on the player's own bike, never on a locked one looked at last time: with
    /// Ride under it, Enter rides rather than buys.
    /// </summary>
    protected override void OnEnable()
    {
        string unlocked = Host.Store.GetString(StaticVariables_Handler.UnlockedBikeDetails);
        if (IsUnlocked(unlocked, StaticVariables_Handler.SelectedBike)) return;
        int own = IsUnlocked(unlocked, chosenBike) ? chosenBike : unlocked.IndexOf('1', StringComparison.Ordinal);
        if (own < 0 || own >= _myBikes.Length) return;
        StaticVariables_Handler.SelectedBike = own;
        SetBikeVisible();
    }

    protected override void Start()
    {
        SetBikeVisible();
        SetGemsCount();
    }

    protected override void Update()
    {
        RandomRotation();
        MouseROtation();
    }

    public void SetBikeVisible()
    {
        foreach (var bike in _myBikes)
        {
            bike.SetActive(false);
            bike.Transform.LocalScale = SmallScale;
            bike.Transform.Rotation = Rotation.Euler(0f, 270f, 0f);
        }
        int shown = StaticVariables_Handler.SelectedBike;
        if (shown >= 0 && shown < _myBikes.Length)
        {
            _myBikes[shown].SetActive(true);
            Tween.ScaleTo(_myBikes[shown], new TweenArgs { Scale = mvScale, Time = 0.25f, Easing = Ease.Linear });
        }
        _goPrev?.SetActive(shown > 0);
        _goNext?.SetActive(shown < _myBikes.Length - 1);
        specSheet?.Show(shown);
        PLayButtonStatus();
    }

    public void NextButton()
    {
        StaticVariables_Handler.SelectedBike = Math.Min(StaticVariables_Handler.SelectedBike + 1, _myBikes.Length - 1);
        SoundManager_Handler.Instance?.SelectionPage();
        SetBikeVisible();
    }

    public void PreviuosButton()
    {
        Log.Info("Calling ");
        StaticVariables_Handler.SelectedBike = Math.Max(StaticVariables_Handler.SelectedBike - 1, 0);
        SoundManager_Handler.Instance?.SelectionPage();
        SetBikeVisible();
    }

    public void PLayButtonStatus()
    {
        SetBikePrice();
        string unlocked = Host.Store.GetString(StaticVariables_Handler.UnlockedBikeDetails);
        Log.Info(unlocked);
        bool rideable = IsUnlocked(unlocked, StaticVariables_Handler.SelectedBike);
        if (rideable) chosenBike = StaticVariables_Handler.SelectedBike;
        _goPlayButton?.SetActive(rideable);
        _goBuyButton?.SetActive(!rideable);
        _goPriceTAg?.SetActive(!rideable);
        Adbutton?.SetActive(!rideable);
        MenuUI_Handler.Instance?.SetVideoButtonVisibilityAndCount();
    }

    public int SetBikePrice()
    {
        int shown = StaticVariables_Handler.SelectedBike;
        mymoney = shown >= 0 && shown < msBikeprice.Length ? msBikeprice[shown] : 0;
        if (mtAmount != null) mtAmount.Value = mymoney.ToString(CultureInfo.InvariantCulture);
        return mymoney;
    }

    /// <summary>Buys the shown bike when the saved gems cover its price; too few gems buy nothing.</summary>
    public void BikePurchase()
    {
        string gemsKey = StaticVariables_Handler.strCoinCount;
        int gems = Host.Store.GetInt(gemsKey);
        if (gems >= mymoney)
        {
            Host.Store.SetInt(gemsKey, gems - mymoney);
            UnlockShownBike();
            boughtAt = Host.Time.TimeSinceStart;
        }
        else _goPriceTAg?.GetComponent<CardShake>()?.Shake();
        PLayButtonStatus();
        SetGemsCount();
    }

    public void VideoAdBikepurchaseStatus()
    {
        UnlockShownBike();
        PLayButtonStatus();
    }

    public void SetGemsCount()
    {
        var label = MenuUI_Handler.Instance?.mtBikeSelGEmCount;
        if (label != null) label.Value = Host.Store.GetInt(StaticVariables_Handler.strCoinCount).ToString(CultureInfo.InvariantCulture);
    }

    public void RandomRotation()
    {
        if (StaticVariables_Handler.mMeneState != eMenuState.BikeSelection || mbHit || ShownBike() is not { } bike) return;
        bike.Transform.Rotate(new Vector3(0f, IdleSpinDegreesPerSecond * Host.Time.DeltaTime, 0f), worldSpace: true);
    }

    public void MouseROtation()
    {
        var input = Host.Input;
        if (input.PointerHeld && mycam != null)
        {
            Ray = mycam.ScreenPointToRay(input.PointerPosition, input.ScreenSize);
            if (Physics.Raycast(GameObject.Scene, Ray.Origin, Ray.Direction, RayLength, out Hit))
            {
                mbHit = Hit.Collider.CompareTag(BikeTag);
                if (mbHit) Log.Info(Hit.Collider.Name);
            }
        }
        if (input.PointerUp) mbHit = false;
        else if (mbHit && ShownBike() is { } bike)
            bike.Transform.Rotate(new Vector3(0f, -(input.GetAxis("Mouse X") * mfRotationSpeed / 3f), 0f));
    }

    public static bool IsUnlocked(string unlockString, int bike) =>
        bike >= 0 && bike < unlockString.Length && unlockString[bike] == '1';

    private void UnlockShownBike()
    {
        string key = StaticVariables_Handler.UnlockedBikeDetails;
        int shown = StaticVariables_Handler.SelectedBike;
        if (shown < 0) return;
        // A saved string cut short (edited by hand, or from an older save) still takes the unlock
        // the gems just paid for: it grows with locked bikes up to the shown one.
        var chars = Host.Store.GetString(key).PadRight(Math.Max(_myBikes.Length, shown + 1), '0').ToCharArray();
        chars[shown] = '1';
        Host.Store.SetString(key, new string(chars));
    }

    private GameObject? ShownBike()
    {
        int shown = StaticVariables_Handler.SelectedBike;
        return shown >= 0 && shown < _myBikes.Length ? _myBikes[shown] : null;
    }
}
