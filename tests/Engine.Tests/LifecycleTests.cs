/*
 * Exercises component callbacks, deferred destruction, error logging and scene lookups against an
 * engine held by a fixture. Recorder components put their callbacks into a static journal, which
 * the constructors clear because it outlives a single test. A typical test builds objects,
 * advances frames with engine.Step, then compares what Take returns with an exact list, so a
 * missing, extra or reordered callback fails it. Tests about ticks and exceptions use small
 * private components instead, and read their counters or the engine's error log.
 */
namespace Engine.Tests;

public class LifecycleTests : IDisposable
{
    readonly EngineFixture engine = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Hands over the journal and empties it, so each assertion covers just the callbacks since the
    /// previous Take. The copy has to be made before Clear, since both work on the same shared
    /// list.
    /// </summary>
    static List<string> Take()
    {
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void An_object_that_starts_active_gets_awake_enable_then_start_before_its_first_tick()
    {
        engine.Runtime.Scenes.Register("Scene", _ =>
        {
            new SceneObject("a").AddComponent<Recorder>();
            new SceneObject("b").AddComponent<Recorder>();
        });
        engine.Runtime.Scenes.LoadNow("Scene");
        // Loading runs Awake and OnEnable as a pair per object, without waiting for a frame: b
        // awakes after a is already enabled.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Take());

        engine.Step();
        // Within a frame the phases run across objects, not object by object: both Starts come
        // before the first Update, and both Updates before the first LateUpdate.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Take());
    }

    [Fact]
    public void An_object_that_starts_inactive_gets_nothing_until_first_activated()
    {
        SceneObject hidden = null!;
        engine.Runtime.Scenes.Register("Scene", _ =>
        {
            var parent = new SceneObject("parent");
            // The parent is switched off before the child is attached, and the Recorder is added
            // last. The child's own flag stays active, so what holds back its Awake is the
            // inactive parent alone.
            parent.SetActive(false);
            hidden = new SceneObject("child");
            hidden.Transform.SetParent(parent.Transform);
            hidden.AddComponent<Recorder>();
        });
        engine.Runtime.Scenes.LoadNow("Scene");
        engine.Step(3);
        Assert.Empty(Take());

        // Activating the parent is enough to wake the child, and it happens inside the SetActive
        // call. Start still waits for the next step.
        hidden.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Take());
        engine.Step();
        Assert.Equal(["child.Start", "child.Update", "child.LateUpdate"], Take());

        // Awake belongs to the first activation; toggling later brings just the disable and enable
        // pair.
        hidden.SetActive(false);
        hidden.SetActive(true);
        Assert.Equal(["child.OnDisable", "child.OnEnable"], Take());
    }

    [Fact]
    public void A_component_added_at_run_time_awakes_at_once_and_starts_on_the_next_frame()
    {
        var o = new SceneObject("late");
        // Runs a frame with the bare object first, so the component really joins an object that is
        // already live.
        engine.Step();
        o.AddComponent<Recorder>();
        Assert.Equal(["late.Awake", "late.OnEnable"], Take());
        engine.Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], Take());
    }

    [Fact]
    public void A_disabled_component_is_awake_but_starts_and_ticks_only_once_enabled()
    {
        // A template is used so that Enabled can be cleared before the component wakes. On a live
        // object AddComponent calls Awake and OnEnable at once, and clearing the flag afterwards
        // would come too late. The single t.Awake also shows that template and copy together awake
        // once.
        var o = SceneObject.CreateTemplate("t");
        o.AddComponent<Recorder>().Enabled = false;
        var copy = SceneObject.Instantiate(o);
        Assert.Equal(["t.Awake"], Take());
        engine.Step();
        Assert.Empty(Take());

        copy.GetComponent<Recorder>()!.Enabled = true;
        Assert.Equal(["t.OnEnable"], Take());
        // Start was held over from the frames spent disabled and comes in the first frame after
        // enabling, ahead of Update.
        engine.Step();
        Assert.Equal(["t.Start", "t.Update", "t.LateUpdate"], Take());
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_the_object_reports_it()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        // Gets the start-up callbacks out of the way, so the journal holds nothing but the effects
        // of Destroy from here on.
        engine.Step();
        Take();

        SceneObject.Destroy(parent);
        // Destroying the parent marks the whole subtree at once: flags and lookups change
        // immediately, while the callbacks wait for the end of the frame.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(parent.IsAlive());
        Assert.Empty(Take());
        Assert.Null(SceneObject.Find("p"));

        engine.Step();
        // Every OnDisable comes before the first OnDestroy, parent ahead of child in both rounds.
        // No Update appears, so objects marked as destroyed are not ticked in their last frame.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], Take());
        // The name stays readable after destruction, which lets late code still report which
        // object it was.
        Assert.Equal("p", parent.Name);
        Assert.Empty(engine.Runtime.Scenes.ActiveScene.RootObjects);

        engine.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        engine.Step();
        Take();
        SceneObject.Destroy(r);
        // GetComponent hides the component as soon as it is marked; its removal from Components is
        // checked after the step that completes the destruction.
        Assert.Null(o.GetComponent<Recorder>());
        engine.Step();
        Assert.Equal(["o.OnDisable", "o.OnDestroy"], Take());
        Assert.DoesNotContain(r, o.Components);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_on_scaled_time()
    {
        var o = new SceneObject("o");
        // Twenty frames must fall short of 0.5 seconds and thirty-five must reach it, so the test
        // holds for frame lengths of roughly 15 to 25 milliseconds.
        SceneObject.Destroy(o, 0.5f);
        engine.Step(20);
        Assert.False(o.IsDestroyed);
        engine.Step(15);
        Assert.True(o.IsDestroyed);
    }

    sealed class Thrower : Component
    {
        public int Ticks;
        protected override void Update()
        {
            // Counted before the throw, so Ticks gives the number of calls even though each one
            // fails.
            Ticks++;
            throw new InvalidOperationException("boom");
        }
    }

    sealed class Counter : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    [Fact]
    public void An_exception_in_one_frame_tick_is_logged_and_stops_neither_the_others_nor_the_next_frame()
    {
        // The failing object is created first because updates run in creation order here; an
        // exception that escaped would keep the second object's counter at zero.
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Counter>();
        engine.Step(3);
        Assert.Equal(3, bad.Ticks);
        Assert.Equal(3, good.Ticks);
        var errors = engine.Log.Errors.ToList();
        Assert.Equal(3, errors.Count);
        // The entry names the object by its path from the root, then component type, method,
        // exception type and message.
        Assert.Contains("'/bad' Thrower.Update: InvalidOperationException: boom", errors[0]);
    }

    sealed class Holder : Component
    {
        public SceneObject? Target;
        /// <summary>
        /// The exclamation mark silences the compiler and checks nothing at run time, so an unset
        /// Target raises a NullReferenceException here, whereas Need below raises an error naming
        /// the field.
        /// </summary>
        public void Use() => Target!.SetActive(false);
        public void UseIfSet() => Need(Target).SetActive(false);
    }

    [Fact]
    public void A_null_designer_reference_inside_a_handler_logs_one_error_naming_the_culprit()
    {
        var holder = new SceneObject("holder").AddComponent<Holder>();
        // The handler is looked up by its name and runs once after 0.1 seconds. Ten frames leave
        // time for it to run, and for a wrongly repeated call to show up as a second error.
        holder.Invoke(nameof(Holder.Use), 0.1f);
        engine.Step(10);
        var error = Assert.Single(engine.Log.Errors);
        Assert.Contains("'/holder' Holder.Use: NullReferenceException", error);
    }

    [Fact]
    public void A_link_read_through_Need_names_the_unset_field_in_its_one_error()
    {
        var holder = new SceneObject("holder").AddComponent<Holder>();
        holder.Invoke(nameof(Holder.UseIfSet), 0.1f);
        engine.Step(10);
        var error = Assert.Single(engine.Log.Errors);
        // Cuts off whatever precedes the first quote, so the rest can be compared exactly. The
        // text names Holder.Target, which a plain null reference error could not do.
        Assert.Equal("'/holder' Holder.UseIfSet: Holder.Target is not set in the scene, and this step needs it", error[(error.IndexOf('\'') )..]);
    }

    [Fact]
    public void Find_by_name_path_tag_and_type()
    {
        var school = new SceneObject("School");
        var room = new SceneObject("Classroom");
        room.Transform.SetParent(school.Transform);
        var desk = new SceneObject("Desk2") { Tag = "Desk" };
        desk.Transform.SetParent(room.Transform);
        desk.AddComponent<Counter>();

        // A leading slash means a full path from a root, a bare name matches at any depth, and
        // Transform.Find takes a path relative to its own transform.
        Assert.Same(desk, SceneObject.Find("/School/Classroom/Desk2"));
        Assert.Same(desk, SceneObject.Find("Desk2"));
        Assert.Same(desk, SceneObject.FindWithTag("Desk"));
        Assert.Same(desk, school.Transform.Find("Classroom/Desk2")!.SceneObject);
        Assert.NotNull(school.GetComponentInChildren<Counter>());
        Assert.NotNull(desk.GetComponentInParent<Transform>());

        var drawer = new SceneObject("Drawer");
        drawer.Transform.SetParent(desk.Transform);
        drawer.AddComponent<Counter>();
        var next = new SceneObject("Desk3");
        next.Transform.SetParent(room.Transform);
        next.AddComponent<Counter>();
        // Drawer, a child of Desk2, comes before Desk2's sibling Desk3, so the results are not
        // ordered level by level.
        Assert.Equal(["Desk2", "Drawer", "Desk3"], SceneObject.FindObjectsOfType<Counter>().Select(c => c.SceneObject.Name));

        // Switching off the room hides the desks below it although their own flags are unchanged.
        // School stays active, so its child search fails because of the room and succeeds once
        // inactive objects are included.
        room.SetActive(false);
        Assert.Null(SceneObject.Find("Desk2"));
        Assert.Null(SceneObject.FindObjectOfType<Counter>());
        Assert.NotNull(SceneObject.FindObjectOfType<Counter>(includeInactive: true));
        Assert.Null(school.GetComponentInChildren<Counter>());
        Assert.NotNull(school.GetComponentInChildren<Counter>(includeInactive: true));
    }
}

public class LifecycleEdgeTests : IDisposable
{
    readonly EngineFixture engine = new();

    public LifecycleEdgeTests() => Recorder.Journal.Clear();

    public void Dispose() => engine.Dispose();

    sealed class ImmediateLoader : Component
    {
        /// <summary>
        /// Replaces the active scene while the engine is still going through that scene's updates.
        /// </summary>
        protected override void Update() => SceneObject.Runtime.Scenes.LoadNow("Other");
    }

    sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    [Fact]
    public void Loading_a_scene_at_once_from_a_frame_tick_does_not_break_the_frame()
    {
        engine.Runtime.Scenes.Register("Other", _ => new SceneObject("other").AddComponent<Ticker>());
        // Five tickers on each side of the loader mean the scene is swapped with some updates done
        // and others still pending.
        for (int i = 0; i < 5; i++) new SceneObject($"before {i}").AddComponent<Ticker>();
        new SceneObject("loader").AddComponent<ImmediateLoader>();
        for (int i = 0; i < 5; i++) new SceneObject($"after {i}").AddComponent<Ticker>();

        engine.Step();
        engine.Step();
        Assert.Equal("Other", engine.Runtime.Scenes.ActiveScene.Name);
        // Two steps give one tick: the new object is created during the first frame but is not
        // updated until the second.
        Assert.Equal(1, SceneObject.Find("other")!.GetComponent<Ticker>()!.Ticks);
        Assert.Empty(engine.Log.Errors);
    }
}
