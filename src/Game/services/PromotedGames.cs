namespace Game.Services;

/// <summary>One of the maker's other games, as the more-games slider shows it.</summary>
public sealed record PromotedGame(string PackageId, string Title, string Tagline, Color Sky, Color Ground, Color Accent);

/// <summary>The games the more-games slider promotes, one page each, in page order.</summary>
public static class PromotedGames
{
    public static readonly IReadOnlyList<PromotedGame> All =
    [
        new("com.hazardrider.hillclimb", "Hill Climb Hazard", "Steep slopes, one tank of fuel",
            Color.FromHex("#8CC4EA"), Color.FromHex("#7FA35A"), Color.FromHex("#D6322B")),
        new("com.hazardrider.snowtrail", "Snow Trail Rider", "Ice, jumps and frozen axes",
            Color.FromHex("#C9DDF0"), Color.FromHex("#EEF2F6"), Color.FromHex("#2F6FD6")),
        new("com.hazardrider.canyonrun", "Canyon Run", "Race the sunset through the buttes",
            Color.FromHex("#F2B36B"), Color.FromHex("#B8643A"), Color.FromHex("#F07A1A")),
    ];

    public static List<string> PackageIds() => All.Select(g => g.PackageId).ToList();
}
