using Engine.Core;

namespace Game.Hazards;

/// <summary>
/// What the hazards take from the rest of the riding scene, read at the moment they need it:
/// the level manager's bullet template and gun position, the gunshot sound, and the component
/// that makes a trigger on a deadly part fail the level. The riding scene's code plugs these in;
/// with nothing plugged in a zombie is still shot but without a bullet or sound, and deadly parts
/// get their trigger volume without a fail handler.
/// </summary>
public static class RidingSceneLinks
{
    public static Func<GameObject?> Bullet { get; set; } = static () => null;

    public static Func<GameObject?> GunPosition { get; set; } = static () => null;

    public static Action GunShot { get; set; } = static () => { };

    public static Func<Component>? CreateFailHandler { get; set; }
}
