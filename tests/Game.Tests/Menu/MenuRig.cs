using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Game.Scenes;
using Game.State;
using Game.Tests.Ui;
using Game.UI.Menu;

namespace Game.Tests.Menu;

/// <summary>
/// The real menu scene on a virtual clock, from a fresh process state and a fresh (or given)
/// save, beside the real loading scene and a riding scene that is only a name to arrive at.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const float FrameTime = 1f / 100f;

    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;
    public readonly LogCapture Log = new();
    public readonly ScreensRig.ScriptedInput Input = new();

    /// <param name="before">Runs on the fresh state and save before the menu starts: a save to start from, a state to arrive in.</param>
    public MenuRig(Action<IKeyValueStore>? before = null)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true, InputSource = Input };
        Host.Scenes.Register(new MenuSceneBuilder());
        Host.Scenes.Register(new LoadingSceneBuilder());
        Host.Scenes.Register(new SceneBuilder("GamePlay_m", _ => { }));
        before?.Invoke(Host.Store);
        Host.Start(MenuSceneBuilder.Name);
    }

    public MenuUI_Handler Menu => MenuUI_Handler.Instance!;
    public eMenuState State => StaticVariables_Handler.mMeneState;
    public double Now => Host.Time.TimeSinceStart;

    public void Frame()
    {
        Clock.Advance(FrameTime);
        Host.Tick();
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; false if it never did.</summary>
    public bool RunUntil(Func<bool> done, float limit = 15f)
    {
        for (float t = 0f; t < limit; t += FrameTime)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>Runs until <paramref name="state"/>'s page has opened, and fails the test if it does not.</summary>
    public void WaitFor(eMenuState state, float limit = 15f) =>
        Assert.True(RunUntil(() => State == state, limit), $"the menu never reached {state} (it is {State})");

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

    public void TapKey(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    public void PointerAt(Vector2 at, bool held)
    {
        Input.Pointer = at;
        Input.PointerHeld = held;
        Frame();
    }

    /// <summary>A widget by its path of names under the menu canvas, "BikeSelection/Purchase/Buy".</summary>
    public GameObject Widget(string path)
    {
        var t = Host.Find("MenuCanvas")!.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in '{path}'");
        return t.GameObject;
    }

    public Text Label(string path) => Widget(path).GetComponent<Text>()!;

    public void Dispose() => Log.Dispose();
}
