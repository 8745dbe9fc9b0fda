namespace StoreCrashChild;

/// <summary>The keys and texts the crash test and this child agree on.</summary>
public static class StoreCrashKeys
{
    public const string Counter = "Counter";
    public const string Echo = " Echo";
    public const string Ready = "writing";
    public const string CrashMessage = "the crash test's own exception";

    public static string EchoFor(int counter) => "echo-" + counter;
}
