/*
 * Measures the timing and travel of axes, hammers, pendulums and spike beds in simulated time.
 * Each test builds one hazard in a world of a given mode, runs it, and watches a transform or the
 * log from the callback of Run. Arrivals turns such readings into a list of times, from which the
 * tests work out delays and periods.
 */
using Game.Hazards;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public class CyclicHazardTests
{
    /// <summary>
    /// The extra 1e-9 s keeps a difference of exactly one frame inside the range despite rounding
    /// in the summed times.
    /// </summary>
    private const double OneFrame = HazardScenes.Frame + 1e-9;

    /// <summary>Times at which the value first reaches the target after being away from it.</summary>
    private static List<double> Arrivals(RidingGame w, double seconds, Func<float> value, float target, float tolerance = 0.01f)
    {
        var times = new List<double>();
        bool there = MathF.Abs(value() - target) < tolerance;
        w.Run(seconds, () =>
        {
            bool now = MathF.Abs(value() - target) < tolerance;
            // Only the change from away to there is noted: readings of 69, 70, 70, 60, 70 against
            // a target of 70 give two times, for the second and the fifth.
            if (now && !there) times.Add(w.Now);
            there = now;
        });
        return times;
    }

    [Theory]
    [InlineData(RideMode.Easy, 3.5)]
    [InlineData(RideMode.Hard, 2.5)]
    public void An_axe_cycle_of_swing_out_pause_and_return_takes_the_mode_time(RideMode mode, double cycle)
    {
        using var w = HazardScenes.World(mode, s => CyclicHazardModels.Axe(s, s.CreateObject("Course").Transform, new AxeSettings()));
        var pivot = w.Find("AxePivot").Transform;
        var arrivals = Arrivals(w, 12.0, () => HazardScenes.Signed(pivot.LocalEulerAngles.Z), 70f);

        // Twelve seconds hold three arrivals even at the longer cycle of 3.5 s, which gives at
        // least two intervals to compare.
        Assert.True(arrivals.Count >= 3, $"the axe reached its far angle {arrivals.Count} times");
        for (int i = 1; i < arrivals.Count; i++)
            Assert.InRange(arrivals[i] - arrivals[i - 1], cycle - OneFrame, cycle + OneFrame);
    }

    [Fact]
    public void A_hard_hammer_with_a_one_second_start_delay_strikes_at_1_then_every_2_5_seconds()
    {
        using var w = HazardScenes.World(RideMode.Hard, s =>
        {
            var hammer = CyclicHazardModels.Hammer(s, s.CreateObject("Course").Transform,
                new HammerSettings { MfStratDelay = 1f, MfSpeed = 0.4f });
            // The expected log line ends in the object's name, so a name of its own ties the
            // counted strokes to this hammer.
            hammer.Name = "Hammer7";
        });
        using var log = new LogCapture();
        var strokes = new List<double>();
        int seen = 0;
        w.Frame();
        // Time is counted from the end of the first frame, when the hammer is already running, and
        // not from the creation of the world.
        double started = w.Now;
        w.Run(9.0, () =>
        {
            // The log holds all lines so far, so only matches beyond those already seen get the
            // current time.
            int count = log.Lines.Count(l => l == "calling::::::::::::::::::Hammer7");
            for (; seen < count; seen++) strokes.Add(w.Now - started);
        });

        // Strokes fall at 1, 3.5, 6 and 8.5 s; the next would come at 11 s, after the 9 s run has
        // ended.
        Assert.Equal(4, strokes.Count);
        foreach (var (at, expected) in strokes.Zip(new[] { 1.0, 3.5, 6.0, 8.5 }))
            Assert.Equal(expected, at, 6);
        Assert.Contains("calling1", log.Lines);
        Assert.Contains("calling2.5", log.Lines);
    }

    [Fact]
    public void A_hammer_head_drives_down_its_stroke_and_comes_back()
    {
        using var w = HazardScenes.World(RideMode.Hard, s => CyclicHazardModels.Hammer(s, s.CreateObject("Course").Transform,
            new HammerSettings { MfStratDelay = 1f, MfSpeed = 0.4f, Mfdist = 3f }));
        var head = w.Find("HammerHead").Transform;
        float lowest = 0f;
        // The run ends 0.9 s after the stroke begins, when the head is back at rest, so its lowest
        // point has to be gathered on the way.
        w.Run(1.9, () => lowest = MathF.Min(lowest, head.LocalPosition.Y));
        Assert.Equal(-3f, lowest, 3);
        Assert.Equal(0f, head.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(RideMode.Easy, 1.5)]
    [InlineData(RideMode.Hard, 3.0)]
    public void A_pendulum_swings_from_its_start_angle_to_87_percent_of_it_on_the_other_side_at_the_mode_pace(RideMode mode, double halfSwing)
    {
        using var w = HazardScenes.World(mode, s => CyclicHazardModels.Pendulum(s, s.CreateObject("Course").Transform,
            new PendulumSettings { Angle = 40f }));
        var pivot = w.Find("PendulumPivot").Transform;
        float Angle() => HazardScenes.Signed(pivot.LocalEulerAngles.Z);
        // For a start angle of 40 this is about -34.93 degrees.
        float far = 40f * -0.8732973f;
        w.Frame();
        double started = w.Now;
        // The far side is reached after one half swing and again two half swings later. In easy
        // mode that is 1.5 s and 4.5 s, within a window of 6.1 s.
        var atFar = Arrivals(w, 4 * halfSwing + 0.1, Angle, far, 0.05f);
        float lowest = 0f, highest = 0f;
        // Two half swings make a full period, so both extremes are passed wherever the pendulum is
        // when this run begins.
        w.Run(2 * halfSwing, () => { lowest = MathF.Min(lowest, Angle()); highest = MathF.Max(highest, Angle()); });

        Assert.Equal(halfSwing, atFar[0] - started, 1);
        Assert.Equal(2 * halfSwing, atFar[1] - atFar[0], 1);
        Assert.Equal(far, lowest, 1);
        Assert.Equal(40f, highest, 1);
    }

    [Theory]
    [InlineData(RideMode.Easy, 1.5)]
    [InlineData(RideMode.Hard, 3.0)]
    public void A_pendulum_with_a_start_delay_holds_its_start_angle_that_long_then_swings_at_the_mode_pace(RideMode mode, double halfSwing)
    {
        using var w = HazardScenes.World(mode, s => CyclicHazardModels.Pendulum(s, s.CreateObject("Course").Transform,
            new PendulumSettings { Angle = 40f, MfStratDelay = 1.25f }));
        var pivot = w.Find("PendulumPivot").Transform;
        float Angle() => HazardScenes.Signed(pivot.LocalEulerAngles.Z);
        w.Frame();
        double started = w.Now;
        // Stopping one frame short of the delay reads the angle at the last moment when it must
        // still be held.
        w.Run(1.25 - HazardScenes.Frame);
        Assert.Equal(40f, Angle(), 3);
        var atFar = Arrivals(w, 2 * halfSwing, Angle, 40f * -0.8732973f, 0.05f);
        Assert.Equal(1.25 + halfSwing, atFar[0] - started, 1);
    }

    [Fact]
    public void A_pendulum_set_to_face_left_is_turned_to_world_y_180_and_swings_in_its_own_frame()
    {
        using var w = HazardScenes.World(RideMode.Easy, s => CyclicHazardModels.Pendulum(s, s.CreateObject("Course").Transform,
            new PendulumSettings { Angle = 40f, Mbleft = true }));
        w.Frame();
        var pivot = w.Find("PendulumPivot").Transform;
        Assert.Equal(180f, pivot.EulerAngles.Y, 2);
        // After one easy half swing the local angle is the same -34.93 as for an unturned
        // pendulum, because the turn affects only the world direction.
        w.Run(1.5);
        Assert.Equal(-34.93f, HazardScenes.Signed(pivot.LocalEulerAngles.Z), 1);
    }

    [Theory]
    [InlineData(eGamestate.Gameplay, 0)]
    [InlineData(eGamestate.GamePaused, 1)]
    [InlineData(eGamestate.LevelFailed, 1)]
    public void A_hard_spike_bed_sinks_every_1_5_seconds_and_a_frame_more_outside_play(eGamestate state, int extraFrames)
    {
        using var w = HazardScenes.World(RideMode.Hard, s => CyclicHazardModels.SpikeBed(s, s.CreateObject("Course").Transform, new SpikesSettings()));
        // The state is set before the first frame, so the bed's whole timing runs under it.
        StaticVariables_Handler.mGameState = state;
        var bed = w.Find("SpikeRows").Transform;
        var departures = new List<double>();
        bool down = false;
        w.Frame();
        double started = w.Now;
        w.Run(6.2, () =>
        {
            bool now = bed.LocalPosition.Y < -1e-4f;
            // The bed is first seen below its rest height one frame after it begins to sink, so a
            // frame is taken off to get the moment of departure.
            if (now && !down) departures.Add(w.Now - HazardScenes.Frame);
            down = now;
        });

        double interval = 1.5 + extraFrames * HazardScenes.Frame;
        // Four intervals take 6 s, or four frames more outside play, which fits into 6.2 s; a
        // fifth would not.
        Assert.Equal(4, departures.Count);
        Assert.Equal(interval, departures[0] - started, 6);
        for (int i = 1; i < departures.Count; i++)
            Assert.Equal(interval, departures[i] - departures[i - 1], 6);
    }
}
