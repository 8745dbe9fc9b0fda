/*
 * Ends rides in three ways and reads the reason off the failed panel, then checks the feedback to
 * a hit. Each test builds a flat course, arranges what should end the run, sets off and waits for
 * the end. The hit test compares the spike's colour and the lens shift before, during and after
 * the flash.
 */
using Engine.Rendering;
using Game.Cameras;
using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Ui;

/// <summary>The level-failed panel says why the run ended; a hazard's hit flashes the part and shakes the picture, and nothing more.</summary>
[Trait("guarantee", "behaviour")] public sealed class FailCauseTests
{
    public static TheoryData<string, string> Causes => new()
    {
        { "spikes", "Caught on the spikes" },
        { "fall", "Fell off the track" },
        { "time", "Out of time" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_failed_panel_names_the_cause(string cause, string line)
    {
        // For fall the ground stops at 25 and there is no finish, so the run ends past the edge
        // and not in a win; time allows 3 seconds; spikes keeps the plain course and gets its
        // hazard below, at 12 along the track.
        var course = cause switch
        {
            "fall" => TestCourses.Flat(groundEnd: 25f, finishAt: null),
            "time" => TestCourses.Flat(time: 3f),
            _ => TestCourses.Flat(),
        };
        if (cause == "spikes") course.Hazards.Add(HazardKinds.Default(cause, new Vector3(0f, TestCourses.Top, 12f)));
        using var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        world.RunUntil("the level-failed screen is up", () => StaticVariables_Handler.mGameState == eGamestate.LevelFailed, 30f);

        Assert.Equal(line, world.Find("Cause").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_hit_flashes_the_part_and_shakes_the_lens_then_both_come_back_as_they_were()
    {
        var course = TestCourses.Flat();
        course.Hazards.Add(HazardKinds.Default("spikes", new Vector3(0f, TestCourses.Top, 12f)));
        using var world = RidingGame.Fresh().Riding(course);
        world.Frame();
        var spike = world.Find("Spikes").GetComponent<MeshRenderer>()!.Material;
        var lens = world.Find("Main Camera").GetComponent<Camera>()!;
        // Read before setting off, so these are the resting values that must return.
        var (colour, shift) = (spike.Color, lens.LensShift);
        world.SetOff();

        var seenColours = new HashSet<Color>();
        var seenShifts = new HashSet<Vector2>();
        world.RunUntil("the spikes end the run", () => GameManager_Handler.mbRunOver, 20f);
        var bike = (world.BikePosition, world.Bike.Transform.Rotation);
        // Samples through the flash and 0.2 s beyond it: a set holding a different value proves
        // the change, and the checks after the run prove the return.
        world.Run(HitFeedback.FlashSeconds + 0.2, () =>
        {
            seenColours.Add(spike.Color);
            seenShifts.Add(lens.LensShift);
        });

        Assert.Contains(seenColours, c => c != colour);
        Assert.Contains(seenShifts, s => s != shift);
        Assert.Equal(colour, spike.Color);
        Assert.Equal(shift, lens.LensShift);
        // The pose was taken as the run ended, so the shake may move the lens but not the bike.
        Assert.Equal(bike, (world.BikePosition, world.Bike.Transform.Rotation));
        Assert.Equal(eGamestate.LevelFailed, StaticVariables_Handler.mGameState);
    }
}
