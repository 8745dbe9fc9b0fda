using System.Text;

namespace Window.Tests.App;

/// <summary>
/// The menu offers only what the saved progress unlocks, and Play rides the choice. Clicks are
/// made at the buttons' places in the 1280×720 layout once the menu is up.
/// </summary>
public sealed class StandInMenuTests
{
    private const string Hard = "840,250", LevelNext = "900,340", BikeNext = "900,430", Play = "640,560";

    public static TheoryData<string[], string> Choices => new()
    {
        // Easy unlocks up to level 3 and bikes 0 and 2: the arrows stop at the last unlocked one.
        { [LevelNext, LevelNext, LevelNext, BikeNext, BikeNext], "Menu: riding level 3 of easy mode on bike 2." },
        // Hard has no saved entry yet, so only its first level is offered.
        { [Hard, LevelNext, LevelNext], "Menu: riding level 1 of hard mode on bike 0." },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_stays_within_the_unlocked_levels_and_bikes(string[] places, string expected)
    {
        string data = AppProcess.FreshFolder();
        File.WriteAllText(Path.Combine(data, "save.json"), SaveWith(easyUnlocked: 2, bikes: "1010"));
        var args = new List<string> { "--data-dir", data, "--frames", "270" };
        int frame = 200;
        foreach (var place in places.Append(Play))
        {
            args.AddRange(["--click", $"{place}@{frame}"]);
            frame += 6;
        }
        var run = AppProcess.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.StandardError.Contains(expected), $"expected '{expected}'\n{run}");
        Assert.Contains("Scene 'LoadingScene' loaded.", run.StandardError);
    }

    private static string SaveWith(int easyUnlocked, string bikes) => new StringBuilder()
        .Append("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{")
        .Append($"\" UnlockedLevels\":{{\"type\":\"int\",\"value\":{easyUnlocked}}},")
        .Append($"\" UnlockedBikes\":{{\"type\":\"string\",\"value\":\"{bikes}\"}}")
        .Append("}}")
        .ToString();
}
