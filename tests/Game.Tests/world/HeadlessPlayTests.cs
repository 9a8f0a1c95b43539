/*
 * Builds a ground, a heroine, a hub and a set of on-screen controls in code, then plays her with
 * keys and the right stick as one continuous run. Control makes the widgets, and the keys reach
 * her through them and the hub's control switch. The stages build on each other: standing with the
 * controls off, walking, sprinting, jumping, turning the camera, and walking along the new
 * heading. Distances are measured from her position at the start of a stage.
 */
using Kits.Controls;

namespace Game.Tests.world;

/// <summary>The heroine played through the on-screen controls kit with the keyboard and the gamepad, on a small ground.</summary>
public class HeadlessPlayTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    static SceneObject Control<T>(string name, Transform parent, Action<T>? setUp = null) where T : Component, new()
    {
        // The widget is parented before its component is added, and the set-up callback runs last,
        // so it can name the button on the finished component.
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        var control = o.AddComponent<T>();
        setUp?.Invoke(control);
        return o;
    }

    [Fact]
    public void The_heroine_walks_sprints_jumps_and_turns_with_the_camera_from_keys_and_the_right_stick()
    {
        WorldFixture.Ground(60);
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        var gm = WorldFixture.Hub(heroine);
        var screen = new SceneObject("Controls canvas", rectTransform: true);
        screen.AddComponent<Canvas>();
        gm.Controls!.Transform.SetParent(screen.Transform);
        gm.Joystick = Control<VirtualJoystick>("Joystick", screen.Transform);
        gm.sprint = Control<ControlButton>("Sprint", screen.Transform, b => b.ButtonName = InputState.Sprint);
        Control<ControlButton>("Jump", gm.Controls.Transform, b => b.ButtonName = InputState.Jump);
        Control<SwipeArea>("Swipe", gm.Controls.Transform);
        // Starts with the controls off, so that the held key can be shown to do nothing.
        gm.CharacterControlsOff();
        var orbit = WorldFixture.Orbit(gm);
        var keys = world.Sticks;
        world.Step(10);

        keys.Key(Key.W, true);
        world.Runner.RunSeconds(0.5f);
        Approx(Vector3.Zero, heroine.Transform.Position, 0.01f);

        // W is still held from before, so she sets off as soon as the controls are on. One second
        // of walking covers 6 units, and sprinting doubles that to 12.
        gm.CharacterControls();
        var start = heroine.Transform.Position;
        world.Runner.RunSeconds(1);
        Approx(start + new Vector3(0, 0, 6), heroine.Transform.Position, 0.2f);

        keys.Key(Key.LeftShift, true);
        // Two frames let the sprint key reach her input before the distance is measured.
        world.Step(2);
        Assert.True(heroine.GetComponent<PlayerInputControllerC>()!.sprint);
        start = heroine.Transform.Position;
        world.Runner.RunSeconds(1);
        Approx(start + new Vector3(0, 0, 12), heroine.Transform.Position, 0.3f);
        keys.Key(Key.LeftShift, false).Key(Key.W, false);
        world.Step(2);

        keys.Key(Key.Space, true);
        float top = 0;
        // Follows half a second of frames and keeps the highest point, since the top of the jump
        // falls somewhere between.
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            top = MathF.Max(top, heroine.Transform.Position.Y);
        }
        keys.Key(Key.Space, false);
        Assert.InRange(top, 1.4f, 1.7f);
        Assert.True(world.Runner.RunUntil(() => heroine.GetComponent<CharacterController>()!.IsGrounded, 2));

        var facing = heroine.Transform.Rotation;
        keys.RightStick = new Vector2(1, 0);
        // Three quarters of a second of full stick turns the view about 90 degrees, roughly 120 a
        // second, and she must not turn with it.
        world.Runner.RunSeconds(0.75f);
        keys.RightStick = Vector2.Zero;
        Assert.InRange(orbit.yaw, 85f, 95f);
        Assert.Equal(facing, heroine.Transform.Rotation);
        var r = MathUtil.Euler(orbit.pitch, orbit.yaw, 0);
        // Rebuilds the expected place from the orbit settings: back from her along the view by the
        // distance, shifted by the side offset, which is scaled by that distance too, then raised
        // by the target height.
        var behind = heroine.Transform.Position - Vector3.Transform(new Vector3(orbit.targetSide, 0, 1), r) * orbit.distance + new Vector3(0, orbit.targetHeight, 0);
        Approx(behind, gm.MainCamera!.Transform.Position, 0.01f);

        keys.Key(Key.W, true);
        // One frame turns her to the camera's heading first, so the measured second is a straight
        // walk.
        world.Step();
        start = heroine.Transform.Position;
        world.Runner.RunSeconds(1);
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, orbit.yaw, 0));
        Approx(start + heading * 6, heroine.Transform.Position, 0.2f);
    }

    static void Approx(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
