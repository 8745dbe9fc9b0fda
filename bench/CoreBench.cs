/*
 * Measures two kinds of headless run. For the tween costs, NanosecondsPerTween gives every object
 * in an otherwise plain world one looping tween, steps the world past a warm-up, and divides the
 * elapsed time by frames and tweens. For the frame figures, Run steps the mixed scene from
 * SteadyScene and reads the clock and this thread's allocation counter around the same frames.
 * Both time whole frames, so the loop's own overhead is part of each result.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tweening;

namespace Bench;

/// <summary>The frame loop itself: the cost of stepping tweens and what a steady frame allocates.</summary>
public sealed class CoreBench : IBenchmark
{
    /// <summary>
    /// At the runner's default of 60 frames a second this is 10 s, longer than any single tween leg
    /// here (1.5 s at most), so looping tweens have gone round several times before timing begins.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1000;

    public string Name => "core";
    public string Description => "tween stepping cost and per-frame allocation of the frame loop";

    public void Run(Report report)
    {
        // MixedKinds picks by index, so this figure covers 2500 tweens of each kind, while the
        // next four hold one kind each.
        report.Figure("tween.update_ns", NanosecondsPerTween(10_000, MixedKinds));
        report.Figure("tween.move_ns", NanosecondsPerTween(10_000, static (go, _) => Move(go)));
        report.Figure("tween.rotate_ns", NanosecondsPerTween(10_000, static (go, _) => Rotate(go)));
        report.Figure("tween.scale_ns", NanosecondsPerTween(10_000, static (go, _) => Scale(go)));
        report.Figure("tween.value_ns", NanosecondsPerTween(10_000, static (go, _) => Value(go)));

        var world = HeadlessWorld.Start(SteadyScene);
        world.Frames(WarmupFrames);
        // Created before the first allocation reading, so the stopwatch object itself is not
        // counted in the frames' bytes.
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        world.Frames(MeasuredFrames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The cast keeps fractions: 500 bytes over 1000 frames is 0.5, where integer division
        // would give 0.
        report.Figure("frame.alloc_bytes", (double)allocated / MeasuredFrames);
        report.Figure("frame.tick_us", watch.Elapsed.TotalMicroseconds / MeasuredFrames);
        report.Figure("frame.tweens", world.Host.Tweens.Count);
    }

    /// <summary>
    /// For example, 500 ms for 1000 frames of 10 000 tweens comes out at 50 ns. The count must be
    /// above zero, as it is a divisor.
    /// </summary>
    private static double NanosecondsPerTween(int tweens, Action<GameObject, int> start)
    {
        var world = HeadlessWorld.Start(scene =>
        {
            for (int i = 0; i < tweens; i++)
            {
                var go = scene.CreateObject($"t{i}");
                // Only value tweens name a Sink method, but every object gets one, so the objects
                // are alike across the five figures.
                go.AddComponent<Sink>();
                start(go, i);
            }
        });
        world.Frames(WarmupFrames);
        var watch = Stopwatch.StartNew();
        world.Frames(MeasuredFrames);
        watch.Stop();
        return watch.Elapsed.TotalNanoseconds / MeasuredFrames / tweens;
    }

    /// <summary>
    /// 1 000 objects, a quarter with a trivial frame step, a few with a routine that waits a frame
    /// at a time, and 1 000 tweens of every kind, some chained by completion; plus an idle
    /// physics world and UI, as every game scene has them.
    /// </summary>
    private static void SteadyScene(Scene scene)
    {
        scene.Feature(static _ => new IdleFeature());
        for (int i = 0; i < 1000; i++)
        {
            var go = scene.CreateObject($"o{i}");
            // The conditions overlap: this gives 250 spinners, 20 tickers and 100 chained objects,
            // and object 0 is all three. The other 900 get 200 move, 250 rotate, 200 scale and 250
            // value tweens.
            if (i % 4 == 0) go.AddComponent<Spinner>();
            if (i % 50 == 0) go.AddComponent<Ticker>();
            if (i % 10 == 0) go.AddComponent<Chained>();
            else
            {
                go.AddComponent<Sink>();
                MixedKinds(go, i);
            }
        }
    }

    private static void MixedKinds(GameObject go, int i)
    {
        switch (i % 4)
        {
            case 0: Move(go); break;
            case 1: Rotate(go); break;
            case 2: Scale(go); break;
            default: Value(go); break;
        }
    }

    /// <summary>
    /// The loop mode matters in all four kinds: a tween that ended after its 1.3 s would be gone
    /// before the warm-up was over.
    /// </summary>
    private static void Move(GameObject go) => Tween.MoveTo(go, new TweenArgs
        { Y = 2f, Time = 1.3f, Space = TweenSpace.Local, Easing = Ease.InOutSine, Loop = TweenLoop.PingPong });

    private static void Rotate(GameObject go) => Tween.RotateTo(go, new TweenArgs
        { Z = -35f, Time = 1.5f, Space = TweenSpace.Local, Easing = Ease.Linear, Loop = TweenLoop.PingPong });

    private static void Scale(GameObject go) => Tween.ScaleTo(go, new TweenArgs
        { Scale = new Vector3(2f, 2f, 2f), Time = 0.65f, Easing = Ease.Spring, Loop = TweenLoop.Loop });

    /// <summary>
    /// The callback is passed by name, so the target object needs a component with that method;
    /// Sink supplies it.
    /// </summary>
    private static void Value(GameObject go) => Tween.Value(go, 0f, 255f, new TweenArgs
        { Time = 1.5f, Loop = TweenLoop.PingPong, OnUpdate = nameof(Sink.Valueto) });

    private sealed class IdleFeature : IFixedStepper, IInputStage
    {
        public void Step(float dt) { }
        public void ProcessInput(InputState input) { }
    }

    /// <summary>Receives value-tween steps, as a fade handler does.</summary>
    private sealed class Sink : Behaviour
    {
        public float Last;
        public void Valueto(float value) => Last = value;
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;
        protected override void Update() => angle += 50f * Host.Time.DeltaTime;
    }

    private sealed class Ticker : Behaviour
    {
        public int Frames;

        protected override void Start() => StartRoutine(EveryFrame());

        private IEnumerator EveryFrame()
        {
            // The routine has no end, so it is still being resumed during the measured frames.
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    /// <summary>A hazard-like cycle: each leg's completion starts the next leg.</summary>
    private sealed class Chained : Behaviour
    {
        protected override void Start() => Out();

        /// <summary>
        /// These tweens do not loop; completion calls Back, which calls Out again. A full cycle is
        /// 0.8 s, about 48 frames, so the measured frames include starting new tweens as well as
        /// stepping them.
        /// </summary>
        public void Out() => Tween.RotateTo(GameObject, new TweenArgs
            { Z = 60f, Time = 0.4f, Easing = Ease.InQuint, Space = TweenSpace.Local, OnComplete = nameof(Back), Receiver = this });

        public void Back() => Tween.RotateTo(GameObject, new TweenArgs
            { Z = 0f, Time = 0.4f, Easing = Ease.InOutSine, Space = TweenSpace.Local, OnComplete = nameof(Out), Receiver = this });
    }
}
