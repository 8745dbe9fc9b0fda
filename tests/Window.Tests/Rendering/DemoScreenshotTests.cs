namespace Window.Tests.Rendering;

/// <summary>
/// The Demo scene as a person would see it, at the default size and at two other window sizes:
/// sky gradient on top, the red cube in the middle, the blue sphere on the left (world −x), the
/// gold cylinder on the right (world +x), checkered ground below and the caption over it.
/// </summary>
[Trait("guarantee", "behaviour"), Trait("speed", "slow")] public sealed class DemoScreenshotTests
{
    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("960x540", 960, 540)]
    [InlineData("1600x900", 1600, 900)]
    public void The_demo_scene_shows_sky_objects_and_ground_where_they_belong(string? size, int width, int height)
    {
        string[] args = size == null ? ["--scene", "Demo", "--frames", "20"] : ["--scene", "Demo", "--frames", "20", "--size", size];
        var run = AppProcess.RunWithScreenshot(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(run.ScreenshotPath), $"no screenshot at {run.ScreenshotPath}\n{run}");
        var picture = Picture.Load(run.ScreenshotPath!);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 500, "the frame is nearly blank");

        // Left of the spinning coin ring, which crosses the middle column at any angle.
        var skyTop = picture.At(0.15, 0.005);
        var skyLower = picture.At(0.15, 0.25);
        Assert.True(IsSkyBlue(skyTop) && IsSkyBlue(skyLower), $"sky {skyTop} / {skyLower}");
        Assert.True(Sum(skyTop) < Sum(skyLower) - 60, $"the sky is not deeper at the top: {skyTop} above {skyLower}");

        var cube = picture.At(0.5, 0.53);
        Assert.True(cube.R > 120 && cube.R > 2 * cube.G && cube.R > 2 * cube.B, $"centre is not the red cube: {cube}");
        var sphere = picture.At(0.3125, 0.5);
        Assert.True(sphere.B > sphere.R + 60 && sphere.B > sphere.G + 40, $"left is not the blue sphere: {sphere}");
        var cylinder = picture.At(0.6875, 0.514);
        Assert.True(cylinder.R > 140 && cylinder.G > 110 && cylinder.B < cylinder.G - 60, $"right is not the gold cylinder: {cylinder}");

        foreach (var ground in new[] { picture.At(0.08, 0.92), picture.At(0.92, 0.92) })
            Assert.True(ground.B < ground.G && ground.G > 90, $"the bottom is not ground: {ground}");

        // The caption is white text over the ground, whose brightest colour is sand: only the overlay can be this white.
        int white = picture.Count(0.25, 0.84, 0.75, 0.93, c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(white > 200, $"no caption drawn over the 3D view at the bottom ({white} white pixels)");
    }

    [Fact]
    public void Fullscreen_fills_the_screen_and_keeps_the_cube_in_the_middle()
    {
        var run = AppProcess.RunWithScreenshot(["--scene", "Demo", "--frames", "20", "--fullscreen"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(run.ScreenshotPath!);
        Assert.Equal((XServer.ScreenWidth, XServer.ScreenHeight), (picture.Width, picture.Height));
        var cube = picture.At(0.5, 0.53);
        Assert.True(cube.R > 120 && cube.R > 2 * cube.G, $"centre is not the red cube: {cube}");
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_yet_is_written()
    {
        string path = Path.Combine(Path.GetTempPath(), "hazardrider-shots", Guid.NewGuid().ToString("N"), "nested", "shot.png");
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "3", "--screenshot", path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1280, Picture.Load(path).Width);
        Assert.Contains("Screenshot written to", run.StandardError);
    }

    /// <summary>
    /// The very first frame is lit as every later one: the shaders' eye (which side of a surface
    /// is lit, how far the fog is) must be the frame's own, not the last frame's or the origin.
    /// Nothing in the demo moves but the spinning coin ring, which is left out.
    /// </summary>
    [Fact]
    public void The_first_frame_is_lit_as_the_second()
    {
        var first = Picture.Load(AppProcess.RunWithScreenshot(["--scene", "Demo", "--frames", "1"]).ScreenshotPath!);
        var second = Picture.Load(AppProcess.RunWithScreenshot(["--scene", "Demo", "--frames", "2"]).ScreenshotPath!);

        var differing = new List<string>();
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
            {
                bool ring = x > first.Width * 0.40 && x < first.Width * 0.60 && y > first.Height * 0.12 && y < first.Height * 0.42;
                var (a, b) = (first[x, y], second[x, y]);
                if (!ring && Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8)
                    differing.Add($"({x},{y}) {a} then {b}");
            }
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ between frames 1 and 2, e.g. {string.Join("; ", differing.Take(5))}");
    }

    private static bool IsSkyBlue((int R, int G, int B) c) => c.B > c.R + 40 && c.B >= c.G;

    private static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
}
