/*
 * Walks a level's checkpoints by moving the heroine into them and pressing the interface, then
 * checks what each one shows, hides, moves or completes. The first test plays level 0 from start
 * to end, each step relying on the one before; the others activate single checkpoints and look at
 * one rule. A checkpoint acts on entry or on a button press, and again in delayed steps, so run
 * times are chosen to fall between or after those steps. All tests use ChainLevel, created anew
 * for each test.
 */
using Game.Tests.fixtures.chain;

namespace Game.Tests.checkpoints;

/// <summary>The checkpoint chain of the level scene, walked by moving the heroine and pressing the interface.</summary>
public sealed class CheckpointChainTests : IDisposable
{
    readonly ChainLevel level = new();

    public void Dispose() => level.Dispose();

    Vector3 PositionOf(string path) => level.Find(path).Transform.Position;

    void AssertAt(string path) => Assert.True(level.IsAt(level.Heroine, path), $"the heroine is not at {path}");

    [Fact]
    public void The_heroine_walks_the_chain_of_level_0_to_its_end()
    {
        level.StartLevel();
        Assert.Equal("Time for school. Let's go!", level.Chat.Dialogtext!.Content);
        level.Click("/Interface/Dialog Box/Close Button");
        Assert.True(level.Active("/Level0/Chain/Marker"));
        Assert.True(level.Active("/Interface/Controls/Joystick"));

        // The reference is kept from before the entry because the marker removes itself, and its
        // destroyed state is read from it afterwards.
        var marker = level.Find("/Level0/Chain/Marker");
        level.Enter("/Level0/Chain/Marker");
        Assert.True(marker.IsDestroyed);
        Assert.True(level.Active("/Level0/Props/Flag"));
        Assert.False(level.Active("/Level0/Props/Gate Sign"));

        var dialoguePoint = level.Find("/Level0/Chain/Dialogue Point");
        level.Enter("/Level0/Chain/Dialogue Point");
        Assert.Equal("Hi! Look, I can wave.", level.Chat.Dialogtext.Content);
        // Unlike the marker, a dialogue checkpoint is only switched off and stays in the scene,
        // but its minimap marker is removed.
        Assert.False(dialoguePoint.ActiveSelf);
        Assert.Null(dialoguePoint.GetComponent<Kits.Minimap.MinimapMarker>());
        // The heroine is turned to match the checkpoint; a dot product above 0.999 allows a
        // difference of about 5 degrees.
        Assert.True(Quaternion.Dot(dialoguePoint.Transform.Rotation, level.Heroine.Transform.Rotation) > 0.999f);
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        Assert.True(level.Orbit.Enabled, "a checkpoint without a camera pose leaves the orbit camera running");
        level.Run(1.1f);
        Assert.Equal(1, ChainLevel.SetCount(level.Get<Animator>("/Friend"), "wave", false));
        level.Click("/Interface/Dialog Box/Next Button");
        level.Run(3f);
        Assert.True(level.Active("/Level0/Props/Lamp"));
        Assert.False(level.Active("/Level0/Props/Bag"));
        Assert.Equal("Now sit down at your desk.", level.Chat.Dialogtext.Content);
        level.Click("/Interface/Dialog Box/Close Button");

        // Closing the dialog leads to the task button, which appears only after its two-second
        // hint.
        level.Run(2.1f);
        level.Click("/Interface/Task Button");

        // Seating her takes the orbit camera away, and the standing task further on must give it
        // back and open the next checkpoint.
        level.Run(2.2f);
        AssertAt("/Level0/Props/Desk Seat");
        Assert.True(level.HeroineAnimator.GetBool("sit"));
        Assert.False(level.Orbit.Enabled);
        Assert.True(level.Active("/Level0/Props/Book"));
        Assert.Equal("Good morning, class.", level.Chat.Dialogtext.Content);
        level.Click("/Interface/Dialog Box/Next Button");
        level.Click("/Interface/Dialog Box/Close Button");
        level.Click("/Interface/Task Button");
        level.Run(2.4f);
        AssertAt("/Level0/Props/Desk Side");
        Assert.True(level.Orbit.Enabled);
        Assert.True(level.Active("/Level0/Chain/Task Point"));

        var taskPoint = level.Find("/Level0/Chain/Task Point");
        level.Enter("/Level0/Chain/Task Point");
        Assert.True(taskPoint.IsDestroyed);
        Assert.Equal("wave", level.ActionAnimator.CurrentState);
        Assert.False(level.Orbit.Enabled);
        Assert.Equal(PositionOf("/Level0/Props/Task View"), level.GM.MainCamera!.Transform.Position);
        // The next checkpoint is already open while this one's cutscene camera is still on, so a
        // player can enter it before the delayed steps have run.
        Assert.True(level.Active("/Level0/Chain/Button Point"));
        level.Run(1.2f);
        Assert.True(level.Orbit.Enabled);
        Assert.True(level.MarkerShown("/Level0/Walkers/Shop Sign"), "the late step runs the checkpoint's events");

        level.Enter("/Level0/Chain/Button Point");
        Assert.True(level.Active("/Interface/Action Button"));
        Assert.Equal("Tap the hand to pick up the cup.", level.GM.Textshow!.Content);
        level.Click("/Interface/Action Button");
        Assert.True(level.ActionAnimator.GetBool("PickRight"));
        level.Run(1.5f);
        Assert.False(level.ActionAnimator.GetBool("PickRight"));
        // The path itself is the check: the cup began directly under Props and must now be a child
        // of the tray.
        Assert.True(level.Find("/Level0/Props/Tray/Cup").ActiveSelf, "the cup ends on the tray");

        level.Enter("/Level0/Chain/Seat Point");
        level.Click("/Interface/Action Button");
        // Sitting down here happens at once on the press, without the delay that the desk task
        // has.
        AssertAt("/Level0/Props/Bench Seat");
        Assert.True(level.Get<Animator>("/Friend").GetBool("sit"));
        Assert.False(level.Heroine.GetComponent<PlayerMove>()!.Enabled);
        // She does not walk into the next checkpoint: it opens around the seat, and a few frames
        // are enough for it to notice her.
        level.Step(3);
        Assert.True(level.Active("/Interface/Action Button"), "the stand-up checkpoint opens around the seat");
        level.Click("/Interface/Action Button");
        AssertAt("/Level0/Props/Bench Side");
        Assert.True(level.Heroine.GetComponent<PlayerMove>()!.Enabled);
        Assert.False(level.HeroineAnimator.GetBool("sit"));
        level.Run(1.2f);
        Assert.True(level.ActionAnimator.GetBool("PickRight"), "the interface comes back with the right hand up");

        level.Enter("/Level0/Chain/Pass Point");
        Assert.True(level.Active("/Level0/Chain/Walk Volume"));
        level.Enter("/Level0/Chain/Walk Volume");
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        // The walk volume takes the joystick away while it leads her, and must return it within
        // 2.6 seconds.
        level.Run(2.6f);
        Assert.True(level.Active("/Interface/Controls/Joystick"));
        level.Enter("/Level0/Chain/Last Point");

        Assert.Equal(1, level.Completions);
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        Assert.Empty(level.Log.Errors);
    }

    [Theory]
    [InlineData("/Level0/Chain/Last Point")]
    [InlineData("/Level0/Spare/Final Task Point")]
    public void A_checkpoint_without_Next_completes_the_level_one_frame_after_it_is_entered(string path)
    {
        level.StartLevel();
        var checkpoint = level.Find(path);
        checkpoint.SetActive(true);
        // Moves her directly instead of using Enter, which runs on far enough for completion to
        // have happened. RunUntil stops on the frame in which the checkpoint is taken, so the
        // one-frame gap can be seen.
        level.Heroine.Transform.Position = checkpoint.Transform.Position;
        Assert.True(level.Runner.RunUntil(() => level.Checkpoints.checkpointobj?.SceneObject == checkpoint, 1f));
        Assert.Equal(0, level.Completions);
        level.Step();
        Assert.Equal(1, level.Completions);
        Assert.True(checkpoint.IsDestroyed);
        // A further second passes to show that the delayed steps do not complete the level twice.
        level.Run(1f);
        Assert.Equal(1, level.Completions);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_late_step_of_a_last_checkpoint_still_runs_after_the_level_is_complete()
    {
        level.StartLevel();
        level.Enter("/Level0/Spare/Final Task Point", activate: true);
        Assert.Equal(1, level.Completions);
        Assert.False(level.Active("/Level0/Props/Flag"));
        // Completing the level must not cancel the delayed step, which still shows the flag about
        // half a second later.
        level.Run(0.6f);
        Assert.True(level.Active("/Level0/Props/Flag"));
    }

    [Fact]
    public void A_Fader_checkpoint_invokes_its_events_at_full_black_and_again_in_the_late_step()
    {
        level.StartLevel();
        level.Enter("/Level0/Chain/Button Point", activate: true);
        level.Click("/Interface/Action Button");
        var fade = level.GM.f_Image!;
        // Stops at the first chime to catch the moment when the screen is fully black. The second
        // chime comes from the delayed step, so events of such a checkpoint run twice.
        Assert.True(level.Runner.RunUntil(() => level.PlaysFrom("Chime") == 1, 1f));
        Assert.Equal(1f, fade.GetComponent<CanvasGroup>()!.Alpha);
        level.Run(1f);
        Assert.Equal(2, level.PlaysFrom("Chime"));
        Assert.False(fade.SceneObject.ActiveSelf);
        Assert.True(level.Active("/Level0/Props/Cup Glow"));
        Assert.False(level.Active("/Level0/Props/Cup Shadow"));
    }

    /// <summary>
    /// The delayed camera return looks at the newest checkpoint, not at the one that started it.
    /// Entering Button Point early, which has no cutscene, leaves the orbit camera off; waiting at
    /// Task Point brings it back.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Delayed_calls_read_the_newest_checkpoint(bool enterTheNextOneEarly, bool orbitCameraBack)
    {
        level.StartLevel();
        level.Enter("/Level0/Chain/Task Point", activate: true);
        Assert.False(level.Orbit.Enabled);
        if (enterTheNextOneEarly) level.Enter("/Level0/Chain/Button Point");
        level.Run(1.2f);
        Assert.Equal(orbitCameraBack, level.Orbit.Enabled);
        Assert.True(level.Active("/Interface/Controls/Joystick"), "the interface delay of the first checkpoint still runs");
    }

    [Theory]
    [InlineData("/Level0/Spare/Car Point")]
    [InlineData("/Level0/Spare/Pick Point")]
    public void Car_and_pick_checkpoints_do_nothing_on_entry(string path)
    {
        level.StartLevel();
        // Closes the dialog first so that the joystick is visible and its staying visible means
        // something.
        level.Click("/Interface/Dialog Box/Close Button");
        var rotation = level.Heroine.Transform.Rotation;
        level.Enter(path, activate: true);
        level.Run(1f);
        Assert.Equal(rotation, level.Heroine.Transform.Rotation);
        Assert.True(level.Active("/Interface/Controls/Joystick"));
        Assert.True(level.Active("/Interface/Pause Button"));
        Assert.True(level.Active(path));
        Assert.False(level.Active("/Level0/Volumes/Next Step"));
    }

    [Fact]
    public void Leaving_a_button_checkpoint_unpressed_hides_the_button_and_hint_but_not_the_joystick()
    {
        level.StartLevel();
        level.Click("/Interface/Dialog Box/Close Button");
        level.Enter("/Level0/Chain/Button Point", activate: true);
        Assert.False(level.MapAnimator.GetBool("mapshow"));
        // Walking out hides the button and hint and shows the map again. The joystick stays
        // hidden, and the checkpoint stays active so that it can be entered again.
        level.Teleport(level.Heroine, Vector3.Zero + Vector3.UnitY);

        Assert.False(level.Active("/Interface/Action Button"));
        Assert.False(level.Active("/Interface/Hint Panel"));
        Assert.True(level.MapAnimator.GetBool("mapshow"));
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        Assert.False(level.Active("/Interface/Controls/Sprint"));
        Assert.True(level.Active("/Level0/Chain/Button Point"));
    }

    [Fact]
    public void A_former_heroine_tagged_untaged_starts_a_checkpoint_but_only_the_heroine_leaving_closes_it()
    {
        level.StartLevel();
        var friend = level.Find("/Friend");
        // This is the tag that a heroine gets when control passes to another character.
        friend.Tag = "untaged";
        friend.GetComponent<CharacterController>()!.Enabled = true;
        level.Find("/Level0/Chain/Button Point").SetActive(true);
        level.Teleport(friend, "/Level0/Chain/Button Point");
        Assert.True(level.Active("/Interface/Action Button"));
        // Her leaving is ignored, so the button stays until the current heroine has entered and
        // left.
        level.Teleport(friend, new Vector3(-8, 1, 0));
        Assert.True(level.Active("/Interface/Action Button"));

        level.Enter("/Level0/Chain/Button Point");
        level.Teleport(level.Heroine, Vector3.UnitY);
        Assert.False(level.Active("/Interface/Action Button"));
    }

    [Fact]
    public void A_glide_of_no_time_only_gives_the_object_its_new_parent()
    {
        level.StartLevel();
        // With no time to glide, the cup must change its parent without moving in the world, here
        // to within 0.0001 units.
        level.Get<TriggerCheckpoint>("/Level0/Chain/Button Point").startTime = 0;
        var cup = level.Find("/Level0/Props/Cup").Transform;
        var before = cup.Position;
        level.Enter("/Level0/Chain/Button Point", activate: true);
        level.Click("/Interface/Action Button");
        level.Run(1f);
        Assert.Same(level.Find("/Level0/Props/Tray").Transform, cup.Parent);
        Assert.True(Vector3.Distance(before, cup.Position) < 1e-4f);
    }

    [Fact]
    public void Keeping_the_angle_without_a_cutscene_changes_nothing()
    {
        level.StartLevel();
        var point = level.Get<TriggerCheckpoint>("/Level0/Chain/Task Point");
        // The angle setting counts only together with a cutscene. The orbit camera has to stay on
        // both at entry and after the delayed steps, which end within 1.2 seconds.
        point.CutScene = false;
        point.keepAngle = true;
        level.Enter("/Level0/Chain/Task Point", activate: true);
        Assert.True(level.Orbit.Enabled);
        level.Run(1.2f);
        Assert.True(level.Orbit.Enabled);
    }

    [Fact]
    public void A_marker_without_a_successor_removes_itself_and_activates_nothing()
    {
        level.StartLevel();
        var marker = level.Find("/Level0/Spare/Win Marker");
        level.Enter("/Level0/Spare/Win Marker", activate: true);
        Assert.True(marker.IsDestroyed);
        // Having no next object is a valid setup, so the marker must go without logging an error.
        Assert.Empty(level.Log.Errors);
    }
}
