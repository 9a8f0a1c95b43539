/*
 * Drives the level scene's dialogue box through ChainLevel and checks what the player would see:
 * text, portrait, buttons, map, controls and the cursor. The cursor is the pair TalkNumber and
 * DialogNumber; LevelStatements shows the line it points at, and the Next and Close buttons carry
 * on from there. Most cases begin with AtTalk, which closes the opening talk and puts the cursor
 * on a talk of level 0 whose lines carry the flags under test. What a line does on closing depends
 * on those flags, and delayed effects are checked just before and just after they are due.
 */
using Game.Tests.fixtures.chain;

namespace Game.Tests.dialogue;

/// <summary>The dialogue box of the level scene: the cursor through the talks and the flags of a closing line.</summary>
public sealed class ChatBoxTests
{
    /// <summary>A started level 0 with the cursor on line 0 of <paramref name="talk"/>, shown.</summary>
    static ChainLevel AtTalk(int talk)
    {
        var level = new ChainLevel();
        level.StartLevel();
        // The opening talk has to be closed before the cursor is set, because closing it moves the
        // cursor itself, to (1, 0).
        level.Click("/Interface/Dialog Box/Close Button");
        level.Chat.TalkNumber = talk;
        level.Chat.DialogNumber = 0;
        // Setting the two numbers displays nothing; this call reads them and shows the line.
        level.Chat.LevelStatements();
        level.Step();
        return level;
    }

    static bool Shown(ChainLevel level, string button) => level.Active("/Interface/Dialog Box/" + button);

    [Fact]
    public void The_first_talk_of_a_level_starts_on_its_second_line_and_a_two_line_talk_goes_straight_to_close()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        // DialogNumber 1 is the second and last line of talk 0, which is why Close shows and Next
        // does not.
        Assert.Equal((0, 1), (level.Chat.TalkNumber, level.Chat.DialogNumber));
        Assert.Equal("Time for school. Let's go!", level.Chat.Dialogtext!.Content);
        Assert.Equal("portrait/heroine", level.Chat.DialogPhoto!.Sprite!.Name);
        Assert.True(Shown(level, "Close Button"));
        Assert.False(Shown(level, "Next Button"));
        Assert.False(level.MapAnimator.GetBool("mapshow"));
    }

    [Fact]
    public void A_dialogue_checkpoint_under_the_heroine_at_the_start_opens_the_first_talk_with_its_portrait()
    {
        // StartLevel is not called here: the scene variant brings its own checkpoint, and three
        // steps are enough for it to open the box.
        using var level = new ChainLevel(scene: "DialogueWindow");
        level.Step(3);
        Assert.True(level.Active("/Interface/Dialog Box"));
        Assert.Equal("Time for school. Let's go!", level.Chat.Dialogtext!.Content);
        Assert.Equal("portrait/heroine", level.Chat.DialogPhoto!.Sprite!.Name);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_first_talk_of_one_line_is_never_shown_the_call_only_clicks_and_hides_the_map()
    {
        using var level = new ChainLevel(level: 1);
        level.StartLevel();
        // The flag is raised by hand so that finding it false below proves that LevelStatements
        // lowered it.
        level.MapAnimator.SetBool("mapshow", true);
        // Starting the level may already have played sounds from GM, so the count is taken as a
        // baseline and just one more play is expected.
        int clicks = level.PlaysFrom("GM");
        level.Chat.LevelStatements();
        level.Step();
        Assert.False(level.Active("/Interface/Dialog Box"));
        Assert.Equal(clicks + 1, level.PlaysFrom("GM"));
        Assert.False(level.MapAnimator.GetBool("mapshow"));
    }

    [Fact]
    public void A_line_that_is_not_the_last_moves_the_cursor_at_once_while_its_text_stays()
    {
        using var level = AtTalk(2);
        Assert.Equal(1, level.Chat.DialogNumber);
        Assert.Equal("Good morning, class.", level.Chat.Dialogtext!.Content);
        Assert.True(Shown(level, "Next Button"));
        Assert.False(Shown(level, "Close Button"));
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        level.Click("/Interface/Dialog Box/Next Button");
        Assert.Equal("Please stand up and come to the front.", level.Chat.Dialogtext.Content);
        Assert.True(Shown(level, "Close Button"));
    }

    [Fact]
    public void A_speaking_line_animates_its_speaker_for_a_second_before_the_next_button_shows()
    {
        using var level = AtTalk(1);
        var friend = level.Get<Animator>("/Friend");
        Assert.True(friend.GetBool("wave"));
        Assert.False(Shown(level, "Next Button"));
        Assert.Equal(0, level.Chat.DialogNumber);
        // Just past the one second wait, so the wave has been switched off and the cursor has
        // moved on.
        level.Run(1.05f);
        Assert.False(friend.GetBool("wave"));
        Assert.True(Shown(level, "Next Button"));
        Assert.Equal(1, level.Chat.DialogNumber);
    }

    [Fact]
    public void A_faded_step_switches_its_objects_and_shows_the_next_line_by_itself()
    {
        using var level = AtTalk(1);
        // The speaking line has to finish first, since the Next button clicked below appears only
        // after its second.
        level.Run(1.05f);
        level.Click("/Interface/Dialog Box/Next Button");
        Assert.False(level.Active("/Interface/Dialog Box"));
        level.Run(2.2f);
        Assert.True(level.Active("/Level0/Props/Lamp"));
        Assert.False(level.Active("/Level0/Props/Bag"));
        Assert.True(level.Active("/Interface/Pause Button"));
        Assert.Equal("Now sit down at your desk.", level.Chat.Dialogtext!.Content);
        Assert.True(Shown(level, "Close Button"));
        Assert.Equal(2, level.Chat.DialogNumber);
    }

    /// <summary>
    /// With no flag on the line, closing has nothing to advance to: the cursor stays at (6, 0) and
    /// the map comes back. Calling LevelStatements again therefore repeats the same text.
    /// </summary>
    [Fact]
    public void Closing_a_line_without_flags_keeps_the_cursor_and_the_next_call_shows_it_again()
    {
        using var level = AtTalk(6);
        level.Click("/Interface/Dialog Box/Close Button");
        Assert.False(level.Active("/Interface/Dialog Box"));
        Assert.Equal((6, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
        Assert.True(level.MapAnimator.GetBool("mapshow"));
        level.Chat.LevelStatements();
        level.Step();
        Assert.Equal("Nice weather today.", level.Chat.Dialogtext!.Content);
        Assert.True(Shown(level, "Close Button"));
    }

    [Fact]
    public void Closing_the_controls_line_gives_the_controls_back_opens_the_next_checkpoint_and_the_next_talk()
    {
        using var level = new ChainLevel();
        level.StartLevel();
        // The controls are taken away first, so an active joystick afterwards can only come from
        // closing the line.
        level.GM.CharacterControlsOff();
        level.Click("/Interface/Dialog Box/Close Button");
        Assert.True(level.Active("/Interface/Controls/Joystick"));
        Assert.True(level.Active("/Level0/Chain/Marker"));
        Assert.Equal((1, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
    }

    [Fact]
    public void A_winning_line_also_opens_its_checkpoint_and_starts_a_button_task()
    {
        using var level = AtTalk(7);
        level.Click("/Interface/Dialog Box/Close Button");
        Assert.Equal(1, level.Completions);
        Assert.True(level.Chat.levelUp);
        Assert.True(level.Active("/Level0/Spare/Win Marker"));
        Assert.True(level.Active("/Interface/Hint Panel"), "the level's button task is offered");
        Assert.Equal((8, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
    }

    /// <summary>
    /// The second value is the wait before the controls return: about two seconds with one walker
    /// and one second with none. The test looks 0.2 seconds before that moment and 0.1 seconds
    /// after it, for example at 1.8 and 2.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(0, 1f)]
    public void Closing_a_walk_line_stands_the_models_up_sends_them_walking_and_then_gives_the_controls_back(int walkers, float seconds)
    {
        using var level = AtTalk(3);
        // The walker count is changed in the level data after the line is shown but before it is
        // closed, because closing is what starts the walk.
        level.Chat.Lvl_Num[0].talk[3].chatNum[0].AIPlayers.numberofPLayers = walkers;
        level.GM.CharacterControlsOff();
        level.Click("/Interface/Dialog Box/Close Button");
        level.Run(seconds - 0.2f);
        Assert.False(level.Active("/Interface/Controls/Joystick"));
        level.Run(0.3f);
        Assert.True(level.Active("/Interface/Controls/Joystick"));
        Assert.Equal((4, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
        var friend = level.Find("/Friend");
        // The friend's navigation and character controller are on only if a walker was counted;
        // with 0 both stay off although the talk still advances.
        Assert.Equal(walkers == 1, friend.GetComponent<NavMeshTest>()!.Enabled);
        Assert.Equal(walkers == 1, friend.GetComponent<CharacterController>()!.Enabled);
    }

    [Fact]
    public void Closing_a_lecture_line_outside_the_quiz_levels_opens_the_classroom_panel_without_a_subject()
    {
        using var level = AtTalk(4);
        level.Click("/Interface/Dialog Box/Close Button");
        var quiz = level.Get<QuizManager>("/Interface/Lecture Box");
        Assert.True(level.Active("/Interface/Lecture Box"));
        Assert.False(quiz.Computer || quiz.English || quiz.Math);
        Assert.False(level.Active("/Interface/Map"));
        Assert.False(level.Active("/Interface/Pause Button"));
        // Closing also clears the line's own lecture flag in the level data, besides moving the
        // cursor to talk 5.
        Assert.False(level.Chat.Lvl_Num[0].talk[4].chatNum[0].lecture);
        Assert.Equal((5, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
    }

    [Fact]
    public void Closing_a_notes_line_picks_the_student_and_opens_the_notebook_check_a_second_later()
    {
        using var level = AtTalk(2);
        var line = level.Chat.Lvl_Num[0].talk[2].chatNum[1];
        line.button = false;
        line.notes = true;
        level.Chat.BoxOff();
        var lesson = level.Get<LessonManager>("/Interface/Lecture Box");
        Assert.True(lesson.CheckingofNotes.jee);
        Assert.False(lesson.CheckingofNotes.humn || lesson.CheckingofNotes.tee);
        Assert.False(level.Active("/Interface/Map"));
        // The student is picked at once, but the panel waits: it is still closed at 0.9 seconds
        // and open at 1.1.
        level.Run(0.9f);
        Assert.False(level.Active("/Interface/Lecture Box"));
        level.Run(0.2f);
        Assert.True(level.Active("/Interface/Lecture Box"));
        Assert.True(lesson.Nots);
        Assert.False(lesson.computer);
        Assert.Equal((3, 0), (level.Chat.TalkNumber, level.Chat.DialogNumber));
    }

    [Fact]
    public void A_cursor_past_the_last_talk_shows_nothing_and_says_so()
    {
        // Level 0 has no talk 9, so AtTalk's call to LevelStatements must leave the box closed and
        // log a warning, not an error.
        using var level = AtTalk(9);
        Assert.False(level.Active("/Interface/Dialog Box"));
        Assert.Contains(level.Log.Warnings, w => w.Contains("level 0 has no talk 9"));
        Assert.Empty(level.Log.Errors);
    }
}
