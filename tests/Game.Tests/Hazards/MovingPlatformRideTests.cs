using Game.Hazards;
using Game.Tests.Level;

namespace Game.Tests.Hazards;

/// <summary>The real bike on a mover's platform as it moves: carried and pushed, never thrown.</summary>
[Trait("guarantee", "regression")] public sealed class MovingPlatformRideTests
{
    private const float GapFrom = 4f, GapTo = 16f;

    /// <summary>
    /// The test strip with a gap from z 20 to 30 filled by a mover's platform at ground level;
    /// the bike stops on the deck and the mover, fired as it rolled on, shifts the deck a moment later.
    /// </summary>
    private static RidingGame StopOnPlatform(float rise)
    {
        var course = TestCourses.Flat();
        course.Track.Clear();
        course.Track.Add(new PlatformPiece { Z = [-20f, GapFrom], Top = TestCourses.Top });
        course.Track.Add(new PlatformPiece { Z = [GapTo, 200f], Top = TestCourses.Top });
        course.Hazards.Add(new MoverSettings
        {
            At = new Vector3(0f, TestCourses.Top, 5f),
            Target = new Vector3(0f, 0f, 5f),
            Size = new Vector3(4f, 0.4f, 12f),
            MoveDis = rise,
            MoveTime = 1f,
            Delay = 3f,
        });
        var world = RidingGame.Fresh().Riding(course);
        world.SetOff();
        world.RunUntil("the bike rolls onto the platform", () => world.BikePosition.Z > 2f, 10f);
        world.ReleaseAccelerator();
        world.PressBrake();
        return world;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_bike_stopped_on_a_platform_rides_it_up_or_down_and_is_never_thrown(float rise)
    {
        using var world = StopOnPlatform(rise);
        float start = world.BikePosition.Y, highest = start, lowest = start;
        for (int i = 0; i < 6 * 60; i++)
        {
            world.Frame();
            highest = MathF.Max(highest, world.BikePosition.Y);
            lowest = MathF.Min(lowest, world.BikePosition.Y);
        }
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        Assert.InRange(world.BikePosition.Z, GapFrom, GapTo);
        Assert.Equal(start + rise, world.BikePosition.Y, 0.2f);
        Assert.InRange(highest, start, MathF.Max(start, start + rise) + 0.5f);
        Assert.InRange(lowest, MathF.Min(start, start + rise) - 0.5f, start);
    }
}
