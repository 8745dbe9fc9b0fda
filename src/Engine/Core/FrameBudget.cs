namespace Engine.Core;

/// <summary>
/// Spreads a list of work items over frames: each frame does items until its share of time is
/// spent (at least one item, so even an item longer than the budget gets done), then yields the
/// fraction done. Only the time spent on the items counts, not the rest of the frame between two
/// shares. The clock is passed in (milliseconds), so the split can be checked without waiting.
/// </summary>
public static class FrameBudget
{
    /// <returns>One value per frame, the fraction done after it; the last is 1. Nothing for no items.</returns>
    public static IEnumerable<float> Spread(int count, Action<int> doItem, Func<double> nowMilliseconds, double budgetMilliseconds)
    {
        if (count <= 0) yield break;
        double began = nowMilliseconds();
        for (int done = 0; done < count;)
        {
            doItem(done++);
            if (done == count) break;
            if (nowMilliseconds() - began < budgetMilliseconds) continue;
            yield return done / (float)count;
            began = nowMilliseconds();
        }
        yield return 1f;
    }
}
