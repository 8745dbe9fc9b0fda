using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes every log line to <see cref="FileName"/> in the data folder, each line flushed as it is
/// written, from any thread. The previous run's log is kept as <c>HazardRider.log.old</c>.
/// The app creates it with <see cref="Install"/> and disposes it at exit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "HazardRider.log";
    public const string OldSuffix = ".old";

    private readonly object gate = new();
    private StreamWriter? writer;

    private FileLogSink(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>
    /// Starts a fresh log in <paramref name="folder"/> and adds it to <see cref="Log"/>. If the file
    /// cannot be opened, says so on the log and returns null: the game runs on without a log file.
    /// The caller holds the folder's <see cref="DataFolderLock"/>: the rotation must never move
    /// the live log of another running copy.
    /// </summary>
    public static FileLogSink? Install(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + OldSuffix, overwrite: true);
            var sink = Open(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file this run: could not open '{path}' ({e.Message}).");
            return null;
        }
    }

    /// <summary>A sink writing to <paramref name="path"/> from its start, not yet added to the log.</summary>
    internal static FileLogSink Open(string path)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new FileLogSink(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
    }

    public void Write(LogLevel level, string line)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string text = level == LogLevel.Info ? $"{stamp} {line}" : $"{stamp} [{level}] {line}";
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the standard error sink still has the line.
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered bytes could not be written (a full disk); the exit goes on.
            }
            writer = null;
        }
    }
}
