/*
 * Runs single button tasks of a level through ChainLevel, which loads the scene and gives access
 * to its managers and characters. Most tests start the level, offer a task by number with Press,
 * and then run for set times to look at the state between the delayed steps of the task. The task
 * number is the main shared state: it selects what OnButton offers, and most tasks raise it when
 * they finish. Times in the tests lie just before or after a step, so changing a delay in the game
 * can break them.
 */
using Game.Tests.fixtures.chain;
using Kits.Minimap;
using Kits.Vehicles;

namespace Game.Tests.checkpoints;

/// <summary>The per-level button tasks, offered on the task button and pressed with the mouse.</summary>
public sealed class ButtonTaskTests
{
    /// <summary>Offers task <paramref name="number"/> of the level and presses the task button once it shows.</summary>
    static void Press(ChainLevel level, int number)
    {
        // The number is set directly, so a test can start at any task without playing those before
        // it. The wait of up to 3 seconds leaves room for tasks that show a hint for 2 seconds
        // first.
        level.BM.taskNumber = number;
        level.BM.OnButton();
        Assert.True(level.Runner.RunUntil(() => level.Active("/Interface/Task Button"), 3f), $"task {number} was not offered");
        level.Click("/Interface/Task Button");
    }

    [Fact]
    public void A_hint_task_shows_its_hint_for_two_seconds_before_the_button_can_be_pressed()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        level.BM.OnButton();
        Assert.True(level.Active("/Interface/Hint Panel"));
        Assert.Equal("Sit down at your desk.", level.GM.Textshow!.Content);
        // The checks at 1.9 and 2.1 seconds enclose the two-second hint, and the hint panel has to
        // be gone once the button shows.
        level.Run(1.9f);
        Assert.False(level.Active("/Interface/Task Button"));
        level.Run(0.2f);
        Assert.True(level.Active("/Interface/Task Button"));
        Assert.False(level.Active("/Interface/Hint Panel"));
        Assert.Equal("icon/play", level.Get<Image>("/Interface/Task Button").Sprite!.Name);
    }

    [Fact]
    public void A_task_with_two_sequences_advances_the_task_number_once_for_each()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        Press(level, 2);
        Assert.False(level.Active("/Interface/Task Button"));
        // The first sequence changes the dress and raises the number from 2 to 3 in about a
        // second. The second stands the heroine up and raises it to 4, with no further press.
        level.Run(1.1f);
        Assert.Equal(3, level.BM.taskNumber);
        Assert.Equal("dots", level.BM.PlayerMaterial!.MainTexture!.Name);
        level.Run(1.3f);
        Assert.Equal(4, level.BM.taskNumber);
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Desk Side"));
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_level_up_task_completes_the_level_and_keeps_the_task_number()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        Press(level, 4);
        // She already stands a quarter of a second after the press, while the level is completed
        // only later. The number stays at 4 because completion does not advance it.
        level.Run(0.25f);
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Desk Side"));
        level.Run(1.2f);
        Assert.Equal(1, level.Completions);
        Assert.Equal(4, level.BM.taskNumber);
    }

    [Fact]
    public void A_teacher_stand_task_stands_her_up_after_a_fifth_of_a_second_instead_of_one()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        Press(level, 2);
        // Task 2 is the ordinary case: half a second after the press she has not been moved yet.
        level.Run(0.5f);
        Assert.False(level.IsAt(level.Heroine, "/Level0/Props/Desk Side"));
        level.Run(2f);
        // Task 2 has left her at the desk side, so she is moved away; otherwise the last check
        // would pass without task 4 doing anything.
        level.Heroine.Transform.Position = Vector3.UnitY;
        Press(level, 4);
        level.Run(0.25f);
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Desk Side"));
    }

    [Fact]
    public void An_again_task_offers_the_next_task_at_once_with_the_joystick_hidden()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        // Closing the dialog brings the joystick up, so finding it hidden at the end is the work
        // of the task.
        level.Click("/Interface/Dialog Box/Close Button");
        Press(level, 3);
        Assert.True(level.HeroineAnimator.GetBool("clap"));
        level.Run(2.6f);
        Assert.Equal(4, level.BM.taskNumber);
        // The test does not call OnButton again: the finished task offers number 4 by itself.
        Assert.True(level.Active("/Interface/Task Button"));
        Assert.Equal("icon/hand", level.Get<Image>("/Interface/Task Button").Sprite!.Name);
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        Assert.False(level.HeroineAnimator.GetBool("clap"));
        Assert.True(level.HeroineAnimator.GetBool("layer"));
    }

    [Fact]
    public void Standing_up_after_a_seated_task_with_its_own_camera_gives_the_orbit_camera_back()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        level.GM.positionChange[0].chaneposiotion = false;
        Press(level, 0);
        // Task 0 has its own camera, so the orbit camera is off and the main camera stands at the
        // class view.
        level.Run(1.2f);
        Assert.False(level.Orbit.Enabled);
        Assert.Equal(level.Find("/Level0/Props/Class View").Transform.Position, level.GM.MainCamera!.Transform.Position);
        level.Run(1f);
        Press(level, 1);
        // Standing up restores the orbit camera and the character controller first. Walking
        // returns about a second later, together with the controls, so the two checks must stay on
        // either side of that moment.
        level.Run(1.1f);
        Assert.True(level.Orbit.Enabled);
        Assert.True(level.Heroine.GetComponent<CharacterController>()!.Enabled);
        Assert.False(level.Heroine.GetComponent<PlayerMove>()!.Enabled, "only the controls bring her walking back");
        level.Run(1.3f);
        Assert.True(level.Heroine.GetComponent<PlayerMove>()!.Enabled);
    }

    [Fact]
    public void A_stand_task_that_opens_a_level_gives_the_orbit_camera_back()
    {
        using var level = new ChainLevel(level: 1);
        Assert.True(level.HeroineAnimator.GetBool("sit"));
        level.StartLevel();
        // The heroine starts level 1 seated, with no earlier task that took the camera, so it is
        // switched off by hand to show that standing up gives it back.
        level.Orbit.Enabled = false;
        Press(level, 0);
        level.Run(2.4f);
        Assert.True(level.Orbit.Enabled);
        Assert.False(level.HeroineAnimator.GetBool("sit"));
        Assert.True(level.IsAt(level.Heroine, "/Level1/Stand Spot"));
        Assert.Equal(1, level.BM.taskNumber);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_level_asking_for_a_task_beyond_its_last_offers_nothing_and_says_so()
    {
        using var level = new ChainLevel(level: 1);
        level.StartLevel();
        // This is the number that level 1 reaches after its task 0. No task follows, so OnButton
        // must warn and not fail with an index error.
        level.BM.taskNumber = 1;
        level.BM.OnButton();
        // Runs past the two-second hint delay, so a button that was only late would be noticed.
        level.Run(2.5f);
        Assert.False(level.Active("/Interface/Task Button"));
        Assert.Contains(level.Log.Warnings, w => w.Contains("level 1 has no button task 1"));
        Assert.Empty(level.Log.Errors);
    }

    [Theory]
    [InlineData(0, "plaid")]
    [InlineData(1, "grass")]
    public void The_school_dress_is_the_texture_of_the_chosen_dress(int key, string texture)
    {
        // The choice has to be in the store before the level is built, since the dress is checked
        // without starting the level.
        var store = new MemoryPreferenceStore();
        store.SetInt("PlayerKey", key);
        using var level = new ChainLevel(store: store);
        Assert.Equal(texture, level.BM.PlayerMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void The_party_dress_gives_the_renderers_their_own_materials_back()
    {
        using var level = new ChainLevel();
        var body = level.Get<MeshRenderer>("/Heroine/Body");
        // Copies the array so that a later change to the renderer's own list cannot alter the
        // expected values.
        var before = body.Materials.ToArray();
        level.BM.PartyDress();
        Assert.Equal(before, body.Materials);
        Assert.Equal(before, level.BM.Texture.chnageTextues[0].BodyMaterial);
    }

    [Fact]
    public void A_carrom_task_starts_carrom_on_the_heroine_s_turn_and_passes_control_to_the_friend()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        // Both characters are fetched before the press, because level.Heroine means whoever is
        // controlled and returns the friend after the handover.
        var heroine = level.Heroine;
        var friend = level.Find("/Friend");
        Press(level, 5);
        var games = level.Get<Suports>("/Dialogue");
        Assert.True(games.carrom);
        Assert.True(games.carom.plyer);
        level.Run(1.1f);
        // The former heroine gets exactly this tag, and a checkpoint still reacts to it. The orbit
        // camera and the minimap must follow the friend from the same moment.
        Assert.Equal("untaged", heroine.Tag);
        Assert.Same(friend, level.Heroine);
        Assert.Same(friend.Transform, level.Orbit.target);
        Assert.Same(friend.Transform, level.Get<MinimapOverlay>("/Interface/Map").Target);
        Assert.Equal(6, level.BM.taskNumber);
    }

    [Fact]
    public void A_car_task_hands_over_to_the_driving_controls_after_the_fade()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        Press(level, 6);
        // Pressing the button does not hand over the car yet; the driving controls come on during
        // the next 1.1 seconds, behind the fade.
        Assert.False(level.Get<CarController>("/Car").Enabled);
        level.Run(1.1f);
        Assert.True(level.Get<CarController>("/Car").Enabled);
        Assert.True(level.Active("/Vehicle Interface"));
        Assert.Equal(7, level.BM.taskNumber);
    }
}
