/*
 * Checks that keyboard, gamepad and pointer all act through the on-screen controls, and that a
 * hidden control passes nothing on. The helpers build a joystick or button on the kit's canvas,
 * input is then set and frames stepped, and an InputProbe records the movement, look and button
 * events that come out. Controls must exist and be active during a step to have an effect, so the
 * order of hiding, input and stepping matters.
 */
using System.Numerics;
using Kits.Controls;

namespace Kits.Tests.Controls;

public class ControlsTests
{
    /// <summary>
    /// The base is 200 wide, so its radius is 100 and a pointer offset of 50 means half tilt. The
    /// knob is made before the joystick component is added.
    /// </summary>
    static VirtualJoystick Joystick(KitFixture kit, string name = "Joystick", Vector2? position = null)
    {
        var o = kit.Image(name, position: position ?? new Vector2(-700, -300), size: new Vector2(200, 200));
        kit.Image("Knob", o.Transform, size: new Vector2(80, 80));
        return o.AddComponent<VirtualJoystick>();
    }

    static ControlButton Button(KitFixture kit, string buttonName, Vector2 position)
    {
        var button = kit.Image(buttonName + " button", position: position, size: new Vector2(140, 140)).AddComponent<ControlButton>();
        button.ButtonName = buttonName;
        return button;
    }

    /// <summary>Holds a device the way a player would, for a few frames.</summary>
    static void Hold(KitFixture kit, string device, VirtualJoystick joystick)
    {
        switch (device)
        {
            case "W+D": kit.Input.SetKey(Key.W, true); kit.Input.SetKey(Key.D, true); break;
            case "arrows": kit.Input.SetKey(Key.Down, true); kit.Input.SetKey(Key.Left, true); break;
            case "left stick": kit.Input.LeftStick = new Vector2(0.6f, -0.9f); break;
            case "mouse on the joystick":
                // An offset of (60, 40) from the centre over a radius of 100 gives the expected
                // movement of (0.6, 0.4).
                kit.MoveTo(KitFixture.CenterOf(joystick.SceneObject) + new Vector2(60, 40));
                kit.Input.SetMouseButton(MouseButton.Left, true);
                break;
        }
        kit.Step(3);
    }

    [Theory]
    [InlineData("W+D", 1f, 1f)]
    [InlineData("arrows", -1f, -1f)]
    [InlineData("left stick", 0.6f, -0.9f)]
    [InlineData("mouse on the joystick", 0.6f, 0.4f)]
    public void Every_device_moves_through_the_joystick_and_none_does_while_it_is_hidden(string device, float horizontal, float vertical)
    {
        using (var kit = new KitFixture())
        {
            var joystick = Joystick(kit);
            var probe = InputProbe.Create();
            kit.Step();
            Hold(kit, device, joystick);
            var (h, v) = probe.LastMovement;
            Assert.Equal(MathF.Sign(horizontal), MathF.Sign(h));
            Assert.Equal(MathF.Sign(vertical), MathF.Sign(v));
            // Keys and mouse must match exactly. The stick is held only to its signs and the
            // length range below.
            if (device is "W+D" or "arrows" or "mouse on the joystick")
            {
                Assert.Equal(horizontal, h, 3);
                Assert.Equal(vertical, v, 3);
            }
            // The upper bound sits just above the square root of 2, about 1.414, because W and D
            // together give (1, 1) without being normalised.
            Assert.InRange(new Vector2(h, v).Length(), 0.5f, 1.42f);
        }

        // Hiding is tried in two ways, by deactivating the joystick's object and by disabling the
        // whole canvas. The device is used only afterwards, so every movement recorded since the
        // probe was made must be zero.
        foreach (var hide in new Action<KitFixture, VirtualJoystick>[] { (_, j) => j.SceneObject.SetActive(false), (k, _) => k.Canvas.Enabled = false })
        {
            using var kit = new KitFixture();
            var joystick = Joystick(kit);
            var probe = InputProbe.Create();
            kit.Step();
            hide(kit, joystick);
            Hold(kit, device, joystick);
            Assert.All(probe.Movement, m => Assert.Equal((0f, 0f), m));
        }
    }

    /// <summary>Hides the joystick in its frame tick when told, the way a step does from a trigger before the movement reads the stick.</summary>
    sealed class Hider : Component
    {
        public SceneObject? Target;

        protected override void Update()
        {
            // Does nothing until a test sets Target, and after hiding it the pattern no longer
            // matches, so SetActive is called just once.
            if (Target is { ActiveSelf: true }) Target.SetActive(false);
        }
    }

    [Fact]
    public void Hiding_the_joystick_part_way_through_a_frame_takes_that_frame_s_movement_away_too()
    {
        using var kit = new KitFixture();
        var joystick = Joystick(kit);
        var hider = new SceneObject("Step").AddComponent<Hider>();
        var probe = InputProbe.Create();
        kit.Input.SetKey(Key.W, true);
        kit.Step(2);
        // W is shown to work first and is then kept down. The zero after the next single step can
        // therefore only come from hiding the joystick during that frame.
        Assert.Equal((0f, 1f), probe.LastMovement);

        hider.Target = joystick.SceneObject;
        kit.Step();
        Assert.Equal((0f, 0f), probe.LastMovement);
    }

    [Fact]
    public void Dragging_the_knob_follows_the_pointer_within_the_base_and_letting_go_centres_it()
    {
        using var kit = new KitFixture(960, 540);
        var joystick = Joystick(kit);
        var probe = InputProbe.Create();
        kit.Step();
        var center = KitFixture.CenterOf(joystick.SceneObject);
        // The radius is read from the world rect, so the pointer offsets fit the smaller 960 by
        // 540 screen. The knob's anchored position is in canvas units instead: half tilt moves it
        // 40 and full tilt 80, whatever the screen size.
        float radius = joystick.SceneObject.RectTransform!.WorldRect.Width / 2f;

        kit.MoveTo(center + new Vector2(0, radius / 2));
        kit.Press();
        Assert.Equal(0.5f, probe.LastMovement.Vertical, 3);
        Assert.Equal(new Vector2(0, 40), joystick.Knob!.AnchoredPosition);

        // Three radii out is clamped: movement stops at exactly 1 and the knob at its full travel
        // of 80.
        kit.MoveTo(center + new Vector2(radius * 3, 0));
        Assert.Equal((1f, 0f), probe.LastMovement);
        Assert.Equal(new Vector2(80, 0), joystick.Knob.AnchoredPosition);

        kit.Release();
        Assert.Equal((0f, 0f), probe.LastMovement);
        Assert.Equal(Vector2.Zero, joystick.Knob.AnchoredPosition);
    }

    [Fact]
    public void A_gamepad_stick_inside_the_dead_zone_reads_zero_and_full_tilt_reads_one()
    {
        using var kit = new KitFixture();
        Joystick(kit);
        var probe = InputProbe.Create();
        // This tilt has a length of about 0.14, small enough to be treated as rest.
        kit.Input.LeftStick = new Vector2(0.1f, 0.1f);
        kit.Step();
        Assert.Equal((0f, 0f), probe.LastMovement);
        kit.Input.LeftStick = new Vector2(0, 1);
        kit.Step();
        Assert.Equal((0f, 1f), probe.LastMovement);
    }

    [Fact]
    public void The_layout_that_is_active_is_the_one_that_steers()
    {
        using var kit = new KitFixture();
        var left = Joystick(kit, "Left layout", new Vector2(-700, -300));
        var right = Joystick(kit, "Right layout", new Vector2(700, -300));
        right.SceneObject.SetActive(false);
        var probe = InputProbe.Create();
        kit.Step();

        // The layouts swap after a frame in which the left one was live. Pressing where it used to
        // be must do nothing, and 50 to the left of the other's centre gives -50 / 100 = -0.5.
        left.SceneObject.SetActive(false);
        right.SceneObject.SetActive(true);
        kit.MoveTo(KitFixture.CenterOf(left.SceneObject) + new Vector2(50, 0));
        kit.Press();
        Assert.Equal((0f, 0f), probe.LastMovement);
        kit.Release();

        kit.MoveTo(KitFixture.CenterOf(right.SceneObject) - new Vector2(50, 0));
        kit.Press();
        Assert.Equal(-0.5f, probe.LastMovement.Horizontal, 3);
        kit.Release();
    }

    [Theory]
    [InlineData("key")]
    [InlineData("gamepad")]
    [InlineData("pointer")]
    public void The_sprint_button_holds_sprint_from_every_device_but_never_while_its_object_is_inactive(string device)
    {
        foreach (bool visible in new[] { true, false })
        {
            using var kit = new KitFixture();
            var sprint = Button(kit, InputState.Sprint, new Vector2(700, -300));
            var probe = InputProbe.Create();
            kit.Step();
            // The centre is measured while the button is still active, so the pointer goes to the
            // same spot in the hidden case.
            var where = KitFixture.CenterOf(sprint.SceneObject);
            sprint.SceneObject.SetActive(visible);

            if (device == "key") kit.Input.SetKey(Key.LeftShift, true);
            if (device == "gamepad") kit.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
            if (device == "pointer") { kit.MoveTo(where); kit.Input.SetMouseButton(MouseButton.Left, true); }
            kit.Step(3);
            // All three devices are released whichever was used; letting go of one that wasn't
            // pressed adds nothing to the journal. Three held frames still count as one down.
            kit.Input.SetKey(Key.LeftShift, false);
            kit.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
            kit.Input.SetMouseButton(MouseButton.Left, false);
            kit.Step(2);

            Assert.Equal(visible ? ["Sprint down", "Sprint up"] : Array.Empty<string>(), probe.Journal);
        }
    }

    [Fact]
    public void Jump_and_fire_answer_their_keys_and_each_button_only_its_own_name()
    {
        using var kit = new KitFixture();
        Button(kit, InputState.Jump, new Vector2(500, -300));
        var fire = Button(kit, InputState.Fire1, new Vector2(700, -300));
        var probe = InputProbe.Create();
        kit.Step();
        // Space and gamepad A both reach Jump, giving two pairs of events. The click on the other
        // button adds only Fire1 events.
        kit.Holding(Key.Space, () => kit.Step());
        kit.Input.SetGamepadButton(GamepadButton.A, true);
        kit.Step();
        kit.Input.SetGamepadButton(GamepadButton.A, false);
        kit.Step();
        kit.Click(fire.SceneObject);
        Assert.Equal(["Jump down", "Jump up", "Jump down", "Jump up", "Fire1 down", "Fire1 up"], probe.Journal);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void A_drag_on_the_swipe_area_turns_into_look_axes_in_reference_pixels(int width, int height)
    {
        using var kit = new KitFixture(width, height);
        var area = kit.Image("Swipe", position: new Vector2(480, 0), size: new Vector2(960, 1080));
        // A fully transparent image still catches the drag, so the swipe area needn't be visible.
        area.GetComponent<Image>()!.Color = Color.Clear;
        area.AddComponent<SwipeArea>();
        var probe = InputProbe.Create();
        kit.Step();
        float scale = kit.Canvas.ScaleFactor;

        var from = new Vector2(1400, 500) * scale;
        kit.MoveTo(from);
        kit.Press();
        // Each move is measured from the start, so the fifth ends at (100, -50) reference pixels.
        // Times 0.04 that is a look of (4, -2), the same on both screens because the points are
        // multiplied by the canvas scale.
        for (int i = 1; i <= 5; i++) kit.MoveTo(from + new Vector2(20, -10) * i * scale);
        kit.Release();
        Assert.Equal(100 * 0.04f, probe.TotalLook.X, 3);
        Assert.Equal(-50 * 0.04f, probe.TotalLook.Y, 3);

        probe.Look.Clear();
        // The area covers x from 960 to 1920. This drag starts at 300, outside it, and must not
        // turn the camera even though it ends inside.
        kit.MoveTo(new Vector2(300, 500) * scale);
        kit.Press();
        kit.MoveTo(new Vector2(1500, 600) * scale);
        kit.Release();
        Assert.Equal((0f, 0f), probe.TotalLook);
    }

    [Fact]
    public void The_right_stick_turns_the_look_axes_by_real_time_even_when_time_stands_still()
    {
        using var kit = new KitFixture();
        kit.Image("Swipe", size: new Vector2(960, 1080)).AddComponent<SwipeArea>();
        var probe = InputProbe.Create();
        // Game time is frozen, so a look scaled by it would stay at zero. Full tilt over one
        // second must still add up to about 24.
        Time.TimeScale = 0;
        kit.Input.RightStick = new Vector2(1, 0);
        kit.RunSeconds(1);
        Assert.Equal(24f, probe.TotalLook.X, 1);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("gamepad B")]
    [InlineData("gamepad back")]
    public void The_back_key_is_held_while_down_and_pressed_once(string device)
    {
        using var kit = new KitFixture();
        var probe = InputProbe.Create();
        kit.Step();
        if (device == "escape") kit.Input.SetKey(Key.Escape, true);
        else kit.Input.SetGamepadButton(device == "gamepad B" ? GamepadButton.B : GamepadButton.Back, true);
        kit.Step(3);
        // After three frames the key still reads as held, while the probe has been told of the
        // press only once.
        Assert.True(ControlKeys.BackKey);
        Assert.Equal(["back down"], probe.Journal);
    }
}
