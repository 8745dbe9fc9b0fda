namespace Game.Localization;

/// <summary>A user-interface image with a picture per language.</summary>
public sealed class ImageObserver : PictureObserver<Image>;
