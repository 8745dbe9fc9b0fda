using CourseCheck;
using Engine.Core;
using Engine.Input;
using Game.Level;
using Game.State;

// Rides courses headless with their recorded tracks and says, one line a course, whether each finishes.
CheckOptions options;
try
{
    options = CheckOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"CourseCheck: {e.Message}");
    Console.Error.WriteLine(CheckOptions.Usage);
    return 2;
}

Log.QuietStandardError = !options.Verbose;
var levels = options.Level is { } one
    ? [one]
    : Enumerable.Range(1, StaticVariables_Handler.TotalLevels).Where(n => File.Exists(Path.Combine(options.CourseFolder, CourseFile.FileName(n)))).ToArray();
if (levels.Length == 0)
{
    Console.Error.WriteLine($"CourseCheck: no course files in {options.CourseFolder}.");
    return 1;
}

bool allFinished = true;
foreach (int level in levels)
{
    string ridden = RideResult.Heading(level, options.Mode, options.Bike);
    if (!File.Exists(Path.Combine(options.CourseFolder, CourseFile.FileName(level))))
    {
        Console.WriteLine($"{ridden}: failed: no course file ({CourseFile.FileName(level)} in {options.CourseFolder})");
        allFinished = false;
        continue;
    }
    if (CourseReadiness.Problem(options.CourseFolder, level) is { } problem)
    {
        Console.WriteLine($"{ridden}: failed: {problem}");
        allFinished = false;
        continue;
    }
    string? trackPath = options.TrackPath ?? TrackFiles.Find(options.CourseFolder, level, options.Mode, options.Bike);
    if (trackPath == null)
    {
        Console.WriteLine($"{ridden}: failed: no track ({string.Join(", ", TrackFiles.Candidates(level, options.Mode, options.Bike))})");
        allFinished = false;
        continue;
    }
    InputTrack track;
    try
    {
        track = InputTrack.Load(trackPath);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.WriteLine($"{ridden}: failed: unreadable track ({e.Message})");
        allFinished = false;
        continue;
    }
    RideResult result;
    try
    {
        result = CourseRide.Run(level, options.Mode, options.Bike, track, options.CourseFolder, options.Trace ? Console.Out : null);
    }
    catch (Exception e)
    {
        // A fault in the game during the ride: this course fails, the others are still ridden.
        Console.WriteLine($"{ridden}: failed: the game threw {e.GetType().Name}: {e.Message}");
        Console.Error.WriteLine(e);
        allFinished = false;
        continue;
    }
    Console.WriteLine(result.Line());
    allFinished &= result.IsFinished;
}
if (options.Level == null && levels.Length < StaticVariables_Handler.TotalLevels)
    Console.WriteLine($"{StaticVariables_Handler.TotalLevels - levels.Length} of {StaticVariables_Handler.TotalLevels} levels have no course file yet.");
return allFinished ? 0 : 1;
