using System.Globalization;

namespace Bench;

/// <summary>Prints figures as `name value` lines, one per figure, in invariant culture.</summary>
public sealed class Report(TextWriter output)
{
    public void Figure(string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {Math.Round(value, 2)}"));
}
