using Game.Level;
using Game.Localization;

namespace Game.UI.InGame;

/// <summary>
/// The level-complete panel's record: when the panel opens, a clean run's finish is kept as the
/// course's best time in its mode if it beats the saved one, and the medal it earns against the
/// course's par pops in. A run that went back to a checkpoint keeps no record and earns no medal.
/// </summary>
public sealed class BestTimePanel : Behaviour
{
    /// <summary>The medal pops in once the panel's figures have shown.</summary>
    public const float MedalDelay = 0.7f;

    /// <summary>The ridden course's par in the ridden mode; null when the course has none.</summary>
    public float? Par;

    public Text? BestText;
    public Text? ParText;
    public Text? NewBestText;
    public Text? NotKeptText;
    public Image? MedalBadge;
    public Text? MedalText;

    /// <summary>What this opening found, for the labels and for whoever asks.</summary>
    public Medal Medal { get; private set; }

    public bool NewBest { get; private set; }

    /// <summary>The run went back to a checkpoint, so it keeps no record.</summary>
    public bool NotKept { get; private set; }

    private float? best;

    protected override void OnEnable()
    {
        var ride = RideChoice.Current;
        float used = StaticVariables_Handler.GameTime - ResultScreens.RemainingTime();
        NotKept = RunProgress.WentBack;
        NewBest = !NotKept && BestTimes.Record(Host.Store, ride.Level, ride.Mode, used, RunProgress.CheckpointTimes);
        Medal = NotKept ? Medal.None : Medals.For(used, Par);
        best = BestTimes.Best(Host.Store, ride.Level, ride.Mode);
        if (BestText != null) BestText.Value = BestLine();
        if (ParText != null) ParText.Value = ParLine();
        if (NewBestText != null) NewBestText.Value = NewBestLine();
        if (NotKeptText != null) NotKeptText.Value = NotKeptLine();
        if (MedalText != null) MedalText.Value = MedalLine();
        ShowMedal();
    }

    public string BestLine() => best is float b ? TimeDisplay.FormatHundredths(b) : "--";

    public string ParLine() => Par is float p ? TimeDisplay.FormatHundredths(p) : "--";

    public string NewBestLine() => NewBest ? LanguageHandler.TextFor("record.newbest", "New best!") : " ";

    public string NotKeptLine() => NotKept ? LanguageHandler.TextFor("record.notkept", "Checkpoint used: not recorded") : " ";

    public string MedalLine() => MedalLook.Name(Medal);

    private void ShowMedal()
    {
        if (MedalBadge == null) return;
        var badge = MedalBadge.GameObject;
        badge.SetActive(Medal != Medal.None);
        if (Medal == Medal.None) return;
        MedalBadge.Color = MedalLook.Colour(Medal);
        badge.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(badge, new TweenArgs { Scale = Vector3.One, Time = 0.6f, Delay = MedalDelay, Easing = Ease.Spring });
    }
}
