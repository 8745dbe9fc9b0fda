using Game.Riding;
using Game.Scenery;
using Game.UI.Menu;

namespace Game.Scenes;

/// <summary>
/// The menu scene's place: a valley of the courses' low-poly world (buttes, pines, broadleaves,
/// a winding road) ending at a garage yard behind a fence with a gate that rises, a lit
/// turntable in the yard for the showroom's bikes, and the yard's props that show with the main
/// menu. The road runs along +z into the yard; the camera's waypoints look along it.
/// </summary>
public static class MenuWorldBuilder
{
    public static readonly Vector3 YardCentre = new(0f, 0f, 60f);
    public const float GateZ = 45f;
    public static readonly Vector3 TurntableCentre = new(0f, 0f, 58f);

    /// <summary>The flight's start: high over the valley, turned towards the yard and rolled.</summary>
    public static readonly Vector3 FlightStart = new(-18f, 30f, -70f);
    public static readonly Vector3 FlightStartAngles = new(20f, 10f, 25f);

    /// <summary>The first waypoint, in front of the gate, and the final pose beside the turntable.</summary>
    public static readonly Vector3 Waypoint = new(0f, 3.4f, 30f);
    public static readonly Vector3 FinalPosition = new(0f, 2.9f, 50.6f);
    public static readonly Vector3 FinalAngles = new(16f, 0f, 0f);

    private const float TurntableHeight = 0.25f;
    private const float GateRiseScale = 3f;

    private static readonly Material Solid = new(Color.White);
    private static readonly Material SkyMaterial = new(Color.White) { Unlit = true };

    public sealed record World(GameObject Gate, GameObject Environment, GameObject Bikes, GameObject[] BikeHolders,
        GameObject Waypoint1, GameObject Waypoint2);

    public static World Build(Scene scene)
    {
        WorldLook.Apply(scene, fogStart: 80f, fogEnd: 320f);
        Ground(scene);
        Road(scene);
        Valley(scene);
        Yard(scene);
        var gate = Gate(scene);
        Turntable(scene);
        var environment = YardProps(scene);
        var (bikes, holders) = ShowroomBikes(scene);
        var pos1 = Marker(scene, "CameraWaypoint", Waypoint, Vector3.Zero);
        var pos2 = Marker(scene, "CameraFinalPose", FinalPosition, FinalAngles);
        return new World(gate, environment, bikes, holders, pos1, pos2);
    }

    private static void Ground(Scene scene)
    {
        // The riding scene's valley floor, so the menu's valley is the same ground.
        var grass = new Color(0.56f, 0.68f, 0.44f);
        var floor = Block(scene, null, "ValleyFloor", Mesh.Plane, grass, new Vector3(0f, 0f, 60f), new Vector3(900f, 1f, 900f));
        floor.GetComponent<MeshRenderer>()!.Material =
            new Material(grass, Texture.Checker(grass, new Color(0.5f, 0.62f, 0.39f))) { TextureTiling = 40f };
    }

    /// <summary>A winding sand road from the valley's far end to the gate.</summary>
    private static void Road(Scene scene)
    {
        Vector2[] bends = [new(-40f, -200f), new(-28f, -120f), new(12f, -60f), new(-6f, -10f), new(0f, 30f), new(0f, GateZ)];
        var sand = new Color(0.84f, 0.74f, 0.56f);
        var material = new Material(sand, Texture.Stripes(sand, new Color(0.8f, 0.69f, 0.5f), 6));
        var road = scene.CreateObject("Road");
        for (int i = 0; i + 1 < bends.Length; i++)
        {
            var a = bends[i];
            var b = bends[i + 1];
            var mid = (a + b) / 2f;
            float length = Vector2.Distance(a, b) + 4f;
            float yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * Rotation.Rad2Deg;
            var piece = Block(scene, road.Transform, "RoadPiece", Mesh.Cube, sand, new Vector3(mid.X, 0.02f, mid.Y),
                new Vector3(7f, 0.04f, length), Rotation.Euler(0f, yaw, 0f));
            piece.GetComponent<MeshRenderer>()!.Material = material;
        }
    }

    /// <summary>Buttes and hills at the valley's sides, groves on its floor, clouds above: the courses' own scenery pieces.</summary>
    private static void Valley(Scene scene)
    {
        var random = new SceneryRandom(0x4E4E0UL);
        var items = new List<SceneryItem>();
        ulong seed = 1;
        void Add(SceneryKind kind, Vector3 at, float radius, float height) =>
            items.Add(new SceneryItem(kind, at, radius, height, random.Range(0f, 360f), seed++));

        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = -220f; z < 140f; z += random.Range(45f, 80f))
                Add(SceneryKind.Butte, new Vector3(side * random.Range(70f, 120f), 0f, z), random.Range(9f, 18f), random.Range(16f, 30f));
            for (float z = -200f; z < 150f; z += random.Range(7f, 14f))
            {
                float x = side * random.Range(22f, 60f);
                if (MathF.Abs(z - YardCentre.Z) < 28f && MathF.Abs(x) < 34f) continue;
                Add(random.Chance(0.6f) ? SceneryKind.Pine : SceneryKind.Broadleaf, new Vector3(x, 0f, z),
                    random.Range(1.6f, 2.8f), random.Range(6f, 11f));
                if (random.Chance(0.3f)) Add(SceneryKind.Rock, new Vector3(x + random.Range(-4f, 4f), 0f, z + 3f), random.Range(0.8f, 1.8f), random.Range(0.6f, 1.4f));
            }
        }
        // Behind the garage the valley closes with trees and hills.
        for (float x = -70f; x <= 70f; x += random.Range(6f, 11f))
            Add(SceneryKind.Pine, new Vector3(x, 0f, random.Range(84f, 100f)), random.Range(1.8f, 3f), random.Range(7f, 12f));
        for (float x = -260f; x <= 260f; x += random.Range(60f, 110f))
            Add(SceneryKind.Hill, new Vector3(x, 0f, random.Range(250f, 320f)), random.Range(50f, 90f), random.Range(25f, 50f));
        for (int i = 0; i < 7; i++)
            Add(SceneryKind.Cloud, new Vector3(random.Range(-200f, 200f), random.Range(55f, 80f), random.Range(-80f, 260f)),
                random.Range(10f, 18f), random.Range(4f, 7f));

        var holder = scene.CreateObject("Valley");
        foreach (var chunk in SceneryMeshes.Build(items))
        {
            var go = scene.CreateObject(chunk.Name, holder.Transform);
            go.Transform.Position = chunk.Origin;
            go.AddComponent(new MeshRenderer { Mesh = chunk.Mesh, Material = chunk.InSky ? SkyMaterial : Solid, Skyline = chunk.Skyline });
        }
    }

    /// <summary>The paved yard, its fence with the gate's opening, and the garage at its back.</summary>
    private static void Yard(Scene scene)
    {
        var yard = scene.CreateObject("GarageYard");
        var slate = new Color(0.55f, 0.58f, 0.62f);
        var paving = Block(scene, yard.Transform, "Paving", Mesh.Cube, slate, YardCentre + new Vector3(0f, 0.03f, 0f),
            new Vector3(32f, 0.06f, 30f));
        paving.GetComponent<MeshRenderer>()!.Material = new Material(slate, Texture.Checker(slate, new Color(0.5f, 0.53f, 0.57f))) { TextureTiling = 8f };

        var wall = new Color(0.76f, 0.66f, 0.52f);
        const float height = 1.6f;
        foreach (float side in new[] { -1f, 1f })
        {
            Block(scene, yard.Transform, "FrontFence", Mesh.Cube, wall, new Vector3(side * 10.25f, height / 2f, GateZ), new Vector3(11.5f, height, 0.4f));
            Block(scene, yard.Transform, "SideFence", Mesh.Cube, wall, new Vector3(side * 16f, height / 2f, YardCentre.Z), new Vector3(0.4f, height, 30f));
            Block(scene, yard.Transform, "GatePost", Mesh.Cube, new Color(0.45f, 0.5f, 0.58f), new Vector3(side * 4.5f, 3.2f, GateZ),
                new Vector3(0.7f, 6.4f, 0.7f));
        }
        Block(scene, yard.Transform, "GateBeam", Mesh.Cube, new Color(0.45f, 0.5f, 0.58f), new Vector3(0f, 6.6f, GateZ), new Vector3(9.7f, 0.5f, 0.7f));

        var garage = new Color(0.7f, 0.36f, 0.28f);
        float back = YardCentre.Z + 13f;
        Block(scene, yard.Transform, "Garage", Mesh.Cube, garage, new Vector3(0f, 3.5f, back), new Vector3(20f, 7f, 6f));
        Block(scene, yard.Transform, "GarageRoof", Mesh.Cube, new Color(0.36f, 0.38f, 0.44f), new Vector3(0f, 7.2f, back), new Vector3(21f, 0.5f, 7f));
        Block(scene, yard.Transform, "GarageDoor", Mesh.Cube, new Color(0.88f, 0.86f, 0.8f), new Vector3(0f, 2.3f, back - 3.02f), new Vector3(7f, 4.6f, 0.05f));
        for (int i = 0; i < 5; i++)
            Block(scene, yard.Transform, "DoorSlat", Mesh.Cube, new Color(0.72f, 0.7f, 0.66f), new Vector3(0f, 0.6f + i * 0.9f, back - 3.06f),
                new Vector3(7f, 0.08f, 0.03f));
        Block(scene, yard.Transform, "Sign", Mesh.Cube, new Color(0.98f, 0.7f, 0.2f), new Vector3(0f, 5.7f, back - 3.05f), new Vector3(9f, 1.2f, 0.08f));
    }

    /// <summary>
    /// The gate's panel, red and yellow like every barrier of the courses. It hangs from an object
    /// stretched upward, so the rise of one local unit lifts the panel clear over the camera.
    /// </summary>
    private static GameObject Gate(Scene scene)
    {
        var rise = scene.CreateObject("GateRise");
        rise.Transform.Position = new Vector3(0f, 0f, GateZ);
        rise.Transform.LocalScale = new Vector3(1f, GateRiseScale, 1f);
        var panel = Block(scene, rise.Transform, "GatePanel", Mesh.Cube, Color.White, Vector3.Zero, Vector3.One);
        panel.Transform.LocalPosition = new Vector3(0f, 1.4f / GateRiseScale, 0f);
        panel.Transform.LocalScale = new Vector3(8.3f, 2.7f / GateRiseScale, 0.25f);
        panel.GetComponent<MeshRenderer>()!.Material = new Material(Color.White,
            Texture.Stripes(new Color(0.86f, 0.22f, 0.18f), new Color(0.98f, 0.8f, 0.2f), 8));
        return rise;
    }

    private static void Turntable(Scene scene)
    {
        var table = scene.CreateObject("Turntable");
        table.Transform.Position = TurntableCentre;
        // A warm band just wider than the slate disc and below its top: the rim light.
        var rim = Block(scene, table.Transform, "RimLight", Mesh.Cylinder, new Color(1f, 0.9f, 0.62f), TurntableCentre,
            new Vector3(4.8f, TurntableHeight * 0.7f, 4.8f));
        Block(scene, table.Transform, "Disc", Mesh.Cylinder, new Color(0.34f, 0.38f, 0.45f), TurntableCentre, new Vector3(4.6f, TurntableHeight, 4.6f));
        rim.GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    /// <summary>Props of the main menu's yard: a kicker ramp, tyre stacks, cones and flags.</summary>
    private static GameObject YardProps(Scene scene)
    {
        var props = scene.CreateObject("YardProps");
        Block(scene, props.Transform, "Kicker", Mesh.Cube, new Color(0.62f, 0.42f, 0.26f), new Vector3(5.5f, 0.45f, 62f), new Vector3(2.4f, 0.15f, 3.2f),
            Rotation.Euler(-16f, -30f, 0f));
        foreach (var at in new[] { new Vector3(-5.5f, 0f, 61f), new Vector3(-6.6f, 0f, 63f) })
            for (int i = 0; i < 3; i++)
                Block(scene, props.Transform, "Tyre", Mesh.Torus, new Color(0.17f, 0.17f, 0.19f), at + new Vector3(0f, 0.15f + i * 0.3f, 0f),
                    new Vector3(1.1f, 1f, 1.1f));
        for (int i = 0; i < 5; i++)
            Block(scene, props.Transform, "Cone", Mesh.Cone, new Color(0.98f, 0.45f, 0.15f), new Vector3(-3f + i * 1.5f, 0f, 52f), new Vector3(0.35f, 0.6f, 0.35f));
        foreach (float side in new[] { -1f, 1f })
        {
            Block(scene, props.Transform, "FlagPole", Mesh.Cylinder, new Color(0.8f, 0.82f, 0.86f), new Vector3(side * 8f, 0f, 64f), new Vector3(0.12f, 5f, 0.12f));
            Block(scene, props.Transform, "Flag", Mesh.Cube, side < 0 ? new Color(0.86f, 0.22f, 0.18f) : new Color(0.98f, 0.8f, 0.2f),
                new Vector3(side * 8f + side * 0.8f, 4.4f, 64f), new Vector3(1.5f, 0.9f, 0.04f));
        }
        // A bike parked on the turntable while the main menu shows; the showroom's own bikes take its place.
        var parked = scene.CreateObject("ParkedBike", props.Transform);
        var racer = BikeDesign.All.Count - 1;
        parked.Transform.Position = TurntableCentre + new Vector3(1.6f, TurntableHeight + BikeDesign.All[racer].RideHeight, 0f);
        parked.Transform.Rotation = Rotation.Euler(0f, 215f, 0f);
        BikeBuilder.BuildModel(scene, racer, parked.Transform);
        return props;
    }

    /// <summary>
    /// The four bikes of the riding scene, on the turntable. Each stands in a holder the showroom
    /// scales to its display scale of 0.1; the model inside is ten times larger, so on show the
    /// bike is its real size. The model's box, tagged "Bike", is what a drag must start on.
    /// </summary>
    private static (GameObject Bikes, GameObject[] Holders) ShowroomBikes(Scene scene)
    {
        var bikes = scene.CreateObject("ShowroomBikes");
        bikes.Transform.Position = TurntableCentre + new Vector3(0f, TurntableHeight, 0f);
        var holders = new GameObject[BikeDesign.All.Count];
        for (int i = 0; i < holders.Length; i++)
        {
            var d = BikeDesign.All[i];
            var holder = scene.CreateObject("ShowBike" + i, bikes.Transform);
            holder.Transform.LocalPosition = new Vector3(0f, d.RideHeight, 0f);
            holder.Transform.LocalScale = new Vector3(0.1f);
            var model = BikeBuilder.BuildModel(scene, i, holder.Transform);
            model.Transform.LocalScale = new Vector3(10f);
            model.Tag = BikeSelection_Handler.BikeTag;
            var box = model.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 1.7f, d.Wheelbase + 2f * d.WheelRadius);
            box.Center = new Vector3(0f, 0.1f, 0f);
            holder.SetActive(false);
            holders[i] = holder;
        }
        bikes.SetActive(false);
        return (bikes, holders);
    }

    private static GameObject Marker(Scene scene, string name, Vector3 position, Vector3 angles)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        marker.Transform.EulerAngles = angles;
        return marker;
    }

    private static GameObject Block(Scene scene, Transform? parent, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(colour) });
        return go;
    }
}
