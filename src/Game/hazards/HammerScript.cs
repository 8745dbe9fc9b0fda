namespace Game.Hazards;

/// <summary>
/// A hammer whose head <see cref="StrikingHazard._Spikes"/> strikes down along its local y and comes
/// back, every 5 s in easy mode and 2.5 s in hard; it says in the log when it waits and strikes.
/// </summary>
public sealed class HammerScript() : StrikingHazard(ThrustCycle.Axis.Y, easyDelay: 5.0f, hardDelay: 2.5f, Ease.InExpo, Ease.Linear)
{
    private protected override void BeforeWait(float seconds)
    {
        if (Log.Writes(LogLevel.Info)) Log.Info("calling" + seconds.ToString(CultureInfo.InvariantCulture));
    }

    private protected override void AfterStrike()
    {
        if (Log.Writes(LogLevel.Info)) Log.Info("calling::::::::::::::::::" + Name);
    }
}
