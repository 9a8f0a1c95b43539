/*
 * Checks scene objects that run by themselves once activated: a typewriter, a timed note, a chain
 * of hints, the pointing arrows and the race counter. Each test gets its own ChainLevel, sets up
 * the component, activates its object and then runs game time to just before and just after the
 * expected change. Setup comes before activation because that is what starts the sequence.
 */
using Game.Tests.fixtures.chain;

namespace Game.Tests.dialogue;

/// <summary>The self-running texts and hints of the level scene, started by activating their objects.</summary>
public sealed class TypedTextTests : IDisposable
{
    readonly ChainLevel level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void The_typewriter_types_behind_the_text_already_shown_one_letter_and_click_every_few_hundredths()
    {
        level.Find("/Interface/Typewriter").SetActive(true);
        level.Step();
        var text = level.Get<Text>("/Interface/Typewriter");
        // The first letter is typed within the first step, behind the "Note: " that the text
        // already held.
        Assert.Equal("Note: B", text.Content);
        level.Run(1f);
        Assert.Equal("Note: Be on time!", text.Content);
        var clicks = level.Runtime.Audio.Played.Where(p => p.Source == "Typewriter").ToList();
        // Every character clicks, spaces and the exclamation mark included: "Be on time!" makes 11
        // plays.
        Assert.Equal("Be on time!".Length, clicks.Count);
        Assert.All(clicks, c => Assert.Equal(0.8f, c.Volume, 3));
    }

    [Fact]
    public void An_empty_statement_types_nothing()
    {
        level.Get<T_Text>("/Interface/Typewriter").Statement = "";
        level.Find("/Interface/Typewriter").SetActive(true);
        level.Run(0.5f);
        Assert.Equal("Note: ", level.Get<Text>("/Interface/Typewriter").Content);
    }

    [Fact]
    public void A_note_hides_itself_five_seconds_after_it_shows()
    {
        level.Find("/Interface/Note").SetActive(true);
        // The note is still up at 4.9 seconds and gone at 5.1.
        level.Run(4.9f);
        Assert.True(level.Active("/Interface/Note"));
        level.Run(0.2f);
        Assert.False(level.Active("/Interface/Note"));
    }

    [Fact]
    public void Hints_show_one_after_another_two_seconds_apart()
    {
        level.Find("/Interface/Hints").SetActive(true);
        // Hint 2 is checked at 1.9 and 2.1 seconds; hint 3 is still off at 2.1 and on by 4.1, so
        // each wait starts from the previous hint.
        level.Run(1.9f);
        Assert.False(level.Active("/Interface/Hints/Hint 2"));
        level.Run(0.2f);
        Assert.True(level.Active("/Interface/Hints/Hint 2"));
        Assert.False(level.Active("/Interface/Hints/Hint 3"));
        level.Run(2f);
        Assert.True(level.Active("/Interface/Hints/Hint 3"));
        Assert.Equal(3, level.Get<Tutorial>("/Interface/Hints").counter);
    }

    [Fact]
    public void A_single_hint_shows_nothing_more()
    {
        level.Get<Tutorial>("/Interface/Hints").OnObjects = [level.Find("/Interface/Hints/Hint 1")];
        level.Find("/Interface/Hints").SetActive(true);
        // Long enough for two more hints at two seconds each, so running past the end of a
        // one-entry list would show up here or in the error log.
        level.Run(5f);
        Assert.False(level.Active("/Interface/Hints/Hint 2"));
        Assert.Empty(level.Log.Errors);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(null, true)]
    public void The_pointing_arrows_show_until_a_level_has_been_completed(int? tutorial, bool shown)
    {
        // A null row leaves the key unwritten, which must act like a stored 0: the arrows show.
        // Only the row with 1 hides them.
        if (tutorial is { } value) level.Store.SetInt("tutroilValue", value);
        level.Find("/Interface/Arrows").SetActive(true);
        level.Step();
        Assert.Equal(shown, level.Active("/Interface/Arrows/Arrow 1"));
        Assert.Equal(shown, level.Active("/Interface/Arrows/Arrow 2"));
    }

    [Fact]
    public void The_race_counter_counts_to_100_and_ends_the_race_exactly_once()
    {
        var race = level.Get<runers>("/Level0/Walkers/Race");
        var rival = level.Find("/Friend");
        // With otherplayer set, the end of the race must also lower the "tray" flag on the object
        // in temp2, which is checked below.
        race.otherplayer = true;
        race.temp2 = rival;
        var counter = level.Get<textchnageer>("/Level0/Walkers/Race/Counter");
        var display = level.Get<TextMesh>("/Level0/Walkers/Race/Counter");
        race.SceneObject.SetActive(true);
        level.Run(0.16f);
        Assert.Equal("0", display.Text);
        // One count takes about 0.15 seconds, so 100 of them need a little over 15. After 15.06
        // seconds in all the count is 99, and 0.2 seconds later it has reached 100 and the race
        // object is destroyed.
        level.Run(14.9f);
        Assert.Equal(99, counter.count);
        Assert.False(race.SceneObject.IsDestroyed);
        level.Run(0.2f);
        Assert.Equal("100", display.Text);
        Assert.True(race.SceneObject.IsDestroyed);
        // Counting the calls, not just reading the flag, proves that the ending ran once for the
        // rival and once for the pacer.
        Assert.Equal(1, ChainLevel.SetCount(rival.GetComponent<Animator>()!, "tray", false));
        Assert.Equal(1, ChainLevel.SetCount(level.Get<Animator>("/Level0/Walkers/Pacer"), "run", false));
        // Another second must not push the count past 100 after the race object has gone.
        level.Run(1f);
        Assert.Equal(100, counter.count);
    }
}
