namespace Game.Services;

/// <summary>The achievement hook of a scene; with no game-services platform there is nothing to unlock.</summary>
public sealed class AchievementUnlockHandler : Behaviour
{
    public static AchievementUnlockHandler? myScript;

    protected override void Awake() => myScript = this;

    public void Check_AchievementUnlock() { }
}
