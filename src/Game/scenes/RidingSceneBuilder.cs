using Game.Audio;
using Game.Cameras;
using Game.Ghost;
using Game.Hazards;
using Game.Level;
using Game.Riding;
using Game.Scenery;
using Game.Services;
using Game.UI.InGame;

namespace Game.Scenes;

/// <summary>
/// The riding scene "GamePlay_m": a root per course (inactive as authored; only the chosen one
/// built, with its scenery), the four bikes, the
/// control hub on "gameScenario", the level and bike activation, the level manager, the riding
/// camera, the sun and sky, and the in-game screens.
/// </summary>
public sealed class RidingSceneBuilder(string courseFolder) : ISceneBuilder
{
    public const string Name = SceneNames.Riding;

    /// <summary>Height of the valley floor far below the courses, where their scenery stands.</summary>
    private const float ValleyFloorHeight = -30f;

    public RidingSceneBuilder() : this(CourseFile.DefaultFolder) { }

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        var retry = InstantRetry.Take();
        SetLook(scene);
        var scenario = scene.CreateObject(controlHub.ObjectName);
        scenario.AddComponent(new controlHub());

        // Only the chosen course is built: the others keep their places in the level list as
        // empty roots, so the load is short and the bar moves with the work actually done.
        int total = StaticVariables_Handler.TotalLevels;
        var courses = new GameObject[total];
        CourseData? chosen = null;
        for (int n = 1; n <= total; n++)
            if (n != StaticVariables_Handler.CurrentLevel) courses[n - 1] = CourseBuilder.BuildNotChosen(scene, n);
        int level = StaticVariables_Handler.CurrentLevel;
        if (level >= 1 && level <= total)
        {
            var read = CourseFile.Read(courseFolder, level);
            if (read.Course is { } data)
            {
                courses[level - 1] = CourseBuilder.Build(scene, level, data);
                chosen = data;
                yield return 0.4f;
                var scenery = new CourseScenery(level, data, ValleyFloorHeight);
                courses[level - 1].AddComponent(scenery);
                scenery.Build();
            }
            else courses[level - 1] = CourseBuilder.BuildUnloadable(scene, level, read.Problem!);
        }
        yield return 0.7f;
        scene.CreateObject("LevelManager").AddComponent(new LevelMananger_Handler { _GoLevels = courses });

        // The bikes wait on the chosen course's run-up (or where a retry or resume puts them), standing on their wheels: every course shares the scene.
        var ground = chosen != null ? InstantRetry.BikeGround(chosen, retry) : Vector3.Zero;
        var bikes = new GameObject[RideChoice.BikeCount];
        for (int i = 0; i < bikes.Length; i++)
            bikes[i] = BikeBuilder.Build(scene, i, ground + new Vector3(0f, BikeDesign.All[i].RideHeight + 0.02f, 0f));
        scene.CreateObject("BikeManager").AddComponent(new Bike_Manager_Handler { _myBikes = bikes });
        yield return 0.9f;

        var hud = InGameUiBuilder.Build(scene);
        hud.Record.Par = chosen?.Par?.For(RideModes.Selected);
        ServiceSceneObjects.CreateForScene(scene);
        ServiceSceneObjects.CreatePromotion(scene, hud.Canvas);
        scene.CreateObject("GameManager").AddComponent(new GameManager_Handler
        {
            _coinParticle = CoinFactory.CreateEffectTemplate(scene),
            _bullet = ZombieModels.BulletTemplate(scene),
            _ImShadow = hud.Shadow,
            mtTaptoplay = hud.TapToPlay,
            mtGemsText = hud.Gems,
            mtTimeText = hud.Time,
            Retry = retry,
        });
        RidingCameraRig.Build(scene, ground, snapToFirstView: retry != RetryKind.None);
        var ghost = scene.CreateObject("Ghost");
        ghost.AddComponent<GhostRecorder>();
        ghost.AddComponent<GhostRider>();
        var bikeSounds = scene.CreateObject("BikeSounds");
        bikeSounds.AddComponent<BikeEngineSound>();
        bikeSounds.AddComponent<HardLandingSound>();
        yield return 1f;
    }

    private static void SetLook(Scene scene)
    {
        WorldLook.Apply(scene, fogStart: 70f, fogEnd: 280f);

        // Far below the courses, a valley floor gives the eye depth; it only shows, nothing lands on it.
        var floor = scene.CreateObject("ValleyFloor");
        floor.Transform.Position = new Vector3(0f, ValleyFloorHeight, 400f);
        floor.Transform.LocalScale = new Vector3(1600f, 1f, 1600f);
        var grass = new Color(0.56f, 0.68f, 0.44f);
        floor.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Plane,
            Material = new Material(grass, Texture.Checker(grass, new Color(0.5f, 0.62f, 0.39f))) { TextureTiling = 40f },
        });
    }
}
