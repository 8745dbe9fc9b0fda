using Engine.Platform;

namespace Engine.Tests.Platform;

[Trait("guarantee", "behaviour")] public class DesktopPlatformTests
{
    private readonly RecordingUrlOpener opener = new();
    private readonly DesktopPlatform platform;

    public DesktopPlatformTests() => platform = new DesktopPlatform(new PlatformSettings(), opener);

    [Theory]
    [InlineData("https://example.com/hazard-rider")]
    [InlineData("http://example.com:8080/page?id=com.hazardrider.game&x=1#top")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void Web_addresses_go_to_the_opener(string url)
    {
        Assert.True(platform.OpenURL(url));
        Assert.Equal(new Uri(url), Assert.Single(opener.Opened));
    }

    [Theory]
    [InlineData("market://details?id=com.hazardrider.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("-https://example.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/\";reboot;\"")]
    [InlineData("https://example.com/'x'")]
    [InlineData("https://example.com/\nreboot")]
    [InlineData("market://x\n[Error] forged line")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https:///no-host")]
    [InlineData("https://ex\u00e4mple.com/")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_logged_as_not_openable_and_never_reaches_the_opener(string? url)
    {
        using var log = new LogCapture();

        Assert.False(platform.OpenURL(url!));

        Assert.Empty(opener.Opened);
        Assert.Contains(log.Lines, l => l.StartsWith("Cannot open") && l.Contains("only http and https") && !l.Contains('\n'));
    }

    [Fact]
    public void An_overlong_address_is_refused_and_logged_shortened()
    {
        using var log = new LogCapture();
        string url = "https://example.com/" + new string('a', WebAddress.MaximumLength);

        Assert.False(platform.OpenURL(url));
        Assert.True(Assert.Single(log.Lines, l => l.StartsWith("Cannot open")).Length < 400);
    }

    [Fact]
    public void Settings_come_through_and_the_network_is_unreachable_unless_set()
    {
        Assert.Equal("com.hazardrider.game", platform.PackageId);
        Assert.False(platform.IsNetworkReachable);

        var online = new DesktopPlatform(new PlatformSettings { PackageId = "x.y", DataPath = "/data", NetworkReachable = true }, opener);
        Assert.Equal("x.y", online.PackageId);
        Assert.Equal("/data", online.PersistentDataPath);
        Assert.True(online.IsNetworkReachable);
    }

    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/HazardRider")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/HazardRider")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/HazardRider")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/HazardRider")]
    public void The_data_folder_is_the_given_one_else_the_xdg_one(string? given, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(given, xdg, home));
    }
}
