using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens a web address with the desktop's opener, <c>xdg-open</c>. The address is passed as one
/// argument of an argument list, never through a shell, so its text cannot become a command.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{address.AbsoluteUri}': {Program} is not available ({e.Message}).");
        }
    }
}
