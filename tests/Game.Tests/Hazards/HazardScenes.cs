using Engine.Physics;

namespace Game.Tests.Hazards;

/// <summary>
/// A riding-scene stand-in for one hazard. Its frames are 1/64 s, so every hazard time of the
/// game falls exactly on a frame.
/// </summary>
internal static class HazardScenes
{
    public const double Frame = 1.0 / 64.0;

    /// <summary>A fresh game in <paramref name="mode"/> running the scene <paramref name="build"/> makes.</summary>
    public static RidingGame World(RideMode mode, Action<Scene> build) =>
        RidingGame.Fresh(mode: mode, frameSeconds: Frame).Scene(build, "Hazard");

    /// <summary>A kinematic box that sets off trigger volumes when moved into them.</summary>
    public static GameObject Rider(Scene scene, Vector3 at)
    {
        var rider = scene.CreateObject("Rider");
        rider.Tag = "Bike";
        rider.Transform.Position = at;
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        return rider;
    }

    /// <summary>
    /// The level manager as far as a zombie sees it: the bullet template and the gun position.
    /// It stays asleep, so none of the riding scene's start-up runs.
    /// </summary>
    public static void LevelManager(Scene scene, GameObject bullet, GameObject gun)
    {
        var holder = scene.CreateObject("GameManager");
        holder.SetActive(false);
        GameManager_Handler.Instance = holder.AddComponent(new GameManager_Handler { _bullet = bullet, _Gunpos = gun }) as GameManager_Handler;
    }

    /// <summary>Signed degrees in −180..180 of an angle reported in 0..360.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
