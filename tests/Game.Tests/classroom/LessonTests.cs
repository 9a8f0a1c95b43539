/*
 * Plays the lesson on the lecture panel from its start button to its end and checks what is shown,
 * heard and moved at each step. A test sets the subject flags on the LessonManager first, then
 * StartLesson opens the panel and clicks start. The teacher's side demonstrates, its OK button
 * brings a short word to the class in the dialogue box, and then the student's side takes over.
 * xUnit builds a new instance of the class for each test, so each one gets its own fixture and
 * freshly loaded scene. Timings are read from the runtime's own clock.
 */
namespace Game.Tests.classroom;

/// <summary>The lesson on the lecture panel: the teacher's demonstration and the student's six picture questions.</summary>
public sealed class LessonTests : IDisposable
{
    const string Book = "/Classroom UI/Lecture/Board/Book";
    /// <summary>
    /// Must stay above the lesson field: field initializers run in textual order, and the panel can
    /// only be found once the fixture has loaded the scene.
    /// </summary>
    readonly ClassroomFixture game = new();
    readonly LessonManager lesson = ClassroomFixture.Find<LessonManager>("/Classroom UI/Lecture");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes a path below the book, with "" for the book itself. A wrong path throws in Find, while
    /// an inactive object is still found, so tests can assert that something is hidden.
    /// </summary>
    static SceneObject At(string path) => ClassroomFixture.Find(Book + path);

    static string? SpriteOf(string path) => ClassroomFixture.Find<Image>(Book + path).Sprite?.Name;

    static string TextOf(string path) => ClassroomFixture.Find<Text>(Book + path).Content;

    /// <summary>
    /// Reached through the manager's reference and not by path, because a right drop moves the
    /// picture under the "Right" answer, where its old path no longer leads to it.
    /// </summary>
    SceneObject Picture => lesson.LessonPanels.stuQuesImg!.SceneObject;

    /// <summary>Opens the lecture panel and presses its start button.</summary>
    void StartLesson()
    {
        ClassroomFixture.Find("/Classroom UI/Lecture").SetActive(true);
        game.Step();
        game.Click("/Classroom UI/Lecture/Board/Cover/Start");
    }

    /// <summary>
    /// Waits for the condition, failing after the limit, and returns the time since the given
    /// moment, not the time this call waited. Several calls can therefore share one origin: with
    /// the same start, a first call may return 1.5 and the next 2.7 after waiting only 1.2 more.
    /// </summary>
    double Seconds(Func<bool> condition, double since, float limit = 4)
    {
        Assert.True(game.RunUntil(condition, limit));
        return game.Runtime.Clock.Elapsed - since;
    }

    [Fact]
    public void The_teacher_demonstrates_the_first_question_then_hands_over_to_the_student_after_her_word_to_the_class()
    {
        lesson.math = true;
        StartLesson();
        // Read after the click has stepped its press and release frames, so the bounds below start
        // slightly under the round values.
        double started = game.Runtime.Clock.Elapsed;
        Assert.True(At("").ActiveSelf);
        Assert.Equal("Types of shapes in Mathematics.", TextOf("/Ribbon/Topic"));
        Assert.Equal("1. Which shape has five points?", TextOf("/Question"));
        Assert.Equal("Star", TextOf("/Name Tag/Name"));
        Assert.True(At("/Teacher").ActiveSelf);
        Assert.False(At("/Student").ActiveSelf);
        Assert.True(At("/Teacher/Demonstration/Teacher Picture/Hand").ActiveSelf);
        Assert.Equal("ui/star-gold", SpriteOf("/Teacher/Demonstration/Teacher Picture"));
        Assert.Equal("ui/star-gold", SpriteOf("/Teacher/Teacher Answer"));

        var demonstration = At("/Teacher/Demonstration").GetComponent<Animator>()!;
        // The animator starts about 1.5 seconds in and the OK button appears at about 2.7, both
        // counted from the start; by then the picture lies on the teacher's answer.
        Assert.InRange(Seconds(() => demonstration.Enabled, started), 1.49, 1.53);
        Assert.InRange(Seconds(() => At("/Teacher/OK").ActiveSelf, started), 2.69, 2.73);
        ClassroomFixture.SamePlace(At("/Teacher/Teacher Answer"), At("/Teacher/Demonstration/Teacher Picture"));

        game.Click(Book + "/Teacher/OK");
        double confirmed = game.Runtime.Clock.Elapsed;
        var box = game.Chat;
        // The board hides while the teacher speaks and is back once the student's side is up. The
        // box has neither its next nor its close button here, so it goes away by time alone.
        Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture/Board").ActiveSelf);
        Assert.True(box.DialogBox!.ActiveSelf);
        Assert.False(box.NextBtn!.ActiveSelf);
        Assert.False(box.D_OffBtn!.ActiveSelf);
        Assert.Equal("Kids put the picture in Front of its name.", box.Dialogtext!.Content);
        Assert.Equal("portrait/teacher", box.DialogPhoto!.Sprite?.Name);

        // Both times count from the OK click: the box closes after about 2 seconds and the
        // student's side follows half a second later.
        Assert.InRange(Seconds(() => !box.DialogBox.ActiveSelf, confirmed), 1.98, 2.03);
        Assert.InRange(Seconds(() => At("/Student").ActiveSelf, confirmed), 2.48, 2.53);
        Assert.False(lesson.LessonPanels.teach);
        Assert.True(lesson.LessonPanels.stu);
        Assert.False(demonstration.Enabled);
        // The demonstration picture is back on its starting spot although the teacher's side is
        // now hidden; positions can be compared on inactive objects too.
        ClassroomFixture.SamePlace(At("/Teacher/Picture Spot"), At("/Teacher/Demonstration/Teacher Picture"));
        Assert.False(At("/Teacher").ActiveSelf);
        Assert.False(At("/Teacher/OK").ActiveSelf);
        Assert.True(At("/Student/Drag Hint").ActiveSelf);
        Assert.True(ClassroomFixture.Find("/Classroom UI/Lecture/Board").ActiveSelf);
        Assert.Equal("1. Which shape has five points?", TextOf("/Question"));
        Assert.Equal(0, lesson.QusNum);
    }

    /// <summary>
    /// One row per question, in the order of QusNum, which counts from zero: row 2 holds the
    /// question numbered 3. The picture is both the sprite the student drags and the sprite of the
    /// right answer.
    /// </summary>
    static readonly (string Question, string Picture, string WrongA, string WrongB)[] Questions =
    [
        ("1. Which shape has five points?", "ui/star-gold", "ui/circle", "ui/heart"),
        ("2. Which shape is perfectly round?", "ui/circle", "ui/ring", "panel/green"),
        ("3. Which shape do we draw for love?", "ui/heart", "ui/star-gold", "button/pill"),
        ("4. Which shape has a hole in the middle?", "ui/ring", "ui/circle", "panel/yellow"),
        ("5. Which shape has four equal sides?", "panel/green", "button/pill", "ui/heart"),
        ("6. Which shape is long and round at the ends?", "button/pill", "panel/blue", "ui/ring"),
    ];

    [Fact]
    public void The_student_answers_all_six_questions_and_only_the_sixth_confirmation_ends_the_lesson()
    {
        lesson.math = true;
        // The play interface is switched off by hand so that the checks mean something: it must
        // stay off through the first five confirmations and be switched on again by the end of the
        // lesson.
        foreach (var o in game.Hub.PlayModeGUI) o.SetActive(false);
        StartLesson();
        Assert.True(game.RunUntil(() => At("/Teacher/OK").ActiveSelf, 3));
        game.Click(Book + "/Teacher/OK");
        Assert.True(game.RunUntil(() => At("/Student").ActiveSelf, 3));

        for (int n = 0; n < 6; n++)
        {
            var (question, picture, wrongA, wrongB) = Questions[n];
            Assert.Equal(n, lesson.QusNum);
            Assert.Equal(question, TextOf("/Question"));
            Assert.Equal(picture, SpriteOf("/Student/Student Picture"));
            Assert.Equal(picture, SpriteOf("/Student/Right"));
            Assert.Equal(wrongA, SpriteOf("/Student/Wrong A"));
            Assert.Equal(wrongB, SpriteOf("/Student/Wrong B"));
            // From the second round on, this shows that the picture has left the previous round's
            // "Right" answer and is a child of the student's side again.
            Assert.Equal(At("/Student").Transform, Picture.Transform.Parent);
            Assert.False(At("/Student/OK").ActiveSelf);

            // A wrong drop marks the answer it landed on and keeps the OK button hidden, so the
            // question stays open for the right drop that follows.
            game.Drag(Picture, At("/Student/Wrong A"));
            Assert.Equal("fail", game.OneShots.Last());
            Assert.True(At("/Student/Wrong A/Mark").ActiveSelf);
            Assert.False(At("/Student/OK").ActiveSelf);

            game.Drag(Picture, At("/Student/Right"));
            Assert.Equal("coin", game.OneShots.Last());
            Assert.Equal(At("/Student/Right").Transform, Picture.Transform.Parent);
            Assert.True(At("/Student/OK").ActiveSelf);
            // "Wrong B" gets its mark from the right drop, though nothing was ever dropped on it.
            Assert.True(At("/Student/Wrong B/Mark").ActiveSelf);
            game.Run(1.6f);

            game.Click(Book + "/Student/OK");
            Assert.False(At("/Student/OK").ActiveSelf);
            Assert.False(At("/Student/Wrong A/Mark").ActiveSelf);
            Assert.False(At("/Student/Wrong B/Mark").ActiveSelf);
            Assert.False(At("/Teacher").ActiveSelf);
            // After the first five confirmations the panel stays open with the picture draggable
            // and back on its spot, and the conversation must not have moved yet. The sixth takes
            // the other path, checked after the loop.
            if (n < 5)
            {
                Assert.True(ClassroomFixture.Find("/Classroom UI/Lecture").ActiveSelf);
                Assert.True(Picture.GetComponent<DragHandeler>()!.Enabled);
                ClassroomFixture.SamePlace(At("/Student/Picture Spot"), Picture);
                Assert.All(game.Hub.PlayModeGUI, o => Assert.False(o.ActiveSelf));
                Assert.False(game.TalkWentOn);
            }
        }
        Assert.True(game.TalkWentOn);

        Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture").ActiveSelf);
        // The number stays at the last index, 5, and is not reset when the lesson ends.
        Assert.Equal(5, lesson.QusNum);
        Assert.False(lesson.Lesson || lesson.Eng || lesson.computer || lesson.math);
        Assert.All(game.Hub.PlayModeGUI, o => Assert.True(o.ActiveSelf));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void English_wins_over_the_other_subjects_in_every_lesson_step()
    {
        // With all three flags set, the English topic, question and pictures must appear.
        // Mathematics alone would have shown the star question.
        lesson.math = true;
        lesson.computer = true;
        lesson.Eng = true;
        StartLesson();
        Assert.Equal("Vegetables Name.", TextOf("/Ribbon/Topic"));
        Assert.Equal("Which one is a tomato?", TextOf("/Question"));
        Assert.Equal("Tomato", TextOf("/Name Tag/Name"));
        Assert.Equal("ui/circle", SpriteOf("/Teacher/Demonstration/Teacher Picture"));
        Assert.Equal("ui/heart", SpriteOf("/Student/Wrong A"));

        Assert.True(game.RunUntil(() => At("/Teacher/OK").ActiveSelf, 3));
        game.Click(Book + "/Teacher/OK");
        // The precedence holds for the teacher's word to the class as well: mathematics shows
        // "portrait/teacher" at this step.
        Assert.Equal("portrait/mom", game.Chat.DialogPhoto!.Sprite?.Name);
    }

    [Fact]
    public void Without_a_subject_the_lesson_shows_its_panels_but_leaves_texts_and_pictures_as_they_were()
    {
        // No flag is set before the start, so the steps run while the topic, question and picture
        // keep their empty state.
        StartLesson();
        Assert.True(At("/Teacher").ActiveSelf);
        Assert.Equal("", TextOf("/Ribbon/Topic"));
        Assert.Equal("", TextOf("/Question"));
        Assert.Null(SpriteOf("/Teacher/Demonstration/Teacher Picture"));
        Assert.True(game.RunUntil(() => At("/Teacher/OK").ActiveSelf, 3));
        game.Click(Book + "/Teacher/OK");
        // The sentence to the class does not depend on the subject, but the portrait does, and so
        // it stays empty.
        Assert.Equal("Kids put the picture in Front of its name.", game.Chat.Dialogtext!.Content);
        Assert.Null(game.Chat.DialogPhoto!.Sprite);
        Assert.Empty(game.Log.Errors);
    }
}
