using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using Game.Scenes;
using Game.State;

namespace Monkey;

/// <summary>
/// The whole game headless from boot, played by random input through the engine's own input
/// source: clicks and holds on whatever widgets are shown, taps on the world, key taps and key
/// holds, every scene the buttons lead to. After every frame the <see cref="GameChecks"/> run; an
/// exception out of any component is a violation too. When the game quits, it starts again on
/// the same save, as a player would restart it. In calm mode the throttle is held whenever the
/// rider has control, so rides reach their result screens. The wild monkey rides too, now and
/// then: a spell of throttle, or of waiting with the hands off, that lasts until the ride ends or
/// the spell runs out, so the level-complete and level-failed screens meet its wild presses as well.
/// </summary>
public sealed class MonkeyRun
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    // A wild event with the rider in control starts a spell of riding once in this many.
    private const int SpellChance = 40;
    // A spell lasts this many events of ten frames: 50 s to 150 s of the ride, time for most courses' finish or clock.
    private const int SpellShortest = 300, SpellLongest = 900;

    private readonly MonkeyOptions options;
    private readonly Random random;
    private readonly MonkeyInput input = new();
    private readonly IKeyValueStore store = new MemoryStore();
    private readonly GameChecks checks = new();
    private HeadlessRunner runner = null!;
    private Scene? lastScene;
    private eGamestate lastState;
    private bool throttleHeld;
    private int spellLeft;
    private bool spellThrottle;

    public MonkeyRun(MonkeyOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
    }

    public MonkeyReport Report { get; } = new();

    public MonkeyReport Play()
    {
        Boot();
        for (int e = 0; e < options.Events; e++)
        {
            PlayEvent();
            Report.Events++;
            if (Report.Events % 100_000 == 0) Console.Error.WriteLine($"Monkey: {Report.Events} events, {Report.ViolationCount} violations so far");
        }
        return Report;
    }

    private void Boot()
    {
        ProcessState.ResetForNewProcess();
        runner = new HeadlessRunner();
        runner.Host.RethrowCallbackErrors = true;
        runner.Host.Store = store;
        runner.Host.InputSource = input;
        GameScenes.Register(runner.Host);
        input.ReleaseAll();
        throttleHeld = false;
        spellLeft = 0;
        lastScene = null;
        runner.Host.Start(SceneNames.Boot);
        Report.Boots++;
    }

    private void PlayEvent()
    {
        if (Riding())
        {
            // On the throttle (or, in a waiting spell, off it) for a moment, as a player riding the course would be.
            bool throttle = options.Calm || spellThrottle;
            if (throttle && !throttleHeld) input.Hold(Key.Up);
            else if (!throttle && throttleHeld) input.Release(Key.Up);
            throttleHeld = throttle;
            Frames(10);
            return;
        }
        if (throttleHeld)
        {
            input.Release(Key.Up);
            throttleHeld = false;
        }
        int roll = random.Next(100);
        if (roll < 40) ClickWidget();
        else if (roll < 50) HoldWidget();
        else if (roll < 75) TapKey();
        else if (roll < 85) HoldKey();
        else if (roll < 95) TapWorld();
        else Frames(random.Next(1, 8));
    }

    /// <summary>Whether this event rides rather than presses: always with control when calm, during a spell when wild.</summary>
    private bool Riding()
    {
        if (!RiderHasControl())
        {
            spellLeft = 0;
            return false;
        }
        if (options.Calm) return true;
        if (spellLeft == 0 && random.Next(SpellChance) == 0)
        {
            spellLeft = random.Next(SpellShortest, SpellLongest);
            // One spell in three waits with the hands off, for the clock to run out.
            spellThrottle = random.Next(3) != 0;
            Report.RidingSpells++;
        }
        if (spellLeft == 0) return false;
        spellLeft--;
        return true;
    }

    private static bool RiderHasControl() =>
        StaticVariables_Handler.mGameState == eGamestate.Gameplay && StaticVariables_Handler.mbUserControl;

    private void ClickWidget()
    {
        var widgets = Widgets.Pressable(runner.Host, Screen);
        if (widgets.Count == 0)
        {
            TapWorld();
            return;
        }
        var w = widgets[random.Next(widgets.Count)];
        Press(w.Point, 1);
        Frames(random.Next(0, 3));
    }

    /// <summary>A finger left on a widget for a while: the pedals, or any button held and let go.</summary>
    private void HoldWidget()
    {
        var widgets = Widgets.Pressable(runner.Host, Screen);
        if (widgets.Count == 0)
        {
            Frames(2);
            return;
        }
        Press(widgets[random.Next(widgets.Count)].Point, random.Next(5, 60));
    }

    private void TapWorld() =>
        Press(new Vector2(random.NextSingle() * Screen.X, random.NextSingle() * Screen.Y), 1);

    private void TapKey()
    {
        var key = Keys.All[random.Next(Keys.All.Length)];
        input.Hold(key);
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    private void HoldKey()
    {
        var key = Keys.All[random.Next(Keys.All.Length)];
        input.Hold(key);
        Frames(random.Next(5, 60));
        input.Release(key);
        Frames(1);
    }

    private void Press(Vector2 point, int heldFrames)
    {
        input.Pointer = point;
        input.PointerDown = true;
        Frames(heldFrames);
        input.PointerDown = false;
        Frames(1);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    private void Frame()
    {
        try
        {
            runner.Frame();
        }
        catch (Exception e)
        {
            Violation($"exception in the game: {e.GetType().Name}: {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
        Report.Frames++;
        var host = runner.Host;
        var scene = host.ActiveScene;
        if (scene != lastScene)
        {
            lastScene = scene;
            Report.Visited(scene.Name);
        }
        CountRide();
        bool wayOut = Widgets.Pressable(host, Screen).Any(w => w.IsButton) || Widgets.AnyKeyButton(host);
        foreach (var problem in checks.AfterFrame(store, scene, wayOut, runner.FrameSeconds)) Violation(problem);
        if (host.QuitRequested) Boot();
    }

    /// <summary>Counts a violation, and says the first of each kind at once, with where the game stood.</summary>
    private void Violation(string what)
    {
        if (Report.Violation(what, runner.FrameCount))
            Console.Error.WriteLine($"Monkey: violation on frame {runner.FrameCount} (event {Report.Events + 1}, scene '{runner.Host.ActiveScene.Name}', " +
                                    $"state {StaticVariables_Handler.mGameState}, menu {StaticVariables_Handler.mMeneState}): {what}");
    }

    private void CountRide()
    {
        var state = StaticVariables_Handler.mGameState;
        if (state != lastState && lastScene?.Name == SceneNames.Riding)
        {
            if (state == eGamestate.LevelWin) Report.RidesWon++;
            else if (state == eGamestate.LevelFailed) Report.RidesFailed++;
        }
        lastState = state;
    }
}
