using Game.Audio;
using Game.Cameras;
using Game.Level;
using Game.Localization;
using Game.Services;
using Game.UI.Menu;

namespace Game.Scenes;

/// <summary>
/// "MenuScene": the valley and garage yard, the menu camera with its opening flight, the
/// navigation with its five pages, the showroom's bikes on the turntable and the level cards
/// of every course, the rate popup and the more-games promotion, and the scene's sound,
/// language and service objects.
/// </summary>
public sealed class MenuSceneBuilder(string courseFolder) : ISceneBuilder
{
    public const string Name = SceneNames.Menu;

    /// <summary>Gem prices of the bikes by index; bike 0 is free. A few early wins (about 11 coins each, 50 gems a coin) buy bike 1.</summary>
    public static readonly IReadOnlyList<int> BikePrices = [0, 500, 1500, 3000];

    public MenuSceneBuilder() : this(CourseFile.DefaultFolder) { }

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        LocalisationSceneObjects.Create(scene);
        ServiceSceneObjects.CreateForScene(scene);
        var world = MenuWorldBuilder.Build(scene);
        yield return 0.5f;

        var camera = scene.CreateObject("MenuCamera");
        // After a win the menu opens straight onto a selection page, and the camera keeps the pose
        // it is given here: the showroom's, so the turntable is in view.
        bool afterWin = StaticVariables_Handler.mGameState == eGamestate.LevelWin;
        camera.Transform.Position = afterWin ? MenuWorldBuilder.FinalPosition : MenuWorldBuilder.FlightStart;
        camera.Transform.EulerAngles = afterWin ? MenuWorldBuilder.FinalAngles : MenuWorldBuilder.FlightStartAngles;
        var lens = camera.AddComponent(new Camera { FieldOfView = 42f, NearClip = 0.2f, FarClip = 900f });

        var menuObject = scene.CreateObject("MenuUI");
        var menu = menuObject.AddComponent(new MenuUI_Handler { Enviorionmnet = world.Environment, _goBIkes = world.Bikes });
        var showroom = new BikeSelection_Handler { _myBikes = world.BikeHolders, mycam = lens, msBikeprice = [.. BikePrices] };
        var pages = MenuPagesBuilder.Build(scene, menu, showroom, Courses());
        camera.AddComponent(new MenuSceneCamera
        {
            _goPos1 = world.Waypoint1,
            _goPos2 = world.Waypoint2,
            _goGate = world.Gate,
            _ImShadow = pages.Overlay,
        });
        var promotion = ServiceSceneObjects.CreatePromotion(scene, pages.Canvas, iconAtRight: true);
        var rate = RatePopUpBuilder.Build(scene, pages.Canvas.Transform);
        pages.Navigation.Overlays = [rate.GameObject, promotion.SliderMenuAd!];
        yield return 1f;
    }

    /// <summary>Every level's course for its card (name, par), or null where the file cannot be loaded.</summary>
    private CourseData?[] Courses()
    {
        var courses = new CourseData?[StaticVariables_Handler.TotalLevels];
        for (int n = 1; n <= courses.Length; n++) courses[n - 1] = CourseFile.Read(courseFolder, n).Course;
        return courses;
    }
}
