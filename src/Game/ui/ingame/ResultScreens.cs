using Game.Level;

namespace Game.UI.InGame;

/// <summary>What the level-complete and level-failed screens both need.</summary>
internal static class ResultScreens
{
    /// <summary>The level manager's remaining clock; 0 when the scene has none, so the whole allowance counts as used.</summary>
    public static float RemainingTime() => GameManager_Handler.Instance?.mfGameTime ?? 0f;

    /// <summary>A routine that waits one frame, then runs <paramref name="action"/>.</summary>
    public static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
