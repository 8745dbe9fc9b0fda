/*
 * Takes the shipped courses one by one, has Mutations derive cases from the text, and passes each
 * case to Run, which writes it to a temporary folder, reads it back with CourseFile and builds an
 * accepted course in a headless scene. An untouched neighbour course lies in the same folder and
 * is read again after each case, so damage that spreads beyond the case's own file shows up.
 * Courses are compared as reserialised JSON, so the layout of the source text does not matter. The
 * exit code is 0 when nothing failed, 1 when a case failed and 2 for bad arguments.
 */
using System.Text.Json;
using CourseFuzz;
using Engine.Core;
using Engine.Timing;
using Game.Level;
using Game.State;

// Feeds a few hundred generated course files to the game's course reader and builder: each case
// must be loaded and built, or refused with a log line naming the file; a case that keeps the
// course must load as the same course, and the untouched course beside it must too.
const int CasesPerCourse = 16;
// A course that loads but ends with more scene objects than this fails, so a small file cannot
// pass by growing into a huge scene.
const int MaxObjects = 60_000;
int seed = args.Length == 2 && args[0] == "--seed" && int.TryParse(args[1], out int s) ? s : 1;
if (args.Length != 0 && !(args.Length == 2 && args[0] == "--seed"))
{
    Console.Error.WriteLine("usage: CourseFuzz [--seed S]");
    return 2;
}
Log.QuietStandardError = true;

string shippedFolder = CourseFile.DefaultFolder;
var levels = Enumerable.Range(1, StaticVariables_Handler.TotalLevels).Where(n => File.Exists(Path.Combine(shippedFolder, CourseFile.FileName(n)))).ToArray();
string folder = Directory.CreateTempSubdirectory("course-fuzz").FullName;
// One generator serves the whole run, so an extra draw in one case changes the cases after it
// under the same seed.
var mutations = new Mutations(new Random(seed));
int number = 0, loaded = 0, refused = 0, failures = 0;
try
{
    foreach (int level in levels)
    {
        string shipped = File.ReadAllText(Path.Combine(shippedFolder, CourseFile.FileName(level)));
        string original = Written(CourseFile.Parse(shipped));
        // The first course is paired with the last and the others with the first.
        int neighbour = level == levels[0] ? levels[^1] : levels[0];
        string neighbourText = File.ReadAllText(Path.Combine(shippedFolder, CourseFile.FileName(neighbour)));
        string neighbourCourse = Written(CourseFile.Parse(neighbourText));
        File.WriteAllText(Path.Combine(folder, CourseFile.FileName(neighbour)), neighbourText);
        foreach (var c in mutations.For(level, shipped, CasesPerCourse, () => ++number))
        {
            string outcome;
            bool ok;
            try
            {
                (ok, outcome) = Run(c, original);
            }
            catch (Exception e)
            {
                (ok, outcome) = (false, $"CRASHED: {e.GetType().Name}: {e.Message}");
            }
            // Runs after a crash or refusal too, and a loss here turns a passed case into a
            // failure.
            var beside = CourseFile.Read(folder, neighbour);
            if (beside.Course == null || Written(beside.Course) != neighbourCourse)
                (ok, outcome) = (false, outcome + $"; LOST the untouched course {neighbour}");
            // The start of the outcome text tells refused from loaded, so Run's accepted refusals
            // must keep beginning with "refused".
            if (!ok) failures++;
            else if (outcome.StartsWith("refused", StringComparison.Ordinal)) refused++;
            else loaded++;
            Console.WriteLine($"case {c.Number} course {c.Level:00} ({c.What}): {outcome}");
        }
        File.Delete(Path.Combine(folder, CourseFile.FileName(neighbour)));
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}
Console.WriteLine($"course fuzz, seed {seed}: {number} cases: {loaded} loaded and built, {refused} refused naming the file, {failures} failed");
return failures == 0 ? 0 : 1;

(bool Ok, string Outcome) Run(FuzzCase c, string original)
{
    string fileName = CourseFile.FileName(c.Level);
    File.WriteAllText(Path.Combine(folder, fileName), c.Text);
    // Opened before the read so that the refusal's log line is caught for the check below.
    using var log = new LogCapture();
    var read = CourseFile.Read(folder, c.Level);
    File.Delete(Path.Combine(folder, fileName));
    if (read.Problem is { } problem)
    {
        if (c.KeepsCourse) return (false, $"LOST: a valid course was refused: {problem.Message}");
        bool logged = log.Contains($"Course {c.Level}: {fileName} cannot be loaded");
        return logged && problem.Message.StartsWith(fileName, StringComparison.Ordinal)
            ? (true, $"refused: {problem.Message}")
            : (false, $"refused without naming the file in the log: {problem.Message}");
    }
    var course = read.Course!;
    if (c.KeepsCourse && Written(course) != original) return (false, "LOST: the course read differs from the shipped one");
    // Exceptions from the build are left to the case loop, which reports them as CRASHED.
    int objects = Build(c.Level, course);
    return objects <= MaxObjects
        ? (true, $"loaded and built ({objects} objects){(c.KeepsCourse ? ", the same course" : "")}")
        : (false, $"built {objects} objects, more than {MaxObjects}");
}

// The course alone in a headless scene, switched on and run for half a second of physics.
static int Build(int level, CourseData course)
{
    ProcessState.ResetForNewProcess();
    var runner = new HeadlessRunner();
    runner.Host.RethrowCallbackErrors = true;
    runner.Host.Scenes.Register(new SceneBuilder("Fuzz", scene => CourseBuilder.Build(scene, level, course).SetActive(true)));
    runner.Host.Start("Fuzz");
    runner.Frames(30);
    // Counted after the frames have run, so objects created during play are included.
    return runner.Host.ActiveScene.Objects.Count;
}

static string Written(CourseData course) => JsonSerializer.Serialize(course, CourseFile.Options);
