using Engine.Core;
using Engine.Storage;
using Game.State;

namespace Monkey;

/// <summary>
/// What must hold after every frame, whatever the player pressed: the saved gem balance is never
/// negative, the bike unlocks are four characters of 0 and 1, the level unlocks lie within the
/// levels, the game and menu states are ones the game knows, no screen keeps the player without
/// a way out for more than a minute, and a failed run never turns into a win.
/// </summary>
public sealed class GameChecks
{
    /// <summary>Game seconds a screen may go without a visible button or a button key before it counts as a trap.</summary>
    public const double TrapSeconds = 60.0;

    private double secondsWithoutWayOut;
    private bool trapReported;
    private Scene? riddenScene;
    private bool runInPlay;
    private bool runFailed;

    /// <summary>Each problem of this frame, as one line; empty when all holds.</summary>
    public List<string> AfterFrame(IKeyValueStore store, Scene scene, bool hasWayOut, double frameSeconds)
    {
        var problems = new List<string>();
        CheckSave(store, problems);
        if (!Enum.IsDefined(StaticVariables_Handler.mGameState)) problems.Add($"mGameState is {(int)StaticVariables_Handler.mGameState}, not a game state");
        if (!Enum.IsDefined(StaticVariables_Handler.mMeneState)) problems.Add($"mMeneState is {(int)StaticVariables_Handler.mMeneState}, not a menu state");
        CheckWayOut(scene, hasWayOut, frameSeconds, problems);
        CheckRun(scene, problems);
        return problems;
    }

    public static void CheckSave(IKeyValueStore store, List<string> problems)
    {
        string gems = StaticVariables_Handler.strCoinCount;
        if (store.HasKey(gems) && store.GetInt(gems) < 0) problems.Add($"the saved gem balance is {store.GetInt(gems)}");
        string bikes = StaticVariables_Handler.UnlockedBikeDetails;
        if (store.HasKey(bikes) && store.GetString(bikes) is var unlocks && !(unlocks.Length == 4 && unlocks.All(c => c is '0' or '1')))
            problems.Add($"the saved bike unlocks are '{unlocks}', not four characters of 0 and 1");
        int lastIndex = StaticVariables_Handler.TotalLevels - 1;
        foreach (var key in new[] { StaticVariables_Handler.strUnlockedEasyLevelsNo, StaticVariables_Handler.strUnlockedHardLevelsNo })
            if (store.HasKey(key) && store.GetInt(key) is var index && (index < 0 || index > lastIndex))
                problems.Add($"the saved unlock '{key.Trim()}' is {index}, outside 0..{lastIndex}");
    }

    private void CheckWayOut(Scene scene, bool hasWayOut, double frameSeconds, List<string> problems)
    {
        if (hasWayOut)
        {
            secondsWithoutWayOut = 0;
            trapReported = false;
            return;
        }
        secondsWithoutWayOut += frameSeconds;
        if (secondsWithoutWayOut > TrapSeconds && !trapReported)
        {
            trapReported = true;
            problems.Add($"scene '{scene.Name}' (state {StaticVariables_Handler.mGameState}) has shown no button and no button key for {TrapSeconds:0} s");
        }
    }

    /// <summary>
    /// A run is one riding scene from the frame it is in play: the state a scene opens with is the
    /// last scene's (a failed run's state lasts through the loading screen into the next run).
    /// </summary>
    private void CheckRun(Scene scene, List<string> problems)
    {
        if (scene != riddenScene)
        {
            riddenScene = scene;
            runInPlay = false;
            runFailed = false;
        }
        var state = StaticVariables_Handler.mGameState;
        if (state == eGamestate.Gameplay) runInPlay = true;
        if (!runInPlay) return;
        if (state is eGamestate.LevelFailed or eGamestate.AddLevelFailed) runFailed = true;
        else if (state == eGamestate.LevelWin && runFailed)
        {
            problems.Add($"a failed run in scene '{scene.Name}' turned into a win");
            runFailed = false;
        }
    }
}
