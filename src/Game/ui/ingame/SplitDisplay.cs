using Game.Level;

namespace Game.UI.InGame;

/// <summary>
/// The split under the HUD's clock: for two seconds after a checkpoint, the time against the
/// best run's at that checkpoint, green when ahead ("−1.24"), red when behind ("+0.80").
/// </summary>
public sealed class SplitDisplay : Behaviour
{
    public const float ShownSeconds = 2f;
    public static readonly Color Ahead = new(0.4f, 0.95f, 0.45f);
    public static readonly Color Behind = new(1f, 0.42f, 0.36f);

    public static SplitDisplay? Instance;

    public Text? Label;

    private float left;

    protected override void Awake()
    {
        Instance = this;
        Label?.GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="difference"/> seconds against the best run: below zero is ahead.</summary>
    public void Show(float difference)
    {
        if (Label == null) return;
        Label.Value = TimeDisplay.FormatSplit(difference);
        Label.Color = Label.Value[0] == '+' ? Behind : Ahead;
        Label.GameObject.SetActive(true);
        left = ShownSeconds;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Host.Time.DeltaTime;
        if (left <= 0f) Label?.GameObject.SetActive(false);
    }
}
