/*
 * Drives a bike on the test track one frame at a time for other tests. The constructor resets the
 * process-wide state, starts the host and puts the game into gameplay; after that a test presses
 * pedals and steps time, and every step goes through Frame. Because game state is static, building
 * a second ride resets what a first one relies on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;
using Game.Riding;
using Game.Scenes;
using Game.State;

namespace Game.Tests.Riding;

/// <summary>
/// A bike on the test track, driven through the real frame loop on a virtual clock with the
/// pedals pressed as a player would.
/// </summary>
internal sealed class Ride
{
    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;
    public readonly int BikeIndex;

    public Ride(int bikeIndex = 0, float startZ = 0f)
    {
        ProcessState.ResetForNewProcess();
        BikeIndex = bikeIndex;
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true };
        Host.Scenes.Register(new TestTrackBuilder(bikeIndex, startZ));
        Host.Start(TestTrackBuilder.Name);
        // Set after the scene has started, so nothing that runs during Start can overwrite it.
        StaticVariables_Handler.mGameState = eGamestate.Gameplay;
    }

    /// <summary>
    /// Looked up by name again on each access; a missing bike shows up as a null reference at the
    /// caller.
    /// </summary>
    public GameObject Bike => Host.Find("NewBike" + BikeIndex)!;
    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;
    public pro_bike5 Physics => Bike.GetComponent<pro_bike5>()!;
    public controlHub Hub => Host.Find("gameScenario")!.GetComponent<controlHub>()!;
    public MobileControl_Handler Pedal(string tag) => Host.FindWithTag(tag)!.GetComponent<MobileControl_Handler>()!;

    public void Press(string tag)
    {
        var pedal = Pedal(tag);
        pedal.OnPointerDown(new PointerEvent(Vector2.Zero, Vector2.Zero, pedal.GameObject));
    }

    public void Release(string tag)
    {
        var pedal = Pedal(tag);
        pedal.OnPointerUp(new PointerEvent(Vector2.Zero, Vector2.Zero, pedal.GameObject));
    }

    public void Frame(double dt = 1.0 / 60.0)
    {
        // The clock moves first, so the tick sees dt as elapsed.
        Clock.Advance(dt);
        Host.Tick();
    }

    public void Seconds(double seconds, double dt = 1.0 / 60.0)
    {
        // Rounds to whole frames: 0.5 s at 1/60 s runs 30.
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Rides until <paramref name="done"/> holds or the time runs out; true if it held.</summary>
    public bool RideUntil(Func<bool> done, double maxSeconds)
    {
        int frames = (int)Math.Round(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            // The condition is asked after a frame, so a state that already holds still costs one.
            Frame();
            if (done()) return true;
        }
        return false;
    }

    public Vector3 Position => Body.WorldCenterOfMass;
}
