/*
 * Takes each level asked for through the same steps: find the course file, ask CourseReadiness
 * whether it can be ridden, find and load a track, ride it with CourseRide.Run and print a result
 * line. A step that fails prints its reason, clears allFinished and goes on to the next level. The
 * exit code is 2 for a bad command line, 1 when there is no course to ride or a ride did not
 * finish, and 0 when every ride finished.
 */
using CourseCheck;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Game.Ghost;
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
// A level named with --level is kept even when its file is absent, so the loop can report it as
// failed; with --all, levels without a file are left out here and only counted at the end.
var levels = options.Level is { } one
    ? [one]
    : Enumerable.Range(1, RideChoice.LevelCount).Where(n => File.Exists(Path.Combine(options.CourseFolder, CourseFile.FileName(n)))).ToArray();
if (levels.Length == 0)
{
    Console.Error.WriteLine($"CourseCheck: no course files in {options.CourseFolder}.");
    return 1;
}

bool allFinished = true;
foreach (int level in levels)
{
    var ride = options.Ride(level);
    string ridden = ride.ToString();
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
    // --track wins over the lookup; CheckOptions.Parse accepts it only with --level, so it meets
    // just one course.
    string? trackPath = options.TrackPath ?? TrackFileNames.Find(options.CourseFolder, ride);
    if (trackPath == null)
    {
        Console.WriteLine($"{ridden}: failed: no track ({string.Join(", ", TrackFileNames.Candidates(ride))})");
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
        // The callback is called only for a finished ride that has a recorded ghost, so a failed
        // ride writes no file.
        result = CourseRide.Run(ride, track, options.CourseFolder, options.Trace ? Console.Out : null,
            options.GhostFolder is { } ghosts ? run => WriteGhost(ghosts, run) : null);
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
    // The flag can only be cleared here: a later finish does not undo an earlier failure.
    allFinished &= result.IsFinished;
}
// Under --all the absent courses are only a note and leave the exit code alone.
if (options.Level == null && levels.Length < RideChoice.LevelCount)
    Console.WriteLine($"{RideChoice.LevelCount - levels.Length} of {RideChoice.LevelCount} levels have no course file yet.");
return allFinished ? 0 : 1;

// The ride as the developer's line of its course and mode, shipped under content/ghosts.
static void WriteGhost(string folder, GhostRun run)
{
    Directory.CreateDirectory(folder);
    string path = Path.Combine(folder, GhostStore.DeveloperFileName(run.Level, run.Mode));
    AtomicFile.Write(path, GhostFile.Write(run));
    // Standard error keeps this note out of the result lines on standard output.
    Console.Error.WriteLine($"ghost written to {path} ({run.Samples.Count} samples, {run.FinishTime:0.00} s)");
}
