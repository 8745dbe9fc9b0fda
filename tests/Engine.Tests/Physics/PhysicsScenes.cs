/*
 * Builds the objects that the physics tests put into their scenes: a static floor, a falling box
 * and a trigger volume. The methods are called from the setup callback of a test world and return
 * the new object, so the caller can change its components further.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small worlds for the physics tests.</summary>
internal static class PhysicsScenes
{
    /// <summary>A 40 × 1 × 40 static floor whose top is at y = 0.</summary>
    public static GameObject Floor(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return floor;
    }

    /// <summary>
    /// The collider keeps its default size; the tests expect such a box to rest with its centre 0.5
    /// above the floor.
    /// </summary>
    public static GameObject Box(Scene scene, string name, Vector3 position, float mass = 1f)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().Mass = mass;
        return box;
    }

    /// <summary>
    /// It has no Rigidbody, so it stays where it is put. The recorder sits on the same object
    /// because that is where trigger entries are reported.
    /// </summary>
    public static GameObject Trigger(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var volume = scene.CreateObject(name);
        volume.Transform.Position = position;
        var c = volume.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        volume.AddComponent<TriggerRecorder>();
        return volume;
    }
}

/// <summary>Writes down every trigger entry its object hears of.</summary>
internal sealed class TriggerRecorder : Component
{
    public readonly List<string> Entries = new();

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add(other.Name);
}
