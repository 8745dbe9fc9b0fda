using System.Diagnostics;
using System.Text;

namespace Window.Tests;

/// <summary>A game process left running for a test that plays it; its log is gathered as it comes.</summary>
public sealed class RunningApp : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder log = new();

    internal RunningApp(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Log
    {
        get { lock (log) return log.ToString(); }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits until the log holds <paramref name="line"/>; false when it does not within <paramref name="limit"/>.</summary>
    public bool WaitForLog(string line, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (Log.Contains(line, StringComparison.Ordinal)) return true;
            if (process.HasExited) break;
            Thread.Sleep(50);
        }
        return Log.Contains(line, StringComparison.Ordinal);
    }

    /// <summary>Ends the game if it still runs.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (log) log.AppendLine(line);
    }
}
