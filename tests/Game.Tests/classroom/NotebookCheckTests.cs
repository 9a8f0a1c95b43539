/*
 * Checks the notebook page of the lecture panel, where a student's portrait and answers are shown
 * and the Check button brings a verdict in the dialogue box. OpenNotebook puts the scene and the
 * manager's flags into the state a notebook line needs; the tests then read the page, click Check
 * and wait about two seconds for the box to move on. QusNum tells how many checks of the set are
 * done: the first two return to play, and the third lets the conversation go on. The student flags
 * choose the portrait on the page, the subject flags its topic and answers.
 */
namespace Game.Tests.classroom;

/// <summary>The teacher's check of three notebooks on the lecture panel, opened the way the dialogue box opens it.</summary>
public sealed class NotebookCheckTests : IDisposable
{
    const string Page = "/Classroom UI/Lecture/Notebook Page";
    readonly ClassroomFixture game = new();
    readonly LessonManager lesson = ClassroomFixture.Find<LessonManager>("/Classroom UI/Lecture");

    public void Dispose() => game.Dispose();

    static string TextOf(string path) => ClassroomFixture.Find<Text>(Page + path).Content;

    static string? SpriteOf(string path) => ClassroomFixture.Find<Image>(Page + path).Sprite?.Name;

    /// <summary>What the dialogue box does for a notebook line: the interface goes, the panel opens, the page is filled.</summary>
    void OpenNotebook(Action<LessonManager.NoteBookCheack> whose, bool computer = true)
    {
        // Controls, map and play interface go off first, so that a test can tell whether finishing
        // the check brings them back.
        game.Hub.CharacterControlsOff();
        game.Hub.Map!.SetActive(false);
        foreach (var o in game.Hub.PlayModeGUI) o.SetActive(false);
        // The callback sets the student flags on the manager's own CheckingofNotes object. They
        // and the subject must be set before NoteBookisCheaked is called, since the page is filled
        // from them.
        whose(lesson.CheckingofNotes);
        ClassroomFixture.Find("/Classroom UI/Lecture").SetActive(true);
        lesson.computer = computer;
        lesson.Nots = true;
        lesson.NoteBookisCheaked();
        game.Step();
    }

    /// <summary>
    /// Slot letters in page order; the expected texts and pictures in the tests are listed in the
    /// same order.
    /// </summary>
    static readonly string[] Slots = ["A", "B", "C", "D"];

    [Fact]
    public void Three_checks_in_a_row_give_the_three_verdicts_and_only_the_last_one_keeps_the_walking_controls_off()
    {
        (Action<LessonManager.NoteBookCheack> Whose, string Portrait, string Verdict)[] checks =
        [
            (n => n.humn = true, "portrait/dad", "Well Done you did your best."),
            (n => n.jee = true, "portrait/heroine", "Thats good. Keep it up."),
            (n => n.tee = true, "portrait/friend", "Excellent work.Keep it Up."),
        ];
        var box = game.Chat;
        // Runs all three checks on one fixture because the outcome depends on the count: QusNum
        // goes 1, 2 and then back to 0.
        for (int k = 0; k < 3; k++)
        {
            OpenNotebook(checks[k].Whose);
            Assert.True(ClassroomFixture.Find(Page).ActiveInHierarchy);
            Assert.Equal(checks[k].Portrait, SpriteOf("/Portrait"));
            Assert.Equal("Parts of the Computer.", TextOf("/Topic"));
            Assert.Equal(["Monitor", "Speaker", "Headphones", "Settings"], Slots.Select(s => TextOf($"/Slot {s}/Text")));
            Assert.Equal(["icon/video", "icon/sound", "icon/music", "icon/settings"], Slots.Select(s => SpriteOf($"/Slot {s}/Picture")));

            game.Click(Page + "/Check");
            double checkedAt = game.Runtime.Clock.Elapsed;
            var notes = lesson.CheckingofNotes;
            // The check clears the student, the notebook and the subject flags, so the next round
            // has to set them again through OpenNotebook.
            Assert.False(notes.tee || notes.jee || notes.humn || lesson.Nots || lesson.computer);
            Assert.False(ClassroomFixture.Find(Page).ActiveSelf);
            Assert.True(box.DialogBox!.ActiveSelf);
            Assert.False(box.NextBtn!.ActiveSelf || box.D_OffBtn!.ActiveSelf);
            Assert.Equal(checks[k].Verdict, box.Dialogtext!.Content);
            // The verdict's portrait follows the subject and not the student: it is the same in
            // rounds two and three, where the page showed the heroine and the friend.
            Assert.Equal("portrait/dad", box.DialogPhoto!.Sprite?.Name);

            // Waiting for the text to change covers both endings: after the first two checks it
            // becomes empty and the box closes, after the third it becomes the conversation's next
            // line and the box stays open.
            Assert.True(game.RunUntil(() => box.Dialogtext.Content != checks[k].Verdict, 2.1f));
            Assert.InRange(game.Runtime.Clock.Elapsed - checkedAt, 1.98, 2.03);
            Assert.Equal(k == 2, game.TalkWentOn);
            if (k < 2) Assert.Equal(("", false), (box.Dialogtext.Content, box.DialogBox.ActiveSelf));
            Assert.True(game.Hub.Map!.ActiveSelf);
            Assert.All(game.Hub.PlayModeGUI, o => Assert.True(o.ActiveSelf));
            Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture").ActiveSelf);
            // The joystick returns after the first two checks but stays off after the third, while
            // the conversation is running.
            Assert.Equal(k < 2, game.Hub.Joystick!.ActiveSelf);
            Assert.Equal(k < 2 ? k + 1 : 0, lesson.QusNum);
        }
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// When several flags are set, the later one in the order tee, jee, humn decides: tee with jee
    /// gives the heroine, and any case with humn gives "portrait/dad". With none set, the portrait
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "portrait/friend")]
    [InlineData(true, true, false, "portrait/heroine")]
    [InlineData(false, true, true, "portrait/dad")]
    [InlineData(true, false, true, "portrait/dad")]
    [InlineData(false, false, false, null)]
    public void Without_a_subject_the_page_shows_the_portrait_of_the_last_student_named_and_leaves_topic_and_answers_alone(bool tee, bool jee, bool humn, string? portrait)
    {
        OpenNotebook(n => (n.tee, n.jee, n.humn) = (tee, jee, humn), computer: false);
        Assert.True(ClassroomFixture.Find(Page).ActiveInHierarchy);
        Assert.Equal(portrait, SpriteOf("/Portrait"));
        Assert.Equal("", TextOf("/Topic"));
        Assert.Equal("", TextOf("/Slot A/Text"));
        Assert.Null(SpriteOf("/Slot D/Picture"));
    }

    [Fact]
    public void English_wins_over_computer_for_the_page_and_the_verdict_and_only_its_flag_is_cleared()
    {
        // OpenNotebook sets the computer flag as well, so both subjects are on when the page is
        // filled.
        lesson.Eng = true;
        OpenNotebook(n => n.jee = true);
        Assert.Equal("Vegetables Name.", TextOf("/Topic"));
        Assert.Equal("Tomato", TextOf("/Slot A/Text"));
        Assert.Equal("ui/ring", SpriteOf("/Slot D/Picture"));

        game.Click(Page + "/Check");
        Assert.Equal("portrait/mom", game.Chat.DialogPhoto!.Sprite?.Name);
        // Only the winning subject's flag is cleared by the check; computer is still set
        // afterwards.
        Assert.False(lesson.Eng);
        Assert.True(lesson.computer);
    }

    [Fact]
    public void A_check_after_a_lesson_on_the_same_panel_has_no_verdict_of_its_own_and_ends_the_set_of_checks()
    {
        OpenNotebook(n => n.tee = true);
        // 5 is the number a finished lesson leaves behind. It matches none of the three verdicts,
        // so the sentence put into the box below must survive the click, and the check counts as
        // the last of its set.
        lesson.QusNum = 5;
        game.Chat.Dialogtext!.Content = "Open your notebooks.";
        game.Click(Page + "/Check");
        Assert.Equal("Open your notebooks.", game.Chat.Dialogtext.Content);
        Assert.True(game.RunUntil(() => game.TalkWentOn, 2.1f));
        Assert.Equal(0, lesson.QusNum);
        Assert.Empty(game.Log.Errors);
    }
}
