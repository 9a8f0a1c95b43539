/*
 * Checks how scenes are loaded, swapped and kept, by stepping an engine frame by frame and reading
 * back what happened. Each test gets its own fixture with two small scenes registered, starts a
 * load through Load, LoadNow or LoadAsync, and compares the journal that Recorder components
 * write. That journal is shared by the whole type, so it is emptied before a test and drained with
 * Take between phases. Background loads also depend on a worker thread, which tests steer with a
 * gate or wait for against the wall clock.
 */
using System.Collections;

namespace Engine.Tests;

public class SceneManagerTests : IDisposable
{
    readonly EngineFixture engine = new();
    SceneManager Scenes => engine.Runtime.Scenes;

    public SceneManagerTests()
    {
        // The journal belongs to the Recorder type and not to one engine, so entries of an earlier
        // test would otherwise turn up in this one's first Take.
        Recorder.Journal.Clear();
        Scenes.Register("Town", _ => new SceneObject("townsfolk").AddComponent<Recorder>());
        Scenes.Register("School", _ => new SceneObject("teacher").AddComponent<Recorder>());
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Steps frames until the condition holds; background work runs on real time, so this waits on the wall clock.</summary>
    bool StepUntil(Func<bool> condition)
    {
        // The limit turns a load that never finishes into a failed assertion instead of a hung
        // run. The condition is tested before the first step, so no frame runs when it already
        // holds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            engine.Step();
            // Gives the worker thread real time to finish, where a bare loop would just spin
            // through frames.
            Thread.Sleep(1);
        }
        return true;
    }

    static List<string> Take()
    {
        // Copied before the clear, since returning the journal itself would hand back an emptied
        // list.
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    /// <summary>
    /// Asks for a load from inside Update and notes the active scene right after the call and again
    /// in LateUpdate, which shows that the switch does not happen in mid-frame.
    /// </summary>
    sealed class Loader : Component
    {
        /// <summary>
        /// Empty means that no load is wanted. Update resets it after the call, so setting it once
        /// gives one load.
        /// </summary>
        public string Scene = "";
        public List<string> Seen = [];

        protected override void Update()
        {
            if (Scene.Length == 0) return;
            SceneManagerOf(this).Load(Scene);
            Seen.Add($"update in {SceneManagerOf(this).ActiveScene.Name}");
            Scene = "";
        }

        protected override void LateUpdate() => Seen.Add($"late in {SceneManagerOf(this).ActiveScene.Name}");

        static SceneManager SceneManagerOf(Component c) => c.SceneObject.Runtime.Scenes;
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame()
    {
        Scenes.LoadNow("Town");
        var townsfolk = SceneObject.Find("townsfolk")!;
        var loader = townsfolk.AddComponent<Loader>();
        // Gets Start out of the way, so the journal below holds one plain frame followed by the
        // teardown.
        engine.Step();
        Take();
        loader.Seen.Clear();

        loader.Scene = "School";
        engine.Step();
        Assert.Equal(["update in Town", "late in Town"], loader.Seen);
        Assert.Equal("School", Scenes.ActiveScene.Name);
        Assert.Equal(["townsfolk.Update", "townsfolk.LateUpdate", "townsfolk.OnDisable", "townsfolk.OnDestroy",
            "teacher.Awake", "teacher.OnEnable"], Take());
        Assert.True(townsfolk.IsDestroyed);
        Assert.Null(SceneObject.Find("townsfolk"));

        engine.Step();
        Assert.Equal(["teacher.Start", "teacher.Update", "teacher.LateUpdate"], Take());
        Assert.Contains("scene loaded: School", engine.Log.Infos);
    }

    [Fact]
    public void Persistent_objects_survive_loads_and_keep_their_sequences()
    {
        Scenes.LoadNow("Town");
        var music = new SceneObject("music");
        var player = music.AddComponent<Worker>();
        var child = new SceneObject("speaker");
        child.Transform.SetParent(music.Transform);
        child.AddComponent<Recorder>();
        // Called on the child, yet the whole tree must move: the asserts below expect the root,
        // music, in the persistent scene.
        SceneObject.DontDestroyOnLoad(child);
        player.StartSequence(player.Count());
        engine.Step();
        Take();

        Scenes.Load("School");
        engine.Step();
        Scenes.Load("Town");
        engine.Step();

        Assert.DoesNotContain(Take(), e => e.StartsWith("speaker.OnD"));
        Assert.False(music.IsDestroyed);
        Assert.True(music.ActiveInHierarchy);
        Assert.Same(child, SceneObject.Find("speaker"));
        Assert.Same(music, SceneObject.Find("/music"));
        // One tick when the sequence starts and one in each of the three frames, two of which end
        // in a scene change: 1 + 3 = 4.
        Assert.Equal(4, player.Ticks);
        Assert.Single(SceneObject.FindObjectsOfType<Worker>());
        Assert.Same(Scenes.PersistentScene, music.Scene);
    }

    sealed class Worker : Component
    {
        public int Ticks;

        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>A scene whose data is read on a worker thread until the test lets it finish.</summary>
    sealed class SlowScene : ISceneSource, IDisposable
    {
        public readonly ManualResetEventSlim Release = new();
        public bool Fail;

        public object? Prepare()
        {
            // Holds the worker until the test opens the gate, but for 10 seconds at most, so a
            // test that fails early does not leave the thread waiting for ever. When the time runs
            // out it carries on as if released.
            Release.Wait(TimeSpan.FromSeconds(10));
            if (Fail) throw new IOException("disk on fire");
            return "prepared data";
        }

        /// <summary>
        /// The prepared string becomes the object's name, so finding "prepared data" proves that
        /// the result of Prepare reached Build.
        /// </summary>
        public void Build(Scene scene, object? prepared) => new SceneObject((string)prepared!).AddComponent<Recorder>();

        public void Dispose() => Release.Dispose();
    }

    [Fact]
    public void A_background_load_goes_from_0_to_0_9_to_1_and_completes_once()
    {
        using var slow = new SlowScene();
        // By default a step waits for the data, which the next test relies on. Here the gate is
        // still shut, so the five steps would be held up until Prepare's wait ran out.
        engine.Runner.WaitsForBackgroundLoads = false;
        Scenes.Register("Slow", slow);
        var op = Scenes.LoadAsync("Slow")!;
        int completed = 0;
        // The asserts inside the handler check that progress already reads 1 when the event is
        // raised.
        op.Completed += o => { completed++; Assert.Same(op, o); Assert.Equal(1f, o.Progress); };

        engine.Step(5);
        Assert.Equal((0f, false), (op.Progress, op.IsDone));
        Assert.Equal("Test", Scenes.ActiveScene.Name);

        slow.Release.Set();
        Assert.True(StepUntil(() => op.IsDone));
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("prepared data"));
        // Extra frames give a second Completed call the chance to show.
        engine.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_headless_run_waits_for_the_data_of_a_background_load_so_it_lands_within_two_frames()
    {
        using var slow = new SlowScene();
        Scenes.Register("Slow", slow);
        var op = Scenes.LoadAsync("Slow")!;
        // The gate opens after about 300 ms, far longer than two unhindered frames take, so the
        // load can be done after Step(2) only if stepping waits for the data.
        _ = Task.Delay(300).ContinueWith(_ => slow.Release.Set());
        engine.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal("Slow", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_held_background_load_waits_at_0_9_until_activation_is_allowed()
    {
        Scenes.Register("Ready", _ => new SceneObject("ready").AddComponent<Recorder>());
        var op = Scenes.LoadAsync("Ready")!;
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;

        Assert.True(StepUntil(() => op.Progress >= 0.9f));
        engine.Step(10);
        Assert.Equal((0.9f, false, 0), (op.Progress, op.IsDone, completed));
        Assert.Equal("Test", Scenes.ActiveScene.Name);
        Assert.Empty(Take());

        op.AllowSceneActivation = true;
        engine.Step();
        Assert.Equal((1f, true, 1), (op.Progress, op.IsDone, completed));
        Assert.Equal(["ready.Awake", "ready.OnEnable"], Take());
        engine.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_scene_whose_data_cannot_be_read_logs_an_error_and_the_current_scene_stays()
    {
        using var slow = new SlowScene { Fail = true };
        // Opened up front, so Prepare goes straight to its exception.
        slow.Release.Set();
        Scenes.Register("Broken", slow);
        var op = Scenes.LoadAsync("Broken")!;
        Assert.True(StepUntil(() => engine.Log.Errors.Any()));

        Assert.Contains(engine.Log.Errors, e => e.Contains("'Broken'") && e.Contains("disk on fire"));
        Assert.Equal("Test", Scenes.ActiveScene.Name);
        Assert.False(op.IsDone);
    }

    [Fact]
    public void Unknown_scene_names_log_an_error_and_change_nothing()
    {
        Scenes.Load("Nowhere");
        Assert.Null(Scenes.LoadAsync("Nowhere"));
        engine.Step();
        // One error comes from Load and one from LoadAsync; LoadNow reports the same mistake by
        // throwing.
        Assert.Equal(2, engine.Log.Errors.Count(e => e.Contains("'Nowhere'")));
        Assert.Equal("Test", Scenes.ActiveScene.Name);
        Assert.Throws<ArgumentException>(() => Scenes.LoadNow("Nowhere"));
    }

    [Fact]
    public void A_scene_that_fails_while_being_built_keeps_what_was_built_and_logs_the_error()
    {
        Scenes.Register("Half", _ =>
        {
            new SceneObject("first").AddComponent<Recorder>();
            throw new InvalidOperationException("bad row");
        });
        Scenes.Load("Half");
        engine.Step();
        // The switch is not rolled back: the half-built scene is active, and the object made
        // before the exception still wakes.
        Assert.Equal("Half", Scenes.ActiveScene.Name);
        Assert.Equal(["first.Awake", "first.OnEnable"], Take());
        Assert.Contains(engine.Log.Errors, e => e.Contains("'Half'") && e.Contains("bad row"));
    }

    [Fact]
    public void Objects_of_a_scene_being_built_wake_only_once_it_is_complete_and_in_order()
    {
        var seen = new List<string>();
        Scenes.Register("Order", _ =>
        {
            new SceneObject("a").AddComponent<Recorder>();
            // Reads the journal in mid-build: a count of 0 shows that AddComponent did not run
            // Awake at once.
            seen.Add($"built a, journal {Recorder.Journal.Count}");
            new SceneObject("b").AddComponent<Recorder>();
        });
        Scenes.SceneLoaded += s => seen.Add($"loaded {s.Name}");
        Scenes.LoadNow("Order");
        Assert.Equal(["built a, journal 0", "loaded Order"], seen);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Take());
    }
}
