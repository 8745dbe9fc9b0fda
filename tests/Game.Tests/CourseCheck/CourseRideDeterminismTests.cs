using System.Diagnostics;
using CourseCheck;
using Engine.Input;

namespace Game.Tests.CourseCheck;

/// <summary>
/// A recorded ride of a shipped course ends in the same state bit for bit: twice in one process,
/// with another ride between them, and in two checker processes; on a processor without fused
/// multiply-add it ends the same way, if not in the same bits.
/// </summary>
[Trait("guarantee", "determinism"), Trait("speed", "slow")] public sealed class CourseRideDeterminismTests
{
    private static RideResult Ride(int level, RideMode mode, int bike)
    {
        string folder = CourseFile.DefaultFolder;
        var ride = new RideChoice(level, mode, bike);
        var track = InputTrack.Load(TrackFileNames.Find(folder, ride) ?? throw new InvalidOperationException($"no track for {ride}"));
        return CourseRide.Run(ride, track, folder);
    }

    [Fact]
    public void Course_1_ridden_twice_in_one_process_ends_in_the_same_state_bit_for_bit()
    {
        var first = Ride(1, RideMode.Easy, 0);
        // A different ride between the two leaves process-wide state behind, unless the checker resets all of it.
        Ride(2, RideMode.Hard, 3);
        var second = Ride(1, RideMode.Easy, 0);

        Assert.Equal(RideOutcome.Finished, first.Outcome);
        Assert.Equal(first.Snapshot.Bits(), second.Snapshot.Bits());
        Assert.Equal(first.TimeUsed, second.TimeUsed);
    }

    [Fact]
    public void Two_checker_processes_print_the_state_hash_of_the_ride_in_this_process()
    {
        string here = Ride(1, RideMode.Easy, 0).StateHash;
        Assert.Equal(here, CheckerStateHash());
        Assert.Equal(here, CheckerStateHash());
    }

    /// <summary>
    /// System.Numerics fuses multiply-adds (lerps, matrix products) only where the processor has
    /// FMA, so a machine without it ends a ride a few bits apart. The ride must still end the same
    /// way: that is what the checker promises across machines.
    /// </summary>
    [Fact]
    public void A_ride_without_fused_multiply_add_finishes_the_same_way()
    {
        var here = Ride(1, RideMode.Easy, 0);
        var there = CheckerLine(("DOTNET_EnableAVX2", "0"));
        Assert.StartsWith("level 01 easy bike 0: finished; ", there);
        float used = float.Parse(there.Split("time ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(used, here.TimeUsed - 0.1f, here.TimeUsed + 0.1f);
        Assert.Contains($"coins {here.Coins};", there);
    }

    private static string CheckerStateHash()
    {
        string line = CheckerLine();
        return line[(line.LastIndexOf("state ", StringComparison.Ordinal) + "state ".Length)..];
    }

    /// <summary>The checker's line for course 1 in easy mode on bike 0, from a process of its own.</summary>
    private static string CheckerLine(params (string Name, string Value)[] environment)
    {
        string checker = Path.Combine(AppContext.BaseDirectory, "CourseCheck.dll");
        var start = new ProcessStartInfo("dotnet", ["exec", checker, "--mode", "easy", "--bike", "0", "--level", "1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the checker did not finish");
        Assert.True(child.ExitCode == 0, $"checker exit {child.ExitCode}: {output}{errors.Result}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Single(l => l.StartsWith("level 01", StringComparison.Ordinal));
    }
}
