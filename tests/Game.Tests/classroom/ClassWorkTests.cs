/*
 * Plays the class work check from start to end with simulated time: a visitor is put into a desk's
 * volume, the shared check button is clicked, and the desk shows its verdict and then removes
 * itself. Removing a desk activates the next one, and the third hands back to the conversation
 * instead. The desks share one button and one set of panels, so the tests also check that a
 * finished desk no longer reacts. Times are measured from the click.
 */
namespace Game.Tests.classroom;

/// <summary>The desk-by-desk class work check: the heroine walks into each desk's volume and presses the check button.</summary>
public sealed class ClassWorkTests : IDisposable
{
    const string Ui = "/Classroom UI/Class Work";
    readonly ClassroomFixture game = new();

    public ClassWorkTests()
    {
        game.PlayLevel();
        // ControlsShown needs both joystick and sprint to be active, so the sprint control starts
        // switched on.
        game.Hub.sprint!.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    static SceneObject Desk(int n) => ClassroomFixture.Find($"/Desks/Desk {n}");

    /// <summary>
    /// Fetch it while the desk still exists; the tests keep the returned animator and read it after
    /// the desk has been destroyed.
    /// </summary>
    static Animator Student(SceneObject desk) => desk.Transform.Find("Student")!.SceneObject.GetComponent<Animator>()!;

    /// <summary>
    /// Counts the calls that set Stand to true rather than reading its current value, so a repeated
    /// check shows up even if the student has sat down since.
    /// </summary>
    static int Stands(Animator student) => student.History.Count(c => c is { Kind: AnimatorCallKind.SetBool, Name: "Stand", Value: true });

    bool ControlsShown => game.Hub.Joystick!.ActiveSelf && game.Hub.sprint!.ActiveSelf;

    void Enter(SceneObject who, SceneObject desk)
    {
        who.Transform.Position = desk.Transform.Position;
        // Setting the position alone triggers nothing, so a few steps run for the volume to notice
        // the visitor.
        game.Step(3);
    }

    void Leave(SceneObject who)
    {
        who.Transform.Position = new Vector3(0, 0, -8);
        game.Step(3);
    }

    [Fact]
    public void The_desks_are_checked_in_a_chain_with_their_verdicts_and_the_last_one_hands_back_to_the_conversation()
    {
        var heroine = ClassroomFixture.Find("/Heroine");
        var camera = game.Hub.MainCamera!;
        var orbit = OrbitCamera.Of(camera)!;
        (string Verdict, bool SitsDown)[] desks = [("Good Work keep it up", true), ("Not complete", false), ("Good Work keep it up", true)];
        for (int n = 1; n <= 3; n++)
        {
            var desk = Desk(n);
            var student = Student(desk);
            Assert.True(desk.ActiveSelf);
            Assert.True(ControlsShown);
            Enter(heroine, desk);
            Assert.True(ClassroomFixture.Find($"{Ui}/Check Notebook").ActiveSelf);
            Assert.False(game.Hub.Joystick!.ActiveSelf || game.Hub.sprint!.ActiveSelf);
            // Allows a difference of about 1.6 degrees, since the dot product is the cosine of
            // half the angle.
            Assert.True(Quaternion.Dot(desk.Transform.Rotation, heroine.Transform.Rotation) > 0.9999f);
            Assert.False(ClassroomFixture.Find($"{Ui}/Verdict/Tick").ActiveSelf);
            Assert.Equal(("pop", 1f), (game.Runtime.Audio.Played[^1].Clip, game.Runtime.Audio.Played[^1].Volume));

            game.Click($"{Ui}/Check Notebook");
            // Both later ranges count from this moment: the verdict comes after about 2 s and the
            // desk's removal after about 4 s, not 4 s after the verdict.
            double clicked = game.Runtime.Clock.Elapsed;
            var spot = desk.Transform.Find("Camera Spot")!;
            Assert.False(orbit.Enabled);
            Assert.Equal(spot.Position, camera.Transform.Position);
            Assert.True(Quaternion.Dot(spot.Rotation, camera.Transform.Rotation) > 0.9999f);
            Assert.True(student.GetBool("Stand"));
            Assert.True(ClassroomFixture.Find($"{Ui}/Notebooks").ActiveSelf);
            Assert.False(ClassroomFixture.Find($"{Ui}/Check Notebook").ActiveSelf);

            Assert.True(game.RunUntil(() => ClassroomFixture.Find($"{Ui}/Verdict").ActiveSelf, 2.1f));
            Assert.InRange(game.Runtime.Clock.Elapsed - clicked, 1.98, 2.04);
            Assert.Equal(desks[n - 1].Verdict, ClassroomFixture.Find<Text>($"{Ui}/Verdict/Text").Content);
            // The tick object is shown with each verdict, "Not complete" included, so it does not
            // tell good work from bad.
            Assert.True(ClassroomFixture.Find($"{Ui}/Verdict/Tick").ActiveSelf);

            Assert.True(game.RunUntil(() => desk.IsDestroyed, 2.1f));
            Assert.InRange(game.Runtime.Clock.Elapsed - clicked, 3.98, 4.04);
            Assert.Equal(!desks[n - 1].SitsDown, student.GetBool("Stand"));
            Assert.False(ClassroomFixture.Find($"{Ui}/Notebooks").ActiveSelf);
            Assert.False(ClassroomFixture.Find($"{Ui}/Verdict").ActiveSelf);
            Assert.False(ClassroomFixture.Find($"{Ui}/Verdict/Tick").ActiveSelf);
            Assert.True(orbit.Enabled);
            // After desks 1 and 2 the walking controls return; after desk 3 they stay hidden and
            // the conversation goes on instead.
            Assert.Equal(n < 3, ControlsShown);
            Assert.Equal(n == 3, game.TalkWentOn);
            if (n < 3) Assert.True(Desk(n + 1).ActiveSelf);
        }
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The literal tag "untaged" starts a desk while SceneObject.Untagged does not, so the code
    /// treats them as two different tags and the spelling here matters.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("untaged", true)]
    [InlineData("AI_Bot", false)]
    [InlineData("OtherPlayers", false)]
    [InlineData(SceneObject.Untagged, false)]
    public void Only_the_heroine_or_an_untaged_object_starts_a_desk(string tag, bool starts)
    {
        var visitor = new SceneObject("Visitor") { Tag = tag };
        visitor.Transform.Position = new Vector3(0, 0, -8);
        visitor.AddComponent<CharacterController>();
        game.Step();
        // A baseline taken before the entry, so only sounds caused by the visitor count: one for
        // an accepted tag, none for a refused one.
        int sounds = game.Runtime.Audio.Played.Count;

        Enter(visitor, Desk(1));
        Assert.Equal(starts, ClassroomFixture.Find($"{Ui}/Check Notebook").ActiveSelf);
        Assert.Equal(!starts, game.Hub.Joystick!.ActiveSelf);
        Assert.Equal(starts ? 1 : 0, game.Runtime.Audio.Played.Count - sounds);
    }

    [Fact]
    public void A_desk_entered_twice_is_checked_once_and_a_checked_desk_never_answers_the_shared_button_again()
    {
        var heroine = ClassroomFixture.Find("/Heroine");
        var (desk1, desk2) = (Desk(1), Desk(2));
        var first = Student(desk1);
        // Entering, leaving and entering again before the click would make the student stand twice
        // if each entry added its own reaction to the button.
        Enter(heroine, desk1);
        Leave(heroine);
        Enter(heroine, desk1);
        game.Click($"{Ui}/Check Notebook");
        Assert.True(game.RunUntil(() => desk1.IsDestroyed, 4.1f));
        // Runs on after the desk is gone, so that a second check started by the same click would
        // have time to appear in the count.
        game.Run(3);
        Assert.Equal(1, Stands(first));

        var second = Student(desk2);
        Enter(heroine, desk2);
        game.Click($"{Ui}/Check Notebook");
        Assert.True(game.RunUntil(() => desk2.IsDestroyed, 4.1f));
        // The button is the same one desk 1 used, so its student's count must still be 1 after the
        // click meant for desk 2.
        Assert.Equal(1, Stands(first));
        Assert.False(first.GetBool("Stand"));
        Assert.Equal(1, Stands(second));
        Assert.Empty(game.Log.Errors);
    }
}
