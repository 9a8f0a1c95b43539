/*
 * Plays the six-question quiz on the lecture panel by dragging shapes onto name cards. OpenQuiz
 * sets the subject, activates the panel and waits for the demo to give way to the first question;
 * after that each right drop leads through a banner to the next panel, while a wrong or missed
 * drop returns the shape to its holder. The helpers turn a question index counted from zero into
 * scene paths, whose panels are numbered from one. QuizManager.QusNum holds the same zero-based
 * index.
 */
namespace Game.Tests.classroom;

/// <summary>The drag-and-drop quiz on the lecture panel, played with the mouse.</summary>
public sealed class QuizTests : IDisposable
{
    const string Quiz = "/Classroom UI/Lecture/Quiz";
    readonly ClassroomFixture game = new();
    readonly QuizManager quiz = ClassroomFixture.Find<QuizManager>("/Classroom UI/Lecture");

    public void Dispose() => game.Dispose();

    static SceneObject Panel(int n) => ClassroomFixture.Find($"{Quiz}/Q{n + 1}");

    static readonly string[] Shapes = ["Circle", "Star", "Heart", "Ring", "Square", "Oval"];

    /// <summary>
    /// The second question has two holders, each with a star, and this picks the one in "Holder A".
    /// The path is valid only until a right drop, which moves the shape under its card, so tests
    /// keep the returned object.
    /// </summary>
    static SceneObject Item(int n) => ClassroomFixture.Find($"{Quiz}/Q{n + 1}/{(n == 1 ? "Holder A" : "Holder")}/{Shapes[n]}");

    /// <summary>The name card that takes question <paramref name="n"/>'s shape.</summary>
    static SceneObject RightCard(int n) => ClassroomFixture.Find($"{Quiz}/Q{n + 1}/Name {(n % 2 == 0 ? 1 : 2)}");

    /// <summary>
    /// The mirror of RightCard: for index 0 the wrong card is "Name 2", for index 1 it is "Name 1".
    /// </summary>
    static SceneObject WrongCard(int n) => ClassroomFixture.Find($"{Quiz}/Q{n + 1}/Name {(n % 2 == 0 ? 2 : 1)}");

    /// <summary>Opens the quiz as the level start does on a quiz level, and waits for the first question.</summary>
    void OpenQuiz()
    {
        // The log is emptied before the quiz starts. The subject flag has to be set before the
        // panel becomes active, because that starts the quiz.
        game.Log.Clear();
        quiz.Math = true;
        ClassroomFixture.Find("/Classroom UI/Lecture").SetActive(true);
        game.Step();
        Assert.True(ClassroomFixture.Find("/Classroom UI/Lecture/Quiz Demo").ActiveSelf);
        Assert.True(game.RunUntil(() => Panel(0).ActiveInHierarchy, 2.1f), "the first question never opened");
        Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture/Quiz Demo").ActiveSelf);
    }

    [Fact]
    public void Each_correct_drop_shows_its_banner_and_the_next_question_after_one_and_a_half_seconds_and_the_sixth_completes_the_level()
    {
        OpenQuiz();
        var banner = ClassroomFixture.Find<Text>("/Classroom UI/Lecture/Banner");
        for (int n = 0; n < 6; n++)
        {
            Assert.True(Panel(n).ActiveSelf);
            // Both objects are looked up before the drag, since the item's path changes with its
            // parent.
            var (item, card) = (Item(n), RightCard(n));
            game.Drag(item, card);
            double dropped = game.Runtime.Clock.Elapsed;
            Assert.Equal(card.Transform, item.Transform.Parent);
            ClassroomFixture.SamePlace(card, item);
            Assert.False(item.GetComponent<DragHandeler>()!.Enabled);
            Assert.False(ClassroomFixture.Find($"{Quiz}/Quiz Hint").ActiveSelf);
            Assert.Equal("coin", game.OneShots.Last());

            // Both waits are measured from the drop: the banner appears and the question closes
            // after half a second, and the banner goes after one and a half, so it shows for about
            // one second.
            Assert.True(game.RunUntil(() => banner.SceneObject.ActiveSelf, 1));
            Assert.InRange(game.Runtime.Clock.Elapsed - dropped, 0.45, 0.55);
            Assert.Equal(quiz.CorrectString[n], banner.Content);
            Assert.False(Panel(n).ActiveSelf);

            Assert.True(game.RunUntil(() => !banner.SceneObject.ActiveSelf, 1.1f));
            Assert.InRange(game.Runtime.Clock.Elapsed - dropped, 1.45, 1.55);
            if (n < 5)
            {
                Assert.True(Panel(n + 1).ActiveSelf);
                // The saved value must stay 0 through the first five answers; the sixth sets it to
                // 1 and closes the panel.
                Assert.Equal(0, Prefs.GetInt("tutroilValue"));
            }
        }
        Assert.Equal(1, Prefs.GetInt("tutroilValue"));
        Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture").ActiveSelf);
        Assert.Equal(5, quiz.QusNum);
        // One log line per question, in order and counted from zero, so none was answered twice or
        // skipped.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(n => $"quiz question {n} answered")], game.Log.Infos.Where(m => m.StartsWith("quiz question")));
    }

    [Fact]
    public void A_wrong_drop_plays_the_error_sound_and_a_drop_beside_every_target_is_silent_and_both_snap_back_to_the_holder()
    {
        OpenQuiz();
        var item = Item(0);
        var holder = item.Transform.Parent!;
        // Count of the sounds heard so far; skipping that many leaves only those the drops below
        // cause.
        int sounds = game.OneShots.Count();

        game.Drag(item, WrongCard(0));
        Assert.Equal(["fail"], game.OneShots.Skip(sounds));
        Assert.Equal(holder, item.Transform.Parent);
        ClassroomFixture.SamePlace(holder.SceneObject, item);

        game.Drag(item, new Vector2(60, 60));
        // Still the single "fail" of the first drop, so the drop beside the targets added no
        // sound.
        Assert.Single(game.OneShots.Skip(sounds));
        ClassroomFixture.SamePlace(holder.SceneObject, item);

        // Longer than the one and a half seconds a right drop needs to move on, so a question
        // change started by mistake would show up here.
        game.Run(2);
        Assert.True(item.GetComponent<DragHandeler>()!.Enabled);
        Assert.True(Panel(0).ActiveSelf);
        Assert.False(ClassroomFixture.Find("/Classroom UI/Lecture/Banner").ActiveSelf);
        Assert.Equal(0, quiz.QusNum);
    }

    [Theory]
    [InlineData("Holder A")]
    [InlineData("Holder B")]
    public void Two_items_with_the_same_name_are_interchangeable_for_a_target(string holder)
    {
        OpenQuiz();
        // The first question has to be solved to reach the second, the one with two stars.
        game.Drag(Item(0), RightCard(0));
        Assert.True(game.RunUntil(() => Panel(1).ActiveSelf, 2));

        var star = ClassroomFixture.Find($"{Quiz}/Q2/{holder}/Star");
        game.Drag(star, RightCard(1));
        Assert.Equal(RightCard(1).Transform, star.Transform.Parent);
        Assert.True(game.RunUntil(() => Panel(2).ActiveSelf, 2));
        Assert.Equal(2, quiz.QusNum);
    }

    [Fact]
    public void An_item_with_an_animation_controller_loses_it_at_the_first_drag_and_does_not_get_it_back()
    {
        OpenQuiz();
        var item = Item(0);
        // Guards the test itself: without an animator at the start, the later null checks would
        // prove nothing.
        Assert.NotNull(item.GetComponent<Animator>());

        // Pressed and moved by hand instead of with Drag, to look at the hint while the item is
        // still held.
        game.Press(item);
        game.MoveTo(ClassroomFixture.CenterOf(item) + new Vector2(40, 0));
        Assert.True(ClassroomFixture.Find($"{Quiz}/Quiz Hint").ActiveSelf);
        game.Release();
        Assert.Null(item.GetComponent<Animator>());
        Assert.False(ClassroomFixture.Find($"{Quiz}/Quiz Hint").ActiveSelf);

        // A second drag covers the case where the animator is already gone; it must run without
        // logging an error.
        game.Drag(item, WrongCard(0));
        Assert.Null(item.GetComponent<Animator>());
        Assert.Empty(game.Log.Errors);
    }
}
