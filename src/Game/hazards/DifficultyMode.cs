namespace Game.Hazards;

/// <summary>
/// The difficulty mode as the hazards read it, once each when it starts: 0 is easy, any other
/// value hard. It comes from the menu's <c>modeselected</c>; <see cref="Read"/> is where the menu
/// plugs in.
/// </summary>
public static class DifficultyMode
{
    public static Func<int> Read { get; set; } = static () => 0;

    public static bool IsHard => Read() != 0;

    /// <summary>Picks the easy or the hard value of a setting.</summary>
    public static float Pick(float easy, float hard) => IsHard ? hard : easy;
}
