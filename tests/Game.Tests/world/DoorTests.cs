/*
 * Covers the swinging, tilting and sliding motions of a door, and the trigger volume that opens
 * and closes one for visitors. Leaf makes a door from a template, and the motion tests call Open
 * and Close on it directly. DoorWithVolume adds a volume around such a door, after which Visitor
 * objects are moved in and out and physics steps do the triggering. Motion takes time, so the
 * tests run the world before reading the pose, and the ranges allow for a leaf that stops just
 * short of its end.
 */
namespace Game.Tests.world;

public class DoorTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The heading and the settings are applied to the template first, so the instance starts with
    /// them and takes its closed pose from them.
    /// </summary>
    static Door Leaf(Action<Door>? setUp = null, float heading = 0)
    {
        var leaf = SceneObject.CreateTemplate("Leaf");
        leaf.Transform.Rotation = MathUtil.Euler(0, heading, 0);
        var door = leaf.AddComponent<Door>();
        setUp?.Invoke(door);
        return SceneObject.Instantiate(leaf).GetComponent<Door>()!;
    }

    /// <summary>
    /// Wrapped to a signed angle, so a swing the other way reads as -90 and not 270.
    /// </summary>
    static float Yaw(Door door) => MathUtil.WrapSigned(door.Transform.EulerAngles.Y);

    /// <summary>
    /// The side is judged in the door's own frame: a visitor at x 2 gives 90 at heading 0 but -90
    /// once the door is turned by 180. One standing at x 0, on neither side, gets 90.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0, 90f)]
    [InlineData(-2f, 0f, 0, -90f)]
    [InlineData(0f, 2f, 0, 90f)]
    [InlineData(2f, 0f, 180, -90f)]
    public void A_swinging_door_opens_away_from_whoever_approaches_it(float x, float z, float heading, float swing)
    {
        var door = Leaf(heading: heading);
        door.Open(new Vector3(x, 0, z));
        Assert.True(door.IsOpen);
        world.Runner.RunSeconds(1.2f);
        // The heading is taken off and the difference wrapped again, so a door at heading 180 that
        // swings to 90 counts as -90.
        Assert.True(MathF.Abs(MathUtil.WrapSigned(Yaw(door) - heading - swing)) < 2f, $"the door stands at {Yaw(door)}");
    }

    [Fact]
    public void At_speed_two_a_door_swings_open_in_about_half_a_second_and_closes_back_to_where_it_started()
    {
        var door = Leaf(d => d.Speed = 2);
        door.Open(new Vector3(1, 0, 0));
        world.Runner.RunSeconds(0.4f);
        float during = Yaw(door);
        world.Runner.RunSeconds(0.15f);
        float after = Yaw(door);
        // Five more frames must change nothing, which shows that the swing has finished and does
        // not creep on.
        world.Step(5);
        Assert.InRange(during, 60f, 85f);
        Assert.InRange(after, 85f, 90f);
        Assert.Equal(after, Yaw(door));

        // Opening an open door is ignored, even from the other side, where it would otherwise
        // swing towards -90.
        door.Open(new Vector3(-1, 0, 0));
        world.Step();
        Assert.Equal(after, Yaw(door));

        door.Close();
        Assert.False(door.IsOpen);
        world.Runner.RunSeconds(0.6f);
        Assert.InRange(Yaw(door), 0f, 3f);
        // Closing a closed door is ignored in the same way.
        door.Close();
        world.Step();
        Assert.InRange(Yaw(door), 0f, 3f);
    }

    [Fact]
    public void A_door_reopened_while_closing_swings_back_from_where_it_is()
    {
        var door = Leaf();
        door.Open(new Vector3(1, 0, 0));
        world.Runner.RunSeconds(1.1f);
        door.Close();
        world.Runner.RunSeconds(0.4f);
        // The close is interrupted partway; the next swing has to start from this angle. Starting
        // from the closed or the fully open pose would show as a jump in the very next frame.
        float halfway = Yaw(door);
        Assert.InRange(halfway, 40f, 60f);

        door.Open(new Vector3(1, 0, 0));
        world.Step();
        Assert.InRange(Yaw(door), halfway - 0.5f, halfway + 1.5f);
        world.Runner.RunSeconds(1.1f);
        Assert.InRange(Yaw(door), 88f, 90f);
    }

    [Fact]
    public void A_tilting_door_of_any_heading_swings_about_its_own_axis()
    {
        var door = Leaf(d => d.x_axis = true, heading: 90);
        door.Open(new Vector3(0, 0, -2));
        world.Runner.RunSeconds(1.1f);
        var euler = door.Transform.EulerAngles;
        Assert.Equal(90f, euler.Y, 1);
        // Just the size of the tilt is checked, not its direction, while the heading of 90 must
        // stay as it was.
        Assert.InRange(MathF.Abs(MathUtil.WrapSigned(euler.Z)), 88f, 90f);
    }

    /// <summary>
    /// The closed spot is the reverse direction times the slide amount, counted from the starting
    /// position and not from the open one. A zero direction returns to the start, and (0, 0, -1)
    /// with amount 2 ends at (0, 0, -2), leaving no trace of the 2 along X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void A_sliding_door_slides_open_and_closes_along_its_reverse_direction_from_where_it_started(float rx, float ry, float rz)
    {
        var door = Leaf(d =>
        {
            d.IsRotatingDoor = false;
            d.SlideDirection = new Vector3(1, 0, 0);
            d.ReverseSlideDirection = new Vector3(rx, ry, rz);
            d.SlideAmount = 2;
        });
        door.Open(Vector3.Zero);
        world.Runner.RunSeconds(1.1f);
        Assert.InRange(door.Transform.Position.X, 1.95f, 2f);

        door.Close();
        world.Runner.RunSeconds(1.1f);
        var closed = new Vector3(rx, ry, rz) * 2;
        Assert.True(Vector3.Distance(closed, door.Transform.Position) < 0.05f, $"closed at {door.Transform.Position}");
    }

    (Door Door, DoorTrigger Volume) DoorWithVolume()
    {
        var door = Leaf();
        var volume = SceneObject.CreateTemplate("Door volume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The volume reaches 2 units from the door along X and Z, so visitors at 1.5 are inside
        // and those at 10 are well outside.
        box.Size = new Vector3(4, 2, 4);
        volume.Transform.Position = new Vector3(0, 1, 0);
        var trigger = volume.AddComponent<DoorTrigger>();
        trigger.Door = door;
        return (door, SceneObject.Instantiate(volume).GetComponent<DoorTrigger>()!);
    }

    static SceneObject Visitor(string tag, Vector3 at)
    {
        var visitor = new SceneObject(tag) { Tag = tag };
        visitor.Transform.Position = at;
        visitor.AddComponent<SphereCollider>().Radius = 0.3f;
        return visitor;
    }

    [Fact]
    public void The_heroine_opens_the_door_by_coming_near_switches_its_lists_and_it_closes_a_second_after_she_leaves()
    {
        var (door, volume) = DoorWithVolume();
        var inside = new SceneObject("Inside");
        inside.SetActive(false);
        var outside = new SceneObject("Outside");
        volume.Obj_Enables = [inside];
        volume.Obj_Disables = [outside];
        var heroine = Visitor("Player", new Vector3(-10, 1, 0));
        world.Step();

        heroine.Transform.Position = new Vector3(-1.5f, 1, 0);
        // The trigger is noticed by a physics step, so the move needs some frames before its
        // effect can be read.
        world.Step(2);
        Assert.True(door.IsOpen && volume.once);
        Assert.True(inside.ActiveSelf);
        Assert.False(outside.ActiveSelf);
        world.Runner.RunSeconds(1.1f);
        // She came from negative x, so the leaf swings to the negative side.
        Assert.InRange(Yaw(door), -90f, -88f);

        heroine.Transform.Position = new Vector3(-10, 1, 0);
        world.Step(2);
        Assert.False(volume.once);
        world.Runner.RunSeconds(0.5f);
        // She comes back half a second after leaving, while the delayed close is still pending.
        // Her return does not cancel it: the door is still open now but closes about a second
        // after she first left.
        heroine.Transform.Position = new Vector3(-1.5f, 1, 0);
        world.Step(2);
        Assert.True(door.IsOpen);
        world.Runner.RunSeconds(0.5f);
        Assert.False(door.IsOpen);
        world.Runner.RunSeconds(1.1f);
        Assert.InRange(Yaw(door), -2f, 0f);
    }

    [Fact]
    public void Walking_characters_open_the_door_too_without_switching_the_lists_and_other_things_do_not()
    {
        var (door, volume) = DoorWithVolume();
        var outside = new SceneObject("Outside");
        volume.Obj_Disables = [outside];
        var walker = Visitor("OtherPlayers", new Vector3(10, 1, 0));
        // This one stands inside the volume from the start, so the closed door shows that its tag
        // is what keeps it from opening.
        Visitor("Untagged", new Vector3(1, 1, 1));
        world.Step(3);
        Assert.False(door.IsOpen);

        walker.Transform.Position = new Vector3(1.5f, 1, 0);
        world.Step(2);
        Assert.True(door.IsOpen);
        Assert.True(outside.ActiveSelf);
        walker.Transform.Position = new Vector3(10, 1, 0);
        // A little over one second, enough for the delayed close to have begun.
        world.Runner.RunSeconds(1.1f);
        Assert.False(door.IsOpen);
    }
}
