namespace Engine.Core;

/// <summary>Where diagnostic lines go. Sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Every diagnostic line of the game passes through here; the default sink is
/// standard error, and the app adds a file sink beside the save file.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new StandardErrorSink()];

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var current = sinks;
        foreach (var sink in current)
            sink.Write(level, line);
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

    private sealed class StandardErrorSink : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (QuietStandardError) return;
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
