using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Game.Level;
using Game.Riding;
using Game.Scenes;
using Game.Services;
using Game.State;
using Game.UI.InGame;

namespace Game.Tests.Ui;

/// <summary>
/// A headless game for screen tests: a fresh process state, the real loop on a virtual clock,
/// scripted keys and pointer, and a riding scene "GamePlay_m" that holds only the control hub,
/// the in-game screens and the ad manager, beside the real loading and menu scenes.
/// </summary>
internal sealed class ScreensRig : IDisposable
{
    public const float FrameTime = 1f / 100f;

    public readonly VirtualClock Clock = new();
    public readonly EngineHost Host;
    public readonly LogCapture Log = new();
    public readonly ScriptedInput Input = new();
    public InGameUi Ui { get; private set; } = null!;

    public ScreensRig(Action<Scene>? extra = null, IKeyValueStore? store = null)
    {
        Engine.Core.Log.QuietStandardError = true;
        ProcessState.ResetForNewProcess();
        Host = new EngineHost(Clock) { RethrowCallbackErrors = true, InputSource = Input };
        if (store != null) Host.Store = store;
        Host.Scenes.Register(new MenuSceneBuilder());
        Host.Scenes.Register(new LoadingSceneBuilder());
        Host.Scenes.Register(new SceneBuilder("GamePlay_m", scene =>
        {
            scene.CreateObject("gameScenario").AddComponent(new controlHub());
            scene.CreateObject("AdManager").AddComponent(new admanager());
            Ui = InGameUiBuilder.Build(scene);
            extra?.Invoke(scene);
        }));
        Host.Start("GamePlay_m");
    }

    public UI_Manager_Handler Screens => Ui.Controller;
    public string SceneName => Host.ActiveScene.Name;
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

    /// <summary>Runs until the HUD has opened and the state is <see cref="eGamestate.Gameplay"/>.</summary>
    public ScreensRig Riding()
    {
        Run(1f);
        Assert.Equal(eGamestate.Gameplay, StaticVariables_Handler.mGameState);
        return this;
    }

    /// <summary>A panel shown and fully opened, as the level code or a trigger would ask for it.</summary>
    public void Open(Action<UI_Manager_Handler> show, eGamestate expected)
    {
        show(Screens);
        Run(1f);
        Assert.Equal(expected, StaticVariables_Handler.mGameState);
    }

    public void TapKey(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    /// <summary>Presses and releases the pointer on the middle of a widget, as a mouse click does.</summary>
    public void Click(GameObject widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Input.Pointer = centre;
        Input.PointerHeld = true;
        Frame();
        Input.PointerHeld = false;
        Frame();
    }

    /// <summary>A widget by its path of names under the canvas, "GamePaused/Card/Buttons/Resume".</summary>
    public GameObject Widget(string path)
    {
        var t = Ui.Canvas.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in '{path}'");
        return t.GameObject;
    }

    public void Dispose() => Log.Dispose();

    internal sealed class ScriptedInput : IInputSource
    {
        private readonly HashSet<Key> keys = new();
        private readonly HashSet<Key> seen = new();
        public Vector2 Pointer;
        public bool PointerHeld;

        public void Hold(Key key) => keys.Add(key);
        public void Release(Key key) => keys.Remove(key);

        public void Poll(InputState input)
        {
            input.SetPointer(Pointer, PointerHeld);
            seen.UnionWith(keys);
            foreach (var key in seen) input.SetKey(key, keys.Contains(key));
        }
    }
}
