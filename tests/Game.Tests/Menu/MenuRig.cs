using Engine.Storage;
using Engine.UI;
using Game.Scenes;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// The real menu scene in a <see cref="TestWorld"/>, from a fresh process state and a fresh (or
/// given) save, beside the real loading scene and a riding scene that is only a name to arrive at.
/// </summary>
internal sealed class MenuRig : TestWorld
{
    public const double FrameTime = 1.0 / 100.0;

    public readonly LogCapture Log = new();

    /// <param name="before">Runs on the fresh state and save before the menu starts: a save to start from, a state to arrive in.</param>
    public MenuRig(Action<IKeyValueStore>? before = null) : base(FrameTime)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        Register(new MenuSceneBuilder());
        Register(new LoadingSceneBuilder());
        Register(new SceneBuilder(RidingSceneBuilder.Name, _ => { }));
        before?.Invoke(Host.Store);
        Start(MenuSceneBuilder.Name);
    }

    /// <summary>A later visit (no opening flight), run until its main menu is up.</summary>
    public static MenuRig OnMainMenu()
    {
        var rig = new MenuRig(_ => StaticVariables_Handler.mbIntro = true);
        rig.WaitFor(eMenuState.MenuPage);
        return rig;
    }

    public MenuUI_Handler Menu => MenuUI_Handler.Instance!;
    public eMenuState State => StaticVariables_Handler.mMeneState;

    /// <summary>Runs until the game clock reads <paramref name="seconds"/>.</summary>
    public void RunTo(double seconds) => RunUntil($"the clock reads {seconds} s", () => Now >= seconds - 1e-9, seconds + 1.0);

    /// <summary>Runs until <paramref name="state"/>'s page has opened, and fails the test if it does not.</summary>
    public void WaitFor(eMenuState state, double limit = 15.0) => RunUntil($"the {state} page is up", () => State == state, limit);

    /// <summary>From the main menu through "play", a mode and "play" to the bike page.</summary>
    public void ToBikePage(string mode = "easy")
    {
        WaitFor(eMenuState.MenuPage);
        Menu.OnButtonClick("play");
        WaitFor(eMenuState.ModePage);
        Menu.OnButtonClick(mode);
        WaitFor(eMenuState.LevelSelection);
        Menu.OnButtonClick("play");
        WaitFor(eMenuState.BikeSelection);
    }

    /// <summary>A widget by its path of names under the menu canvas, "BikeSelection/Purchase/Buy".</summary>
    public GameObject Widget(string path)
    {
        var t = Find("MenuCanvas").Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in '{path}'");
        return t.GameObject;
    }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
