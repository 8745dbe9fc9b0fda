using Engine.Core;
using Fuzz;

// Feeds generated and damaged files to the game's readers, a mode per format, and checks that
// every case is survived with a clear log line and that nothing valid is lost. Prints one
// summary line per mode and exits 1 when any case failed (2 for bad flags).
string? mode = null;
int cases = 400, seed = 1;
for (int i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--mode": mode = Value(); break;
            case "--cases": cases = int.TryParse(Value(), out int n) && n > 0 ? n : throw new ArgumentException("--cases takes a whole number above 0"); break;
            case "--seed": seed = int.TryParse(Value(), out int s) ? s : throw new ArgumentException("--seed takes a whole number"); break;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"Fuzz: {e.Message}");
        return 2;
    }
}
if (mode is not ("save" or "track" or "language"))
{
    Console.Error.WriteLine("usage: Fuzz --mode save|track|language [--cases N] [--seed S]");
    return 2;
}

Log.QuietStandardError = true;
string scratch = Path.Combine(Path.GetTempPath(), "hazardrider-fuzz-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(scratch);
try
{
    var random = new Random(seed);
    var summary = mode switch
    {
        "save" => SaveFuzz.Run(random, cases, scratch),
        "track" => TrackFuzz.Run(random, cases, scratch),
        // The first case is the table the game ships.
        _ => LanguageFuzz.Run(random, cases, scratch, Path.Combine(Engine.Content.TextResource.DefaultFolder, "MultiLanguageData" + Engine.Content.TextResource.Extension)),
    };
    Console.WriteLine($"{mode} fuzz, seed {seed}: {summary}");
    foreach (var failure in summary.Failures.Take(20)) Console.WriteLine("  FAILED " + failure);
    return summary.Failures.Count == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(scratch, recursive: true);
}
