/*
 * Runs a simulated car through short drives and checks its position, speed, heading and inputs
 * against expected values. Most tests build a Track, which creates the test kit first and then a
 * ground, a car and a panel of driving buttons on top of it. A test sets keys, pointer, waypoints
 * or component state, and nothing reacts until the kit is stepped or run for some seconds, so
 * assertions follow a step. Square supplies the corner waypoints for the AI driver tests. The car
 * starts at the origin facing +Z, and the expected numbers rest on that.
 */
using System.Numerics;
using Kits.Vehicles;

namespace Kits.Tests.Vehicles;

public class VehicleTests
{
    sealed class Track : IDisposable
    {
        /// <summary>
        /// As a field initializer this runs before the constructor body, so the kit exists by the
        /// time the first scene object is created.
        /// </summary>
        public readonly KitFixture Kit = new();
        public readonly Rigidbody Body;
        public readonly CarController Car;
        public readonly SceneObject Panel;
        public readonly Transform Wheel;
        public readonly Transform FrontWheel;

        public Track(bool ai = false)
        {
            var ground = new SceneObject("Ground");
            // The box is 1 high and centred at -0.5, which puts its top face at height 0, where
            // the car's origin rests.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000);
            var car = new SceneObject("Car");
            // The car stays inactive while it is put together, so its wheels and optional AI
            // driver are in place when it is activated below.
            car.SetActive(false);
            var shell = car.AddComponent<BoxCollider>();
            // A height of 1.2 centred at 0.6 puts the underside at the car's origin; a length of 4
            // puts the nose 2 ahead of it. The wall test depends on that 2.
            shell.Center = new Vector3(0, 0.6f, 0);
            shell.Size = new Vector3(1.8f, 1.2f, 4f);
            Body = car.AddComponent<Rigidbody>();
            // With pitch and roll frozen, the body can turn only about the vertical axis.
            Body.FreezeRotationX = Body.FreezeRotationZ = true;
            Body.Drag = 0.05f;
            Wheel = new SceneObject("Rear wheel").Transform;
            Wheel.SetParent(car.Transform);
            FrontWheel = new SceneObject("Front wheel").Transform;
            FrontWheel.SetParent(car.Transform);
            Car = car.AddComponent<CarController>();
            // The front wheel is in both lists, the rear wheel only in this one, so the steering
            // test can tell rolling from steering.
            Car.Wheels = [Wheel, FrontWheel];
            Car.SteeredWheels = [FrontWheel];
            if (ai) car.AddComponent<AiDriver>();
            car.SetActive(true);

            Panel = Kit.Element("Vehicle controls");
            Panel.AddComponent<DrivingControls>();
            // Button centres are 200 apart and each is 150 wide, so neighbours do not overlap and
            // a press lands on one pedal.
            Button("Gas", DrivingRole.Gas, new Vector2(800, -400));
            Button("Brake", DrivingRole.Brake, new Vector2(600, -400));
            Button("Left", DrivingRole.SteerLeft, new Vector2(-800, -400));
            Button("Right", DrivingRole.SteerRight, new Vector2(-600, -400));
        }

        void Button(string name, DrivingRole role, Vector2 position) =>
            Kit.Image(name, Panel.Transform, position, new Vector2(150, 150)).AddComponent<DrivingButton>().Role = role;

        /// <summary>
        /// The name must be one passed to Button above, since the lookup result is dereferenced
        /// without a check.
        /// </summary>
        public SceneObject ButtonObject(string name) => Panel.Transform.Find(name)!.SceneObject;

        /// <summary>
        /// Signed degrees let a swing to the left compare as smaller even when it passes through
        /// zero.
        /// </summary>
        public float Heading => MathUtil.WrapSigned(Car.Transform.EulerAngles.Y);

        /// <summary>
        /// Holds the keys together for the whole time. They are released without a further step, so
        /// the car's state afterwards is still that of the held keys, and back-to-back calls with
        /// the same key act as one unbroken press.
        /// </summary>
        public void Drive(float seconds, params Key[] keys)
        {
            foreach (var k in keys) Kit.Input.SetKey(k, true);
            Kit.RunSeconds(seconds);
            foreach (var k in keys) Kit.Input.SetKey(k, false);
        }

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// The key stays down through all three phases, so a return to zero can come only from hiding
    /// the controls.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.A, 0f, -1f)]
    [InlineData(Key.Right, 0f, 1f)]
    public void The_driving_keys_work_the_pedals_and_steering_only_while_the_driving_controls_are_shown(Key key, float throttle, float steer)
    {
        using var track = new Track();
        track.Kit.Input.SetKey(key, true);
        track.Kit.Step(2);
        Assert.Equal((throttle, steer), (track.Car.Throttle, track.Car.Steer));

        track.Panel.SetActive(false);
        track.Kit.Step(2);
        Assert.Equal((0f, 0f), (track.Car.Throttle, track.Car.Steer));

        // The panel is shown again first, leaving the disabled canvas as the only thing that hides
        // the controls.
        track.Panel.SetActive(true);
        track.Kit.Canvas.Enabled = false;
        track.Kit.Step(2);
        Assert.Equal((0f, 0f), (track.Car.Throttle, track.Car.Steer));
    }

    [Fact]
    public void The_on_screen_pedal_is_held_while_pressed_and_the_gamepad_stick_steers()
    {
        using var track = new Track();
        track.Kit.Step();
        track.Kit.MoveTo(KitFixture.CenterOf(track.ButtonObject("Gas")));
        track.Kit.Press();
        track.Kit.Step(3);
        Assert.Equal(1f, track.Car.Throttle);
        track.Kit.Release();
        track.Kit.Step();
        Assert.Equal(0f, track.Car.Throttle);

        track.Kit.Input.LeftStick = new Vector2(-1, 0);
        track.Kit.Step(2);
        Assert.Equal(-1f, track.Car.Steer);
    }

    [Fact]
    public void The_car_accelerates_to_its_top_speed_along_its_heading()
    {
        using var track = new Track();
        track.Drive(1f, Key.W);
        // Precision 0 compares whole numbers. From rest, one second at acceleration a gives speed
        // a and distance a/2, so the range of 2.5 to 3.5 below fits an acceleration of about 5 to
        // 7.
        Assert.Equal(track.Car.Acceleration, track.Car.ForwardSpeed, 0);
        Assert.InRange(track.Car.Transform.Position.Z, 2.5f, 3.5f);
        Assert.Equal(0f, track.Car.Transform.Position.X, 3);

        track.Drive(6f, Key.W);
        Assert.Equal(track.Car.TopSpeed, track.Car.ForwardSpeed, 0);
        Assert.NotEqual(Quaternion.Identity, track.Wheel.LocalRotation);
    }

    [Fact]
    public void Steering_turns_the_car_and_its_front_wheels_towards_the_side_held()
    {
        using var track = new Track();
        track.Drive(1f, Key.W);
        track.Drive(1f, Key.W, Key.D);
        Assert.InRange(track.Heading, 10f, 90f);
        Assert.True(track.Car.Transform.Position.X > 0.2f);
        Assert.True(track.Car.SteerAngle > 0);
        // A yaw of t turns the X axis into (cos t, 0, -sin t), while rolling about X leaves it
        // alone, so this isolates the steering. At 30 degrees the axle is (0.87, 0, -0.5), and
        // Atan2(0.5, 0.87) gives 30 back.
        var axle = Vector3.Transform(Vector3.UnitX, track.FrontWheel.LocalRotation);
        Assert.Equal(track.Car.SteerAngle, MathF.Atan2(-axle.Z, axle.X) * MathUtil.Rad2Deg, 2);
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, track.Wheel.LocalRotation));

        var heading = track.Heading;
        track.Drive(1.5f, Key.W, Key.A);
        Assert.True(track.Heading < heading);
        var velocity = track.Body.Velocity;
        // A dot product of unit vectors above 0.95 means the two directions are within about 18
        // degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), track.Car.Transform.Forward) > 0.95f, "the car goes where it points");
    }

    [Fact]
    public void The_brake_stops_the_car_and_then_reverses_it()
    {
        using var track = new Track();
        track.Drive(2f, Key.W);
        float speed = track.Car.ForwardSpeed;
        // A quarter second is short enough that the car is still rolling forwards, so the speed
        // lost is simply deceleration times time.
        track.Drive(0.25f, Key.S);
        Assert.Equal(speed - track.Car.BrakeDeceleration * 0.25f, track.Car.ForwardSpeed, 0);
        track.Drive(5f, Key.S);
        Assert.Equal(-track.Car.ReverseSpeed, track.Car.ForwardSpeed, 1);
    }

    [Fact]
    public void A_disabled_car_rolls_out_under_its_drag_and_stops()
    {
        using var track = new Track();
        track.Drive(2f, Key.W);
        track.Car.Enabled = false;
        track.Body.Drag = 3;
        // The throttle key is held on purpose: the car must slow down in spite of it.
        track.Drive(3f, Key.W);
        Assert.True(track.Body.Speed < 0.01f, $"speed {track.Body.Speed}");
        var stopped = track.Car.Transform.Position;
        track.Kit.RunSeconds(1);
        Assert.True(Vector3.Distance(stopped, track.Car.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_kinematic_car_does_not_move_whatever_is_held()
    {
        using var track = new Track();
        track.Body.IsKinematic = true;
        track.Drive(2f, Key.W, Key.D);
        Assert.Equal(Vector3.Zero, track.Car.Transform.Position);
        Assert.Equal(Quaternion.Identity, track.Car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, track.Body.Velocity);

        // Driving off after the switch back shows that the kinematic flag alone held the car.
        track.Body.IsKinematic = false;
        track.Drive(1f, Key.W);
        Assert.True(track.Car.Transform.Position.Z > 1f);
    }

    [Fact]
    public void The_car_keeps_to_the_ground_while_driving_and_a_wall_stops_it()
    {
        using var track = new Track();
        var wall = new SceneObject("Wall");
        // The near face is at 20 - 0.5 = 19.5, and the nose is 2 ahead of the origin, so contact
        // leaves the car at about z = 17.5, just under the upper bound of 17.6.
        wall.Transform.Position = new Vector3(0, 1, 20);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 1);
        track.Drive(2f, Key.W, Key.D);
        Assert.Equal(0f, track.Car.Transform.Position.Y, 1);
        // The first drive left the car turned to the right, so it is pointed straight at the wall
        // again.
        track.Car.Transform.Rotation = Quaternion.Identity;
        track.Drive(6f, Key.W);
        Assert.InRange(track.Car.Transform.Position.Z, 15f, 17.6f);
        Assert.InRange(track.Car.ForwardSpeed, -0.5f, 0.5f);
        Assert.Equal(0f, track.Car.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_car_without_a_rigid_body_reports_it_once()
    {
        using var kit = new KitFixture();
        var car = new SceneObject("Bare car").AddComponent<CarController>();
        // A full second covers many steps, so an error logged on each of them would fail the
        // single-match check.
        kit.RunSeconds(1);
        Assert.Single(kit.Log.Errors, e => e.Contains("Bare car") && e.Contains("Rigidbody"));
    }

    /// <summary>
    /// Returns the corners in driving order: ahead of the origin, then right, back, and the origin
    /// itself last. A car at the start pose therefore has waypoint 0 dead ahead and ends a lap
    /// where it began.
    /// </summary>
    static Transform[] Square(float side)
    {
        var route = new SceneObject("Route").Transform;
        foreach (var p in new[] { new Vector3(0, 0, side), new Vector3(side, 0, side), new Vector3(side, 0, 0), new Vector3(0, 0, 0) })
        {
            var point = new SceneObject("Waypoint").Transform;
            point.SetParent(route);
            point.Position = p;
        }
        return [.. route.Children];
    }

    [Fact]
    public void The_ai_driver_steers_towards_its_waypoint_and_moves_on_when_it_gets_there()
    {
        using var track = new Track(ai: true);
        var ai = track.Car.GetComponent<AiDriver>()!;
        ai.Waypoints = Square(40);
        track.Kit.Step(2);
        Assert.Equal(0, ai.CurrentWaypoint);
        Assert.Equal(0f, track.Car.Steer, 3);
        Assert.True(track.Car.Throttle > 0);

        // From near the origin this lies about 45 degrees to the right; the mirrored point below
        // must steer the other way.
        ai.Waypoints[0].Position = new Vector3(20, 0, 20);
        track.Kit.Step(2);
        Assert.True(track.Car.Steer > 0.5f);
        ai.Waypoints[0].Position = new Vector3(-20, 0, 20);
        track.Kit.Step(2);
        Assert.True(track.Car.Steer < -0.5f);

        // Two units ahead counts as arrival, so the index moves on to 1.
        ai.Waypoints[0].Position = track.Car.Transform.Position + new Vector3(0, 0, 2);
        track.Kit.Step(2);
        Assert.Equal(1, ai.CurrentWaypoint);
    }

    [Fact]
    public void The_ai_driver_completes_its_loop_in_order_and_ignores_the_players_keys()
    {
        using var track = new Track(ai: true);
        var ai = track.Car.GetComponent<AiDriver>()!;
        var route = new SceneObject("Loop").Transform;
        // Square returns an array, so moving the points to a new parent does not disturb the loop,
        // and they are added in route order.
        foreach (var p in Square(40)) p.SetParent(route);
        ai.Route = route;
        track.Kit.Input.SetKey(Key.S, true);
        var visited = new List<int>();
        Assert.True(track.Kit.Runner.RunUntil(() =>
        {
            // Adds an index only when it differs from the last one, so the list shows the order of
            // waypoints and not the number of checks. It runs before the lap test, which lets the
            // closing 0 be recorded.
            if (visited.Count == 0 || visited[^1] != ai.CurrentWaypoint) visited.Add(ai.CurrentWaypoint);
            return ai.LapsCompleted == 1;
        }, 60));
        Assert.Equal([0, 1, 2, 3, 0], visited);
        Assert.True(Vector3.Distance(track.Car.Transform.Position, Vector3.Zero) < ai.ArriveRadius * 2);
    }

    /// <summary>
    /// Each row stands on the loop facing along it. At (40, 20) heading 180 the car looks down -Z
    /// towards corner (40, 0), index 2. At the origin it must pick 0 ahead, not corner 3 beneath
    /// it. Steering near zero confirms the choice.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 180, 2)]
    [InlineData(20, 40, 90, 1)]
    [InlineData(0, 0, 0, 0)]
    public void A_car_placed_along_its_loop_drives_on_to_the_waypoint_ahead_of_it(float x, float z, float heading, int ahead)
    {
        using var track = new Track(ai: true);
        var ai = track.Car.GetComponent<AiDriver>()!;
        track.Car.Transform.SetPositionAndRotation(new Vector3(x, 0, z), MathUtil.Euler(0, heading, 0));
        ai.Waypoints = Square(40);
        track.Kit.Step(2);
        Assert.Equal(ahead, ai.CurrentWaypoint);
        Assert.Equal(0f, track.Car.Steer, 2);
    }

    [Fact]
    public void Disabling_the_ai_driver_leaves_the_car_undriven_until_it_stops()
    {
        using var track = new Track(ai: true);
        var ai = track.Car.GetComponent<AiDriver>()!;
        // Sides of 200 keep the car on the first straight, so it has no corner to slow or steer
        // for.
        ai.Waypoints = Square(200);
        track.Kit.RunSeconds(3);
        Assert.True(track.Car.ForwardSpeed > 5);
        // The car controller itself stays enabled and goes on running with zero inputs.
        ai.Enabled = false;
        track.Kit.RunSeconds(0.5f);
        Assert.Equal((0f, 0f), (track.Car.Throttle, track.Car.Steer));
        track.Kit.RunSeconds(10);
        Assert.Equal(0f, track.Car.ForwardSpeed, 2);
    }

    [Fact]
    public void A_route_that_does_not_loop_ends_with_the_car_stopped_at_its_last_waypoint()
    {
        using var track = new Track(ai: true);
        var ai = track.Car.GetComponent<AiDriver>()!;
        // Keeps only (0, 0, 30) and (30, 0, 30), so the route ends at the second point, which the
        // distance check below uses.
        ai.Waypoints = Square(30)[..2];
        ai.Loop = false;
        Assert.True(track.Kit.Runner.RunUntil(() => ai.Finished, 30));
        track.Kit.RunSeconds(5);
        Assert.Equal(0f, track.Car.ForwardSpeed, 1);
        Assert.True(Vector3.Distance(track.Car.Transform.Position, new Vector3(30, 0, 30)) < 10);
        Assert.Equal(0, ai.LapsCompleted);
    }

    [Fact]
    public void The_vehicle_camera_starts_behind_the_car_and_swings_round_smoothly_as_it_turns()
    {
        using var track = new Track();
        var camera = new SceneObject("Vehicle camera");
        camera.SetActive(false);
        var chase = camera.AddComponent<VehicleCamera>();
        chase.Target = track.Car.Transform;
        camera.SetActive(true);
        // Checked without a step: activation alone must place the camera, which is why the target
        // is set while it is inactive.
        Assert.Equal(new Vector3(0, chase.Height, -chase.Distance), camera.Transform.Position);

        // Facing +X puts the place behind the car at -Distance on X; after one step the camera
        // must still be short of -1.
        track.Car.Transform.EulerAngles = new Vector3(0, 90, 0);
        track.Kit.Step();
        var justAfter = camera.Transform.Position;
        Assert.True(justAfter.X > -1f, "the camera does not jump behind at once");
        track.Kit.RunSeconds(3);
        var behind = track.Car.Transform.Position + new Vector3(-chase.Distance, chase.Height, 0);
        Assert.True(Vector3.Distance(behind, camera.Transform.Position) < 0.05f, $"{camera.Transform.Position}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);

        chase.Enabled = false;
        // The earlier position is kept in behind, so a camera that still followed would end far
        // from it.
        track.Car.Transform.Position = new Vector3(50, 0, 50);
        track.Kit.Step(10);
        Assert.True(Vector3.Distance(behind, camera.Transform.Position) < 0.05f);
    }
}
