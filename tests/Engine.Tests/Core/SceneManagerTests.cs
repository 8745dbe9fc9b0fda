/*
 * Checks scene loads from request to take-over. The tests register builders with the host's scene
 * manager, ask for a load, and run frames to see when the new scene becomes active, when its
 * components wake and start, and what progress is reported. A load never takes over inside the
 * request itself; a later frame does that. Marker counts awakes in a static field, so tests that
 * use it set it to zero first.
 */
namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class SceneManagerTests
{
    /// <summary>
    /// Builds one object per chunk and yields the share done, so a load can spread the build over
    /// several frames.
    /// </summary>
    private sealed class Slow(string name, int chunks) : ISceneBuilder
    {
        public string SceneName => name;

        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 1; i <= chunks; i++)
            {
                scene.CreateObject($"{name}-{i}");
                yield return i / (float)chunks;
            }
        }
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static because the tests never hold the component, which is created inside a scene
        /// builder.
        /// </summary>
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private sealed class SetUp : Component
    {
        public bool HasStarted;
        protected internal override void Start() => HasStarted = true;
    }

    [Fact]
    public void A_scene_that_takes_over_awaits_its_start_until_the_next_frame_has_run_it()
    {
        var t = TestWorld.Running();
        SetUp setUp = null!;
        // The field is assigned when the builder runs, so setUp stays null until the load builds
        // the scene.
        t.Host.Scenes.Register(new SceneBuilder("Next", scene => scene.CreateObject("SetUp").AddComponent(setUp = new SetUp())));
        t.Frame();
        Assert.False(t.Host.Scenes.ActiveAwaitsStart);

        t.Host.Scenes.LoadScene("Next");
        // The scene takes over in this frame, too late for its components to get Start, which
        // comes in the next.
        t.Frame();
        Assert.Equal("Next", t.Host.ActiveScene.Name);
        Assert.True(t.Host.Scenes.ActiveAwaitsStart, "a window would draw the scene before its set-up");
        Assert.False(setUp.HasStarted);

        t.Frame();
        Assert.False(t.Host.Scenes.ActiveAwaitsStart);
        Assert.True(setUp.HasStarted);
    }

    [Fact]
    public void An_async_load_reports_progress_up_to_point_nine_then_one_when_the_scene_takes_over()
    {
        var t = TestWorld.Running();
        t.Host.Scenes.Register(new Slow("Next", 4));
        var op = t.Host.Scenes.LoadSceneAsync("Next")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            t.Frame();
            // Read after each frame, so the list holds one value per frame.
            seen.Add(op.Progress);
        }
        // Four chunks fill the first 0.9: one chunk gives 0.9 / 4 = 0.225. The repeated 0.9 is a
        // frame in which the scene is complete but has not taken over; that brings the 1.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f], seen, (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.Equal("Next", t.Host.ActiveScene.Name);
        Assert.NotNull(t.Host.Find("Next-4"));
    }

    /// <summary>Prepares in steps, noting what it found built and whether the scene had woken.</summary>
    private sealed class StepPreparer(int steps) : IScenePreparer
    {
        public readonly List<string> Seen = [];

        public IEnumerable<float> Prepare(Scene scene)
        {
            for (int i = 1; i <= steps; i++)
            {
                // Taken down at each step, so the test can show that the objects exist but are
                // still asleep.
                Seen.Add($"{scene.Objects.Count} objects, {Marker.Awakes} awake, live {scene.IsLive}");
                yield return i / (float)steps;
            }
        }
    }

    [Fact]
    public void A_preparer_runs_over_frames_after_the_build_and_before_the_take_over_and_its_steps_fill_the_progress()
    {
        Marker.Awakes = 0;
        var t = TestWorld.Running();
        t.Host.Scenes.Register(new SceneBuilder("Next", s => s.CreateObject("m").AddComponent<Marker>()));
        var preparer = new StepPreparer(2);
        t.Host.Scenes.Preparer = preparer;
        var op = t.Host.Scenes.LoadSceneAsync("Next")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            t.Frame();
            seen.Add(op.Progress);
        }
        // With a preparer, the build fills just its share of the 0.9 and the preparer the rest.
        // Two steps halve that rest, which gives the second and third values below.
        float built = 0.9f * SceneManager.BuildShare;
        Assert.Equal([built, built + (0.9f - built) / 2f, 0.9f, 0.9f, 1f], seen, (a, b) => Math.Abs(a - b) < 1e-6f);
        // One object and no awakes at both steps: the preparer runs after the build and before the
        // scene is live.
        Assert.Equal(["1 objects, 0 awake, live False", "1 objects, 0 awake, live False"], preparer.Seen);
        Assert.Equal(1, Marker.Awakes);
    }

    [Fact]
    public void Objects_built_for_an_async_load_stay_asleep_until_it_takes_over()
    {
        Marker.Awakes = 0;
        var t = TestWorld.Running();
        t.Host.Scenes.Register(new SceneBuilder("Next", s => s.CreateObject("m").AddComponent<Marker>()));
        var op = t.Host.Scenes.LoadSceneAsync("Next")!;
        // Holds the finished load back. Five frames would otherwise be enough for this one-object
        // scene to take over.
        op.AllowSceneActivation = false;
        t.Frames(5);
        Assert.Equal(0, Marker.Awakes);
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        // One frame after the release is enough for the take-over, which wakes the marker.
        t.Frame();
        Assert.Equal(1, Marker.Awakes);
    }

    [Fact]
    public void A_load_replaces_the_scene_but_a_survivor_carries_over()
    {
        var t = TestWorld.Running(s =>
        {
            s.CreateObject("local");
            s.CreateObject("keeper");
        });
        // Moves the object into the persistent scene, so it does not go down with the old one.
        t.Host.DontDestroyOnLoad(t.Host.Find("keeper")!);
        t.Host.Scenes.Register(new SceneBuilder("Other", s => s.CreateObject("fresh")));
        t.Host.Scenes.LoadScene("Other");
        // The request alone changes nothing; the old scene stays in place until the next frame.
        Assert.NotNull(t.Host.Find("local"));
        t.Frame();
        Assert.Null(t.Host.Find("local"));
        Assert.NotNull(t.Host.Find("keeper"));
        Assert.NotNull(t.Host.Find("fresh"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var t = TestWorld.Running(s => s.CreateObject("here"));
        using var log = new LogCapture();
        // An unknown name is reported by the return value, false here and null from the async
        // call, not by an exception.
        Assert.False(t.Host.Scenes.LoadScene("Nowhere"));
        Assert.Null(t.Host.Scenes.LoadSceneAsync("Nowhere"));
        // Gives a load that was queued by mistake the chance to replace the scene.
        t.Frame();
        Assert.NotNull(t.Host.Find("here"));
        Assert.Contains(log.Lines, l => l.Contains("'Nowhere'"));
    }
}
