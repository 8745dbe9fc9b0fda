/*
 * Benchmarks the desktop window loop in one of two ways. Configure turns any options into a
 * WindowedRide, and Run then hands the whole job to it. Otherwise Run registers the scene made by
 * Build and loops for a fixed number of frames, while a FrameShown handler stores one CPU time per
 * measured frame and two allocation readings. The figures are worked out after the loop returns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// The window loop at 1280×720 drawing 600 primitives (a tenth of them transparent) and 60 UI
/// widgets (images and texts, some texts changing every frame) with the frame-rate cap off: our own CPU time per frame, without the buffer swap, and what a steady
/// frame allocates. With <c>--level N</c> it rides that course in the window instead
/// (<see cref="WindowedRide"/>). Needs a display (run it under xvfb-run).
/// </summary>
public sealed class RenderBench : IConfigurableBenchmark
{
    /// <summary>
    /// Null means the built-in scene; an empty option list leaves it so.
    /// </summary>
    private WindowedRide? ride;

    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 480;
    private const int Primitives = 600;
    private const int Widgets = 60;

    public string Name => "render";
    public string Description => "window frame CPU time and allocation with 600 primitives at 1280x720, or a course ridden in the window (needs a display)";
    public string OptionsUsage => "[--level N [--mode easy|hard] [--bike B] [--frames N]]";

    public void Configure(IReadOnlyList<string> options)
    {
        if (options.Count > 0) ride = WindowedRide.FromOptions(options);
    }

    public void Run(Report report)
    {
        // A non-null result is the reason no window can open. It is checked ahead of both ways of
        // running, so neither prints figures without a display.
        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return;
        }
        if (ride != null)
        {
            ride.Run(report);
            return;
        }
        Log.QuietStandardError = true;
        var runner = new DesktopRunner(new WindowSettings { TargetFps = 0, Frames = WarmupFrames + MeasuredFrames });
        runner.Host.Scenes.Register(new SceneBuilder("RenderBench", Build));
        runner.WindowOpened += () => runner.Overlay = new UiOverlayRenderer();

        var cpu = new double[MeasuredFrames];
        long allocatedAtWarmupEnd = 0, allocatedAtEnd = 0;
        runner.FrameShown += frame =>
        {
            // Frames are counted from 1: the baseline is read at frame 120, frame 121 fills index
            // 0 and frame 600 fills index 479. The two readings thus span exactly 480 frames, and
            // the array is allocated beforehand so that storing samples adds no bytes.
            if (frame == WarmupFrames) allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
            if (frame <= WarmupFrames) return;
            cpu[frame - WarmupFrames - 1] = runner.LastFrameCpuMilliseconds;
            if (frame == WarmupFrames + MeasuredFrames) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        };
        runner.Run("RenderBench");

        // The percentiles index into sorted samples: 240 for the median and 475 for p99, which
        // leaves four slower frames above it.
        Array.Sort(cpu);
        report.Figure("frame.cpu_ms_p50", cpu[MeasuredFrames / 2]);
        report.Figure("frame.cpu_ms_p99", cpu[(int)(MeasuredFrames * 0.99)]);
        report.Figure("frame.alloc_bytes", (double)(allocatedAtEnd - allocatedAtWarmupEnd) / MeasuredFrames);
        // The extra one is the ground. The next figure comes from the last frame alone, not an
        // average.
        report.Figure("frame.renderers", Primitives + 1);
        report.Figure("frame.renderers_on_screen", runner.LastFrameRenderersDrawn);
        report.Figure("frame.widgets", Widgets);
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 12f, -30f);
        // The direction is (0, -12, 60), so the camera looks along positive Z and slightly down
        // over the grid of pieces.
        camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 0f, 30f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Engine.Rendering.Camera>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.LookRotation(Engine.Desktop.Rendering.SceneRenderer.DefaultSunDirection, Vector3.UnitY);
        sun.AddComponent<Light>();

        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(120f, 1f, 200f);
        ground.Transform.Position = new Vector3(0f, 0f, 60f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Mesh.Plane;
        groundRenderer.Material = new Material(Color.White, Texture.Checker(Color.FromHex("#D8C08E"), Color.FromHex("#8FA86A"), 2)) { TextureTiling = 40f };

        Mesh[] shapes = [Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Capsule, Mesh.Cone, Mesh.Torus];
        // The fixed seed repeats the same angles and colours on each run. An extra draw inside the
        // loop would shift every later piece.
        var random = new Random(7);
        for (int i = 0; i < Primitives; i++)
        {
            var go = scene.CreateObject("Piece");
            // Thirty columns by twenty rows, X from -30 to 28 and Z from 0 to 76; piece 31 stands
            // at X -28, Z 4.
            go.Transform.Position = new Vector3(-30f + (i % 30) * 2f, 1f, (i / 30) * 4f);
            go.Transform.Rotation = Rotation.Euler(0f, random.Next(360), 0f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = shapes[i % shapes.Length];
            var colour = new Color(0.3f + 0.6f * random.NextSingle(), 0.3f + 0.6f * random.NextSingle(), 0.3f + 0.6f * random.NextSingle());
            // Sixty pieces are transparent. As ten and the six shapes share a factor, these are
            // only cubes, cones and cylinders, twenty of each.
            renderer.Material = new Material(i % 10 == 0 ? colour.WithAlpha(0.5f) : colour);
        }

        var canvas = UiFactory.CreateCanvas(scene, "HUD");
        for (int i = 0; i < Widgets / 2; i++)
        {
            // Each pass adds an image and a text at the same spot, hence half the widget count.
            // Ten columns by three rows: pass 12 lands at (268, -80).
            var at = new Vector2(20f + (i % 10) * 124f, -20f - (i / 10) * 60f);
            UiFactory.CreateImage(canvas.Transform, "Panel", UiFactory.TopLeft, at, new Vector2(116f, 50f), new Color(0.1f, 0.12f, 0.2f, 0.6f), 10f);
            var text = UiFactory.CreateText(canvas.Transform, "Label", UiFactory.TopLeft, at, new Vector2(116f, 50f), "00 : 00", 22f);
            // Six of the thirty labels change; the rest keep their first text.
            if (i % 5 == 0) text.GameObject.AddComponent<Ticker>();
        }
    }

    /// <summary>Rewrites its text every few frames from a fixed set, like a HUD clock, without building strings.</summary>
    private sealed class Ticker : Behaviour
    {
        private static readonly string[] Faces = ["00 : 00", "00 : 01", "00 : 02", "00 : 03"];

        /// <summary>
        /// The face changes every ten frames and repeats after forty: frames 20 to 29 show "00 :
        /// 02". The value is assigned on every frame, even when unchanged, and the object must
        /// carry a Text.
        /// </summary>
        protected override void Update() => GetComponent<Text>()!.Value = Faces[Host.Time.FrameCount / 10 % Faces.Length];
    }
}
