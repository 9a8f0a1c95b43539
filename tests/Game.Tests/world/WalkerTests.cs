/*
 * Checks characters that move without the player: single-destination walkers, waypoint walkers, a
 * guide that leaves footprints, and a bus stop that halts vehicles but not pedestrians. Destined
 * and Waypointed both go through Character, which configures a template before making the live
 * copy, so start-up code sees the final settings. Destinations are marker transforms, which a test
 * can move while the walker is under way. Most checks run the world until a condition holds or a
 * time limit passes. AI.Instance is static and shared by the walkers of a scene.
 */
using Kits.Vehicles;

namespace Game.Tests.world;

public class WalkerTests : IDisposable
{
    readonly WorldFixture world = new();

    /// <summary>
    /// The field initializer runs before this constructor, so the world already exists when the
    /// ground is added.
    /// </summary>
    public WalkerTests() => WorldFixture.Ground(40);

    public void Dispose() => world.Dispose();

    static Transform Marker(Vector3 position)
    {
        var marker = new SceneObject("Marker");
        marker.Transform.Position = position;
        return marker.Transform;
    }

    /// <summary>A character with an agent and an animation controller; its components are added by <paramref name="setUp"/> before it comes alive.</summary>
    static SceneObject Character(Vector3 at, Action<SceneObject> setUp)
    {
        var character = SceneObject.CreateTemplate("Walker");
        // The bus in the last test carries the same tag, so the tag alone does not tell a vehicle
        // from a pedestrian.
        character.Tag = "OtherPlayers";
        character.Transform.Position = at;
        character.AddComponent<NavAgent>();
        character.AddComponent<Animator>();
        // This must come before Instantiate: a walker that woke without its destination or
        // waypoints would start from the wrong state.
        setUp(character);
        return SceneObject.Instantiate(character);
    }

    static SceneObject Destined(Vector3 at, Transform destination, bool dog = false, bool keepGoing = false) =>
        Character(at, c =>
        {
            var walker = c.AddComponent<NavMeshTest>();
            walker.Destination = destination;
            walker.dog = dog;
            walker.KeepGoing = keepGoing;
        });

    [Fact]
    public void A_walker_walks_to_its_destination_then_stands_with_its_agent_and_itself_switched_off()
    {
        var goal = Marker(new Vector3(6, 0, 2));
        var walker = Destined(Vector3.Zero, goal);
        var animator = walker.GetComponent<Animator>()!;
        var agent = walker.GetComponent<NavAgent>()!;
        world.Step(2);
        Assert.True(animator.GetBool("walk"));

        // Arrival is seen by the walker switching itself off, which is why Enabled serves as the
        // end condition.
        Assert.True(world.Runner.RunUntil(() => !walker.GetComponent<NavMeshTest>()!.Enabled, 5));
        Assert.False(animator.GetBool("walk"));
        Assert.False(agent.Enabled);
        Assert.True(Vector3.Distance(goal.Position, walker.Transform.Position) <= 0.1f);

        // Walker and agent are both off after arrival, so moving the goal would not be enough.
        // SetWalking brings them back, and the second trip ends like the first.
        Walkers.SetWalking(walker, true);
        goal.Position = new Vector3(-2, 0, 2);
        world.Step(2);
        Assert.True(animator.GetBool("walk"));
        Assert.True(world.Runner.RunUntil(() => !agent.Enabled, 5));
    }

    /// <summary>
    /// The limit is inclusive: a gap of 0.1 ends the walk on the very first tick, while 0.11 leaves
    /// the walker on and walking.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.11f, false)]
    public void A_walker_exactly_a_tenth_from_its_destination_has_arrived(float gap, bool arrived)
    {
        var walker = Destined(Vector3.Zero, Marker(new Vector3(gap, 0, 0)));
        world.Step();
        Assert.Equal(!arrived, walker.GetComponent<NavMeshTest>()!.Enabled);
        Assert.Equal(!arrived, walker.GetComponent<Animator>()!.GetBool("walk"));
    }

    [Fact]
    public void A_walker_that_keeps_going_follows_a_moving_destination_and_a_dog_never_stops_or_animates()
    {
        var goal = Marker(new Vector3(3, 0, 0));
        var guide = Destined(Vector3.Zero, goal, keepGoing: true);
        var dog = Destined(new Vector3(0, 0, 1), goal, dog: true);
        Assert.True(world.Runner.RunUntil(() => Vector3.Distance(goal.Position, guide.Transform.Position) <= 0.1f, 5));
        world.Runner.RunSeconds(1);
        // At the goal this walker stops its walk animation but stays enabled, which lets it set
        // off again when the goal moves.
        Assert.True(guide.GetComponent<NavMeshTest>()!.Enabled);
        Assert.False(guide.GetComponent<Animator>()!.GetBool("walk"));

        goal.Position = new Vector3(3, 0, 6);
        world.Runner.RunSeconds(4);
        Assert.True(Vector3.Distance(goal.Position, guide.Transform.Position) <= 0.1f);
        // The dog gets a looser limit than the guide, 1 against 0.1.
        Assert.True(Vector3.Distance(goal.Position, dog.Transform.Position) < 1f);
        Assert.True(dog.GetComponent<NavMeshTest>()!.Enabled && dog.GetComponent<NavAgent>()!.Enabled);
        // An empty history means that the dog's animator was never called at all, not merely that
        // its walk flag is false.
        Assert.Empty(dog.GetComponent<Animator>()!.History);
    }

    [Fact]
    public void The_destination_of_the_level_being_played_is_given_to_the_walker()
    {
        var heroine = WorldFixture.Heroine(new Vector3(0, 0, -5));
        WorldFixture.Hub(heroine, level: 2);
        var goals = new[] { Marker(new Vector3(1, 0, 0)), Marker(new Vector3(2, 0, 0)), Marker(new Vector3(3, 0, 0)) };
        var walker = Character(Vector3.Zero, c =>
        {
            c.AddComponent<NavMeshTest>();
            c.AddComponent<NavmesDestinationAssigner>().Destinations = [.. goals.Select(g => g.SceneObject)];
        });
        world.Step();
        // Level 2 picks the third entry, because Destinations is indexed from zero by the hub's
        // level number.
        Assert.Same(goals[2], walker.GetComponent<NavMeshTest>()!.Destination);
    }

    /// <summary>
    /// The waypoints are assigned first and the optional setUp runs after them, so a caller can
    /// still change any field before the walker comes alive.
    /// </summary>
    static SceneObject Waypointed(Vector3 at, Transform[] waypoints, Action<AI>? setUp = null) =>
        Character(at, c =>
        {
            var ai = c.AddComponent<AI>();
            ai.waypoints = waypoints;
            setUp?.Invoke(ai);
        });

    [Fact]
    public void A_patrol_walker_heads_first_for_waypoint_one_and_goes_round_the_ring()
    {
        var ring = new[] { Marker(new Vector3(0, 0, 4)), Marker(new Vector3(4, 0, 4)), Marker(new Vector3(4, 0, 0)) };
        var walker = Waypointed(Vector3.Zero, ring, ai => ai.patrol = true);
        var agent = walker.GetComponent<NavAgent>()!;
        var visits = new List<int>();
        // The loop stops after five headings or 12 seconds of 60 ticks each, so a stuck walker
        // fails the comparison below instead of hanging the test.
        for (int frame = 0; frame < 60 * 12 && visits.Count < 5; frame++)
        {
            world.Step();
            // The agent's destination is turned back into a waypoint index. A destination that
            // matches no waypoint gives -1, which would show up in visits and fail the test.
            int heading = Array.FindIndex(ring, w => w.Position == agent.Destination);
            if (visits.Count == 0 || visits[^1] != heading) visits.Add(heading);
        }
        // The walker starts by heading for index 1, and 0 comes only after 2, when the ring wraps
        // round.
        Assert.Equal([1, 2, 0, 1, 2], visits);
        Assert.False(agent.AutoBraking);
        Assert.True(walker.GetComponent<Animator>()!.GetBool("walk"));
        Assert.Same(walker.GetComponent<AI>(), AI.Instance);
    }

    [Fact]
    public void A_patrol_walker_with_one_waypoint_keeps_heading_for_it()
    {
        var point = Marker(new Vector3(3, 0, 0));
        var walker = Waypointed(Vector3.Zero, [point], ai => ai.patrol = true);
        world.Runner.RunSeconds(4);
        // In a ring of one, the waypoint after 0 is 0 again, so the number must stay inside the
        // array.
        Assert.Equal(0, walker.GetComponent<AI>()!.wp_no);
        Assert.Equal(point.Position, walker.GetComponent<NavAgent>()!.Destination);
        Assert.True(Vector3.Distance(point.Position, walker.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_point_walker_walks_until_it_is_within_its_stopping_distance_and_blends_its_walk_when_it_runs()
    {
        // At 0.5 from its waypoint with a stopping distance of 1, this walker has arrived before
        // it moves.
        var near = Waypointed(Vector3.Zero, [Marker(new Vector3(0.5f, 0, 0))], ai => ai.stoping_distance = 1f);
        var far = Waypointed(new Vector3(0, 0, 5), [Marker(new Vector3(6, 0, 5))], ai =>
        {
            ai.stoping_distance = 1f;
            ai.run = true;
            ai.female = true;
        });
        // The animal has an empty waypoint array, so this also checks that such a walker gets
        // through a tick.
        var dog = Waypointed(new Vector3(0, 0, -5), [], ai => ai.animal = true);
        world.Step();

        var nearAnimator = near.GetComponent<Animator>()!;
        Assert.False(nearAnimator.GetBool("walk"));
        // The walk flag is switched on and cleared again within the first tick, and only the
        // history still shows it.
        Assert.Contains(nearAnimator.History, c => c is { Name: "walk", Value: true });
        Assert.Equal(0f, nearAnimator.GetFloat("genderBlend"));
        var farAnimator = far.GetComponent<Animator>()!;
        // Running shows as a walkBlend of 0.5 and female as a genderBlend of 1. The near walker,
        // with neither set, keeps a genderBlend of 0.
        Assert.Equal((true, 0.5f, 1f), (farAnimator.GetBool("walk"), farAnimator.GetFloat("walkBlend"), farAnimator.GetFloat("genderBlend")));
        Assert.Empty(dog.GetComponent<Animator>()!.History);

        Assert.True(world.Runner.RunUntil(() => !farAnimator.GetBool("walk"), 5));
        Assert.Equal(0f, farAnimator.GetFloat("walkBlend"));
        Assert.True(Vector3.Distance(new Vector3(6, 0, 5), far.Transform.Position) <= 1f);
        Assert.Same(far.GetComponent<AI>()!.waypoints[0], far.GetComponent<AI>()!.Target);
    }

    [Fact]
    public void A_walker_made_from_a_player_model_has_its_movement_switched_off_each_time_it_is_enabled()
    {
        var model = WorldFixture.Heroine(Vector3.Zero);
        // The model is inactive while AI is added, so aI_Player is already true when the component
        // is first enabled.
        model.SetActive(false);
        var ai = model.AddComponent<AI>();
        ai.aI_Player = true;
        model.SetActive(true);
        Assert.False(model.GetComponent<PlayerMove>()!.Enabled || model.GetComponent<PlayerInputControllerC>()!.Enabled || model.GetComponent<PlayerAnimationC>()!.Enabled);
        // The character controller stays on; only movement, input and animation are switched off.
        Assert.True(model.GetComponent<CharacterController>()!.Enabled);
        Assert.Same(model, ai.MainModel);

        ai.Enabled = false;
        // Movement is turned back on by hand while AI is off, so the final check passes only if
        // enabling AI switches it off a second time.
        MovementSet.SetEnabled(model, true, includeController: false);
        ai.Enabled = true;
        Assert.False(model.GetComponent<PlayerMove>()!.Enabled);
    }

    (SceneObject Trail, SceneObject Leader) FootprintTrail(Vector3 goal, float stoppingDistance)
    {
        var heroine = WorldFixture.Heroine(new Vector3(0, 0, -4));
        WorldFixture.Hub(heroine);
        var leader = new SceneObject("Trail leader");
        var agent = leader.AddComponent<NavAgent>();
        // Agent and mover both start switched off, so the leader stays put until the trail sets it
        // going.
        agent.Enabled = false;
        var move = leader.AddComponent<NavMeshMove>();
        move.Enabled = false;
        move.Destination = Marker(goal);
        move.StoppingDistance = stoppingDistance;
        move.speed = 2f;
        var print = new SceneObject("Footprint");
        // The model footprint is inactive, yet the copies are expected to be active, so the trail
        // must show each one it makes.
        print.SetActive(false);
        var trail = SceneObject.CreateTemplate("Trail");
        var footprints = trail.AddComponent<FootPrint_Instan>();
        footprints.NavObj = leader;
        footprints.FootPrint = print;
        footprints.heightAdjustment = 0.02f;
        return (SceneObject.Instantiate(trail), leader);
    }

    [Fact]
    public void A_guide_leaves_a_footprint_every_half_second_from_the_heroine_to_the_goal_and_the_footprints_stay()
    {
        var (trail, leader) = FootprintTrail(new Vector3(0, 0, 4), stoppingDistance: 0.5f);
        var printedAt = new List<float>();
        // The time limit only ends the loop. A leader that never arrives is caught by the
        // IsDestroyed check after it.
        while (!leader.IsDestroyed && Time.Elapsed < 10)
        {
            int before = trail.Transform.ChildCount;
            world.Step();
            if (trail.Transform.ChildCount > before) printedAt.Add(Time.Elapsed);
        }

        Assert.True(leader.IsDestroyed);
        Assert.Contains("Trail leader walks to its destination", world.Log.Infos);
        // The leader covers 8 units less the stopping distance of 0.5 at speed 2, which takes
        // about 3.75 seconds. With prints from about 0.6 seconds and every 0.5 after that, the
        // seventh falls near 3.6, and the range allows one either way.
        Assert.InRange(printedAt.Count, 6, 8);
        Assert.InRange(printedAt[0], 0.6f, 0.64f);
        Assert.All(printedAt.Zip(printedAt.Skip(1)), pair => Assert.Equal(0.5f, pair.Second - pair.First, 2));
        var prints = trail.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.All(prints, p => Assert.True(p.ActiveSelf));
        Assert.Equal(0.02f, prints[0].Transform.Position.Y, 4);
        // The leader was created at the origin, so a first print near Z -4 shows that it is moved
        // to the heroine before it walks.
        Assert.InRange(prints[0].Transform.Position.Z, -4f, -3f);
        Assert.All(prints.Zip(prints.Skip(1)), pair => Assert.True(pair.Second.Transform.Position.Z > pair.First.Transform.Position.Z));
        Assert.True(prints[^1].Transform.Position.Z > 2f);
        world.Runner.RunSeconds(2);
        Assert.Equal(printedAt.Count, trail.Transform.ChildCount);
    }

    [Fact]
    public void A_guide_starting_at_its_goal_leaves_one_footprint_and_goes_half_a_second_later()
    {
        // The goal is 0.2 from the heroine, inside the stopping distance of 0.5, so the guide has
        // arrived at once.
        var (trail, leader) = FootprintTrail(new Vector3(0, 0, -3.8f), stoppingDistance: 0.5f);
        // The only print comes at about 0.6 seconds and the leader goes at about 1.1. Checks at
        // 1.05 and 1.15 seconds fall on either side of that.
        world.Runner.RunSeconds(1.05f);
        Assert.Equal(1, trail.Transform.ChildCount);
        Assert.False(leader.IsDestroyed);
        world.Runner.RunSeconds(0.1f);
        Assert.True(leader.IsDestroyed);
        world.Runner.RunSeconds(1);
        Assert.Equal(1, trail.Transform.ChildCount);
    }

    [Fact]
    public void A_bus_stop_halts_the_AI_vehicles_that_enter_it_and_lets_walking_characters_pass()
    {
        var stop = new SceneObject("Bus stop");
        stop.Transform.Position = new Vector3(10, 1, 0);
        var volume = stop.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume spans 8 to 12 in X and -2 to 2 in Z, right across the pedestrian's straight
        // path from Z 8 to -8.
        volume.Size = new Vector3(4, 2, 4);
        stop.AddComponent<stoptheBuss>();
        var bus = new SceneObject("Bus") { Tag = "OtherPlayers" };
        bus.Transform.Position = new Vector3(-10, 1, 0);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 5);
        var body = bus.AddComponent<Rigidbody>();
        // Without gravity the bus keeps its height of 1 and still overlaps the volume when it is
        // put there.
        body.UseGravity = false;
        var car = bus.AddComponent<CarController>();
        var driver = bus.AddComponent<AiDriver>();
        var pedestrian = Destined(new Vector3(10, 0, 8), Marker(new Vector3(10, 0, -8)));
        world.Step();

        bus.Transform.Position = new Vector3(10, 1, 0);
        Assert.True(world.Runner.RunUntil(() => body.IsKinematic, 0.2f));
        Assert.False(car.Enabled || driver.Enabled);
        // Z below -2 is past the far edge, so the pedestrian has crossed the whole volume and, as
        // checked next, is still switched on.
        Assert.True(world.Runner.RunUntil(() => pedestrian.Transform.Position.Z < -2, 10));
        Assert.True(pedestrian.GetComponent<NavMeshTest>()!.Enabled);
        Assert.Empty(world.Log.Errors);
    }
}
