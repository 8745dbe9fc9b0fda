/*
 * Follows ghosts through recording, playback and replacement. The first test rides a course to its
 * end, notes the clock and bike position on the way, and compares them with the saved samples. The
 * second stores a made-up run with constant speed and checks the ghost bike against the formula
 * for it. The third offers runs straight to GhostStore over an in-memory store.
 */
using Game.Ghost;

namespace Game.Tests.Ghost;

/// <summary>A finished run becomes a ghost whose samples are the run's poses at their times, and a ghost rides at the times it was recorded.</summary>
[Trait("guarantee", "behaviour")] public sealed class GhostRecordingTests
{
    /// <summary>
    /// The manager's mfGameTime counts down from GameTime, so the difference is the time ridden:
    /// with 60 s allowed and 58.5 s left it is 1.5 s.
    /// </summary>
    private static float Elapsed() => StaticVariables_Handler.GameTime - GameManager_Handler.Instance!.mfGameTime;

    [Fact]
    public void A_finished_run_is_saved_as_a_ghost_whose_samples_are_the_bike_where_the_clock_said()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        ride.SetOff();
        var seen = new List<(float Elapsed, Vector3 Position)>();
        ride.RunUntil("the level-complete panel is open", () =>
        {
            // Nothing is noted once the run is over, so the last entry belongs to the run itself
            // even though the panel opens later.
            if (!GameManager_Handler.mbRunOver) seen.Add((Elapsed(), ride.BikePosition));
            return StaticVariables_Handler.mGameState == eGamestate.LevelWin;
        }, 120f);

        var saved = GhostStore.Player(ride.Host.Files, 1, RideMode.Easy);
        Assert.NotNull(saved);
        Assert.Equal(0, saved.Bike);
        Assert.InRange(saved.FinishTime, seen[^1].Elapsed, seen[^1].Elapsed + 0.05f);
        // Sampling starts at time zero, hence the extra one: a run of 12.34 s gives 246 whole
        // intervals and 247 samples.
        Assert.Equal((int)(saved.FinishTime * GhostRun.SampleRate) + 1, saved.Samples.Count, tolerance: 1);
        // Sample k is the bike at k / 20 s on the clock, which a frame of 1/60 s meets every third frame.
        for (int k = 1; k < saved.Samples.Count - 1; k++)
        {
            float t = k / (float)GhostRun.SampleRate;
            var frame = seen.MinBy(s => MathF.Abs(s.Elapsed - t));
            // The limit is less than a third of a 1/60 s frame, so the nearest frame must
            // practically coincide with the sample's time.
            Assert.True(MathF.Abs(frame.Elapsed - t) < 0.005f, $"no frame near {t} s");
            Assert.True(Vector3.Distance(frame.Position, saved.Samples[k].Position) < 0.02f,
                $"sample {k}: {saved.Samples[k].Position}, the bike was at {frame.Position}");
        }
    }

    [Fact]
    public void The_ghost_rides_at_the_times_of_its_samples_and_only_while_the_rider_rides()
    {
        using var ride = RidingGame.Fresh(level: 1).Riding();
        // At 20 samples a second, steps of 0.5 m make 10 m/s, and the last sample, number 399,
        // falls at 19.95 s, which is the finish time given below.
        var samples = Enumerable.Range(0, 400).Select(k => new GhostPose(new Vector3(0f, 5f, k * 0.5f), Quaternion.Identity)).ToArray();
        Assert.True(ride.Host.Files.Write(GhostStore.FileName(1, RideMode.Easy), GhostFile.Write(new GhostRun(1, RideMode.Easy, 2, 19.95f, samples))));
        var rider = ride.Find("Ghost").GetComponent<GhostRider>()!;

        ride.WaitForGameplay();
        Assert.False(rider.Showing);
        ride.WaitForControl();
        var ghost = ride.Find("GhostBike");
        for (int n = 0; n < 240; n++)
        {
            ride.Frame();
            float t = Elapsed();
            Assert.True(rider.Showing);
            // Between samples k and k + 1 the ghost lies between them in proportion: z = 10 t here.
            Assert.Equal(10f * t, ghost.Transform.Position.Z, 3);
            Assert.Equal(5f, ghost.Transform.Position.Y, 4);
        }
        Assert.Equal(2, rider.Run!.Bike);
        // The 240 frames took about 4 s, so 17 s more carry the clock past the last sample at
        // 19.95 s and the ghost must be gone.
        ride.Run(17f);
        Assert.False(rider.Showing);
    }

    [Fact]
    public void Only_a_faster_run_replaces_the_kept_ghost()
    {
        var files = new Engine.Storage.MemoryBlobStore();
        GhostRun Run(float finish) => new(3, RideMode.Hard, 1, finish, [new GhostPose(Vector3.One * finish, Quaternion.Identity)]);

        Assert.True(GhostStore.Offer(files, Run(50f)));
        Assert.False(GhostStore.Offer(files, Run(55f)));
        // An equal time is refused as well; a run has to be strictly faster to replace the kept
        // one.
        Assert.False(GhostStore.Offer(files, Run(50f)));
        Assert.True(GhostStore.Offer(files, Run(48.5f)));
        Assert.Equal(48.5f, GhostStore.Player(files, 3, RideMode.Hard)!.FinishTime);
        Assert.Null(GhostStore.Player(files, 3, RideMode.Easy));
    }
}
