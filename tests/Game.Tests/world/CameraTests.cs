/*
 * Checks the cameras a level can use: the orbit camera, the glide and the cut that take over from
 * it, and the look-at, follow, cutscene and success cameras. Walking builds the common scene of a
 * heroine at the origin, a hub and an orbit camera, and the tests then feed stick axes or switch
 * camera components on and off. Several of these components drive the same camera transform, so
 * the tests also follow which one is enabled at a given time. Near and SameRotation compare poses
 * within a tolerance.
 */
using Kits.Minimap;

namespace Game.Tests.world;

public class CameraTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, so two quaternions of opposite sign that
    /// describe the same turn can pass.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathUtil.Angle(expected, actual) < 0.05f, $"rotations differ by {MathUtil.Angle(expected, actual)} degrees");

    (SceneObject Heroine, GameManager Hub, OrbitCamera Orbit) Walking()
    {
        // Her movement components are switched off but her character controller is left alone, so
        // a test that needs her to walk or steer has to work through the hub's own set-up.
        var heroine = WorldFixture.Heroine(Vector3.Zero);
        MovementSet.SetEnabled(heroine, false, includeController: false);
        var gm = WorldFixture.Hub(heroine);
        return (heroine, gm, WorldFixture.Orbit(gm));
    }

    /// <summary>
    /// The pitch changes by -2.4 degrees per unit of swipe: 0.5 gives -1.2. A swipe of 50 would
    /// give -120 and stops at -10, and -50 would give 120 and stops at 70.
    /// </summary>
    [Theory]
    [InlineData(50f, -10f)]
    [InlineData(-50f, 70f)]
    [InlineData(0.5f, -1.2f)]
    public void A_swipe_turns_the_pitch_and_it_stops_at_the_limits(float swipeY, float pitch)
    {
        var (_, _, orbit) = Walking();
        world.Sticks.Axis("Mouse Y", swipeY);
        world.Step();
        Assert.Equal(pitch, orbit.pitch, 3);
    }

    [Fact]
    public void The_camera_orbits_a_standing_heroine_without_turning_her_and_turns_her_to_its_heading_when_she_is_steered()
    {
        var (heroine, gm, orbit) = Walking();
        world.Sticks.Axis("Mouse X", 1f);
        // Six frames of a full swipe turn the yaw by 30 degrees, 5 a frame, while she keeps her
        // rotation.
        world.Step(6);
        Assert.Equal(30f, orbit.yaw, 3);
        Assert.Equal(Quaternion.Identity, heroine.Transform.Rotation);
        SameRotation(MathUtil.Euler(0, 30, 0), gm.MainCamera!.Transform.Rotation);

        // The swipe is released first so that the yaw stays at 30. Even a slight sideways push
        // then turns her to the camera's heading rather than towards the push.
        world.Sticks.Axis("Mouse X", 0f).Axis("Horizontal", -0.3f);
        world.Step();
        SameRotation(MathUtil.Euler(0, 30, 0), heroine.Transform.Rotation);
    }

    /// <summary>
    /// The wall is 0.2 thick and centred at z -2, so its near face is at -1.9 and the camera stops
    /// a tenth before it, at -1.8. With the other tag the camera keeps its full distance of 4.
    /// </summary>
    [Theory]
    [InlineData("Wall", 0.36375f, -1.8f)]
    [InlineData("Untagged", 0.6f, -4f)]
    public void Only_a_Wall_between_heroine_and_camera_pulls_the_camera_in_to_a_tenth_in_front_of_it(string tag, float cameraX, float cameraZ)
    {
        var (_, gm, _) = Walking();
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(0, 1.5f, -2);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 3, 0.2f);
        world.Step();
        Near(new Vector3(cameraX, 1.2f, cameraZ), gm.MainCamera!.Transform.Position);
    }

    /// <summary>
    /// The crate lies nearer on the line of sight, so a check that stopped at the first hit would
    /// miss the wall. The wall's near face is at -2.9, which puts the camera at -2.8.
    /// </summary>
    [Fact]
    public void A_Wall_behind_an_untagged_obstacle_still_pulls_the_camera_in()
    {
        var (_, gm, _) = Walking();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0.3f, 1.2f, -1);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        var wall = new SceneObject("Wall") { Tag = "Wall" };
        wall.Transform.Position = new Vector3(0, 1.5f, -3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 3, 0.2f);
        world.Step();
        Assert.Equal(-2.8f, gm.MainCamera!.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_level_being_played_chooses_the_start_yaw_and_a_camera_body_cannot_tumble()
    {
        Prefs.SetInt("Level", 2);
        var camera = SceneObject.CreateTemplate("Main Camera");
        camera.AddComponent<Rigidbody>();
        // The list is filled on the template, before Instantiate makes the camera that is
        // examined. Level 2 picks index 2, the third entry, 135.
        camera.AddComponent<OrbitCamera>().levelStartYaws = [0, 10, 135];
        var orbit = SceneObject.Instantiate(camera).GetComponent<OrbitCamera>()!;
        Assert.Equal((2, 135f, 0f), (orbit.levelId, orbit.yaw, orbit.pitch));
        var body = orbit.GetComponent<Rigidbody>()!;
        Assert.True(body.FreezeRotationX && body.FreezeRotationY && body.FreezeRotationZ);
    }

    [Theory]
    [InlineData(17, true)]
    [InlineData(36, true)]
    [InlineData(3, false)]
    public void A_camera_configuration_re_targets_the_camera_and_releases_the_model_only_in_levels_where_it_is_steered(int level, bool released)
    {
        var (heroine, gm, orbit) = Walking();
        gm.Level = level;
        var model = WorldFixture.Heroine(new Vector3(5, 0, 0));
        // This second model starts with its controller off as well, so the assertions show whether
        // the configuration switched it on.
        MovementSet.SetEnabled(model, false, includeController: true);
        var config = model.GetComponent<PlayersCameCangfigratons>()!;
        config.Heigth = 0.8f;
        config.Distance = 2.5f;

        config.cameCongfiger();

        Assert.Equal((0.8f, 2.5f, model.Transform), (orbit.targetHeight, orbit.distance, orbit.target));
        Assert.Equal(released, model.GetComponent<PlayerMove>()!.Enabled);
        Assert.Equal(released, model.GetComponent<CharacterController>()!.Enabled);
        Assert.Equal(released, model.GetComponent<PlayerInputControllerC>()!.Enabled && model.GetComponent<PlayerAnimationC>()!.Enabled);
        // The minimap follows the model only in the released levels; otherwise its target stays
        // null.
        Assert.Equal(released ? model.Transform : null, gm.Map!.GetComponent<MinimapOverlay>()!.Target);
    }

    [Fact]
    public void A_glide_closes_in_on_the_viewpoint_for_its_time_and_comes_back_to_where_it_started_with_the_orbit_camera_on_again()
    {
        var (_, gm, orbit) = Walking();
        world.Step();
        var camera = gm.MainCamera!;
        var (home, homeRotation) = (camera.Transform.Position, camera.Transform.Rotation);
        var viewpoint = new SceneObject("Viewpoint");
        viewpoint.Transform.SetPositionAndRotation(new Vector3(10, 5, 10), MathUtil.Euler(30, 200, 0));
        var glide = camera.AddComponent<CameraLerp>();
        // Kept disabled until its viewpoint and time are set, because enabling it is what starts
        // the glide and turns the orbit camera off.
        glide.Enabled = false;
        glide.Pos = viewpoint.Transform;
        glide.time = 1f;

        glide.Enabled = true;
        Assert.False(orbit.Enabled);
        world.Runner.RunSeconds(1.1f);
        Assert.False(glide.Move);
        float left = Vector3.Distance(viewpoint.Transform.Position, camera.Transform.Position) / Vector3.Distance(viewpoint.Transform.Position, home);
        // The glide ends by time, not by arrival, leaving about 13 percent of the way. That fits
        // covering a thirtieth of the remaining distance in each of 60 frames: (29/30)^60 is about
        // 0.131.
        Assert.InRange(left, 0.12f, 0.14f);

        glide.CameraComeBack();
        world.Runner.RunSeconds(0.5f);
        Assert.False(orbit.Enabled);
        world.Runner.RunSeconds(0.6f);
        Assert.True(orbit.Enabled);
        Assert.False(glide.Enabled);
        Near(home, camera.Transform.Position, 0.02f);
        SameRotation(homeRotation, camera.Transform.Rotation);
        // The viewpoint must stay where it was placed, so the way back may not be made by moving
        // it.
        Assert.Equal(new Vector3(10, 5, 10), viewpoint.Transform.Position);
    }

    [Fact]
    public void Coming_back_during_the_glide_in_is_not_cut_short_by_its_end()
    {
        var (_, gm, orbit) = Walking();
        world.Step();
        var camera = gm.MainCamera!;
        var home = camera.Transform.Position;
        var glide = camera.AddComponent<CameraLerp>();
        glide.Enabled = false;
        glide.Pos = new SceneObject("Viewpoint").Transform;
        glide.time = 1f;
        glide.Enabled = true;
        world.Runner.RunSeconds(0.5f);

        // Called halfway, so the glide in would have ended half a second into the return. At 0.9
        // seconds the camera must still be moving, which shows that the return gets its own full
        // second.
        glide.CameraComeBack();
        world.Runner.RunSeconds(0.9f);
        Assert.True(glide.Move);
        world.Runner.RunSeconds(0.2f);
        Assert.True(orbit.Enabled);
        Near(home, camera.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_cut_places_the_camera_at_once_and_hands_the_view_back_to_the_orbit_camera_a_frame_after_coming_back()
    {
        var (heroine, gm, orbit) = Walking();
        var camera = gm.MainCamera!;
        var viewpoint = new SceneObject("Viewpoint");
        viewpoint.Transform.SetPositionAndRotation(new Vector3(-3, 2, 7), MathUtil.Euler(0, 180, 0));
        var cut = camera.AddComponent<CameraTempPos>();
        cut.Enabled = false;
        cut.Pos = viewpoint.Transform;
        // The orbit camera is switched off by hand here; otherwise it would compete with the cut
        // for the camera's position.
        orbit.Enabled = false;

        cut.Enabled = true;
        Assert.Equal(new Vector3(-3, 2, 7), camera.Transform.Position);
        world.Step(3);
        Assert.Equal(new Vector3(-3, 2, 7), camera.Transform.Position);

        cut.CameraComeBack();
        Assert.False(orbit.Enabled);
        // The hand-over takes one frame, and the orbit camera needs one more to place the camera
        // at its usual offset from her.
        world.Step();
        Assert.True(orbit.Enabled);
        Assert.False(cut.Enabled);
        world.Step();
        Near(heroine.Transform.Position + new Vector3(0.6f, 1.2f, -4), camera.Transform.Position);
    }

    [Fact]
    public void Look_at_and_follow_cameras_keep_their_target_in_view()
    {
        var target = new SceneObject("Swing");
        target.Transform.Position = new Vector3(0, 1, 10);
        var lookAt = new SceneObject("Camera A").AddComponent<CameraLookAt>();
        lookAt.LookAt = target.Transform;
        var follower = new SceneObject("Camera B");
        follower.Transform.Position = new Vector3(0, 3, 6);
        follower.AddComponent<followcamre>().target = target.Transform;
        // One step runs before the target moves, so the follower has seen the starting layout. Its
        // offset of (0, 2, -4) then has to survive the target's move to x 4.
        world.Step();

        target.Transform.Position = new Vector3(4, 1, 10);
        world.Step();
        Near(Vector3.Normalize(new Vector3(4, 1, 10)), lookAt.Transform.Forward);
        Assert.Equal(new Vector3(4, 3, 6), follower.Transform.Position);
    }

    [Fact]
    public void A_cutscene_camera_speeds_up_towards_its_end_pose_and_sits_on_it_once_its_fraction_reaches_one()
    {
        var end = new SceneObject("End");
        end.Transform.SetPositionAndRotation(new Vector3(0, 10, 0), MathUtil.Euler(90, 0, 0));
        var drift = new SceneObject("Cutscene camera").AddComponent<CutsceenCame>();
        drift.endp = end;
        world.Runner.RunSeconds(1);
        // The fraction grows by 0.1 a second and is applied each frame to what is left of the way.
        // The effect compounds, so after one second the camera is already above 9 of 10 while the
        // fraction is only 0.1.
        Assert.Equal(0.1f, drift.lerpr, 3);
        Assert.InRange(drift.Transform.Position.Y, 9f, 9.99f);

        // After about 10.05 seconds the fraction has reached one, so the pose matches the end
        // exactly instead of just approaching it.
        world.Runner.RunSeconds(9.05f);
        Assert.Equal(new Vector3(0, 10, 0), drift.Transform.Position);
        SameRotation(end.Transform.Rotation, drift.Transform.Rotation);
    }

    [Theory]
    [InlineData(3, 0, -0.5f, 0)]
    [InlineData(5, 0, 0.25f, 0)]
    [InlineData(16, 0.5f, -0.5f, 0)]
    [InlineData(0, 0, 0, 20)]
    [InlineData(30, 0, 0, 20)]
    public void The_success_camera_drifts_from_its_target_or_orbits_it_by_level(int level, float up, float forward, float degreesPerSecond)
    {
        var (heroine, gm, orbit) = Walking();
        orbit.Enabled = false;
        gm.Level = level;
        var success = gm.MainCamera!.GetComponent<SuccecCamra>()!;
        success.GM = gm;
        // Thirty-one entries give indices 0 to 30, enough for the highest level tested, and all of
        // them are the heroine.
        success.IDTarget = [new SuccecCamra.Targets { Target = [.. Enumerable.Repeat(heroine.Transform, 31)] }];
        var camera = gm.MainCamera.Transform;
        camera.Position = new Vector3(0, 0, -5);
        success.Enabled = true;
        // The first step lets the camera start up; the movement is measured over the second one
        // alone.
        world.Step();
        var (position, frameTime) = (camera.Position, 1f / 60f);

        world.Step();

        Near(Vector3.Normalize(heroine.Transform.Position - camera.Position), camera.Forward, 0.01f);
        if (degreesPerSecond == 0) Near(position + new Vector3(0, up, forward) * frameTime, camera.Position, 1e-4f);
        else
        {
            // She stands at the origin, so an orbit keeps the distance of 5 and the angle between
            // the two positions is the turn: 20 degrees a second gives a third of a degree per
            // frame.
            Assert.Equal(5f, new Vector2(camera.Position.X, camera.Position.Z).Length(), 3);
            Assert.Equal(degreesPerSecond * frameTime, MathUtil.Angle(position, camera.Position), 2);
        }
    }
}
