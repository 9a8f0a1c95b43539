/*
 * Checks path planning and walking by building a small scene of ground and box obstacles, sending
 * an agent off and stepping the engine. Ground, Obstacle and Walker build the scene.
 * SetDestination usually only files a request, so a test steps the engine before it reads the
 * planned path, while CalculatePath answers at once without a step. Longer walks run under
 * RunUntil, which takes the condition to wait for and a limit, and some of those conditions also
 * check or record each frame. Expected numbers come from the box sizes plus a clearance of 0.3
 * around obstacles.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

public class NavAgentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own fixture,
    /// and Dispose ends it afterwards.
    /// </summary>
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Puts the centre of a box 1 high half a unit below top, so its upper face lies exactly at
    /// top; center.Y is ignored. The collider and the NavigationGround get the same size, which
    /// keeps the solid floor and the walkable area in step.
    /// </summary>
    static NavigationGround Ground(Vector3 center, float width, float depth, float top = 0)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(center.X, top - 0.5f, center.Z);
        o.AddComponent<BoxCollider>().Size = new Vector3(width, 1, depth);
        var ground = o.AddComponent<NavigationGround>();
        ground.Size = new Vector3(width, 1, depth);
        return ground;
    }

    static BoxCollider Obstacle(string name, Vector3 center, Vector3 size) => PhysicsScene.Wall(name, center, size);

    static NavAgent Walker(Vector3 position, float speed = 3.5f)
    {
        var o = new SceneObject("Walker") { Tag = "OtherPlayers" };
        o.Transform.Position = position;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// The hedge covers x -4 to 4 and z -0.5 to 0.5, right across the straight line to the goal.
    /// With a clearance of 0.3 the path must bend near (4.3, -0.8) and (4.3, 0.8), or their mirror
    /// images, giving about 6.01 + 1.6 + 6.01 = 13.6 units, inside the accepted 12.5 to 14.5.
    /// </summary>
    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination_and_reports_the_distance_left()
    {
        Ground(Vector3.Zero, 20, 20);
        Obstacle("Hedge", Vector3.Zero, new Vector3(8, 2, 1));
        var walker = Walker(new Vector3(0, 0, -5));
        var goal = new Vector3(0, 0, 5);

        Assert.True(walker.SetDestination(goal));
        Assert.True(walker.PathPending);
        // Until the plan exists the distance left is infinite, so code that waits for a small
        // distance can't mistake a pending request for an arrival.
        Assert.True(float.IsPositiveInfinity(walker.RemainingDistance));
        engine.Step();
        Assert.False(walker.PathPending);
        Assert.Equal(NavPathStatus.Complete, walker.PathStatus);
        float planned = walker.Path!.Length;
        Assert.InRange(planned, 12.5f, 14.5f);
        // Being clear on one axis is enough, hence the "or": a corner may lie at z = 0 if it is at
        // least 4.3 out in X.
        Assert.All(walker.Path.Corners, c => Assert.True(MathF.Abs(c.X) >= 4.3f - 1e-3f || MathF.Abs(c.Z) >= 0.8f - 1e-3f, $"corner {c} inside the hedge"));

        float last = walker.RemainingDistance;
        // The step that made the plan may also have begun the walk, so the distance may already be
        // up to 0.2 short of the full length.
        Assert.InRange(last, planned - 0.2f, planned);
        // The condition doubles as a check on each call: the walker stays out of the hedge, with a
        // hundredth of slack on the clearance, and the distance left never grows. It needs zero
        // velocity as well as closeness, so passing near the goal doesn't count as arriving.
        bool arrived = engine.Runner.RunUntil(() =>
        {
            var p = walker.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 4.29f && MathF.Abs(p.Z) < 0.79f, $"walked through the hedge at {p}");
            Assert.True(walker.RemainingDistance <= last + 1e-4f);
            last = walker.RemainingDistance;
            return walker.RemainingDistance <= walker.StoppingDistance && walker.Velocity == Vector3.Zero;
        }, 10);

        Assert.True(arrived);
        Assert.Equal(goal, walker.Transform.Position, new VectorTolerance(0.01f));
        Assert.True(walker.HasPath);
        // The last leg runs from about (4.3, 0.8) to (0, 5), whose direction has a Z part of about
        // 0.7; 0.3 leaves room for the turning to lag.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.3f, "not facing its way");
    }

    [Fact]
    public void An_unreachable_destination_ends_at_the_nearest_reachable_point()
    {
        Ground(Vector3.Zero, 20, 20);
        // A closed yard around the destination.
        Obstacle("North", new Vector3(5, 0, 7), new Vector3(6, 2, 0.4f));
        // The four walls overlap at their ends: North and South span x 2 to 8, and West and East
        // reach from z 2.8 to 7.2, so no gap is left to slip through.
        Obstacle("South", new Vector3(5, 0, 3), new Vector3(6, 2, 0.4f));
        Obstacle("West", new Vector3(2, 0, 5), new Vector3(0.4f, 2, 4.4f));
        Obstacle("East", new Vector3(8, 0, 5), new Vector3(0.4f, 2, 4.4f));
        var walker = Walker(new Vector3(-5, 0, -5));
        var goal = new Vector3(5, 0, 5);
        walker.SetDestination(goal);
        engine.Step();

        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        Assert.True(engine.Runner.RunUntil(() => walker.Velocity == Vector3.Zero && walker.RemainingDistance < 0.01f, 15));
        // Nearest walkable ground lies beside a wall of the yard, just beyond the agent's radius.
        float reached = Vector3.Distance(walker.Transform.Position, goal);
        // From the goal it is 2 to a wall's centre line, 0.2 to its outer face and 0.3 of
        // clearance, so 2.5 is the closest possible stand. The upper bound allows 0.45 more.
        Assert.InRange(reached, 2f + 0.2f + 0.3f - 0.01f, 2f + 0.2f + 0.3f + 0.45f);
    }

    /// <summary>
    /// The low area covers x -10 to 0 and the raised one x 0 to 10, both for z -3 to 3, and the
    /// strip runs along z 3 to 13. A rise of 0.2 from the low area to the strip can be walked,
    /// while 1.3 from the strip or 1.5 from the low area up to the raised one can't.
    /// </summary>
    [Fact]
    public void Ground_areas_at_heights_too_far_apart_do_not_connect_and_agents_follow_the_ground_height()
    {
        Ground(new Vector3(-5, 0, 0), 10, 6);
        Ground(new Vector3(5, 0, 0), 10, 6, top: 1.5f);
        Ground(new Vector3(0, 0, 8), 30, 10, top: 0.2f);
        var walker = Walker(new Vector3(-8, 0, 0));
        walker.SetDestination(new Vector3(-8, 0, 10));
        engine.Step();
        Assert.True(engine.Runner.RunUntil(() => walker.RemainingDistance < 0.01f, 10));
        // The destination was given with y = 0, yet the agent ends at 0.2: height comes from the
        // ground under it. The whole number 3 here means decimal places, whereas the 0.3f further
        // down is a tolerance.
        Assert.Equal(0.2f, walker.Transform.Position.Y, 3);

        walker.SetDestination(new Vector3(8, 0, 0));
        engine.Step();
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        // The nearest reachable point is on the low strip beside the raised area, clear of its side.
        var end = walker.Path!.End;
        Assert.Equal(8, end.X, 0.3f);
        // The raised box has its side at z = 3, so with 0.3 of clearance the nearest stand is z =
        // 3.3.
        Assert.InRange(end.Z, 3.3f, 3.9f);
        Assert.Equal(0.2f, end.Y, 3);
    }

    /// <summary>
    /// At speed 4 and acceleration 4, braking takes 4² / (2 × 4) = 2 units. RemainingDistance
    /// counts to the destination itself, so the walk ends with about 2 left, not 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_distance_ends_the_walk_early_and_auto_braking_slows_before_it(bool autoBraking)
    {
        Ground(Vector3.Zero, 30, 10);
        var walker = Walker(new Vector3(-10, 0, 0), speed: 4);
        walker.StoppingDistance = 2;
        walker.AutoBraking = autoBraking;
        walker.Acceleration = 4;
        walker.SetDestination(new Vector3(10, 0, 0));
        // This step plans the path and gets the walker moving; without it the wait for zero
        // velocity could be met before the walk begins.
        engine.Step();

        float speedNearEnd = 0;
        Assert.True(engine.Runner.RunUntil(() =>
        {
            // Keeps the last speed seen 0.05 to 0.3 before the stopping point. Braking at 4 gives
            // between √(2 × 4 × 0.05) = 0.63 and √(2 × 4 × 0.3) = 1.55 there; without braking the
            // speed is still the full 4.
            if (walker.RemainingDistance is > 2.05f and < 2.3f) speedNearEnd = walker.Velocity.Length();
            return walker.Velocity == Vector3.Zero;
        }, 10));
        Assert.InRange(walker.RemainingDistance, 1.9f, 2f);
        if (autoBraking) Assert.InRange(speedNearEnd, 0.3f, 1.8f);
        else Assert.Equal(4f, speedNearEnd, 2);
    }

    /// <summary>
    /// With two plans a frame, five requests take three frames: 2, 2 and 1. They are served in the
    /// order they were made, so the first two walkers are ready after one step.
    /// </summary>
    [Fact]
    public void Plans_wait_for_the_frame_budget_and_a_disabled_agent_stands_and_forgets_its_path()
    {
        Ground(Vector3.Zero, 30, 30);
        Engine.Navigation.Settings.MaxPlansPerFrame = 2;
        var walkers = Enumerable.Range(0, 5).Select(i => Walker(new Vector3(i * 2 - 4, 0, -10))).ToList();
        foreach (var w in walkers) w.SetDestination(w.Transform.Position + new Vector3(0, 0, 20));
        engine.Step();
        Assert.Equal([false, false, true, true, true], walkers.Select(w => w.PathPending));
        engine.Step(2);
        Assert.All(walkers, w => Assert.True(w.HasPath));

        var first = walkers[0];
        first.Enabled = false;
        var held = first.Transform.Position;
        engine.Step(10);
        Assert.Equal(held, first.Transform.Position);
        Assert.False(first.HasPath);
        Assert.False(first.SetDestination(Vector3.Zero));
        first.Enabled = true;
        Assert.True(first.SetDestination(new Vector3(5, 0, 5)));
        // Warp takes a point 7 above the floor and sets the agent on the ground below it, keeping
        // X and Z.
        Assert.True(first.Warp(new Vector3(-3, 7, 3)));
        Assert.Equal(new Vector3(-3, 0, 3), first.Transform.Position, new VectorTolerance(1e-4f));
        Assert.False(first.HasPath);
    }

    [Fact]
    public void An_obstacle_that_appears_is_baked_before_the_next_plan()
    {
        Ground(Vector3.Zero, 20, 20);
        var walker = Walker(new Vector3(0, 0, -5));
        walker.SetDestination(new Vector3(0, 0, 5));
        engine.Step();
        // An open way has just two corners, the start and the end, so more than two later on means
        // a detour.
        Assert.Equal(2, walker.Path!.Corners.Count);

        var gate = Obstacle("Gate", Vector3.Zero, new Vector3(8, 2, 1));
        gate.SceneObject.SetActive(false);
        gate.SceneObject.SetActive(true);
        // No step runs between the gate's return and this call, so CalculatePath itself has to
        // take the changed obstacle into account.
        Assert.True(Engine.Navigation.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5)).Corners.Count > 2);
        var mover = new SceneObject("Cart");
        mover.AddComponent<Rigidbody>();
        // At 30 wide the cart would cut the 20-wide ground in two if it were baked. A Complete
        // path shows that a collider on a Rigidbody is left out of the bake.
        mover.AddComponent<BoxCollider>().Size = new Vector3(30, 2, 0.5f);
        mover.Transform.Position = new Vector3(0, 1, 3);
        Assert.Equal(NavPathStatus.Complete, Engine.Navigation.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5)).Status);
    }

    [Fact]
    public void A_moving_destination_in_sight_is_followed_at_once_and_a_moved_agent_plans_again()
    {
        Ground(Vector3.Zero, 30, 30);
        Obstacle("Kiosk", new Vector3(0, 0, 0), new Vector3(4, 2, 4));
        var dog = Walker(new Vector3(-10, 0, -10));
        dog.SetDestination(new Vector3(10, 0, 10));
        engine.Step();
        int corners = dog.Path!.Corners.Count;
        Assert.True(corners > 2);

        // A small shift of the goal, still in sight of the last leg, only moves the path's end:
        // nothing becomes pending and the number of corners stays the same.
        dog.SetDestination(new Vector3(10.5f, 0, 10));
        Assert.False(dog.PathPending);
        Assert.Equal(new Vector3(10.5f, 0, 10), dog.Path.End, new VectorTolerance(1e-3f));
        Assert.Equal(corners, dog.Path.Corners.Count);

        // Moving the transform directly leaves the old path behind. The next step notices and
        // files a request, and the one after it plans from the new position, hence two steps.
        dog.Transform.Position = new Vector3(10, 0, -10);
        engine.Step();
        Assert.True(dog.PathPending);
        engine.Step();
        Assert.False(dog.PathPending);
        Assert.Equal(new Vector3(10, 0, -10), dog.Path.Corners[0], new VectorTolerance(0.05f));
        Assert.True(engine.Runner.RunUntil(() => dog.RemainingDistance < 0.01f, 10));
    }

    /// <summary>
    /// The second request and the extra steps give the warning every chance to repeat; Single fails
    /// on a second one as well as on none.
    /// </summary>
    [Fact]
    public void Without_ground_an_agent_warns_once_and_stands()
    {
        var walker = Walker(Vector3.Zero);
        walker.SetDestination(new Vector3(5, 0, 0));
        engine.Step(3);
        walker.SetDestination(new Vector3(6, 0, 0));
        engine.Step(3);
        Assert.False(walker.HasPath);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Single(engine.Log.Warnings, w => w.Contains("NavAgent") && w.Contains("no walkable ground"));
    }

    [Fact]
    public void A_ground_area_too_large_to_bake_is_refused_with_an_error()
    {
        var huge = Ground(Vector3.Zero, 1, 1);
        // Scaling the 1 × 1 area makes it 100,000 units on each side. The bake must turn that down
        // with a logged error and an Invalid path instead of throwing.
        huge.Transform.LocalScale = new Vector3(1e5f, 1, 1e5f);
        var path = Engine.Navigation.CalculatePath(Vector3.Zero, Vector3.One);
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Contains(engine.Log.Errors, e => e.Contains("Navigation") && e.Contains("cells"));
    }
}
