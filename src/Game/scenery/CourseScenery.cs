using Game.Level;

namespace Game.Scenery;

/// <summary>
/// On a course root: makes the course's scenery, while the scene loads when the builder asks
/// (<see cref="Build"/>), else the first time the course is switched on, so only the course
/// being ridden pays for it. Everything it makes only shows: meshes under a "Scenery" object,
/// no colliders, nothing physics or a ray cast can meet.
/// </summary>
public sealed class CourseScenery(int levelNumber, CourseData course, float groundY) : Behaviour
{
    public const string ObjectName = "Scenery";

    // Shared on purpose: every piece of scenery takes its colours from its vertices.
    private static readonly Material Solid = new(Color.White);
    private static readonly Material Sky = new(Color.White) { Unlit = true };

    private bool built;

    protected override void Awake() => Build();

    public void Build()
    {
        if (built) return;
        built = true;
        var items = SceneryLayout.Plan(levelNumber, course, groundY);
        var chunks = SceneryMeshes.Build(items);
        var holder = GameObject.Scene.CreateObject(ObjectName, Transform);
        foreach (var chunk in chunks)
        {
            var go = GameObject.Scene.CreateObject(chunk.Name, holder.Transform);
            go.Transform.Position = chunk.Origin;
            go.AddComponent(new MeshRenderer { Mesh = chunk.Mesh, Material = chunk.InSky ? Sky : Solid, Skyline = chunk.Skyline });
        }
        Log.Info($"Course {levelNumber}: scenery of {items.Count} pieces in {chunks.Count} meshes.");
    }
}
