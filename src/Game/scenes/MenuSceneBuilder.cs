using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Audio;
using Game.Localization;
using Game.Services;
using Game.State;
using Game.UI.InGame;

namespace Game.Scenes;

/// <summary>
/// "MenuScene" as a stand-in until the real menu pages (main, mode, level carousel, bike
/// showroom) replace it: the game's title, easy or hard, a level among the unlocked ones of that
/// mode, a bike among the unlocked ones, and Play, which rides the choice through the loading scene.
/// </summary>
public sealed class MenuSceneBuilder : ISceneBuilder
{
    public const string Name = SceneNames.Menu;

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        SoundSceneObjects.Create(scene);
        LocalisationSceneObjects.Create(scene);
        var canvas = UiFactory.CreateCanvas(scene, "MenuCanvas");
        var root = canvas.Transform;
        UiFactory.CreateOverlay(root, "Background", new Color(0.2f, 0.34f, 0.52f), blocksPointer: false);

        var title = ScreenStyle.Label(root, "Title", UiFactory.Center, new Vector2(0f, 250f), new Vector2(900f, 110f),
            "Hazard Rider", 88f, Color.White);
        title.Bold = true;

        var menu = scene.CreateObject("StandInMenu").AddComponent<StandInMenu>();
        Row(root, "Mode", 110f);
        menu.Easy = ScreenStyle.Button(root, "Easy", new Vector2(-20f, 110f), new Vector2(200f, 64f), "Easy", "easy",
            null, null, ScreenStyle.Quiet, 30f);
        menu.Hard = ScreenStyle.Button(root, "Hard", new Vector2(200f, 110f), new Vector2(200f, 64f), "Hard", "hard",
            null, null, ScreenStyle.Quiet, 30f);
        menu.Easy.Clicked += _ => menu.ChooseMode(RideMode.Easy);
        menu.Hard.Clicked += _ => menu.ChooseMode(RideMode.Hard);

        Row(root, "Level", 20f);
        menu.LevelText = Stepper(root, "Level", 20f, Key.Left, Key.Right, menu.StepLevel);
        Row(root, "Bike", -70f);
        menu.BikeText = Stepper(root, "Bike", -70f, Key.Down, Key.Up, menu.StepBike);

        var play = ScreenStyle.Button(root, "Play", new Vector2(0f, -200f), new Vector2(380f, 96f), "Play (Enter)",
            "play", null, null, ScreenStyle.Primary, 36f);
        play.Key = Key.Enter;
        play.Clicked += _ => menu.Play();
        ScreenStyle.Label(root, "Keys", UiFactory.Center, new Vector2(0f, -290f), new Vector2(1000f, 36f),
            "Left / Right: level    Up / Down: bike", 22f, new Color(0.88f, 0.92f, 0.97f));
        AddServices(scene, canvas);
        yield return 1f;
    }

    /// <summary>The rewarded +200 gems, the ads switch, the rate popup and the more-games promotion, along the top edge.</summary>
    private static void AddServices(Scene scene, Canvas canvas)
    {
        var root = canvas.Transform;
        ServiceSceneObjects.CreateForScene(scene);
        var bar = ScreenStyle.Group(root, "Services", UiFactory.TopRight, new Vector2(-330f, -50f), new Vector2(640f, 60f));
        var watch = ScreenStyle.Button(bar.Transform, "WatchAd", new Vector2(-200f, 0f), new Vector2(230f, 56f), "+200 Gems (video)",
            "watchad", null, null, ScreenStyle.Go, ScreenStyle.SmallButtonFont);
        watch.Clicked += _ => ExternalInterfaceHandler.Instance(scene.Host).OnExternalCallFromGame(eBUTTON_CALL_STATE.CoinVideoAds, null);
        ServiceControls.AdsSwitch(bar.Transform, new Vector2(30f, 0f), new Vector2(200f, 56f), ScreenStyle.SmallButtonFont);
        ServiceControls.RateButton(bar.Transform, new Vector2(230f, 0f), new Vector2(170f, 56f), ScreenStyle.SmallButtonFont);
        ServiceSceneObjects.CreatePromotion(scene, canvas);
        RatePopUpBuilder.Build(scene, root);
    }

    private static void Row(Transform root, string caption, float y) =>
        ScreenStyle.Label(root, caption + "Caption", UiFactory.Center, new Vector2(-260f, y), new Vector2(200f, 64f),
            caption, 32f, Color.White, HorizontalAlignment.Left).Bold = true;

    /// <summary>A value between a back and a forward arrow button; the keys step it too.</summary>
    private static Text Stepper(Transform root, string name, float y, Key back, Key forward, Action<int> step)
    {
        var previous = ScreenStyle.Button(root, name + "Previous", new Vector2(-80f, y), new Vector2(80f, 64f), "<",
            "previous", null, null, ScreenStyle.Secondary, 34f);
        previous.Key = back;
        previous.Clicked += _ => step(-1);
        var next = ScreenStyle.Button(root, name + "Next", new Vector2(260f, y), new Vector2(80f, 64f), ">",
            "next", null, null, ScreenStyle.Secondary, 34f);
        next.Key = forward;
        next.Clicked += _ => step(1);
        return ScreenStyle.Label(root, name + "Value", UiFactory.Center, new Vector2(90f, y), new Vector2(240f, 64f),
            "", 32f, Color.White);
    }

    /// <summary>
    /// The stand-in menu's choices. It starts from what the record already holds (a previous
    /// ride, or the app's flags) and only offers levels and bikes the saved progress unlocks.
    /// </summary>
    private sealed class StandInMenu : Behaviour
    {
        private const string FirstBikeOnly = "1000";

        public Button Easy = null!;
        public Button Hard = null!;
        public Text LevelText = null!;
        public Text BikeText = null!;

        protected override void Start()
        {
            StaticVariables_Handler._mvResumepos = Vector3.Zero;
            ChooseMode(RideModes.Selected);
            StepBike(0);
        }

        public void ChooseMode(RideMode mode)
        {
            RideModes.Selected = mode;
            Easy.TargetGraphic!.Color = mode == RideMode.Easy ? ScreenStyle.Go : ScreenStyle.Quiet;
            Hard.TargetGraphic!.Color = mode == RideMode.Easy ? ScreenStyle.Quiet : ScreenStyle.Stop;
            StepLevel(0);
        }

        public void StepLevel(int by)
        {
            // The saved value is the 0-based index of the highest playable level of the mode.
            string key = RideModes.Selected.UnlockedLevelsKey();
            int total = StaticVariables_Handler.TotalLevels;
            int playable = Math.Clamp(Host.Store.GetInt(key) + 1, 1, total);
            StaticVariables_Handler.CurrentLevel = Math.Clamp(StaticVariables_Handler.CurrentLevel + by, 1, playable);
            LevelText.Value = $"Level {StaticVariables_Handler.CurrentLevel} of {total}";
        }

        public void StepBike(int by)
        {
            var unlocked = UnlockedBikes();
            int at = unlocked.IndexOf(StaticVariables_Handler.SelectedBike);
            at = at < 0 ? 0 : Math.Clamp(at + by, 0, unlocked.Count - 1);
            StaticVariables_Handler.SelectedBike = unlocked[at];
            BikeText.Value = $"Bike {unlocked[at] + 1} of {RideChoice.BikeCount}";
        }

        public void Play()
        {
            Log.Info($"Menu: riding level {StaticVariables_Handler.CurrentLevel} of {RideModes.Selected.Word()} mode on bike {StaticVariables_Handler.SelectedBike}.");
            StaticVariables_Handler._sSceneToLoad = RidingSceneBuilder.Name;
            Host.Scenes.LoadScene(LoadingSceneBuilder.Name);
        }

        // Absent until the showroom first opens; bike 0 is always free.
        private List<int> UnlockedBikes()
        {
            string saved = Host.Store.HasKey(StaticVariables_Handler.UnlockedBikeDetails)
                ? Host.Store.GetString(StaticVariables_Handler.UnlockedBikeDetails)
                : FirstBikeOnly;
            var unlocked = new List<int> { 0 };
            for (int i = 1; i < Math.Min(saved.Length, RideChoice.BikeCount); i++)
                if (saved[i] == '1') unlocked.Add(i);
            return unlocked;
        }
    }
}
