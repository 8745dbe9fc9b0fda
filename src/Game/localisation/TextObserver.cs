namespace Game.Localization;

/// <summary>A text standing in the world that changes language.</summary>
public sealed class TextObserver : WorldTextObserver;
