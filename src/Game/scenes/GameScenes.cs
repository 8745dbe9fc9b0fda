namespace Game.Scenes;

/// <summary>Registers every scene of the game with a host.</summary>
public static class GameScenes
{
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(new BootSceneBuilder());
        host.Scenes.Register(new BaseSceneBuilder());
        host.Scenes.Register(new MenuSceneBuilder());
        host.Scenes.Register(new LoadingSceneBuilder());
        host.Scenes.Register(new RidingSceneBuilder());
    }
}
