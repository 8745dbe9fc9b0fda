/*
 * Finds the benchmarks by reflection, picks one by the first argument, hands it the remaining
 * words and runs it with its figures on standard output. The exit code is 0 after a run, or 2 with
 * the usage on standard error.
 */
using System.Reflection;
using Bench;

// Every IBenchmark in this assembly is a mode: `bench NAME [OPTIONS]` runs the one of that name.
var table = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToDictionary(b => b.Name, StringComparer.Ordinal);

// Evaluated left to right, so args[0] is read only when present and options are applied before
// Run.
if (args.Length == 0 || !table.TryGetValue(args[0], out var benchmark) || !Configured(benchmark, args[1..]))
{
    Console.Error.WriteLine($"usage: bench {string.Join('|', table.Keys)}");
    foreach (var b in table.Values)
        Console.Error.WriteLine($"  {b.Name,-10} {b.Description}{(b is IConfigurableBenchmark c ? $"; options {c.OptionsUsage}" : "")}");
    return 2;
}

benchmark.Run(new Report(Console.Out));
return 0;

static bool Configured(IBenchmark benchmark, string[] options)
{
    // Without option support, any extra word is refused.
    if (benchmark is not IConfigurableBenchmark configurable) return options.Length == 0;
    try
    {
        configurable.Configure(options);
        return true;
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"bench {benchmark.Name}: {e.Message}");
        return false;
    }
}
