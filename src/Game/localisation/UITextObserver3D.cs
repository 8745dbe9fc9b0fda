namespace Game.Localization;

/// <summary>A world text that belongs to a screen of the interface (a sign over a page), changing language.</summary>
public sealed class UITextObserver3D : WorldTextObserver;
