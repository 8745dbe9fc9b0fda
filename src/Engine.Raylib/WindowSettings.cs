namespace Engine.Desktop;

/// <summary>How the window opens and when the loop ends by itself (automation).</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Hazard Rider";

    /// <summary>
    /// Frames per second the loop waits for at first; 0 runs as fast as it can (the bench). It
    /// becomes the platform's <c>TargetFrameRate</c>, which the game may change while it runs.
    /// </summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// No frame cap and no wait for the display's refresh, whatever the game asks for: frames run
    /// as fast as the machine draws them (for timing the game against others).
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// With <see cref="FixedFrameSeconds"/>: exactly one step per drawn frame instead of keeping
    /// real time, so every drawn frame shows the next step (the render bench compares frames this way).
    /// </summary>
    public bool StepEveryFrame { get; init; }

    /// <summary>
    /// 4× multisampling of the 3D view (the window is opened with it or without it and keeps that
    /// until it closes): on, off, or null to decide by the display (on where a GPU
    /// draws, off under software GL, where it roughly doubles a frame: see <see cref="DisplayCheck.RendersInSoftware"/>).
    /// </summary>
    public bool? Msaa { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, the game advances in steps of exactly this many seconds, however long a frame
    /// took to draw, so a window run sees the same frames as a headless run on the same step (a
    /// replay then rides as the course checker rode it); each drawn frame runs as many steps as
    /// the real time since the last one asks for, so a slow display still keeps real time, and
    /// <see cref="Frames"/> counts steps. Null runs on the real clock.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }
}
