namespace App;

/// <summary>The command line of the game, for players and for automation.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }

    public static AppOptions Parse(string[] args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--frames":
                    options.Frames = int.TryParse(Value(), out var n) && n >= 0
                        ? n
                        : throw new ArgumentException("--frames takes a whole number of frames");
                    break;
                case "--scene": options.Scene = Value(); break;
                case "--data-dir": options.DataDir = Value(); break;
                case "--screenshot": options.ScreenshotPath = Value(); break;
                case "--size": (options.Width, options.Height) = ParseSize(Value()); break;
                case "--fullscreen": options.Fullscreen = true; break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        return options;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
            return (w, h);
        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, from 320x240 to 7680x4320 (got '{text}')");
    }
}
