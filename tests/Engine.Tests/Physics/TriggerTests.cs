/*
 * Checks when overlapping colliders report enter, stay and exit, and to whom. Tests place objects,
 * run physics steps and compare the calls that TriggerLog components have written down, in order.
 * Moving an object reports nothing by itself; the calls come in the next step, which is why each
 * change is followed by PhysicsStep. The later tests check the overlap geometry of single shapes,
 * the bounds of a turned box and pairing among many objects.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Writes the trigger callbacks its object gets, as "Enter Player" and the like.</summary>
public class TriggerLog : Component
{
    public readonly List<string> Calls = [];

    protected override void OnTriggerEnter(Collider other) => Calls.Add("Enter " + other.Tag);
    protected override void OnTriggerStay(Collider other) => Calls.Add("Stay " + other.Tag);
    protected override void OnTriggerExit(Collider other) => Calls.Add("Exit " + other.Tag);
}

/// <summary>
/// Stands in for a broken handler. The message is looked for in the error log, so change it there
/// too.
/// </summary>
public class ThrowingTrigger : Component
{
    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("designer reference not set");
}

public class TriggerTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>One frame holding exactly one fixed step.</summary>
    void PhysicsStep(int count = 1)
    {
        // The step length matters: the tests count calls per step, so a frame holding two fixed
        // steps or none would break their expected lists.
        for (int i = 0; i < count; i++) engine.Runtime.Step(0.02f);
    }

    static SceneObject Make(string name, string tag, Vector3 position)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        return o;
    }

    (SceneObject Zone, TriggerLog ZoneLog, SceneObject Player, TriggerLog PlayerLog) ZoneAndPlayer()
    {
        // The tag's spelling is matched letter for letter in the expected calls, so change both
        // together.
        var zone = Make("Checkpoint", "untaged", Vector3.Zero);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var zoneLog = zone.AddComponent<TriggerLog>();
        // The player starts at x = -5, well clear of the zone's -1 to 1, so that a test decides
        // when the overlap begins.
        var player = Make("Heroine", "Player", new Vector3(-5, 0, 0));
        player.AddComponent<CharacterController>();
        var playerLog = player.AddComponent<TriggerLog>();
        return (zone, zoneLog, player, playerLog);
    }

    [Fact]
    public void Both_objects_get_enter_then_stay_then_exit_with_the_other_objects_tag()
    {
        var (_, zoneLog, player, playerLog) = ZoneAndPlayer();
        PhysicsStep();
        Assert.Empty(zoneLog.Calls);

        player.Transform.Position = Vector3.Zero;
        // Three steps inside give one Enter and two Stays: the step that enters doesn't also
        // report a stay. Likewise, of the two steps outside only the first reports, with Exit.
        PhysicsStep(3);
        player.Transform.Position = new Vector3(5, 0, 0);
        PhysicsStep(2);

        Assert.Equal(["Enter Player", "Stay Player", "Stay Player", "Exit Player"], zoneLog.Calls);
        Assert.Equal(["Enter untaged", "Stay untaged", "Stay untaged", "Exit untaged"], playerLog.Calls);
    }

    [Fact]
    public void A_body_resting_on_the_edge_enters_once_and_leaves_only_when_it_moves_clear()
    {
        var (_, zoneLog, player, _) = ZoneAndPlayer();
        // Places the player 0.01 deep in the zone's left face. A wobble of -0.03 then opens a gap
        // of 0.02, yet the pair must hold with a Stay; only the gap of 0.09 further down ends it.
        // This slack keeps an object at the edge from flickering between Enter and Exit.
        float touching = -1f - player.GetComponent<CharacterController>()!.Radius + 0.01f;
        foreach (var wobble in new[] { 0f, -0.02f, 0.01f, -0.03f, 0f })
        {
            player.Transform.Position = new Vector3(touching + wobble, 0, 0);
            PhysicsStep();
        }
        Assert.Equal(["Enter Player", "Stay Player", "Stay Player", "Stay Player", "Stay Player"], zoneLog.Calls);

        player.Transform.Position = new Vector3(touching - 0.1f, 0, 0);
        PhysicsStep();
        Assert.Equal("Exit Player", zoneLog.Calls[^1]);
    }

    public static TheoryData<string> Endings => ["deactivate", "deactivate parent", "destroy", "disable collider"];

    /// <summary>
    /// Whichever way one side goes away, neither side hears an Exit, so a handler can't count on
    /// one to undo what its Enter did.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_one_side_ends_the_pair_without_an_exit_and_a_return_enters_again(string ending)
    {
        var (_, zoneLog, player, playerLog) = ZoneAndPlayer();
        var parent = new SceneObject("Parent");
        player.Transform.SetParent(parent.Transform);
        player.Transform.Position = Vector3.Zero;
        PhysicsStep();

        switch (ending)
        {
            case "deactivate": player.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": SceneObject.Destroy(player); break;
            // Covers "disable collider". A new entry in Endings needs its own case, or it would
            // quietly end up here.
            default: player.GetComponent<CharacterController>()!.Enabled = false; break;
        }
        PhysicsStep(3);
        Assert.Equal(["Enter Player"], zoneLog.Calls);
        Assert.Equal(["Enter untaged"], playerLog.Calls);
        // A destroyed player can't come back, so the return is checked only for the other endings.
        if (ending == "destroy") return;

        // Undoes all three remaining endings at once; the calls that don't fit the current case
        // change nothing. Since the old pair was dropped, the overlap counts as new and enters
        // again.
        player.SetActive(true);
        parent.SetActive(true);
        player.GetComponent<CharacterController>()!.Enabled = true;
        PhysicsStep();
        Assert.Equal(["Enter Player", "Enter Player"], zoneLog.Calls);
    }

    /// <summary>
    /// The zone's handlers run first, and one of them deactivates the player. The player's own
    /// Enter must then be withheld, and the two further steps must bring no Stay or Exit.
    /// </summary>
    [Fact]
    public void A_handler_that_deactivates_the_other_side_ends_the_pair_silently()
    {
        var (zone, zoneLog, player, playerLog) = ZoneAndPlayer();
        zone.AddComponent<DeactivateOnEnter>();
        player.Transform.Position = Vector3.Zero;
        PhysicsStep(3);

        Assert.False(player.ActiveSelf);
        Assert.Equal(["Enter Player"], zoneLog.Calls);
        Assert.Empty(playerLog.Calls);
    }

    public class DeactivateOnEnter : Component
    {
        protected override void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Two solid colliders overlap here without a report. Turning one into a trigger makes the
    /// existing overlap enter on the next step. Disabling b's log silences only that component: b's
    /// collider still takes part, so a gets its call.
    /// </summary>
    [Fact]
    public void Solid_pairs_report_nothing_and_disabled_components_get_no_calls()
    {
        var a = Make("a", "A", Vector3.Zero);
        a.AddComponent<SphereCollider>();
        var aLog = a.AddComponent<TriggerLog>();
        var b = Make("b", "B", new Vector3(0.5f, 0, 0));
        b.AddComponent<BoxCollider>();
        var bLog = b.AddComponent<TriggerLog>();
        PhysicsStep(2);
        Assert.Empty(aLog.Calls);

        a.GetComponent<SphereCollider>()!.IsTrigger = true;
        bLog.Enabled = false;
        PhysicsStep();
        Assert.Equal(["Enter B"], aLog.Calls);
        Assert.Empty(bLog.Calls);
    }

    [Fact]
    public void Two_triggers_report_one_pair_and_colliders_of_one_object_never_pair()
    {
        // The spheres are 0.8 apart with radii of 0.5, so they overlap, and b's sphere reaches
        // back to x = 0.3, inside a's box, which ends at 0.5.
        var a = Make("a", "A", Vector3.Zero);
        a.AddComponent<SphereCollider>().IsTrigger = true;
        a.AddComponent<BoxCollider>();
        var aLog = a.AddComponent<TriggerLog>();
        var b = Make("b", "B", new Vector3(0.8f, 0, 0));
        b.AddComponent<SphereCollider>().IsTrigger = true;
        var bLog = b.AddComponent<TriggerLog>();
        PhysicsStep();

        // a's trigger sphere and a's solid box both overlap b's trigger: two pairs, none inside a.
        Assert.Equal(["Enter B", "Enter B"], aLog.Calls);
        Assert.Equal(["Enter A", "Enter A"], bLog.Calls);
    }

    /// <summary>
    /// The throwing component sits between two logs, so the test covers handlers before and after
    /// it. The error must name the component and method and carry the exception's message.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_get_the_call()
    {
        var (zone, zoneLog, player, _) = ZoneAndPlayer();
        zone.AddComponent<ThrowingTrigger>();
        var later = zone.AddComponent<TriggerLog>();
        player.Transform.Position = Vector3.Zero;
        PhysicsStep();

        Assert.Equal(["Enter Player"], zoneLog.Calls);
        Assert.Equal(["Enter Player"], later.Calls);
        Assert.Contains(engine.Log.Errors, e => e.Contains("ThrowingTrigger.OnTriggerEnter") && e.Contains("designer reference not set"));
    }

    /// <summary>
    /// Overlaps is the expected answer for a shape with this position, rotation and scale against
    /// the probe.
    /// </summary>
    public record ShapeCase(string Name, Func<SceneObject, Collider> Make, Vector3 Position, Vector3 Euler, Vector3 Scale, bool Overlaps);

    static Collider Box(SceneObject o) => o.AddComponent<BoxCollider>();
    static Collider Ball(SceneObject o) => o.AddComponent<SphereCollider>();
    static Collider CapsuleX(SceneObject o)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Direction = CapsuleDirection.X;
        // A height of 4 includes the round ends, so the capsule reaches 2 from its centre along
        // its axis.
        c.Height = 4;
        return c;
    }

    /// <summary>
    /// Most cases sit about 0.05 to 0.1 on either side of contact. The corner ball is 0.35 off on
    /// each axis, so a test of bounding boxes would call it a hit, yet the true distance is 0.35 ×
    /// √3 = 0.61, more than its radius. The box turned 45 degrees reaches √0.5 = 0.707 towards the
    /// probe: from 1.15 it gets to 0.443, inside the face at 0.5, and from 1.25 only to 0.543.
    /// </summary>
    public static TheoryData<ShapeCase> ShapeCases => new()
    {
        // The probe is a unit box trigger at the origin (half extent 0.5).
        new("ball touching a face", Ball, new(0.95f, 0, 0), default, Vector3.One, true),
        new("ball off a face", Ball, new(1.05f, 0, 0), default, Vector3.One, false),
        new("ball off a corner", Ball, new(0.85f, 0.85f, 0.85f), default, Vector3.One, false),
        new("scaled ball reaching in", Ball, new(1.4f, 0, 0), default, new(2, 1, 1), true),
        new("capsule lying along X reaches in", CapsuleX, new(2.4f, 0, 0), default, Vector3.One, true),
        new("capsule lying along X passes above", CapsuleX, new(0, 1.05f, 0), default, Vector3.One, false),
        new("capsule turned upright by the rotation", CapsuleX, new(0, 2.4f, 0), new(0, 0, 90), Vector3.One, true),
        new("box turned 45 degrees reaches in", Box, new(1.15f, 0, 0), new(0, 45, 0), Vector3.One, true),
        new("box side by side", Box, new(1.05f, 0, 0), default, Vector3.One, false),
        new("box turned 45 degrees stays out", Box, new(1.25f, 0, 0), new(0, 45, 0), Vector3.One, false),
        new("long thin box stretched by scale", Box, new(3, 0, 0), default, new(6, 0.1f, 0.1f), true),
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Shapes_overlap_exactly_where_their_geometry_meets(ShapeCase c)
    {
        var probe = Make("probe", "Probe", Vector3.Zero);
        probe.AddComponent<BoxCollider>().IsTrigger = true;
        var log = probe.AddComponent<TriggerLog>();
        var other = Make(c.Name, "Other", c.Position);
        other.Transform.EulerAngles = c.Euler;
        other.Transform.LocalScale = c.Scale;
        // The shape is added once rotation and scale are set.
        c.Make(other);
        PhysicsStep();
        Assert.Equal(c.Overlaps, log.Calls.Contains("Enter Other"));
    }

    /// <summary>
    /// The crate is 2 long on its own X axis, and a quarter turn about Y swings that length onto
    /// world Z, so the half sizes become 0.5 in X and 1 in Z. Bounds are read without a step and
    /// must already match.
    /// </summary>
    [Fact]
    public void Bounds_follow_the_transform()
    {
        var o = Make("crate", "Untagged", new Vector3(10, 0, 0));
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = o.AddComponent<BoxCollider>();
        var b = box.Bounds;
        Assert.Equal(new Vector3(10, 0, 0), b.Center);
        Assert.Equal(0.5f, b.Extents.X, 4);
        Assert.Equal(1f, b.Extents.Z, 4);
    }

    /// <summary>
    /// The zones stand 10 apart and each walker starts 3 from its zone, which leaves a gap of 2, so
    /// the first step finds nothing. Moving the walkers back by 3 puts each one on its own zone.
    /// </summary>
    [Fact]
    public void Many_moving_colliders_pair_only_with_their_neighbours()
    {
        var logs = new List<TriggerLog>();
        for (int i = 0; i < 400; i++)
        {
            var zone = Make("zone" + i, "Zone", new Vector3(i * 10, 0, 0));
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            var walker = Make("walker" + i, "Walker", new Vector3(i * 10 + 3, 0, 0));
            walker.AddComponent<SphereCollider>();
            logs.Add(zone.AddComponent<TriggerLog>());
        }
        PhysicsStep();
        Assert.All(logs, l => Assert.Empty(l.Calls));

        foreach (var walker in SceneObject.FindObjectsWithTag("Walker")) walker.Transform.Position -= new Vector3(3, 0, 0);
        PhysicsStep();
        Assert.All(logs, l => Assert.Equal(["Enter Walker"], l.Calls));
        // Of the 319,600 possible pairs among 800 colliders exactly 400 may be held, one for each
        // zone and its walker.
        Assert.Equal(400, PhysicsWorld.Of(engine.Runtime).TriggerPairCount);
    }
}
