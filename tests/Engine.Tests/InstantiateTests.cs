/*
 * Defines what SceneObject.Instantiate copies and when the copy comes to life. Templates or live
 * objects are built with Loadout, which has a field for each kind of data, and Recorder, which
 * logs lifecycle calls to a static journal. Tests then compare the copy field by field, or step
 * the engine and use Take to read the calls made since the last look. PoseReporter and Spawner
 * catch what is only visible inside Awake or during a frame.
 */
using System.Numerics;

namespace Engine.Tests;

public class InstantiateTests : IDisposable
{
    readonly EngineFixture engine = new();

    /// <summary>
    /// The journal is static, so entries from earlier tests must go. Field initialisers run first,
    /// so the engine already exists when it is cleared.
    /// </summary>
    public InstantiateTests() => Recorder.Journal.Clear();

    public void Dispose() => engine.Dispose();

    static List<string> Take()
    {
        // The copy is needed because clearing would also empty the list handed to the caller.
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    public enum Mood { Calm, Happy }

    /// <summary>
    /// A plain record rather than a component, so copies must get their own instance. Marker refers
    /// to a scene object and Next allows loops.
    /// </summary>
    public sealed class Stats
    {
        public int Speed;
        public string Label = "";
        public int[] Steps = [];
        public SceneObject? Marker;
        public Stats? Next;
    }

    sealed class Loadout : Component
    {
        public int Count;
        public string Title = "";
        public Vector3 Offset;
        public Mood Mood;
        /// <summary>
        /// Private but marked, so it is copied. The unmarked scratch below is not, and the public
        /// Visits is held back by its own attribute.
        /// </summary>
        [Designer] int secret;
        int scratch;
        [RuntimeOnly] public int Visits;
        public Stats Stats = new();
        public Stats[] Table = [];
        public List<Stats> Rows = [];
        public List<int> Numbers = [];
        public SceneObject? Wheel;
        public Recorder? WheelRecorder;
        public Transform? Root;
        public SceneObject? Outside;
        public Material? Paint;
        /// <summary>
        /// Mixes references into the tree, out of it and null in one array.
        /// </summary>
        public SceneObject?[] Mixed = [];

        /// <summary>
        /// Lets the test set and read the private fields from outside.
        /// </summary>
        public int Secret { get => secret; set => secret = value; }
        public int Scratch { get => scratch; set => scratch = value; }
    }

    [Fact]
    public void The_copy_has_the_same_tree_components_and_designer_fields()
    {
        // Stays outside the car's tree, so references to it must not be redirected.
        var outside = new SceneObject("Garage");
        var paint = new Material("paint", Color.Red);
        var car = SceneObject.CreateTemplate("Car");
        car.Tag = "Vehicle";
        car.Layer = 3;
        car.Transform.LocalPosition = new Vector3(1, 2, 3);
        var wheel = SceneObject.CreateTemplate("Wheel");
        wheel.Transform.SetParent(car.Transform);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var spare = SceneObject.CreateTemplate("Spare");
        spare.Transform.SetParent(car.Transform);
        // Inactive and disabled states differ from the defaults, so the copy can only show them if
        // they were carried over.
        spare.SetActive(false);
        var wheelRecorder = wheel.AddComponent<Recorder>();
        wheelRecorder.Label = "wheel";
        wheelRecorder.Enabled = false;

        var l = car.AddComponent<Loadout>();
        l.Count = 4;
        l.Title = "red";
        l.Offset = new Vector3(0, 1, 0);
        l.Mood = Mood.Happy;
        l.Secret = 42;
        // Set to 7, and Visits to 9, only to prove that neither value reaches the copy.
        l.Scratch = 7;
        l.Visits = 9;
        // The marker inside a nested record points into the tree, which checks that redirecting
        // also works below the component's own fields.
        l.Stats = new Stats { Speed = 5, Label = "fast", Steps = [1, 2], Marker = wheel };
        l.Table = [new Stats { Speed = 1, Marker = outside }, new Stats { Speed = 2, Marker = spare }];
        l.Rows = [new Stats { Label = "row" }];
        l.Numbers = [3, 4];
        l.Wheel = wheel;
        l.WheelRecorder = wheelRecorder;
        l.Root = car.Transform;
        l.Outside = outside;
        l.Paint = paint;
        l.Mixed = [wheel, outside, null];

        var copy = SceneObject.Instantiate(car);

        Assert.NotSame(car, copy);
        Assert.Equal(("Car", "Vehicle", 3), (copy.Name, copy.Tag, copy.Layer));
        Approx.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(["Wheel", "Spare"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        var wheelCopy = copy.Transform.Find("Wheel")!.SceneObject;
        var spareCopy = copy.Transform.Find("Spare")!.SceneObject;
        Assert.False(spareCopy.ActiveSelf);
        Approx.SameRotation(MathUtil.Euler(0, 0, 90), wheelCopy.Transform.LocalRotation);
        var recorderCopy = wheelCopy.GetComponent<Recorder>()!;
        Assert.Equal(("wheel", false), (recorderCopy.Label, recorderCopy.Enabled));

        var c = copy.GetComponent<Loadout>()!;
        Assert.Equal((4, "red", new Vector3(0, 1, 0), Mood.Happy, 42), (c.Count, c.Title, c.Offset, c.Mood, c.Secret));
        // Fields that aren't copied keep the values of a newly made component.
        Assert.Equal((0, 0), (c.Scratch, c.Visits));

        Assert.NotSame(l.Stats, c.Stats);
        Assert.Equal((5, "fast"), (c.Stats.Speed, c.Stats.Label));
        // The array inside the record must be new as well, or changing one copy's steps would
        // change the other's.
        Assert.NotSame(l.Stats.Steps, c.Stats.Steps);
        Assert.Equal([1, 2], c.Stats.Steps);
        Assert.NotSame(l.Table, c.Table);
        Assert.Equal([1, 2], c.Table.Select(s => s.Speed));
        Assert.NotSame(l.Table[0], c.Table[0]);
        Assert.NotSame(l.Rows, c.Rows);
        Assert.Equal("row", Assert.Single(c.Rows).Label);
        Assert.NotSame(l.Numbers, c.Numbers);
        Assert.Equal([3, 4], c.Numbers);

        // References into the copied tree point into the copy; others stay; assets are shared.
        Assert.Same(wheelCopy, c.Wheel);
        // Component and transform references follow the same rule as scene objects.
        Assert.Same(recorderCopy, c.WheelRecorder);
        Assert.Same(copy.Transform, c.Root);
        Assert.Same(wheelCopy, c.Stats.Marker);
        Assert.Same(outside, c.Table[0].Marker);
        Assert.Same(spareCopy, c.Table[1].Marker);
        Assert.Same(outside, c.Outside);
        Assert.Same(paint, c.Paint);
        // Each element is handled on its own, and null keeps its place.
        Assert.Equal([wheelCopy, outside, null], c.Mixed);

        // The copy is independent of its original.
        c.Stats.Steps[0] = 99;
        // Writing through the copy and reading the original afterwards would expose any array,
        // record or list still shared.
        c.Table[0].Speed = 99;
        c.Numbers.Add(5);
        Assert.Equal([1, 2], l.Stats.Steps);
        Assert.Equal(1, l.Table[0].Speed);
        Assert.Equal([3, 4], l.Numbers);
        Assert.Same(wheel, l.Wheel);
    }

    [Fact]
    public void Nested_records_that_refer_to_each_other_are_copied_once()
    {
        var template = SceneObject.CreateTemplate("t");
        var l = template.AddComponent<Loadout>();
        var shared = new Stats { Label = "shared" };
        // A record that refers to itself: a copier that didn't remember what it had already copied
        // would never finish.
        shared.Next = shared;
        l.Stats = shared;
        // The same record is now reachable from Stats, from the table and through another record's
        // Next.
        l.Table = [shared, new Stats { Next = shared }];

        var c = SceneObject.Instantiate(template).GetComponent<Loadout>()!;

        Assert.NotSame(shared, c.Stats);
        // The loop must close on the copy, not lead back to the template's record.
        Assert.Same(c.Stats, c.Stats.Next);
        Assert.Same(c.Stats, c.Table[0]);
        Assert.Same(c.Stats, c.Table[1].Next);
    }

    [Fact]
    public void An_active_copy_awakes_at_once_and_starts_on_the_next_frame()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Recorder>().Label = "root";
        var child = SceneObject.CreateTemplate("c");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Recorder>().Label = "child";
        // Two frames with nothing but templates must leave the journal empty, so the entries below
        // belong to the copy.
        engine.Step(2);
        Assert.Empty(Take());

        SceneObject.Instantiate(template);
        // Awake and OnEnable run inside Instantiate, both for the parent before the child's turn.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Take());
        engine.Step();
        // Start, Update and LateUpdate each run for the whole tree before the next phase begins.
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], Take());
    }

    sealed class Spawner : Component
    {
        public SceneObject? Prefab;
        public bool Done;

        protected override void Update()
        {
            if (Done) return;
            // Set so that only one copy is made, however many frames follow.
            Done = true;
            Instantiate(Prefab!);
        }
    }

    [Fact]
    public void A_copy_made_during_the_frame_ticks_gets_its_first_tick_on_the_next_frame()
    {
        var template = SceneObject.CreateTemplate("spawned");
        template.AddComponent<Recorder>();
        new SceneObject("spawner").AddComponent<Spawner>().Prefab = template;

        engine.Step();
        // The copy appears during Update, yet even the LateUpdate later in that frame must pass it
        // by. Its Label is empty, so the entries use the template's name.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], Take());
        engine.Step();
        Assert.Equal(["spawned.Start", "spawned.Update", "spawned.LateUpdate"], Take());
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_until_activated()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Recorder>();
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        engine.Step(3);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        // Even Awake waits: an inactive copy makes no lifecycle calls in three frames.
        Assert.Empty(Take());

        copy.SetActive(true);
        // Activating runs Awake and OnEnable at once, without a frame in between; Start waits for
        // the next step.
        Assert.Equal(["t.Awake", "t.OnEnable"], Take());
        engine.Step();
        Assert.Equal(["t.Start", "t.Update", "t.LateUpdate"], Take());
        // Activating the copy must not reach back to the template.
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void Templates_themselves_get_no_lifecycle()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Recorder>();
        engine.Step(3);
        Assert.Empty(Take());
        Assert.False(template.ActiveInHierarchy);
        // A template is also invisible to lookup by name, so gameplay code can't find it by
        // mistake.
        Assert.Null(SceneObject.Find("t"));
    }

    sealed class PoseReporter : Component
    {
        public Vector3 SeenInAwake;
        public Transform? ParentInAwake;

        protected override void Awake()
        {
            // Keeps the world position and parent as they are at Awake, which checks made after
            // Instantiate could not tell apart from a later move.
            SeenInAwake = Transform.Position;
            ParentInAwake = Transform.Parent;
        }
    }

    [Fact]
    public void A_copy_placed_under_a_parent_is_in_place_before_it_awakes()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A yaw of 90 degrees turns the parent's local +Z onto world +X.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(0, 0, 1);
        template.AddComponent<PoseReporter>();

        var under = SceneObject.Instantiate(template, parent.Transform);
        var r = under.GetComponent<PoseReporter>()!;
        Assert.Same(parent.Transform, r.ParentInAwake);
        // The template's local offset (0, 0, 1) becomes (1, 0, 0) in the world, and the parent
        // adds 10 to x.
        Approx.Equal(new Vector3(11, 0, 0), r.SeenInAwake);

        // Position and rotation given here are in world space: the copy lands at (5, 5, 5) and
        // faces -Z whatever the parent's offset and yaw.
        var placed = SceneObject.Instantiate(template, new Vector3(5, 5, 5), MathUtil.Euler(0, 180, 0), parent.Transform);
        Approx.Equal(new Vector3(5, 5, 5), placed.GetComponent<PoseReporter>()!.SeenInAwake);
        Approx.Equal(new Vector3(5, 5, 5), placed.Transform.Position);
        Approx.Equal(new Vector3(0, 0, -1), placed.Transform.Forward);
        Assert.Same(parent.Transform, placed.Transform.Parent);

        var atRoot = SceneObject.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity);
        Approx.Equal(new Vector3(1, 1, 1), atRoot.GetComponent<PoseReporter>()!.SeenInAwake);
        // Without a parent the copy becomes a root of the active scene.
        Assert.Contains(atRoot, engine.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_live_object_can_be_copied_and_references_to_itself_follow_the_copy()
    {
        var original = new SceneObject("live");
        var l = original.AddComponent<Loadout>();
        l.Wheel = original;
        original.AddComponent<Recorder>();
        engine.Step();
        // Throws away the original's own first calls, so the journal below holds only the copy's.
        Take();

        var copy = SceneObject.Instantiate(original);
        // The original is the root of the copied tree, so a reference to it follows the copy like
        // any reference to a child.
        Assert.Same(copy, copy.GetComponent<Loadout>()!.Wheel);
        Assert.Same(original, l.Wheel);
        // The original already awoke and must not do so again.
        Assert.Equal(["live.Awake", "live.OnEnable"], Take());
        Assert.Equal(2, engine.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "live"));
    }

    [Fact]
    public void Destroyed_parts_are_left_out_and_a_destroyed_object_cannot_be_copied()
    {
        var original = new SceneObject("o");
        var child = new SceneObject("gone");
        child.Transform.SetParent(original.Transform);
        var kept = new SceneObject("kept");
        kept.Transform.SetParent(original.Transform);
        // No frame runs between destroying and copying, so parts count as gone from the moment
        // Destroy is called.
        SceneObject.Destroy(child);
        SceneObject.Destroy(original.AddComponent<Recorder>());

        var copy = SceneObject.Instantiate(original);
        Assert.Equal(["kept"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Null(copy.GetComponent<Recorder>());

        SceneObject.Destroy(original);
        // Copying a destroyed object throws at once rather than returning an empty or partial
        // copy.
        Assert.Throws<ArgumentException>(() => SceneObject.Instantiate(original));
    }
}
