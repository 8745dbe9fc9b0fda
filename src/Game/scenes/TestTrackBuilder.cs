using Game.Riding;

namespace Game.Scenes;

/// <summary>
/// A proving ground for the bikes, shared by tests and the benchmark: a long flat straight, a
/// 25° ramp up to a plateau, a 3 m gap to a lower landing, a step up, and a drop into the void.
/// It also holds the control hub, the two pedals and one bike.
/// </summary>
public sealed class TestTrackBuilder(int bikeIndex = 0, float startZ = 0f) : ISceneBuilder
{
    public const string Name = SceneNames.TestTrack;
    /// <summary>Where the 25° face begins; a 2 m lead-in at half the angle rounds off its foot.</summary>
    public const float RampStartZ = 500f;
    public const float RampAngle = 25f;
    public const float LeadInLength = 2f;
    public static readonly float LeadInRise = LeadInLength * MathF.Tan(RampAngle / 2f * Rotation.Deg2Rad);
    public const float PlateauHeight = 3f;
    public static readonly float RampEndZ = RampStartZ + (PlateauHeight - LeadInRise) / MathF.Tan(RampAngle * Rotation.Deg2Rad);
    public static readonly float GapStartZ = RampEndZ + 30f;
    public const float GapLength = 3f;
    public static readonly float GapEndZ = GapStartZ + GapLength;
    public const float LandingHeight = 2.4f;
    public static readonly float StepZ = GapEndZ + 30f;
    public const float StepHeight = 0.25f;
    public static readonly float TrackEndZ = StepZ + 40f;
    public const float Width = 6f;

    private static readonly Color Sand = Color.FromHex("#D9C49A");
    private static readonly Color SandDark = Color.FromHex("#C7B084");
    private static readonly Color Slate = Color.FromHex("#8C96A3");
    private static readonly Color Moss = Color.FromHex("#8FA86A");
    private static readonly Color Wood = Color.FromHex("#A0703F");

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        BuildTrack(scene);
        yield return 0.5f;
        scene.CreateObject(controlHub.ObjectName).AddComponent<controlHub>();
        var accelerator = scene.CreateObject("Accelerator");
        accelerator.Tag = "Accelerator";
        accelerator.AddComponent<MobileControl_Handler>();
        var brake = scene.CreateObject("Brake");
        brake.Tag = "Brake";
        brake.AddComponent<MobileControl_Handler>();
        scene.CreateObject("PedalRamp").AddComponent<PedalRamp>();
        StaticVariables_Handler.SelectedBike = bikeIndex;
        BikeBuilder.Build(scene, bikeIndex, new Vector3(0f, BikeDesign.All[bikeIndex].RideHeight + 0.02f, startZ));
        yield return 1f;
    }

    /// <summary>The ground pieces alone.</summary>
    public static void BuildTrack(Scene scene)
    {
        Block(scene, "Straight", -20f, RampStartZ + 0.5f, 0f, 2f, Sand);
        Slope(scene, "RampLeadIn", RampStartZ - LeadInLength, 0f, RampStartZ, LeadInRise);
        Slope(scene, "Ramp", RampStartZ, LeadInRise, RampEndZ, PlateauHeight);
        Block(scene, "Plateau", RampEndZ, GapStartZ, PlateauHeight, PlateauHeight + 1f, Slate);
        Block(scene, "Landing", GapEndZ, StepZ, LandingHeight, LandingHeight + 1f, Moss);
        Block(scene, "Step", StepZ, TrackEndZ, LandingHeight + StepHeight, LandingHeight + StepHeight + 1f, SandDark);
    }

    /// <summary>A 0.5 m thick slab whose top runs from (<paramref name="fromZ"/>, <paramref name="fromY"/>) to (<paramref name="toZ"/>, <paramref name="toY"/>).</summary>
    private static void Slope(Scene scene, string name, float fromZ, float fromY, float toZ, float toY)
    {
        var rise = toY - fromY;
        var run = toZ - fromZ;
        var slope = scene.CreateObject(name);
        var tilt = Rotation.Euler(-MathF.Atan2(rise, run) * Rotation.Rad2Deg, 0f, 0f);
        var topMiddle = new Vector3(0f, (fromY + toY) / 2f, (fromZ + toZ) / 2f);
        slope.Transform.Position = topMiddle - Vector3.Transform(Vector3.UnitY, tilt) * 0.25f;
        slope.Transform.Rotation = tilt;
        Solid(slope, new Vector3(Width, 0.5f, MathF.Sqrt(rise * rise + run * run)), Wood);
    }

    /// <summary>A block of track from <paramref name="fromZ"/> to <paramref name="toZ"/> with its top at <paramref name="top"/>.</summary>
    private static void Block(Scene scene, string name, float fromZ, float toZ, float top, float depth, Color color)
    {
        var block = scene.CreateObject(name);
        block.Transform.Position = new Vector3(0f, top - depth / 2f, (fromZ + toZ) / 2f);
        Solid(block, new Vector3(Width, depth, toZ - fromZ), color);
    }

    private static void Solid(GameObject piece, Vector3 size, Color color)
    {
        piece.AddComponent<BoxCollider>().Size = size;
        var look = piece.Scene.CreateObject("Look", piece.Transform);
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Material = new Material(color, Texture.Checker(color, Color.Lerp(color, Color.White, 0.12f)))
        {
            TextureTiling = MathF.Max(1f, size.Z / 4f),
        };
    }

    /// <summary>Runs the pedal ramps every frame, as the level manager does once the rider has control.</summary>
    public sealed class PedalRamp : Component
    {
        protected override void Update() => MobileControl_Handler.Instance?.AccelerationFunction();
    }
}
