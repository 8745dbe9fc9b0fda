using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Tells a regular file from a FIFO, a device, a socket or a folder without opening it: opening a
/// FIFO for reading waits for a writer, and writing "through" a device node replaces it. .NET's
/// file attributes call all of these Normal, so the file type comes from <c>statx</c>, whose
/// result layout is the same on every Linux architecture.
/// </summary>
public static partial class FileKind
{
    /// <summary>
    /// True when something other than a regular file is at <paramref name="path"/> (symbolic
    /// links followed). False when nothing is there, when it is a regular file, or when the type
    /// cannot be asked (then the caller's normal open reports whatever is wrong).
    /// </summary>
    public static bool IsNotRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path);
        Span<byte> buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, ref buffer[0]) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Directory.Exists(path);
        }
        int mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
        return (mode & TypeMask) != RegularType;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte result);
}
