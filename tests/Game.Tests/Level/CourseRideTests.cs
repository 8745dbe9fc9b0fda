using Game.UI.Menu;

namespace Game.Tests.Level;

/// <summary>Recorded rides over the shipped courses: each is finishable in easy mode within its allowance.</summary>
[Trait("guarantee", "behaviour")] public sealed class CourseRideTests
{
    /// <summary>Seconds after the first accelerator press at which the thumb goes up and comes down again.</summary>
    public static TheoryData<int, int, float[]> Rides => new()
    {
        // Ease off over the raised deck, then hold to the finish.
        { 1, 0, [11f, 12.5f] },
        // Ease off before the drop from the first deck and again on the long descent.
        { 2, 0, [9f, 10f, 19f, 20.5f] },
        { 3, 0, [] },
        // The heavy tourer has the least in hand; it still makes every course at full throttle.
        { 3, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_recorded_ride_finishes_the_course_in_easy_mode_within_its_allowance(int level, int bike, float[] toggles)
    {
        MenuUI_Handler.modeselected = 0;
        using var world = RidingGame.Fresh(level, bike: bike).Riding();
        world.WaitForGameplay();
        float allowance = world.Manager.mfGameTime;
        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 15f);

        world.PressAccelerator();
        double pressedAt = world.Now;
        bool held = true;
        foreach (float at in toggles)
        {
            world.Run(pressedAt + at - world.Now);
            if (held) world.ReleaseAccelerator();
            else world.PressAccelerator();
            held = !held;
        }
        world.RunUntil("the ride ends on a result screen", () => StaticVariables_Handler.mGameState != eGamestate.Gameplay, allowance);

        Assert.Equal(eGamestate.LevelWin, StaticVariables_Handler.mGameState);
        Assert.True(world.Manager.mfGameTime > 0f);
        float used = allowance - world.Manager.mfGameTime;
        Assert.InRange(used, 40f, 75f);
        Assert.InRange(allowance / used, 1.25f, 1.75f);
        Assert.True(StaticVariables_Handler.CoinCount >= 400, $"only {StaticVariables_Handler.CoinCount} gems on the best line");
    }
}
