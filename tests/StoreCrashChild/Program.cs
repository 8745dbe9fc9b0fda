using Engine.Core;
using Engine.Storage;

// Writes the save file in the folder given as fast as it can until killed: the crash test in
// Engine.Tests kills it at random moments and checks the file after each kill.
// Each round writes the string first, then the counter, so a reader sees either
// (n, "n") or (n, "n+1") — the old or the new value of the last write — and never anything else.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild DATA_FOLDER");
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

    public static string EchoFor(int counter) => "echo-" + counter;
}
