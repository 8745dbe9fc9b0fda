using System.Numerics;

namespace Engine.Input;

/// <summary>A pointer press or release on a widget: which pointer (0 the mouse or first touch) and where, in window pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);
