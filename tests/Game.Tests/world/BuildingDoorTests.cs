/*
 * Runs the Building fixture's house with real physics steps, moving the heroine along the Z axis
 * through its front and back doors or letting the walker go in by itself. The constructor loads
 * the fixture and turns the character controls on, so the joystick starts out shown. StepInto
 * drives the heroine's cases, while Leaf and Active read the animator flags and active states that
 * the doors change. Delays are pinned by two checks, one shortly before the expected moment and
 * one shortly after.
 */
namespace Game.Tests.world;

/// <summary>The animated building doors and their zones, on the house of the Building fixture.</summary>
public class BuildingDoorTests : IDisposable
{
    readonly WorldFixture world = new();
    readonly GameManager gm;
    readonly SceneObject heroine;

    public BuildingDoorTests()
    {
        world.LoadFixture("Building");
        gm = GameManager.Instance!;
        heroine = WorldFixture.At("/Heroine");
        gm.CharacterControls();
    }

    public void Dispose() => world.Dispose();

    static Animator Leaf(string door) => WorldFixture.At($"/House/{door}/Leaf").GetComponent<Animator>()!;

    static bool Active(string path) => WorldFixture.At(path).ActiveSelf;

    /// <summary>Puts the heroine at <paramref name="z"/> on the house's axis and runs until a physics step has seen her there.</summary>
    void StepInto(float z)
    {
        // Her position is set directly, so the places between are never crossed; a zone reacts
        // only if the new spot lies in it.
        heroine.Transform.Position = new Vector3(0, 0, z);
        world.Step(2);
    }

    [Fact]
    public void Going_in_by_the_front_door_and_out_by_the_back_switches_indoor_and_outdoor_content_and_pauses_the_joystick_at_each_door()
    {
        // The walker uses the same front door, so it is switched off to keep it from opening the
        // door or changing the timings.
        WorldFixture.At("/Walker").SetActive(false);

        StepInto(-2.5f);
        Assert.True(Leaf("Front Door").GetBool("openOut"));
        Assert.True(Active("/House/Interior") && Active("/House/Front Door/Blocker"));
        Assert.False(gm.Joystick!.ActiveSelf || gm.sprint!.ActiveSelf);
        Assert.True(heroine.GetComponent<PlayerMove>()!.Enabled);
        // With the two steps of StepInto, the joystick is still hidden after about 1.18 seconds
        // and back after about 1.28.
        world.Runner.RunSeconds(1.15f);
        Assert.False(gm.Joystick.ActiveSelf);
        world.Runner.RunSeconds(0.1f);
        Assert.True(gm.Joystick.ActiveSelf);

        StepInto(-1f);
        Assert.False(Active("/House/Hall Zone"));
        Assert.False(Leaf("Front Door").GetBool("openOut"));
        // The door starts closing at once, but the street props go later: they are still there
        // about 1.93 seconds after she steps in and gone at about 2.13.
        world.Runner.RunSeconds(1.9f);
        Assert.True(Active("/Street Props"));
        world.Runner.RunSeconds(0.2f);
        Assert.False(Active("/Street Props"));
        Assert.False(WorldFixture.At("/House/Front Door").GetComponent<OutsideDoor>()!.outsideDisbale);

        StepInto(2.5f);
        Assert.True(Leaf("Back Door").GetBool("openIn"));
        Assert.True(Active("/Garden") && Active("/House/Back Door/Blocker"));
        Assert.False(gm.Joystick.ActiveSelf);
        world.Runner.RunSeconds(1.25f);
        Assert.True(gm.Joystick.ActiveSelf);

        StepInto(4f);
        Assert.False(Leaf("Back Door").GetBool("openIn"));
        world.Runner.RunSeconds(2.1f);
        Assert.False(Active("/House/Interior"));
        Assert.False(Active("/House/Garden Zone"));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_walker_is_held_at_the_front_door_while_it_opens_then_walks_on_and_the_door_closes_behind_it()
    {
        var walker = WorldFixture.At("/Walker");
        var agent = walker.GetComponent<NavAgent>()!;
        var walking = walker.GetComponent<NavMeshTest>()!;
        var animator = walker.GetComponent<Animator>()!;
        // The agent being switched off is the sign that the door has taken hold of the walker, so
        // the time and place of the hold are read right here.
        Assert.True(world.Runner.RunUntil(() => !agent.Enabled, 6));
        float heldAt = Time.Elapsed;
        var where = walker.Transform.Position;
        Assert.InRange(where.Z, -3.5f, -2f);
        Assert.False(walking.Enabled || animator.GetBool("walk"));
        Assert.True(Leaf("Front Door").GetBool("openOut"));
        Assert.True(Active("/House/Interior"));
        // Unlike the heroine's entry, a walker's entry leaves the player's joystick showing.
        Assert.True(gm.Joystick!.ActiveSelf);
        Assert.Same(walker, WorldFixture.At("/House/Front Door").GetComponent<OutsideDoor>()!.temp);

        Assert.True(world.Runner.RunUntil(() => agent.Enabled, 2));
        // The hold lasts one second, compared to one decimal place, and the walker must not have
        // shifted meanwhile.
        Assert.Equal(1f, Time.Elapsed - heldAt, 1);
        Assert.Equal(where, walker.Transform.Position);
        Assert.True(walking.Enabled && animator.GetBool("walk"));
        // Counted from the release, the door is still open after 0.9 seconds and closing by 1.1.
        world.Runner.RunSeconds(0.9f);
        Assert.True(Leaf("Front Door").GetBool("openOut"));
        world.Runner.RunSeconds(0.2f);
        Assert.False(Leaf("Front Door").GetBool("openOut"));

        Assert.True(world.Runner.RunUntil(() => !walking.Enabled, 6));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), walker.Transform.Position) <= 0.1f);
    }

    [Fact]
    public void Closing_a_building_door_without_its_zone_does_nothing()
    {
        WorldFixture.At("/Walker").SetActive(false);
        StepInto(-2.5f);
        // DoorClose is called directly while she stands at z -2.5, without her reaching the hall
        // zone. The 2.5 second wait outlasts the two seconds after which a normal entry hides the
        // street props.
        WorldFixture.At("/House/Front Door").GetComponent<OutsideDoor>()!.DoorClose();
        world.Runner.RunSeconds(2.5f);
        Assert.True(Leaf("Front Door").GetBool("openOut"));
        Assert.True(Active("/Street Props"));
    }

    [Fact]
    public void A_front_door_that_shifts_moves_its_object_into_place_and_opens_half_a_second_later()
    {
        WorldFixture.At("/Walker").SetActive(false);
        // The flag must be set before she steps in, since the move happens as the door is
        // triggered. The sofa is in place within two steps, while the leaf is still shut at about
        // 0.48 seconds and opening by about 0.58.
        WorldFixture.At("/House/Front Door").GetComponent<OutsideDoor>()!.shift = true;
        StepInto(-2.5f);
        var sofa = WorldFixture.At("/House/Interior/Sofa").Transform;
        Assert.Equal(new Vector3(1, 0, 1), sofa.Position);
        Assert.Equal(90f, sofa.EulerAngles.Y, 2);
        Assert.False(Leaf("Front Door").GetBool("openOut"));
        world.Runner.RunSeconds(0.45f);
        Assert.False(Leaf("Front Door").GetBool("openOut"));
        world.Runner.RunSeconds(0.1f);
        Assert.True(Leaf("Front Door").GetBool("openOut"));
    }
}
