using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;
using Game.Riding;
using Game.Scenes;
using Game.State;

namespace Bench;

/// <summary>
/// Physics figures: allocation of the bike's physics step, the cost of one fixed step in a busy
/// world, and how much faster than real time a headless ride on the test track runs.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public string Description => "bike step allocation, busy-world step time, headless ride speed";

    public void Run(Report report)
    {
        report.Figure("bike.step_alloc_bytes", BikeStepAllocation());
        var (median, worldAlloc) = BusyWorldStep();
        report.Figure("physics.step_us", median);
        report.Figure("physics.step_alloc_bytes", worldAlloc);
        report.Figure("ride.realtime_factor", RealtimeFactor(Time.DefaultFixedDeltaTime));
        report.Figure("ride.realtime_factor_at_60hz", RealtimeFactor(1f / 60f));
    }

    /// <summary>The test track on the headless runner, with frames of <paramref name="frameSeconds"/>.</summary>
    private sealed class Ride
    {
        private readonly HeadlessRunner runner;

        public Ride(double frameSeconds, Action<Scene>? extra = null)
        {
            StaticVariables_Handler.ResetForNewProcess();
            runner = new HeadlessRunner(frameSeconds);
            var track = new TestTrackBuilder();
            Host.Scenes.Register(new SceneBuilder(TestTrackBuilder.Name, scene =>
            {
                foreach (var _ in track.Build(scene)) { }
                extra?.Invoke(scene);
            }));
            Host.Start(TestTrackBuilder.Name);
            StaticVariables_Handler.mGameState = eGamestate.Gameplay;
        }

        public EngineHost Host => runner.Host;

        public GameObject Bike => Host.Find("NewBike0")!;

        public void Accelerate()
        {
            var pedal = Host.FindWithTag("Accelerator")!;
            pedal.GetComponent<MobileControl_Handler>()!.OnPointerDown(new PointerEvent(Vector2.Zero, Vector2.Zero, pedal));
        }

        public void Frames(int count) => runner.Frames(count);
    }

    /// <summary>Bytes allocated by the bike controller's fixed step, summed over a thousand steps of a ride.</summary>
    private static double BikeStepAllocation()
    {
        var ride = new Ride(0.01);
        ride.Accelerate();
        ride.Frames(300);
        var bike = ride.Bike.GetComponent<pro_bike5>()!;
        var step = typeof(pro_bike5).GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(bike);
        step();
        long total = 0;
        for (int i = 0; i < 1000; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            ride.Frames(1);
        }
        return total;
    }

    /// <summary>Median microseconds of one fixed step with the bike, 400 static and 40 dynamic boxes.</summary>
    private static (double Median, double Alloc) BusyWorldStep()
    {
        var ride = new Ride(0.01, scene =>
        {
            for (int i = 0; i < 400; i++)
            {
                var post = scene.CreateObject("Post" + i);
                post.Transform.Position = new Vector3(i % 2 == 0 ? -5f : 5f, 0.5f, i * 1.2f);
                post.AddComponent<BoxCollider>();
            }
            var yard = scene.CreateObject("Yard");
            yard.Transform.Position = new Vector3(-20f, -0.5f, 20f);
            yard.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
            for (int i = 0; i < 40; i++)
            {
                var crate = scene.CreateObject("Crate" + i);
                crate.Transform.Position = new Vector3(-22f + i % 4 * 1.3f, 0.5f + i / 16 * 1.05f, 16f + i / 4 % 4 * 1.3f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>().Mass = 20f;
            }
        });
        ride.Accelerate();
        ride.Frames(200);
        var samples = new double[3000];
        long allocated = 0;
        var watch = new Stopwatch();
        var physics = PhysicsWorld.Of(ride.Host.ActiveScene);
        for (int i = 0; i < samples.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            physics.Step(0.01f);
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[i] = watch.Elapsed.TotalMicroseconds;
        }
        Array.Sort(samples);
        return (samples[samples.Length / 2], allocated / (double)samples.Length);
    }

    /// <summary>
    /// Simulated seconds per wall-clock second for a 120 s headless ride at 60 frames a second,
    /// with physics stepped every <paramref name="fixedStep"/> seconds.
    /// </summary>
    private static double RealtimeFactor(float fixedStep)
    {
        // A first ride brings every path of the loop to its optimised code before the timed one.
        var warmUp = new Ride(HeadlessRunner.DefaultFrameSeconds);
        warmUp.Host.Time.FixedDeltaTime = fixedStep;
        warmUp.Accelerate();
        warmUp.Frames(120 * 60);

        var ride = new Ride(HeadlessRunner.DefaultFrameSeconds);
        ride.Host.Time.FixedDeltaTime = fixedStep;
        ride.Accelerate();
        var watch = Stopwatch.StartNew();
        ride.Frames(120 * 60);
        return 120.0 / watch.Elapsed.TotalSeconds;
    }
}
