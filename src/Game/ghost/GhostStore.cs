namespace Game.Ghost;

/// <summary>
/// Where ghosts are kept. The player's best run of each course and mode is a file of its own
/// beside the save ("ghost-07-easy.bin", in the engine's <see cref="IBlobStore"/>); the
/// developer's lines ship with the game ("course07.easy.ghost" under content/ghosts). A run
/// replaces the player's ghost only when it finished sooner than the one the file holds; a file
/// that cannot be read is named in the log, ignored, and replaced by the next finished run.
/// </summary>
public static class GhostStore
{
    public static string DefaultDeveloperFolder => Path.Combine(AppContext.BaseDirectory, "content", "ghosts");

    public static string FileName(int level, RideMode mode) => $"ghost-{level:00}-{mode.Word()}.bin";

    public static string DeveloperFileName(int level, RideMode mode) => $"course{level:00}.{mode.Word()}.ghost";

    /// <summary>The player's best run of the course and mode, or null.</summary>
    public static GhostRun? Player(IBlobStore files, int level, RideMode mode)
    {
        string name = FileName(level, mode);
        return files.Read(name) is { } bytes ? Decode(bytes, name, level, mode) : null;
    }

    /// <summary>The developer's line of the course and mode, or null when none ships.</summary>
    public static GhostRun? Developer(string folder, int level, RideMode mode)
    {
        string path = Path.Combine(folder, DeveloperFileName(level, mode));
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost '{path}' could not be read ({e.Message}); it is ignored.");
            return null;
        }
        return Decode(bytes, path, level, mode);
    }

    /// <summary>Keeps <paramref name="run"/> as the player's ghost when it beats the one kept (or none is); returns whether it did.</summary>
    public static bool Offer(IBlobStore files, GhostRun run)
    {
        string name = FileName(run.Level, run.Mode);
        if (KeptFinishTime(files, name, run.Level, run.Mode) is { } kept && kept <= run.FinishTime) return false;
        if (!files.Write(name, GhostFile.Write(run))) return false;
        Log.Info($"Ghost of level {run.Level} {run.Mode.Word()} saved: {run.FinishTime:0.00} s, {run.Samples.Count} samples.");
        return true;
    }

    private static GhostRun? Decode(byte[] bytes, string name, int level, RideMode mode)
    {
        try
        {
            return GhostFile.Read(bytes, level, mode);
        }
        catch (InvalidDataException e)
        {
            Ignored(name, e);
            return null;
        }
    }

    /// <summary>The finish time of the player's kept ghost, or null when none is kept or it cannot be read.</summary>
    private static float? KeptFinishTime(IBlobStore files, string name, int level, RideMode mode)
    {
        if (files.Read(name) is not { } bytes) return null;
        try
        {
            return GhostFile.FinishTime(bytes, level, mode);
        }
        catch (InvalidDataException e)
        {
            Ignored(name, e);
            return null;
        }
    }

    private static void Ignored(string name, InvalidDataException e) => Log.Warning($"Ghost '{name}' could not be read ({e.Message}); it is ignored.");
}
