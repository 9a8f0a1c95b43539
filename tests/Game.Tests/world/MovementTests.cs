/*
 * Steps a simulated world tick by tick and checks the heroine's speed, jumps and animation, then a
 * few small scene scripts: the control chooser, a falling body, a car door and an object placer.
 * Each test builds its scene with WorldFixture, sets input through Sticks, advances with
 * world.Step or world.Runner and reads component state afterwards. Input keeps its value until the
 * test changes it, so a test first settles into a steady state and then changes one thing before
 * the tick it checks. Time.TimeScale is static, so a test that sets it to 0 must end with it at 1.
 */
namespace Game.Tests.world;

public class MovementTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    Sticks Sticks => world.Sticks;

    [Theory]
    [InlineData(0.95f, true, true)]
    [InlineData(0.9f, true, false)]
    [InlineData(0.95f, false, false)]
    public void A_sprint_starts_only_with_the_stick_above_0_9_on_the_ground_and_speeds_up_from_the_next_tick(float stick, bool onGround, bool sprints)
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(onGround ? Vector3.Zero : new Vector3(0, 6, 0));
        var input = heroine.GetComponent<PlayerInputControllerC>()!;
        var move = heroine.GetComponent<PlayerMove>()!;
        Sticks.Axis("Vertical", stick);
        // Five ticks let the grounded heroine settle. The one dropped from a height of 6 has
        // hardly begun to fall, so she is still in the air when Sprint is pressed.
        world.Step(5);

        Sticks.Button("Sprint", true);
        world.Step();
        Assert.Equal(sprints, input.sprint);
        // Speed is still 6 on the tick that sets the flag, and 12 shows one tick later, so this
        // line pins down the delay.
        Assert.Equal(6f, move.speed);

        world.Step();
        Assert.Equal(sprints ? 12f : 6f, move.speed);
    }

    [Theory]
    [InlineData("stick under 0.02", false)]
    [InlineData("stick at 0.02", true)]
    [InlineData("Sprint released", false)]
    [InlineData("Fire1 pressed", false)]
    [InlineData("Left Shift released", false)]
    public void A_sprint_ends_on_the_tick_the_stick_falls_under_0_02_or_a_release_or_fire_comes(string change, bool stillSprinting)
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        var input = heroine.GetComponent<PlayerInputControllerC>()!;
        // Left Shift is held as well as the Sprint button, so that the last case has a key to
        // release.
        Sticks.Axis("Vertical", 1f).Key(Key.LeftShift, true);
        world.Step(3);
        Sticks.Button("Sprint", true);
        // Two ticks are needed: the first sets the sprint flag and the second raises the speed to
        // 12.
        world.Step(2);
        Assert.True(input.sprint);

        switch (change)
        {
            // 0.019 and 0.02 straddle the limit, and 0.02 itself still counts as sprinting.
            // Starting needs more than 0.9, so a sprint survives a stick value that could not have
            // begun it.
            case "stick under 0.02": Sticks.Axis("Vertical", 0.019f); break;
            case "stick at 0.02": Sticks.Axis("Vertical", 0.02f); break;
            case "Sprint released": Sticks.Button("Sprint", false); break;
            case "Fire1 pressed": Sticks.Button("Fire1", true); break;
            case "Left Shift released": Sticks.Key(Key.LeftShift, false); break;
        }
        world.Step();

        Assert.Equal(stillSprinting, input.sprint);
        // Ending has no delay: speed is back at 6 on the same tick that clears the flag, unlike
        // the start of a sprint.
        Assert.Equal(stillSprinting ? 12f : 6f, heroine.GetComponent<PlayerMove>()!.speed);
    }

    /// <summary>
    /// The rows are not one rising scale. 0.5 and 0.95 both walk, but 0.9 falls between the two
    /// forward ranges and gives idle, even with push set. Push shows at 0.95 and at -0.5, and
    /// sprinting only raises the walk's speed to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false, true, false, false, 1f, true)]
    [InlineData(0.95f, false, true, true, false, false, 1.5f, false)]
    [InlineData(0.95f, false, false, true, false, false, 1f, false)]
    [InlineData(0.95f, true, false, false, true, false, 1f, false)]
    [InlineData(0.9f, true, false, false, false, true, 0.7f, false)]
    [InlineData(0f, false, false, false, false, true, 0.7f, false)]
    [InlineData(-0.5f, true, false, false, true, false, 1f, false)]
    [InlineData(-0.5f, false, false, true, false, false, 1f, false)]
    public void The_forward_stick_picks_the_animation_row(float v, bool push, bool sprinting, bool walk, bool pushShown, bool idle, float speed, bool hintHidden)
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        var hint = new SceneObject("Move hint");
        WorldFixture.Hub(heroine).TutorialPng = [hint];
        var animation = heroine.GetComponent<PlayerAnimationC>()!;
        // 0.7 differs from the 1 and 1.5 of the other rows, so the idle rows prove that their
        // animator speed comes from this field.
        animation.runMaxAnimationSpeed = 0.7f;
        animation.push = push;
        var input = heroine.GetComponent<PlayerInputControllerC>()!;
        // With the input component off, it cannot overwrite the sprint value set on the next line.
        input.Enabled = false;
        input.sprint = sprinting;
        world.Step(3);

        var animator = heroine.GetComponent<Animator>()!;
        // Standing still during the first three ticks may already have set idle, so only calls
        // recorded after this point count for the idle check.
        int before = animator.History.Count;
        Sticks.Axis("Vertical", v);
        world.Step();

        Assert.Equal(walk, animator.GetBool("walk"));
        Assert.Equal(pushShown, animator.GetBool("push"));
        // Run stays false in the sprinting row too, where the walk flag at speed 1.5 is expected
        // instead.
        Assert.False(animator.GetBool("run"));
        Assert.Equal(idle == true, animator.History.Skip(before).Any(c => c is { Name: "idle", Value: true }));
        Assert.Equal(speed, animator.Speed);
        Assert.Equal(hintHidden, !hint.ActiveSelf);
        Assert.Equal(v < -0.01f, animation.walkone);
    }

    [Fact]
    public void Paused_the_last_animation_stays_and_in_the_air_walk_and_run_are_cleared_and_nothing_else_is_set()
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        var animator = heroine.GetComponent<Animator>()!;
        // The stick is forward before the first tick, so idle is never chosen. The later checks
        // that no "idle" key exists depend on this.
        Sticks.Axis("Vertical", 0.5f);
        world.Step(3);
        Assert.True(animator.GetBool("walk"));

        Time.TimeScale = 0;
        // A centred stick would normally lead to idle, so an unchanged walk flag shows that the
        // animation is not updated during the pause.
        Sticks.Axis("Vertical", 0f);
        world.Step(3);
        Assert.True(animator.GetBool("walk"));
        Assert.False(animator.Bools.ContainsKey("idle"));

        Time.TimeScale = 1;
        heroine.Transform.Position = new Vector3(0, 8, 0);
        Sticks.Axis("Vertical", 0.5f);
        // Two ticks let the airborne state take hold, so that the single tick after them records
        // only what is set in mid-air.
        world.Step(2);
        int before = animator.History.Count;
        world.Step();
        Assert.False(animator.GetBool("walk"));
        Assert.False(animator.Bools.ContainsKey("idle"));
        // The sequence must match exactly: run is cleared first, then walk, with no third call.
        Assert.Equal(["run", "walk"], animator.History.Skip(before).Select(c => c.Name));
    }

    [Theory]
    [InlineData(0.5f, false, "walk")]
    [InlineData(0.95f, true, "run")]
    [InlineData(0.95f, false, "walk")]
    [InlineData(0.9f, false, "idle")]
    [InlineData(-0.5f, false, "idle")]
    public void Legacy_clips_are_cross_faded_by_the_forward_stick(float v, bool sprinting, string clip)
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(Vector3.Zero, animator: false);
        var input = heroine.GetComponent<PlayerInputControllerC>()!;
        input.Enabled = false;
        input.sprint = sprinting;
        world.Step(3);

        Sticks.Axis("Vertical", v);
        world.Step();

        var clips = heroine.GetComponent<LegacyAnimation>()!;
        Assert.Equal(clip, clips.CurrentClip);
        // The entry before the last is the cross-fade to run in each row, even for walk and idle,
        // so the clip asked for last is the one that plays.
        Assert.Equal("CrossFade run", clips.History[^2]);
    }

    [Fact]
    public void In_the_air_the_stick_does_not_steer_and_a_held_jump_takes_off_again_at_landing()
    {
        WorldFixture.Ground();
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        var move = heroine.GetComponent<PlayerMove>()!;
        var body = heroine.GetComponent<CharacterController>()!;
        Sticks.Axis("Vertical", 1f);
        world.Step(5);

        Sticks.Button("Jump", true);
        world.Step();
        // Take-off speed is 8, and one tick of gravity at 20 per second squared is already taken
        // off: 8 - 20/60 is about 7.67.
        Assert.Equal(8f - 20f / 60f, move.moveDirection.Y, 3);
        Sticks.Axis("Vertical", 0f).Axis("Horizontal", 1f);
        world.Step(10);
        Assert.False(body.IsGrounded);
        // Ten ticks of sideways stick leave the velocity at 0 across and 6 forward, just as it was
        // when she left the ground.
        Assert.Equal(new Vector2(0, 6), new Vector2(move.moveDirection.X, move.moveDirection.Z));

        // A jump at 8 against a gravity of 20 lasts about 0.8 seconds on level ground, so 2
        // seconds is ample. Jump is still held.
        Assert.True(world.Runner.RunUntil(() => body.IsGrounded, 2f));
        world.Step();
        Assert.True(move.moveDirection.Y > 7f);
        // The sideways stick takes effect on the grounded tick that also starts the new jump.
        Assert.Equal(6f, move.moveDirection.X, 3);
    }

    [Fact]
    public void The_control_layout_chooser_stores_the_choice_shows_that_layout_and_opens_and_closes_the_settings()
    {
        var gm = WorldFixture.Hub(WorldFixture.Heroine(Vector3.Zero));
        var chooser = new SceneObject("Settings").AddComponent<CharacterControls>();
        var layouts = new[] { new SceneObject("Layout 0"), new SceneObject("Layout 1") };
        layouts[1].SetActive(false);
        chooser.Controls = [.. layouts.Select(l => new CharacterControls.PlayerControls { PControl = [l] })];
        world.Step();

        chooser.SettingPopUp();
        Assert.True(gm.PopupCanvas!.SceneObject.ActiveSelf);
        Assert.False(gm.PlayModeGUI[0].ActiveSelf);

        chooser.ControlsChange(1);
        Assert.Equal(1, Prefs.GetInt("C_Num"));
        Assert.Equal(1, gm.ControlNumber);
        Assert.True(layouts[1].ActiveSelf);
        // Choosing layout 1 shows it but does not hide layout 0.
        Assert.True(layouts[0].ActiveSelf);

        // Time is stopped by hand, so the value of 1 checked below can only come from ControlsOk.
        Time.TimeScale = 0;
        chooser.ControlsOk();
        Assert.False(gm.PopupCanvas.SceneObject.ActiveSelf);
        Assert.True(gm.PlayModeGUI[0].ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("control style chosen, walking controls back on", world.Log.Infos);
    }

    [Fact]
    public void A_falling_body_gains_a_whole_gravity_vector_per_tick_and_comes_to_rest_on_the_ground()
    {
        WorldFixture.Ground();
        var body = new SceneObject("Crate");
        body.Transform.Position = new Vector3(0, 5, 0);
        body.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        var mover = body.AddComponent<MoveMouse>();
        world.Step(3);
        // Gravity is added whole on each tick and not scaled by tick length, so three ticks give
        // exactly three times Gravity.Y.
        Assert.Equal(3 * Physics.Gravity.Y, mover.moveVector.Y, 3);

        world.Runner.RunSeconds(10);
        Assert.Equal(0f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_car_door_stays_open_while_the_heroine_stands_beside_the_car_and_closes_when_she_leaves()
    {
        var car = new SceneObject("Car");
        var doors = car.AddComponent<Animator>();
        var volume = new SceneObject("Door volume");
        volume.Transform.Position = new Vector3(10, 1, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box spans 9 to 11 in X, so the heroine starts well outside it at the origin.
        box.Size = new Vector3(2, 2, 2);
        volume.AddComponent<SitPlayer>().CarObject = car;
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        heroine.GetComponent<PlayerMove>()!.Enabled = false;
        world.Step();

        heroine.Transform.Position = new Vector3(10, 0, 0);
        world.Runner.RunSeconds(0.5f);
        Assert.Equal("LeftDoor", doors.CurrentState);
        // She stays in the volume for half a second, yet the door animation may be played only
        // once, not again on each tick.
        Assert.Single(doors.History, c => c.Kind == AnimatorCallKind.Play);

        heroine.Transform.Position = Vector3.Zero;
        world.Step(2);
        Assert.Equal("LeftDoor 0", doors.CurrentState);
    }

    [Fact]
    public void A_marker_places_and_shows_its_object_when_first_active()
    {
        var marker = new SceneObject("Marker");
        marker.Transform.SetPositionAndRotation(new Vector3(3, 0, 4), MathUtil.Euler(0, 90, 0));
        var obj = new SceneObject("Bag");
        obj.SetActive(false);
        // Building a template lets Obj and Destination be filled in before the instantiated copy
        // first becomes active, which is when they are used.
        var placer = SceneObject.CreateTemplate("Placer").AddComponent<TakePosition>();
        placer.Obj = obj;
        placer.Destination = marker.Transform;
        SceneObject.Instantiate(placer.SceneObject);
        world.Step();

        Assert.True(obj.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 4), obj.Transform.Position);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 3);
    }
}
