namespace Game.Scenes;

/// <summary>
/// The names of the game's scenes, as the scenes load one another by them and the command line
/// and the saved scene-to-load record name them.
/// </summary>
public static class SceneNames
{
    public const string Boot = "Boot";

    /// <summary>Where the plug-in's ready reports lead.</summary>
    public const string Base = "BaseScene";

    public const string Menu = "MenuScene";

    public const string Loading = "LoadingScene";

    public const string Riding = "GamePlay_m";

    /// <summary>The proving ground for the bikes that tests and benchmarks ride; the game never loads it.</summary>
    public const string TestTrack = "TestTrack";
}
