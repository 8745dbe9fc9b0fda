namespace Game.State;

/// <summary>The state of the riding scene.</summary>
public enum eGamestate
{
    None = 0,
    Gameplay = 1,
    LevelWin = 2,
    LevelFailed = 3,
    AddLevelFailed = 4,
    GamePaused = 5,
    MenuItems = 6,
}

/// <summary>The page shown in the menu scene.</summary>
public enum eMenuState
{
    None = 0,
    MenuPage = 1,
    ModePage = 2,
    LevelSelection = 3,
    BikeSelection = 4,
    Settings = 7,
}

/// <summary>Camera view names; the record's field of this type stays at None.</summary>
public enum eCamaraState
{
    None = 0,
    BackView = 1,
    Startview = 2,
    ZoomIn = 3,
    ZoomOut = 4,
    Normal = 5,
}
