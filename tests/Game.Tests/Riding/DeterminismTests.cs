/*
 * Compares the result of RecordedRide.Run with a repeat in this process and with one from a child
 * dotnet process, which runs this same assembly with the argument "ride".
 */
using System.Diagnostics;

namespace Game.Tests.Riding;

[Trait("guarantee", "determinism")] public class DeterminismTests
{
    [Fact]
    public void The_same_ride_twice_in_one_process_ends_in_the_same_pose_bit_for_bit()
    {
        Assert.Equal(RecordedRide.Run(), RecordedRide.Run());
    }

    [Fact]
    public void The_same_ride_in_another_process_ends_in_the_same_pose_bit_for_bit()
    {
        var here = RecordedRide.Run();
        var assembly = typeof(RecordedRide).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", ["exec", assembly, "ride"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        // Reading to the end blocks until the child closes its output, so the exit code is looked
        // at only after the wait.
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the child ride did not finish");
        Assert.True(child.ExitCode == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The child's result is its last non-empty line; anything printed earlier is ignored.
        Assert.Equal(here, lines[^1]);
    }
}
