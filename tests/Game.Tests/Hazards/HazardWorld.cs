using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Game.Audio;
using Game.Level;
using Game.State;
using Game.UI.Menu;

namespace Game.Tests.Hazards;

/// <summary>
/// A riding-scene stand-in for one hazard on a virtual clock. Frames are 1/64 s, so every
/// hazard time of the game falls exactly on a frame. Starts from a fresh process state in the
/// given mode (0 easy, 1 hard).
/// </summary>
internal sealed class HazardWorld
{
    public const double Frame = 1.0 / 64.0;

    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;

    public HazardWorld(int mode, Action<Scene> build)
    {
        ProcessState.ResetForNewProcess();
        MenuUI_Handler.modeselected = mode;
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true };
        Host.Scenes.Register(new SceneBuilder("Hazard", build));
        Host.Start("Hazard");
    }

    public double Now => Host.Time.TimeSinceStart;

    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no active '{name}'");

    public void Step()
    {
        Clock.Advance(Frame);
        Host.Tick();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more have passed, calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action? each = null)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
            each?.Invoke();
        }
    }

    /// <summary>A kinematic box that sets off trigger volumes when moved into them.</summary>
    public static GameObject Rider(Scene scene, Vector3 at)
    {
        var rider = scene.CreateObject("Rider");
        rider.Tag = "Bike";
        rider.Transform.Position = at;
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        return rider;
    }

    /// <summary>
    /// The level manager as far as a zombie sees it: the bullet template and the gun position.
    /// It stays asleep, so none of the riding scene's start-up runs.
    /// </summary>
    public static void LevelManager(Scene scene, GameObject bullet, GameObject gun)
    {
        var holder = scene.CreateObject("GameManager");
        holder.SetActive(false);
        GameManager_Handler.Instance = holder.AddComponent(new GameManager_Handler { _bullet = bullet, _Gunpos = gun }) as GameManager_Handler;
    }

    /// <summary>Signed degrees in −180..180 of an angle reported in 0..360.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
