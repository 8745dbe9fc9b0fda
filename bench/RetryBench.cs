using System.Diagnostics;
using Engine.Input;
using Engine.Timing;
using Game.Level;
using Game.Scenes;
using Game.State;

namespace Bench;

/// <summary>
/// The instant retry on course 1, bike 0, in the real game loop at 60 frames a second: the player
/// rides with the accelerator key held, presses R, and keeps the accelerator held. Counts the frames
/// from the one in which R goes down (counted as the first) to the first frame after which the
/// bike moves forward again under the throttle, and times the frame that reloads the scene (warm:
/// the median of several retries after the first).
/// </summary>
public sealed class RetryBench : IBenchmark
{
    private const int Retries = 7;
    private const int GiveUpFrames = 600;

    public string Name => "retry";
    public string Description => "frames from the instant retry key (R) to the bike moving again under a held throttle, and the reload frame's time";

    public void Run(Report report)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        RideChoice.First.Apply();
        var keys = new HeldKeys();
        var runner = new HeadlessRunner();
        GameScenes.Register(runner.Host);
        runner.Host.InputSource = keys;
        runner.Host.Start(RidingSceneBuilder.Name);
        keys.Held.Add(Key.Up);
        keys.Held.Add(Key.Space);
        RunUntilMoving(runner);
        keys.Held.Remove(Key.Space);

        var frames = new List<int>();
        var reloadMs = new List<double>();
        for (int i = 0; i < Retries; i++)
        {
            for (int f = 0; f < 180; f++) runner.Frame();
            keys.Held.Add(Key.R);
            long began = Stopwatch.GetTimestamp();
            runner.Frame();
            reloadMs.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            keys.Held.Remove(Key.R);
            frames.Add(1 + RunUntilMoving(runner));
        }
        report.Figure("retry.frames_to_moving", frames.Max());
        report.Figure("retry.reload_frame_ms", reloadMs.Skip(1).Order().ElementAt((Retries - 1) / 2));
        report.Figure("retry.reload_frame_cold_ms", reloadMs[0]);
    }

    /// <summary>Frames until the rider has control and the bike goes forward; the bike of the scene running then.</summary>
    private static int RunUntilMoving(HeadlessRunner runner)
    {
        for (int n = 1; n <= GiveUpFrames; n++)
        {
            runner.Frame();
            var bike = GameManager_Handler._goPlayer;
            var body = bike?.GetComponent<Engine.Physics.Rigidbody>();
            if (StaticVariables_Handler.mbUserControl && body is { IsKinematic: false } && body.Velocity.Z > 0.05f && !bike!.IsDestroyed) return n;
        }
        throw new InvalidOperationException("the bike did not move under the held throttle");
    }

    private sealed class HeldKeys : IInputSource
    {
        public readonly HashSet<Key> Held = new();

        public void Poll(InputState input)
        {
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None) input.SetKey(key, Held.Contains(key));
        }
    }
}
