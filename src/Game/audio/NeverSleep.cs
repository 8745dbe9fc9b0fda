namespace Game.Audio;

/// <summary>Keeps the screen from dimming or sleeping while the game runs, and aims for 60 frames a second.</summary>
public sealed class NeverSleep : Behaviour
{
    public const int FrameRate = 60;

    protected override void Start()
    {
        Host.Platform.NeverSleep = true;
        Host.Platform.TargetFrameRate = FrameRate;
    }
}
