using Game.Riding;

namespace Game.State;

/// <summary>
/// What the menu chooses for a ride: the level (from 1), the difficulty mode and the bike
/// (from 0). The game keeps the choice in its state record and the menu's mode; the command
/// line, the course checker and the tests choose through this type.
/// </summary>
public readonly record struct RideChoice(int Level, RideMode Mode, int Bike)
{
    /// <summary>The levels of the game, numbered 1 to this.</summary>
    public const int LevelCount = 19;

    /// <summary>The bikes of the game, numbered from 0: one for each design.</summary>
    public static int BikeCount => BikeDesign.All.Count;

    /// <summary>Level 1 in easy mode on the first bike.</summary>
    public static RideChoice First => new(1, RideMode.Easy, 0);

    /// <summary>The choice as the state record and the menu hold it now.</summary>
    public static RideChoice Current => new(StaticVariables_Handler.CurrentLevel, RideModes.Selected, StaticVariables_Handler.SelectedBike);

    public static bool IsLevel(int level) => level is >= 1 and <= LevelCount;

    public static bool IsBike(int bike) => bike >= 0 && bike < BikeCount;

    /// <summary>Writes the choice where the menu would: the state record's level and bike, and the menu's mode.</summary>
    public void Apply()
    {
        StaticVariables_Handler.CurrentLevel = Level;
        StaticVariables_Handler.SelectedBike = Bike;
        RideModes.Selected = Mode;
    }

    /// <summary>"level 01 easy bike 0".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Level:00} {Mode.Word()} bike {Bike}");
}
