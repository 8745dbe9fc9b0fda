namespace Game.Hazards;

/// <summary>
/// The difficulty mode as the hazards read it, once each when it starts.
/// </summary>
internal static class DifficultyMode
{
    public static bool IsHard => RideModes.Selected == RideMode.Hard;

    /// <summary>Picks the easy or the hard value of a setting.</summary>
    public static float Pick(float easy, float hard) => IsHard ? hard : easy;
}
