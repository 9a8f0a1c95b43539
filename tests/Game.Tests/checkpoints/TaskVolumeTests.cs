/*
 * Sends a character into one task volume per test and follows the sequence it starts on the level
 * clock. Most tests go through Enter, which activates the volume and moves the heroine in; effects
 * due on entry are asserted at once, later ones after Run. The usual signs of a finished sequence
 * are a destroyed volume, an active Next Step and, where the controls were taken, a visible
 * joystick. Flags on TaskManager must be changed before entry, since the sequence is chosen then.
 */
using Game.Tests.fixtures.chain;
using Kits.Vehicles;

namespace Game.Tests.checkpoints;

/// <summary>The task volumes of the level scene, one per kind of sequence, entered by the heroine.</summary>
public sealed class TaskVolumeTests : IDisposable
{
    readonly ChainLevel level = new();

    public TaskVolumeTests()
    {
        level.StartLevel();
        // Closes the dialogue box before each test, so a close button found active later comes
        // from the volume's own dialogue.
        level.Click("/Interface/Dialog Box/Close Button");
    }

    public void Dispose() => level.Dispose();

    const string NextStep = "/Level0/Volumes/Next Step";

    /// <summary>
    /// Looks the volume up before the entry and returns that reference, because a volume may remove
    /// itself and the tests still need to ask it for IsDestroyed.
    /// </summary>
    SceneObject Enter(string name)
    {
        var volume = level.Find("/Level0/Volumes/" + name);
        level.Enter("/Level0/Volumes/" + name, activate: true);
        return volume;
    }

    bool JoystickShown => level.Active("/Interface/Controls/Joystick");

    /// <summary>
    /// At 2.1 s the fade sequence has already set its layer bool while nothing is completed yet; by
    /// 2.6 s one sequence has finished, completing the level and destroying the volume.
    /// </summary>
    [Fact]
    public void A_volume_with_several_flags_runs_several_sequences_and_the_first_to_finish_removes_it()
    {
        var volume = Enter("Multi Volume");
        level.Run(2.1f);
        Assert.True(level.HeroineAnimator.GetBool("layer"), "the fade sequence runs beside the animation one");
        Assert.Equal(0, level.Completions);
        level.Run(0.5f);
        Assert.Equal(1, level.Completions);
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
        // Long enough for a sequence that outlived the volume to finish too, which would show up
        // as a second completion or a logged error.
        level.Run(2.5f);
        Assert.Equal(1, level.Completions);
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>
    /// The coin goes on entry; lamp, bag and book are checked at 0.55 s, book and flag again at
    /// 1.55 s, and the controls return by 2.55 s. The pick bool is cleared a step earlier than the
    /// controls come back, so both are checked at 1.55 s.
    /// </summary>
    [Fact]
    public void An_animation_task_switches_its_lists_on_time_and_gives_the_controls_back()
    {
        var coin = level.Find("/Level0/Props/Coin");
        var volume = Enter("Anim Volume");
        Assert.True(coin.IsDestroyed);
        Assert.False(JoystickShown);
        Assert.True(level.HeroineAnimator.GetBool("pick"));
        level.Run(0.55f);
        Assert.True(level.Active("/Level0/Props/Lamp"));
        Assert.False(level.Active("/Level0/Props/Bag"));
        Assert.False(level.Active("/Level0/Props/Book"));
        level.Run(1f);
        Assert.True(level.Active("/Level0/Props/Book"));
        Assert.False(level.Active("/Level0/Props/Flag"));
        Assert.False(level.HeroineAnimator.GetBool("pick"));
        Assert.False(JoystickShown);
        level.Run(1f);
        Assert.True(JoystickShown);
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
    }

    [Fact]
    public void Another_player_tagged_character_is_not_turned_but_gets_the_task_bools()
    {
        var friend = level.Find("/Friend");
        // The tag is what lets the friend start the volume; under its own tag it starts none, as
        // the last test here shows.
        friend.Tag = "Player";
        friend.GetComponent<CharacterController>()!.Enabled = true;
        var rotation = friend.Transform.Rotation;
        // Done by hand because the Enter helper moves the heroine, and here somebody else has to
        // walk in.
        level.Find("/Level0/Volumes/Anim Volume").SetActive(true);
        level.Teleport(friend, "/Level0/Volumes/Anim Volume");
        Assert.Equal(rotation, friend.Transform.Rotation);
        Assert.True(friend.GetComponent<Animator>()!.GetBool("pick"));
        Assert.False(level.HeroineAnimator.GetBool("pick"));
    }

    /// <summary>
    /// The second opening moves the conversation on by one line. From the same talk and dialogue
    /// numbers, the volume without dia shows "Good morning, class." while this one already shows
    /// the line after it.
    /// </summary>
    [Fact]
    public void A_dialogue_volume_with_an_animation_and_dia_opens_the_dialogue_twice_in_one_frame()
    {
        level.Chat.TalkNumber = 2;
        level.Chat.DialogNumber = 0;
        var volume = Enter("Chat Volume");
        level.Run(1.05f);
        Assert.True(level.Active("/Level0/Props/Lamp"));
        Assert.False(level.HeroineAnimator.GetBool("talk"));
        level.Run(1f);
        Assert.Equal("Please stand up and come to the front.", level.Chat.Dialogtext!.Content);
        Assert.True(level.Active("/Interface/Dialog Box/Close Button"));
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
    }

    [Fact]
    public void A_dialogue_volume_without_dia_opens_the_dialogue_and_stays()
    {
        level.Chat.TalkNumber = 2;
        level.Chat.DialogNumber = 0;
        var volume = Enter("Open Chat Volume");
        level.Run(2.1f);
        Assert.Equal("Good morning, class.", level.Chat.Dialogtext!.Content);
        // At about 5 s in total the volume is still there, so opening the dialogue neither removes
        // it nor activates the successor.
        level.Run(3f);
        Assert.False(volume.IsDestroyed);
        Assert.True(volume.ActiveSelf);
        Assert.False(level.Active(NextStep));
    }

    /// <summary>
    /// The fade shows by 1.05 s, the layer bool is set by 2.05 s and the hint panel appears only in
    /// the two seconds after that.
    /// </summary>
    [Fact]
    public void A_fade_task_switches_the_layer_bool_and_offers_the_next_button_task()
    {
        var volume = Enter("Fade Volume");
        level.Run(1.05f);
        Assert.True(level.Active("/Interface/Fade"));
        level.Run(1f);
        Assert.True(level.HeroineAnimator.GetBool("layer"));
        Assert.False(level.HeroineAnimator.GetBool("pick"));
        Assert.False(level.Active("/Interface/Hint Panel"));
        level.Run(2f);
        Assert.True(level.Active("/Interface/Hint Panel"), "the level's next button task is offered (after its hint)");
        Assert.True(volume.IsDestroyed);
    }

    /// <summary>
    /// There is no Run between entry and asserts: offering the task, removing the volume and
    /// activating the successor all happen during the entry itself.
    /// </summary>
    [Fact]
    public void A_button_volume_offers_the_next_button_task_at_once()
    {
        var volume = Enter("Button Volume");
        Assert.True(level.Active("/Interface/Hint Panel"));
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
    }

    [Fact]
    public void A_button_volume_with_neither_animation_nor_button_does_nothing_and_leaves_the_controls_hidden()
    {
        var volume = Enter("Idle Button Volume");
        // Longer than the roughly four seconds the fade volume needs, so a delayed sequence of
        // that length would have shown itself.
        level.Run(5f);
        Assert.False(volume.IsDestroyed);
        Assert.False(level.Active(NextStep));
        Assert.False(JoystickShown);
        Assert.False(level.Active("/Interface/Hint Panel"));
    }

    [Fact]
    public void Leaving_the_car_puts_the_heroine_beside_it_and_gives_the_walking_controls_back()
    {
        var car = level.Find("/Car");
        // Car and vehicle interface are switched on first, so that finding them off after the
        // entry is the volume's doing.
        level.Get<CarController>("/Car").Enabled = true;
        level.Find("/Vehicle Interface").SetActive(true);
        var volume = Enter("Car Volume");
        Assert.False(level.Active("/Vehicle Interface"));
        Assert.False(car.GetComponent<CarController>()!.Enabled);
        Assert.Equal(5f, car.GetComponent<Rigidbody>()!.Drag);
        // The heroine is placed and gets her controls by 1.1 s, but the volume stays until a later
        // point, before 3.1 s. The two moments must not be taken for one.
        level.Run(1.1f);
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Car Side"));
        Assert.True(JoystickShown);
        Assert.False(volume.IsDestroyed);
        level.Run(2f);
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
    }

    /// <summary>
    /// With both flags set the level completes twice: once during the entry and once more between
    /// 1.9 and 2.1 s. A handler of completions therefore has to expect two calls from this volume.
    /// </summary>
    [Fact]
    public void Leaving_the_car_for_a_level_up_completes_the_level_and_again_two_seconds_later()
    {
        var volume = level.Get<TaskManager>("/Level0/Volumes/Car Volume");
        volume.carsitorLeave.carLevelUp = true;
        volume.task.inlevelUp = true;
        Enter("Car Volume");
        Assert.Equal(1, level.Completions);
        level.Run(1.9f);
        Assert.Equal(1, level.Completions);
        level.Run(0.2f);
        Assert.Equal(2, level.Completions);
    }

    [Fact]
    public void Getting_into_the_car_alone_only_waits_two_seconds()
    {
        var volume = level.Get<TaskManager>("/Level0/Volumes/Car Volume");
        // The scene's volume is set up for leaving the car, so that flag is cleared before incar
        // is set; otherwise both branches would be requested.
        volume.carsitorLeave.outcar = false;
        volume.carsitorLeave.incar = true;
        var volumeObject = Enter("Car Volume");
        level.Run(1.9f);
        Assert.False(volumeObject.IsDestroyed);
        level.Run(0.2f);
        Assert.True(volumeObject.IsDestroyed);
        Assert.False(level.Active("/Vehicle Interface"));
    }

    [Fact]
    public void A_level_up_volume_completes_the_level_after_two_seconds()
    {
        var volume = Enter("Win Volume");
        level.Run(1.9f);
        Assert.Equal(0, level.Completions);
        level.Run(0.2f);
        Assert.Equal(1, level.Completions);
        Assert.True(volume.IsDestroyed);
    }

    /// <summary>
    /// The camera takes its position from Court View during the entry, and that object is switched
    /// off by 0.6 s, so the pose has to be copied before then.
    /// </summary>
    [Fact]
    public void A_ball_game_volume_places_heroine_and_camera_and_hands_over_to_the_game()
    {
        var volume = Enter("Ball Volume");
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Court Spot"));
        Assert.False(level.Orbit.Enabled);
        Assert.Equal(level.Find("/Level0/Props/Court View").Transform.Position, level.GM.MainCamera!.Transform.Position);
        Assert.True(level.Active("/Level0/Props/Ball Game"));
        level.Run(0.6f);
        Assert.True(volume.IsDestroyed);
        Assert.False(level.Active("/Level0/Props/Court View"));
    }

    /// <summary>
    /// The bell sounds by 0.35 s, the ring bool clears by 1.35 s, the fade is up by 2.35 s and the
    /// house is dressed by 3.35 s. Checking friendNum as 0 during the fade and 2 afterwards shows
    /// that the change waits for the fade to begin.
    /// </summary>
    [Fact]
    public void A_visit_rings_the_doorbell_then_fades_dresses_the_house_and_places_the_heroine()
    {
        var volume = Enter("Visit Volume");
        Assert.True(level.HeroineAnimator.GetBool("ring"));
        level.Run(0.35f);
        // Single fails on a second matching sound as well as on none, so the bell must ring
        // exactly once.
        Assert.Single(level.Runtime.Audio.Played, p => p.Clip == "doorbell" && p.Source == "Visit Volume");
        level.Run(1f);
        Assert.False(level.HeroineAnimator.GetBool("ring"));
        level.Run(1f);
        Assert.True(level.Active("/Interface/Fade"));
        Assert.False(volume.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(0, level.Get<HouseTxture>("/Level0/Props/Friend House").friendNum);
        level.Run(1f);
        Assert.Equal(2, level.Get<HouseTxture>("/Level0/Props/Friend House").friendNum);
        Assert.True(level.IsAt(level.Heroine, "/Level0/Props/Hall Spot"));
        Assert.True(JoystickShown);
        Assert.True(volume.IsDestroyed);
        Assert.True(level.Active(NextStep));
    }

    /// <summary>
    /// The successor is passed to the model task instead of being activated, so it stays inactive
    /// after the volume is gone; the model task activates it when its last turn finishes.
    /// </summary>
    [Fact]
    public void A_model_volume_starts_the_model_task_and_hands_it_the_next_step()
    {
        var volume = Enter("Model Volume");
        var models = level.Get<MakeModels>("/Level0/Props/Model Show");
        level.Run(0.6f);
        Assert.True(models.SceneObject.ActiveSelf);
        Assert.False(level.Orbit.Enabled);
        Assert.Equal(level.Find("/Level0/Props/Show View").Transform.Position, level.GM.MainCamera!.Transform.Position);
        Assert.Same(level.Find(NextStep), models.nxt);
        Assert.True(volume.IsDestroyed);
        Assert.False(level.Active(NextStep));
    }

    [Fact]
    public void A_model_volume_with_a_successor_of_its_own_never_activates_it()
    {
        // With noPoint off, the volume does not hand its successor to the model task, so nxt stays
        // null.
        level.Get<TaskManager>("/Level0/Volumes/Model Volume").noPoint = false;
        Enter("Model Volume");
        level.Run(1f);
        Assert.Null(level.Get<MakeModels>("/Level0/Props/Model Show").nxt);
        Assert.False(level.Active(NextStep));
    }

    [Fact]
    public void Only_the_heroine_s_tag_starts_a_volume()
    {
        var friend = level.Find("/Friend");
        friend.GetComponent<CharacterController>()!.Enabled = true;
        level.Find("/Level0/Volumes/Win Volume").SetActive(true);
        level.Teleport(friend, "/Level0/Volumes/Win Volume");
        // One second more than the Win Volume needs after a valid entry, so zero completions means
        // it was not started rather than not finished.
        level.Run(3f);
        Assert.Equal(0, level.Completions);
        Assert.True(JoystickShown);
    }
}
