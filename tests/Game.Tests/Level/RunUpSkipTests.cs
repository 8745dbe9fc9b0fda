/*
 * Times the run-up of course 1 for four bikes, from the start of gameplay until the rider has
 * control, once without a tap and then with taps at different moments. Each measurement rides a
 * fresh world, so one tap cannot influence the next.
 */
namespace Game.Tests.Level;

/// <summary>A tap skips the run-up only where that reaches the start line sooner.</summary>
[Trait("guarantee", "regression")] public sealed class RunUpSkipTests
{
    private static double SecondsToTheLine(int bike, double? tapAt)
    {
        using var world = RidingGame.Fresh(level: 1, bike: bike).Riding();
        world.WaitForGameplay();
        double start = world.Now;
        if (tapAt is double t)
        {
            // The world runs this long before tapping, so the result is never below tapAt: the 4.5
            // s case passes only if the untapped run-up also lasts about 4.5 s.
            world.Run(t);
            world.Tap();
        }
        world.RunUntil("the rider has control", () => StaticVariables_Handler.mbUserControl, 20f);
        return world.Now - start;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_early_tap_skips_sooner_and_no_tap_ever_reaches_the_line_later_than_none(int bike)
    {
        double none = SecondsToTheLine(bike, null);
        Assert.True(SecondsToTheLine(bike, 0.5) < none - 0.5, "an early tap does not skip");
        foreach (double tap in new[] { 2.0, 3.0, 4.5 })
        {
            double with = SecondsToTheLine(bike, tap);
            // The 1e-6 absorbs rounding in the subtracted clock readings; a late tap may gain
            // nothing but must not cost time.
            Assert.True(with <= none + 1e-6, $"a tap at {tap} s reaches the line at {with:0.00} s, later than no tap ({none:0.00} s)");
        }
    }
}
