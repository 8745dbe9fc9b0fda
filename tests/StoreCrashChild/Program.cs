using Engine.Core;
using Engine.Storage;

// The child process of the engine's crash tests.
// StoreCrashChild DATA_FOLDER: writes the save file in the folder as fast as it can until
// killed; the test kills it at random moments and checks the file after each kill. Each round
// changes the string, then the counter, and flushes once, as a frame does, so a reader must
// always see a matching pair (n, "echo-n").
// StoreCrashChild --throw DATA_FOLDER: logs to the folder's log file and dies of an unhandled
// exception, which must reach that file with its stack.
if (args is ["--throw", var logFolder])
{
    Log.QuietStandardError = true;
    Log.RecordUnhandledExceptions();
    Engine.Platform.FileLogSink.Install(logFolder);
    throw new InvalidOperationException(StoreCrashKeys.CrashMessage);
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild DATA_FOLDER | --throw LOG_FOLDER");
    return 2;
}

Log.QuietStandardError = true;
var store = new FileStore(args[0]);
int counter = store.GetInt(StoreCrashKeys.Counter);
bool announced = false;
while (true)
{
    counter++;
    store.SetString(StoreCrashKeys.Echo, StoreCrashKeys.EchoFor(counter));
    store.SetInt(StoreCrashKeys.Counter, counter);
    store.Flush();
    if (!announced)
    {
        Console.Out.WriteLine(StoreCrashKeys.Ready);
        Console.Out.Flush();
        announced = true;
    }
}

/// <summary>The keys and texts the crash test and this child agree on.</summary>
public static class StoreCrashKeys
{
    public const string Counter = "Counter";
    public const string Echo = " Echo";
    public const string Ready = "writing";
    public const string CrashMessage = "the crash test's own exception";

    public static string EchoFor(int counter) => "echo-" + counter;
}
