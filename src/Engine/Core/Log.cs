namespace Engine.Core;

/// <summary>Where diagnostic lines go. Sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>Whether a line of <paramref name="level"/> would be kept; a sink that keeps every line need not say.</summary>
    bool Takes(LogLevel level) => true;
}

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Every diagnostic line of the game passes through here; the default sink is
/// standard error, and the app adds a file sink beside the save file. The file gets every line;
/// standard error gets the lines from <see cref="ConsoleLevel"/> up, so a terminal can show
/// only warnings and errors while the file keeps the whole story.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new StandardErrorSink()];
    private static bool recordingUnhandled;

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var current = sinks;
        foreach (var sink in current)
            sink.Write(level, line);
    }

    /// <summary>
    /// Whether a line of <paramref name="level"/> would be written anywhere: a line built from
    /// parts on a path that runs often is built only when it is.
    /// </summary>
    public static bool Writes(LogLevel level)
    {
        foreach (var sink in sinks)
            if (sink.Takes(level)) return true;
        return false;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Silences standard error (tests that expect thousands of lines use this).</summary>
    public static bool QuietStandardError { get; set; }

    /// <summary>The lowest level standard error shows: every line by default; the game shows warnings and up unless asked to be verbose.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Writes any exception that is about to end the process to every sink, with its stack,
    /// before the runtime ends it: a crash then lands in the log file too, not only on a
    /// terminal nobody kept. Calling it again adds nothing.
    /// </summary>
    public static void RecordUnhandledExceptions()
    {
        lock (Gate)
        {
            if (recordingUnhandled) return;
            recordingUnhandled = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Error(UnhandledLine(e.ExceptionObject));
    }

    /// <summary>The log line of an exception that ends the process.</summary>
    public static string UnhandledLine(object exception) => $"The game stopped on an unhandled exception: {exception}";

    private sealed class StandardErrorSink : ILogSink
    {
        public bool Takes(LogLevel level) => !QuietStandardError && level >= ConsoleLevel;

        public void Write(LogLevel level, string line)
        {
            if (!Takes(level)) return;
            Console.Error.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
        }
    }
}

/// <summary>Keeps logged lines in memory; tests read them back.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
