namespace Window.Tests.Game;

/// <summary>
/// The menu as the window shows it, for the tests that walk it through the X server: how long a
/// page may take to come up, the colours of its buttons and cards, and the main menu seen on a
/// screenshot (1280×720 layout, window pixels).
/// </summary>
internal static class MenuScreen
{
    public static readonly TimeSpan Page = TimeSpan.FromSeconds(30);

    public static bool Orange((int R, int G, int B) p) => p.R > 200 && p.G is > 140 and < 195 && p.B < 90 && p.R - p.G > 50;
    public static bool Blue((int R, int G, int B) p) => p.B > 180 && p.B > p.R + 80;
    public static bool Green((int R, int G, int B) p) => p.G > 150 && p.G > p.R + 60 && p.G > p.B + 40;
    public static bool Card((int R, int G, int B) p) => p.R > 235 && p.G > 232 && p.B is > 222 and < 245;
    public static bool White((int R, int G, int B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    /// <summary>The main menu is up: its Play button's orange, and the card below the buttons.</summary>
    public static bool MainMenu(Picture p) => Orange(p[270, 250]) && Card(p[600, 610]);
}
