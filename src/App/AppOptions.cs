namespace App;

/// <summary>The command line of the game, for players and for automation.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }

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
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        return options;
    }
}
