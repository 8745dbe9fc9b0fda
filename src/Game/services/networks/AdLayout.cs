namespace Game.Services.Networks;

/// <summary>Where a network puts a banner on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>Banner sizes the display network offers.</summary>
public enum AdSize { Banner, MediumRectangle }

/// <summary>How a video of the video network ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>How the viewer left a video the game drew for a network.</summary>
public enum VideoEnd { Finished, Skipped }
