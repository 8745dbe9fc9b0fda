/*
 * Checks the files a run leaves in its data folder against what it prints. Each test makes a fresh
 * folder, hands it over with --data-dir, and then reads the log or save there directly. One test
 * holds the folder's lock itself, one watches a game that is still running, and the others wait
 * for the run to end before they look.
 */
using Engine.Platform;

namespace Window.Tests.App;

/// <summary>What a run keeps in its data folder, and what it shows on the console.</summary>
[Trait("guarantee", "robustness"), Trait("speed", "slow")] public sealed class DataFolderTests
{
    [Fact]
    public void A_second_copy_on_a_held_folder_is_refused_and_leaves_the_live_log_and_save_alone()
    {
        string data = AppProcess.FreshFolder();
        // The test process plays the first copy: it takes the lock before the game starts and
        // holds it until the method ends, so the folder is still held while the assertions run.
        using var firstCopy = DataFolderLock.Take(data);
        string log = Path.Combine(data, FileLogSink.FileName), save = Path.Combine(data, "save.json");
        File.WriteAllText(log, "the first copy's live log\n");
        File.WriteAllText(save, "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{}}");

        var run = AppProcess.Run(["--headless", "--data-dir", data, "--frames", "30"]);

        Assert.True(run.ExitCode == 4, run.ToString());
        Assert.Contains($"HazardRider: another copy of the game is already running on the data folder '{Path.GetFullPath(data)}'", run.StandardError);
        Assert.Equal("the first copy's live log\n", File.ReadAllText(log));
        Assert.False(File.Exists(log + FileLogSink.OldSuffix), "the second copy rotated the first copy's log");
        // The exact list also catches any extra file the refused copy might leave. Ordinal order
        // keeps it independent of the culture: "lock" comes before "log" because c sorts before g.
        Assert.Equal(["HazardRider.lock", "HazardRider.log", "save.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_window_run_saves_what_its_frames_change_while_it_runs_not_only_when_it_ends()
    {
        string data = AppProcess.FreshFolder(), save = Path.Combine(data, "save.json");
        using var game = AppProcess.Start(["--data-dir", data]);
        // Waiting for the first frame keeps a slow start out of the 30 seconds allowed below for
        // the save.
        Assert.True(game.WaitForLog("First frame drawn", TimeSpan.FromSeconds(60)), game.Log);

        // The first frame stores the sound switch; killed without a chance to save at exit, the game must have written it already.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // Polls every 50 ms until the save holds the entry, the time is up or the game has ended.
        // File.Exists comes first because ReadAllText throws on a missing file.
        while (!(File.Exists(save) && File.ReadAllText(save).Contains("\"Sound\"", StringComparison.Ordinal)) && DateTime.UtcNow < deadline && !game.HasExited)
            Thread.Sleep(50);
        // The loop can also end by timeout or by the game's exit, so the condition is tested
        // again, this time requiring a live process.
        bool savedWhileRunning = !game.HasExited && File.Exists(save) && File.ReadAllText(save).Contains("\"Sound\"", StringComparison.Ordinal);
        Assert.True(savedWhileRunning, $"no save written while the window ran: {game.Log}");
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_the_log_file_every_line_and_nothing_normal_is_an_error()
    {
        string data = AppProcess.FreshFolder();

        // verbose: false gives the console its normal, quiet setting; the lines missing there must
        // still be in the log file.
        var run = AppProcess.Run(["--headless", "--data-dir", data, "--level", "1", "--frames", "240"], verbose: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, FileLogSink.FileName));
        Assert.Contains("Headless run ended after 240 frames in scene 'GamePlay_m'.", log);
        Assert.Contains(" Show_UI_Called", log);
        Assert.DoesNotContain("[Error]", log);
        Assert.DoesNotContain("Headless run ended", run.StandardError);
        Assert.DoesNotContain("Show_UI_Called", run.StandardError);
    }

    [Fact]
    public void Verbose_prints_every_line_on_the_console_too()
    {
        string data = AppProcess.FreshFolder();

        // The flag is not in this list because Run adds --verbose by default.
        var run = AppProcess.Run(["--headless", "--data-dir", data, "--frames", "30"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Headless run ended after 30 frames in scene 'Boot'.", run.StandardError);
    }
}
