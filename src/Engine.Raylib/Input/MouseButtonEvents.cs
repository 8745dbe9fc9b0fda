using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order and where the pointer was, as the
/// window system delivers them. Raylib keeps only one state per button per frame, so a click
/// quicker than a frame (a touchpad tap, an automated click) never shows there as a press. Its
/// window layer's button handler is wrapped here: ours notes the event, then hands it on to
/// raylib's. That layer's functions are not exported, so the one that installs a handler is
/// found in the library's full symbol table. Where that fails, <see cref="Installed"/> stays false
/// and the per-frame state is all there is.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "IsMouseButtonDown";

    private static readonly List<(Vector2 Position, bool Down)> pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibHandler;
    private static Task<nint>? lookUp;

    public static bool Installed { get; private set; }

    /// <summary>
    /// Starts looking for the handler installer in the background: reading the library's symbol
    /// table takes a few milliseconds, which the window's opening can hide.
    /// </summary>
    public static void LookUpAhead() => lookUp ??= Task.Run(FindSetCallback);

    /// <summary>Wraps raylib's handler for the open window; call once, after the window opened.</summary>
    public static void Install()
    {
        if (Installed) return;
        try
        {
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
                (lookUp ??= Task.FromResult(FindSetCallback())).GetAwaiter().GetResult();
            if (setCallback == null)
            {
                Log.Warning("Mouse clicks shorter than a frame may be missed: the window layer's button handler could not be found.");
                return;
            }
            var window = (IntPtr)Raylib.GetWindowHandle();
            raylibHandler = setCallback(window, &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Mouse clicks shorter than a frame may be missed: {e.Message}");
        }
    }

    /// <summary>The left button's presses and releases since the last call, oldest first.</summary>
    public static void Drain(List<(Vector2 Position, bool Down)> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
        // After raylib's own handler, which has the pointer position of this event.
        if (button == LeftButton && action is 0 or 1) pending.Add((Raylib.GetMousePosition(), action == 1));
    }

    /// <summary>Where the window layer's function that installs a button handler lies; 0 when not found.</summary>
    private static nint FindSetCallback()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        if (dladdr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero) return 0;
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (path == null || !File.Exists(path)) return 0;
        var symbols = ElfSymbols.Find(path, [SetCallback, Anchor]);
        if (!symbols.TryGetValue(SetCallback, out ulong set) || !symbols.TryGetValue(Anchor, out ulong anchorValue)) return 0;
        return anchor + (nint)((long)set - (long)anchorValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
