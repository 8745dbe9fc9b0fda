namespace Engine.Physics;

/// <summary>Queries against the physics of a scene, for components: <c>Physics.Raycast(Scene, ...)</c>.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest solid collider of <paramref name="scene"/> along the ray within
    /// <paramref name="maxDistance"/>; triggers never hit, nor a collider the ray starts inside.
    /// </summary>
    public static bool Raycast(Scene scene, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        PhysicsWorld.Of(scene).Raycast(origin, direction, maxDistance, out hit);
}
