/*
 * Tallies one run: a mode calls Case for each case, Count for named outcomes and Fail for a broken
 * check, and ToString makes the report line.
 */
namespace Fuzz;

/// <summary>What one mode's cases came to: counts by outcome, and every failed case described.</summary>
internal sealed class FuzzSummary
{
    private readonly SortedDictionary<string, int> outcomes = new(StringComparer.Ordinal);

    public int Cases { get; private set; }
    public List<string> Failures { get; } = new();

    public void Count(string outcome, int by = 1)
    {
        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + by;
    }

    public void Case() => Cases++;

    public void Fail(int index, string what, string why) => Failures.Add($"case {index} ({what}): {why}");

    /// <summary>
    /// Survivors are cases minus failures, so a case may fail only once: 400 cases with 3 failures
    /// give 397.
    /// </summary>
    public override string ToString() =>
        $"{Cases} cases, {Cases - Failures.Count} survived, {Failures.Count} failed; " +
        string.Join("; ", outcomes.Select(o => $"{o.Key}: {o.Value}"));
}
