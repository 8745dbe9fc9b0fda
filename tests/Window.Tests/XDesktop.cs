using System.Diagnostics;
using System.Globalization;

namespace Window.Tests;

/// <summary>
/// A person at the shared virtual display: key presses and mouse clicks sent through the X
/// server by xdotool (Debian package xdotool), and pictures of what a window shows, grabbed by
/// ImageMagick's import. Presses are held a moment, as fingers do, so the game sees each one.
/// </summary>
public sealed class XDesktop(string windowTitle)
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(120);

    private string? window;

    /// <summary>Waits for the game's window to be mapped; false when it does not appear within <paramref name="limit"/>.</summary>
    public bool WaitForWindow(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            string found = Run("xdotool", "search", "--onlyvisible", "--name", windowTitle).Trim();
            if (found.Length > 0)
            {
                window = found.Split('\n')[^1].Trim();
                return true;
            }
            Thread.Sleep(200);
        }
        return false;
    }

    /// <summary>A key pressed and released, by its X name ("Return", "Right", "Escape").</summary>
    public void Key(string name)
    {
        Run("xdotool", "keydown", name);
        Thread.Sleep(Hold);
        Run("xdotool", "keyup", name);
    }

    /// <summary>A left click at a point of the window (its own pixels, from its top-left).</summary>
    public void Click(int x, int y)
    {
        Run("xdotool", "mousemove", "--window", Window, Text(x), Text(y));
        Thread.Sleep(Hold);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(Hold);
        Run("xdotool", "mouseup", "1");
    }

    /// <summary>The window's edge dragged by hand to a new size (its own pixels).</summary>
    public void Resize(int width, int height) => Run("xdotool", "windowsize", Window, Text(width), Text(height));

    /// <summary>What the window shows now, written to <paramref name="path"/> as a PNG.</summary>
    public Picture Grab(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Run("import", "-window", Window, "-depth", "8", "PNG24:" + path);
        return Picture.Load(path);
    }

    /// <summary>Grabs until <paramref name="shows"/> holds for the picture, keeping the last one; false when it never does.</summary>
    public bool WaitToSee(string path, Func<Picture, bool> shows, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        do
        {
            if (shows(Grab(path))) return true;
            Thread.Sleep(150);
        } while (DateTime.UtcNow < deadline);
        return false;
    }

    private string Window => window ?? throw new InvalidOperationException("the game's window was not found");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = XServer.Display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
