using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Points X's input method at an empty table of compose sequences while the window opens, and puts
/// the player's own setting back afterwards. The window layer opens an input method for typed
/// text, and that reads and parses the locale's whole compose table (thousands of lines, twice):
/// about a fifth of the window's opening. The game reads keys, never typed text, so it needs no
/// compose sequences; keys themselves reach it as before. The setting is back before the game
/// starts any other program (the browser), which then gets the player's own.
/// </summary>
internal static partial class ComposeTableSkip
{
    private const string Variable = "XCOMPOSEFILE";
    private const string EmptyTable = "x11/no-compose-sequences";

    /// <summary>Sets the empty table until the result is disposed; null (nothing changed) when the game's copy of it is missing.</summary>
    public static IDisposable? Begin()
    {
        string empty = Path.Combine(AppContext.BaseDirectory, EmptyTable);
        if (!File.Exists(empty)) return null;
        try
        {
            string? before = Marshal.PtrToStringUTF8(getenv(Variable));
            return setenv(Variable, empty, 1) == 0 ? new Restore(before) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Restore(string? before) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            _ = before == null ? unsetenv(Variable) : setenv(Variable, before, 1);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
