using Engine.Core;
using Monkey;

// Plays the whole game headless with random input and checks it after every frame; exits 1 on any violation.
MonkeyOptions options;
try
{
    options = MonkeyOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Monkey: {e.Message}");
    Console.Error.WriteLine(MonkeyOptions.Usage);
    return 2;
}

Log.QuietStandardError = !options.Verbose;
var report = new MonkeyRun(options).Play();
foreach (var line in report.Lines($"monkey {(options.Calm ? "calm" : "wild")}, seed {options.Seed}")) Console.WriteLine(line);
return report.ViolationCount == 0 ? 0 : 1;
