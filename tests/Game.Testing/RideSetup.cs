using Engine.Core;
using Game.Level;
using Game.Scenes;
using Game.State;

namespace Game.Testing;

/// <summary>
/// How a ride is set up headless, shared by the tests' riding game and the course checker, so a
/// test's ride and the checker's ride start alike: a fresh process state with the menu's choices
/// written where the menu writes them, and every scene of the game with the riding scene built
/// from a course folder.
/// </summary>
public static class RideSetup
{
    /// <summary>The process as a new launch has it, with <paramref name="ride"/> chosen.</summary>
    public static void FreshProcess(RideChoice ride)
    {
        ProcessState.ResetForNewProcess();
        ride.Apply();
    }

    /// <summary>Every scene of the game on <paramref name="host"/>, the riding scene on the course files of <paramref name="courseFolder"/>.</summary>
    public static void RegisterScenes(EngineHost host, string courseFolder)
    {
        GameScenes.Register(host);
        host.Scenes.Register(new RidingSceneBuilder(courseFolder));
    }
}
