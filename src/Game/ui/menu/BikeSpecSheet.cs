using Game.Riding;

namespace Game.UI.Menu;

/// <summary>
/// The showroom's name plate and three stat bars (top speed, grip, weight), read from the same
/// designs the riding scene builds its bikes from, so the bars tell how the bikes differ.
/// </summary>
public sealed class BikeSpecSheet : Behaviour
{
    public Text? NameText;
    public Image? SpeedBar;
    public Image? GripBar;
    public Image? WeightBar;

    // The slowest, least grippy, lightest bike still shows a stub of a bar.
    private const float ShortestBar = 0.3f;

    private int shown;

    public void Show(int bike)
    {
        var designs = BikeDesign.All;
        if (bike < 0 || bike >= designs.Count) return;
        shown = bike;
        if (NameText != null) NameText.Value = ShownName();
        Fill(SpeedBar, designs, bike, TopSpeedRating);
        Fill(GripBar, designs, bike, d => d.Grip);
        Fill(WeightBar, designs, bike, d => d.Mass);
    }

    public static string NameKey(int bike) => "bike.name." + bike;

    /// <summary>The shown bike's name in the chosen language.</summary>
    public string ShownName() => MenuTexts.Text(NameKey(shown));

    /// <summary>Drive against drag and mass: what decides how fast a bike goes on the flat.</summary>
    public static float TopSpeedRating(BikeDesign d) => d.EngineTorque / d.AirRes / d.Mass;

    private static void Fill(Image? bar, IReadOnlyList<BikeDesign> designs, int bike, Func<BikeDesign, float> rating)
    {
        if (bar == null) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var d in designs)
        {
            min = MathF.Min(min, rating(d));
            max = MathF.Max(max, rating(d));
        }
        float share = max > min ? (rating(designs[bike]) - min) / (max - min) : 1f;
        bar.FillAmount = ShortestBar + (1f - ShortestBar) * share;
    }
}
