using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Window.Tests.Desktop;

/// <summary>
/// The window opens with the game's empty compose table, and the player's own setting is back
/// afterwards, so the programs the game starts (the browser) get it. Read through the C
/// environment, which the window layer reads (the runtime keeps a copy of its own).
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "fast")] public sealed partial class ComposeTableSkipTests
{
    private const string Variable = "XCOMPOSEFILE";

    [Theory]
    [InlineData(null)]
    [InlineData("/home/player/.XCompose")]
    public void The_empty_table_holds_until_disposed_and_the_players_setting_comes_back(string? players)
    {
        Set(players);
        try
        {
            using (Assert.IsAssignableFrom<IDisposable>(ComposeTableSkip.Begin()))
            {
                string? during = Get();
                Assert.NotNull(during);
                Assert.NotEqual(players, during);
                Assert.True(File.Exists(during), $"the empty table '{during}' is not beside the game");
                Assert.DoesNotContain(File.ReadAllLines(during), line => line.Length > 0 && !line.StartsWith('#'));
            }
            Assert.Equal(players, Get());
        }
        finally
        {
            Set(null);
        }
    }

    private static string? Get() => Marshal.PtrToStringUTF8(getenv(Variable));

    private static void Set(string? value)
    {
        if (value == null) _ = unsetenv(Variable);
        else _ = setenv(Variable, value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
