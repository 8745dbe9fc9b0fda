namespace Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>What keeps a text readable over the 3D view.</summary>
public enum TextEffect { None, Shadow, Outline }
