namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class FrameBudgetTests
{
    /// <summary>
    /// Items of the given costs (ms) on a clock that also moves on by a whole frame between two
    /// shares: the frames each item lands in, for a budget of 10 ms.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0, 3.0, 3.0, 3.0, 3.0 }, new[] { 0, 0, 0, 0, 1 })]
    // An item longer than the budget still gets done, alone in its frame.
    [InlineData(new[] { 30.0, 1.0, 1.0 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 12.0, 12.0, 12.0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 12.0, 2.0, 2.0, 2.0, 2.0 }, new[] { 0, 1, 1, 1, 1 })]
    [InlineData(new[] { 1.0 }, new[] { 0 })]
    public void Each_frame_does_items_until_its_own_share_is_spent_not_counting_the_time_between_frames(double[] costs, int[] expectedFrames)
    {
        double now = 0;
        int frame = 0;
        var landedIn = new List<int>();
        var fractions = new List<float>();
        foreach (float done in FrameBudget.Spread(costs.Length, i => { now += costs[i]; landedIn.Add(frame); }, () => now, 10.0))
        {
            fractions.Add(done);
            frame++;
            // The rest of the frame: drawing and waiting for the display.
            now += 16.7;
        }
        Assert.Equal(expectedFrames, landedIn);
        Assert.Equal(expectedFrames[^1] + 1, fractions.Count);
        Assert.Equal(1f, fractions[^1]);
        Assert.True(fractions.Zip(fractions.Skip(1)).All(p => p.First < p.Second), string.Join(", ", fractions));
    }

    [Fact]
    public void No_items_take_no_frame()
    {
        Assert.Empty(FrameBudget.Spread(0, _ => throw new InvalidOperationException(), () => 0, 10.0));
    }
}
