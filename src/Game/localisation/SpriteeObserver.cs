namespace Game.Localization;

/// <summary>A flat picture in the world (our sprites are textured quads) with a picture per language.</summary>
// The doubled "e" is the game's own spelling of this observer kind; kept as given, not a typo to fix.
public sealed class SpriteeObserver : PictureObserver<MeshRenderer>;
