/*
 * Drives two separate classroom panels with the mouse: the scanner, which fills while its pad is
 * held, and the library, which goes from verification to the choice of books. Both tests activate
 * their panel directly, step a frame and then follow it to what it opens, the profile or the
 * library cutscene. Sounds are checked through the list of one-shots played, which shows how often
 * a press or click took effect.
 */
namespace Game.Tests.classroom;

/// <summary>The fingerprint scanner held with the mouse, and the library's verification and book choice.</summary>
public sealed class ScannerAndLibraryTests : IDisposable
{
    const string Scanner = "/Classroom UI/Scanner";
    const string Library = "/Classroom UI/Library";
    readonly ClassroomFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_scanner_fills_a_fifth_per_second_held_keeps_its_level_on_release_and_completes_after_five_seconds_in_all()
    {
        ClassroomFixture.Find(Scanner).SetActive(true);
        var bar = ClassroomFixture.Find<Image>($"{Scanner}/Bar/Fill");
        var scan = ClassroomFixture.Find<Animator>($"{Scanner}/Pad/Scan Line");
        var tutorial = ClassroomFixture.Find($"{Scanner}/Tutorial");
        var profile = ClassroomFixture.Find("/Classroom UI/Profile");
        game.Step();

        game.Press(ClassroomFixture.Find($"{Scanner}/Pad"));
        Assert.True(ClassroomFixture.Find($"{Scanner}/Guide").ActiveSelf);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(("scan", 1f), (game.Runtime.Audio.Played[^1].Clip, game.Runtime.Audio.Played[^1].Volume));
        // At a fifth per second, three seconds fill the bar to about 0.6, which leaves 0.4 or two
        // more seconds for the second press.
        game.Run(3);
        Assert.InRange(bar.FillAmount, 0.59f, 0.61f);
        Assert.True(scan.Enabled);

        game.Release();
        float released = bar.FillAmount;
        game.Run(2);
        // Compared exactly: the level must neither drain nor rise while the pad is released.
        Assert.Equal(released, bar.FillAmount);
        Assert.False(scan.Enabled);
        Assert.True(tutorial.ActiveSelf);
        Assert.False(profile.ActiveSelf);

        game.Press(ClassroomFixture.Find($"{Scanner}/Pad"));
        double pressed = game.Runtime.Clock.Elapsed;
        // The button is still down when the bar is full, so the profile opens without waiting for
        // a release.
        Assert.True(game.RunUntil(() => profile.ActiveSelf, 2.2f));
        Assert.InRange(game.Runtime.Clock.Elapsed - pressed, 1.9, 2.05);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(scan.Enabled);
        Assert.False(ClassroomFixture.Find(Scanner).ActiveSelf);
        // The scan sound plays once for each press, not continuously while the pad is held.
        Assert.Equal(2, game.OneShots.Count(c => c == "scan"));

        // Releasing after the scanner has closed must not undo the completion.
        game.Release();
        game.Run(1);
        Assert.True(profile.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_library_verifies_then_lets_each_book_be_picked_once_and_its_done_button_starts_the_cutscene()
    {
        ClassroomFixture.Find(Library).SetActive(true);
        game.Step();
        Assert.True(ClassroomFixture.Find($"{Library}/Verification").ActiveSelf);
        Assert.False(ClassroomFixture.Find($"{Library}/Books").ActiveSelf);
        // Clicks heard before the test's own, subtracted at the end.
        int clicks = game.OneShots.Count(c => c == "click");

        game.Click($"{Library}/Verification/Done");
        Assert.False(ClassroomFixture.Find($"{Library}/Verification").ActiveSelf);
        Assert.True(ClassroomFixture.Find($"{Library}/Books").ActiveSelf);
        Assert.False(ClassroomFixture.Find($"{Library}/Books/Done").ActiveSelf);
        Assert.True(ClassroomFixture.Find($"{Library}/Books/Hint").ActiveSelf);

        game.Click($"{Library}/Books/Book 2");
        Assert.True(ClassroomFixture.Find($"{Library}/Books/Book 2/Tick").ActiveSelf);
        Assert.False(ClassroomFixture.Find<Button>($"{Library}/Books/Book 2").Interactable);
        Assert.False(ClassroomFixture.Find($"{Library}/Books/Hint").ActiveSelf);
        Assert.True(ClassroomFixture.Find($"{Library}/Books/Done").ActiveSelf);

        // Book 2 is no longer interactable, so this second click has no effect and makes no sound.
        game.Click($"{Library}/Books/Book 2");
        game.Click($"{Library}/Books/Book 3");
        Assert.True(ClassroomFixture.Find($"{Library}/Books/Book 3/Tick").ActiveSelf);
        // One picked book is enough to show the done button, so Book 1 can stay unpicked.
        Assert.False(ClassroomFixture.Find($"{Library}/Books/Book 1/Tick").ActiveSelf);

        game.Click($"{Library}/Books/Done");
        Assert.False(ClassroomFixture.Find(Library).ActiveSelf);
        Assert.True(ClassroomFixture.Find("/Library Cutscene").ActiveSelf);
        // Five clicks were made but four are heard: verification, Book 2, Book 3 and done. The
        // repeated click on Book 2 is the silent one.
        Assert.Equal(4, game.OneShots.Count(c => c == "click") - clicks);
        Assert.Empty(game.Log.Errors);
    }
}
