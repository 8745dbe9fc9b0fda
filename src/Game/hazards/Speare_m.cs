namespace Game.Hazards;

/// <summary>
/// A spear <see cref="StrikingHazard._Spikes"/> that thrusts along its local x and pulls back,
/// every 3 s in easy mode and 1.5 s in hard.
/// </summary>
// "Speare_m" is the game's own name for the spear script, spelling and "_m" ending included; kept as given.
public sealed class Speare_m() : StrikingHazard(ThrustCycle.Axis.X, easyDelay: 3.0f, hardDelay: 1.5f, Ease.InExpo, Ease.OutCirc);
