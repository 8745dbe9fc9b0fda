using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device without the sound libraries' own chatter. On a machine without
/// a device, ALSA writes some thirty lines of configuration errors straight to standard error and
/// raylib adds its own warning; the game says it once in its own words instead
/// (<see cref="RaylibAudioBackend.NoDeviceMessage"/>). ALSA's error handler is silenced only while
/// the device opens, so later failures still reach the terminal.
/// </summary>
internal static partial class QuietDeviceOpening
{
    private const string AlsaLibrary = "libasound.so.2";

    /// <summary>Opens the device; returns whether it is ready. <paramref name="raylibLogLevel"/> is the level raylib logs at afterwards.</summary>
    public static unsafe bool Open(TraceLogLevel raylibLogLevel)
    {
        bool alsaSilenced = SetAlsaErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&IgnoreAlsaError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(raylibLogLevel);
            if (alsaSilenced) SetAlsaErrorHandler(0);
        }
    }

    /// <summary>Puts <paramref name="handler"/> in place (0: ALSA's own, which prints); false where there is no ALSA.</summary>
    private static bool SetAlsaErrorHandler(nint handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, so a handler that ignores the rest is safe to give it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(AlsaLibrary)]
    private static partial int snd_lib_error_set_handler(nint handler);
}
