/*
 * Checks which lifecycle callbacks components get, in what order and how often. Recorder
 * components append "id.Callback" to the shared list Calls, and the tests run frames, change
 * objects and compare the list. Calls is static, so it outlives a test; the constructor, run
 * before each test, empties it. Tests within one class run one after another, which keeps their
 * entries apart.
 */
namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class LifecycleTests
{
    /// <summary>
    /// Static so that recorders created by AddComponent&lt;T&gt;() can reach it without being
    /// handed a reference.
    /// </summary>
    private static readonly List<string> Calls = new();

    private class Recorder : Component
    {
        /// <summary>
        /// Must be set before Awake runs. In a scene callback there is time after AddComponent, as
        /// waking comes later; in a running world the component wakes inside AddComponent, so the
        /// Id has to be set on the instance first.
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Lower numbers run first; a plain Recorder, without the attribute, falls between -10 and 10.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Recorder;

    [ExecutionOrder(10)]
    private sealed class Late : Recorder;

    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void A_component_goes_through_its_whole_life_in_order()
    {
        var t = TestWorld.Running(s => s.CreateObject("a").AddComponent<Recorder>().Id = "a");
        // The fixed step is 0.01 s, so this frame holds exactly one FixedUpdate.
        t.Frame(0.01);
        var go = t.Host.Find("a")!;
        // OnDisable and OnDestroy are expected without another frame after this call.
        t.Host.Destroy(go);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            Calls);
    }

    /// <summary>
    /// Throws in the three step callbacks and inherits the recording ones for the rest. Its Id
    /// stays empty, since the log names the object instead.
    /// </summary>
    private sealed class BrokenSteps : Recorder
    {
        protected internal override void FixedUpdate() => throw new InvalidOperationException("broken fixed");
        protected internal override void Update() => throw new InvalidOperationException("broken update");
        protected internal override void LateUpdate() => throw new InvalidOperationException("broken late");
    }

    [Fact]
    public void A_step_that_throws_is_logged_by_its_name_and_the_components_after_it_still_step()
    {
        var t = TestWorld.Running(s =>
        {
            s.CreateObject("broken").AddComponent<BrokenSteps>();
            s.CreateObject("b").AddComponent<Recorder>().Id = "b";
        });
        // Lets failures go to the log instead of ending the frame with an exception.
        t.Host.RethrowCallbackErrors = false;
        // Gets the wake-up and start entries out of the way. Its failures are logged before the
        // capture begins, so the next frame must log them anew.
        t.Frame(0.01);
        using var log = new LogCapture();
        Calls.Clear();
        t.Frame(0.01);
        Assert.Equal(["b.FixedUpdate", "b.Update", "b.LateUpdate"], Calls);
        foreach (var hook in new[] { "FixedUpdate", "Update", "LateUpdate" })
            Assert.Contains(log.Lines, l => l.Contains($"BrokenSteps.{hook} on 'broken' failed"));
    }

    [Fact]
    public void Start_runs_before_the_first_step_even_for_a_component_added_mid_frame()
    {
        var t = TestWorld.Running();
        t.Frame();
        // Passes a ready instance, so the Id is there when Awake runs inside this call.
        t.Host.CreateObject("late").AddComponent(new Recorder { Id = "late" });
        Assert.Equal(["late.Awake", "late.OnEnable"], Calls);
        t.Frame(0.01);
        // Index 2 is the first entry after the two from AddComponent, so no step came before
        // Start.
        Assert.Equal("late.Start", Calls[2]);
        Assert.Equal(1, Calls.Count(x => x == "late.Start"));
    }

    [Fact]
    public void Execution_order_beats_creation_order_for_every_callback()
    {
        var t = TestWorld.Running(s =>
        {
            var go = s.CreateObject("x");
            // Added in the reverse of the expected order, so creation order alone would fail the
            // test.
            go.AddComponent<Late>().Id = "late";
            go.AddComponent<Recorder>().Id = "mid";
            go.AddComponent<Early>().Id = "early";
        });
        t.Frame(0.01);
        // The dot in the hook name matters: "mid.FixedUpdate" ends with "Update" but not with
        // ".Update".
        string[] Order(string hook) => Calls.Where(c => c.EndsWith(hook)).Select(c => c.Split('.')[0]).ToArray();
        foreach (var hook in new[] { ".Awake", ".OnEnable", ".Start", ".FixedUpdate", ".Update", ".LateUpdate" })
            Assert.Equal(["early", "mid", "late"], Order(hook));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_or_start_again()
    {
        var t = TestWorld.Running(s =>
        {
            var parent = s.CreateObject("p");
            s.CreateObject("c", parent.Transform).AddComponent<Recorder>().Id = "c";
        });
        t.Frame();
        var p = t.Host.Find("p")!;
        p.SetActive(false);
        // The child is still active itself, but Find passes over it because its parent is not.
        Assert.Null(t.Host.Find("c"));
        p.SetActive(true);
        t.Frame();
        Assert.Equal(1, Calls.Count(c => c == "c.Awake"));
        Assert.Equal(1, Calls.Count(c => c == "c.Start"));
        // Once at first waking and once when the parent came back.
        Assert.Equal(2, Calls.Count(c => c == "c.OnEnable"));
        Assert.Equal(1, Calls.Count(c => c == "c.OnDisable"));
    }

    [Fact]
    public void An_object_inactive_from_the_start_is_not_awoken_until_activated()
    {
        var t = TestWorld.Running(s =>
        {
            var go = s.CreateObject("sleeper");
            go.AddComponent<Recorder>().Id = "s";
            go.SetActive(false);
        });
        t.Frame();
        Assert.Empty(Calls);
        // Taken from the scene's list because Find does not return inactive objects.
        t.Scene.Objects.Single(o => o.Name == "sleeper").SetActive(true);
        // Both callbacks run inside SetActive; Start is missing because no frame has followed.
        Assert.Equal(["s.Awake", "s.OnEnable"], Calls);
    }

    [Fact]
    public void Destroying_twice_is_harmless_and_destroy_after_a_delay_waits()
    {
        var t = TestWorld.Running(s => s.CreateObject("d").AddComponent<Recorder>().Id = "d");
        t.Frame();
        var go = t.Host.Find("d")!;
        t.Host.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s passes it.
        t.Run(0.4);
        Assert.False(go.IsDestroyed);
        t.Run(0.2);
        Assert.True(go.IsDestroyed);
        // The object is already gone, so this must not add a second OnDestroy.
        t.Host.Destroy(go);
        Assert.Equal(1, Calls.Count(c => c == "d.OnDestroy"));
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_time()
    {
        var t = TestWorld.Running(s => s.CreateObject("f").AddComponent<Recorder>().Id = "f");
        // Ten frames of 0.02 s make 0.2 s, or twenty fixed steps of 0.01 s, against one Update a
        // frame.
        t.Frames(10, 1.0 / 50.0);
        Assert.Equal(20, Calls.Count(c => c == "f.FixedUpdate"));
        Assert.Equal(10, Calls.Count(c => c == "f.Update"));
    }
}
