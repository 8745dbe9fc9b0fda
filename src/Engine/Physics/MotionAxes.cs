namespace Engine.Physics;

/// <summary>
/// The directions a body may move and turn in. A bike riding in the course plane keeps
/// <see cref="PlaneYZ"/>: it moves in y–z and turns about x only.
/// </summary>
[Flags]
public enum MotionAxes
{
    None = 0,
    LinearX = 1,
    LinearY = 2,
    LinearZ = 4,
    AngularX = 8,
    AngularY = 16,
    AngularZ = 32,
    PlaneYZ = LinearY | LinearZ | AngularX,
    All = 63,
}
