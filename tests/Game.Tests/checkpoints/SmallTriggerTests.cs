/*
 * Moves characters into the small volumes of the level scene and checks what each one does to the
 * character's components, animator and surroundings. The constructor starts the level, which
 * already runs the marker switch; the other reactions follow from teleports or from direct calls
 * inside a test. AI.Instance holds the guide's waypoint index, which the guide stops advance.
 * TriggerRecorder is a probe built on BaseTrigger, used to see which visitors pass its tag filter.
 */
using Game.Tests.fixtures.chain;

namespace Game.Tests.checkpoints;

/// <summary>Writes down which objects entered and left it.</summary>
public sealed class TriggerRecorder : BaseTrigger
{
    /// <summary>
    /// Entries and exits share one list, so a test can compare their order as well as their number.
    /// </summary>
    public readonly List<string> Calls = [];

    protected override void ExecuteTriggerAction(SceneObject TriggerObject) => Calls.Add("enter " + TriggerObject.Name);

    protected override void CancelExecution(SceneObject TriggerObject) => Calls.Add("leave " + TriggerObject.Name);
}

/// <summary>The guide's stops, the volumes that steer walking characters, the marker switch and the tag-filtered trigger.</summary>
public sealed class SmallTriggerTests : IDisposable
{
    readonly ChainLevel level = new();

    public SmallTriggerTests() => level.StartLevel();

    public void Dispose() => level.Dispose();

    SceneObject Guide => level.Find("/Level0/Walkers/Guide");

    /// <summary>
    /// Entry takes effect at once: the asserts up to the seat stop run without any further clock
    /// time. The stall light then marks the moment the guide walks on, and the sign goes off up to
    /// half a second later.
    /// </summary>
    [Fact]
    public void A_guide_stop_halts_places_and_animates_the_guide_then_switches_objects_and_lets_it_walk_on()
    {
        var animator = Guide.GetComponent<Animator>()!;
        level.Teleport(Guide, "/Level0/Walkers/Guide Stop");
        // A baseline taken after the entry, so the later comparison counts only the calls made
        // when the guide sets off again: exactly two more, whatever came before.
        int walking = ChainLevel.SetCount(animator, "walk", true);

        Assert.False(Guide.GetComponent<AI>()!.Enabled);
        Assert.False(Guide.GetComponent<NavAgent>()!.Enabled);
        Assert.True(level.IsAt(Guide, "/Level0/Walkers/Stall Spot"));
        Assert.Equal("pick", animator.CurrentState);
        Assert.Equal(2, ChainLevel.SetCount(animator, "PickRight", true));
        Assert.Contains(level.Log.Infos, m => m.EndsWith("picks up with the right hand"));
        Assert.False(level.Get<BoxCollider>("/Level0/Walkers/Guide Stop").Enabled);
        Assert.True(level.Active("/Level0/Walkers/Seat Stop"));

        // Stops at the first moment the light is on, which lets the next asserts catch the sign
        // while it is still showing; a fixed run could overshoot that gap.
        Assert.True(level.Runner.RunUntil(() => level.Active("/Level0/Walkers/Stall Light"), 0.6f));
        Assert.Equal(walking + 2, ChainLevel.SetCount(animator, "walk", true));
        Assert.True(Guide.GetComponent<AI>()!.Enabled);
        Assert.True(level.Active("/Level0/Walkers/Stall Sign"));
        level.Run(0.5f);
        Assert.False(level.Active("/Level0/Walkers/Stall Sign"));
        Assert.Equal(1, AI.Instance!.wp_no);
    }

    /// <summary>
    /// The stop takes the heroine as its bot on entry and disables her controller. Sparkles are on
    /// by 1.05 s and off again by 3.05 s.
    /// </summary>
    [Fact]
    public void A_stop_without_a_character_of_its_own_adopts_the_first_to_enter_and_seats_it_with_sparkles()
    {
        level.Enter("/Level0/Walkers/Seat Stop", activate: true);
        var stop = level.Get<AI_Control>("/Level0/Walkers/Seat Stop");
        Assert.Same(level.Heroine, stop.bot);
        Assert.False(level.Heroine.GetComponent<CharacterController>()!.Enabled);
        Assert.True(level.HeroineAnimator.IsTriggerSet("Sit"));
        Assert.Equal(1, AI.Instance!.wp_no);
        level.Run(1.05f);
        Assert.True(level.Active("/Level0/Walkers/Sparkles"));
        level.Run(2f);
        Assert.False(level.Active("/Level0/Walkers/Sparkles"));
    }

    /// <summary>
    /// Index 2 is the end of the route in this scene: next_waypoint leaves it at 2 instead of
    /// moving to 3.
    /// </summary>
    [Fact]
    public void The_guide_stays_at_its_last_waypoint()
    {
        AI.Instance!.wp_no = 2;
        level.Get<AI_Control>("/Level0/Walkers/Guide Stop").next_waypoint();
        Assert.Equal(2, AI.Instance.wp_no);
    }

    /// <summary>
    /// This volume sets the destination but the walker component is off afterwards, unlike the goal
    /// volume in the next test, which has both walker and agent enabled.
    /// </summary>
    [Fact]
    public void A_route_volume_gives_a_walking_character_its_new_destination()
    {
        var student = level.Find("/Level0/Walkers/Student");
        level.Teleport(student, "/Level0/Walkers/Route Volume");
        Assert.Same(level.Find("/Level0/Walkers/Gate").Transform, student.GetComponent<NavMeshTest>()!.Destination);
        Assert.False(student.GetComponent<NavMeshTest>()!.Enabled);
    }

    [Fact]
    public void A_goal_volume_sends_a_goal_walker_on_and_sets_it_walking()
    {
        var runner = level.Find("/Level0/Walkers/Runner");
        level.Teleport(runner, "/Level0/Walkers/Goal Volume");
        var walker = runner.GetComponent<NavMeshTest>()!;
        Assert.Same(level.Find("/Level0/Walkers/Gate").Transform, walker.Destination);
        Assert.True(walker.Enabled);
        Assert.True(runner.GetComponent<NavAgent>()!.Enabled);
    }

    /// <summary>
    /// Each row gives the volume, the level index, whether the tray bool gets cleared and whether
    /// the objects switch. The Turn Volume, for example, does neither at level 0, only switches at
    /// 16, and does both at 20, while halting and turning the walker happen in all rows.
    /// </summary>
    [Theory]
    [InlineData("Stop Volume", 0, false, true)]
    [InlineData("Stop Volume", 1, true, true)]
    [InlineData("Turn Volume", 0, false, false)]
    [InlineData("Turn Volume", 16, false, true)]
    [InlineData("Turn Volume", 20, true, true)]
    public void A_stop_volume_halts_a_walker_facing_its_way_and_switches_objects_in_its_levels(string volume, int levelIndex, bool trayCleared, bool switches)
    {
        var student = level.Find("/Level0/Walkers/Student");
        // Tray and walking are switched on first, so that finding them off afterwards proves the
        // volume did it.
        level.Get<Animator>("/Level0/Walkers/Student").SetBool("tray", true);
        Walkers.SetWalking(student, true);
        // Has to be set before the teleport, because the volume reacts during it and its choice
        // depends on the level.
        level.GM.Level = levelIndex;
        level.Teleport(student, "/Level0/Walkers/" + volume);

        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows about 5 degrees of difference.
        Assert.True(Quaternion.Dot(level.Find("/Level0/Walkers/" + volume).Transform.Rotation, student.Transform.Rotation) > 0.999f);
        Assert.False(student.GetComponent<NavAgent>()!.Enabled);
        Assert.False(student.GetComponent<NavMeshTest>()!.Enabled);
        var animator = student.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("walk"));
        Assert.Equal(trayCleared, !animator.GetBool("tray"));
        Assert.Equal(switches, level.Active("/Level0/Walkers/Stall Light"));
        // Light and sign are opposites: when the level matches, one goes on and the other off;
        // otherwise both keep their starting state.
        Assert.Equal(!switches, level.Active("/Level0/Walkers/Stall Sign"));
    }

    /// <summary>
    /// The first two asserts need no action because starting the level in the constructor already
    /// ran the switch. The rest replaces the hide list and calls DisableObjects directly, which
    /// hides a marker that was showing.
    /// </summary>
    [Fact]
    public void The_marker_switch_shows_and_hides_its_markers_when_the_level_starts()
    {
        Assert.True(level.MarkerShown("/Level0/Walkers/Shop Sign"));
        Assert.False(level.MarkerShown("/Level0/Walkers/Old Sign"));
        level.Get<MapMarkerOnOff>("/Level0/Walkers/Marker Switch").Disables = [level.Find("/Level0/Walkers/Shop Sign")];
        level.Get<MapMarkerOnOff>("/Level0/Walkers/Marker Switch").DisableObjects();
        Assert.False(level.MarkerShown("/Level0/Walkers/Shop Sign"));
    }

    [Fact]
    public void A_tag_filtered_trigger_acts_only_on_its_tag()
    {
        var volume = new SceneObject("Recorder");
        volume.Transform.Position = new Vector3(0, 1, -10);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var recorder = volume.AddComponent<TriggerRecorder>();
        var friend = level.Find("/Friend");
        // With the controller enabled the friend can be noticed by volumes, so its absence from
        // the record comes from the tag filter and not from a missing body.
        friend.GetComponent<CharacterController>()!.Enabled = true;

        level.Teleport(friend, volume.Transform.Position);
        level.Teleport(level.Heroine, volume.Transform.Position);
        // Ten units away along the z axis, which takes the heroine out of the volume and produces
        // the leave entry.
        level.Teleport(level.Heroine, Vector3.UnitY);
        Assert.Equal(["enter Heroine", "leave Heroine"], recorder.Calls);
    }
}
