/*
 * Checks how the stored SavedLevel decides which level buttons are open, locked or animated, and
 * what a tap on them does. SavedLevel must be written before LevelSelector loads, since the tests
 * expect the scene to reflect it right after loading. An open button stores its index in Level and
 * moves on to the loading screen.
 */
namespace Game.Tests.frontend;

public sealed class LevelSelectionTests : IDisposable
{
    const string Levels = "/Level Selection/Canvas/Board/Levels";
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order of the children is the order of the levels, so a child index is also a level
    /// index.
    /// </summary>
    static SceneObject LevelButton(int index) => FrontEnd.Find(Levels).Transform.GetChild(index).SceneObject;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void Levels_above_the_highest_unlocked_one_are_locked_and_the_highest_one_animates(int saved)
    {
        Prefs.SetInt("SavedLevel", saved);
        game.Load("LevelSelector");
        var lockImage = FrontEnd.Get<CLManager>("/Level Selection").lockImage;
        int shipped = SceneContent.Open(Game.Tests.content.ShippedContent.Root, Game.Tests.content.ShippedContent.Types).LevelTitles("MainScene")!.Count;
        Assert.Equal(shipped, FrontEnd.Find(Levels).Transform.ChildCount);
        // Looks at the first five buttons. With 2 saved, 0 to 2 are open, 3 and 4 locked, and only
        // 2 animates. With 7 saved, all five are open and none animates, as button 7 lies beyond
        // the loop.
        for (int i = 0; i < 5; i++)
        {
            var button = LevelButton(i);
            bool open = i <= saved;
            Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
            Assert.Equal(open, button.GetComponent<Image>()!.Sprite != lockImage);
            Assert.Equal(i == saved, button.GetComponent<Animator>()!.Enabled);
        }
        Assert.Equal(saved, FrontEnd.Get<CLManager>("/Level Selection").levelID);
    }

    [Fact]
    public void A_negative_saved_level_falls_back_to_the_first_level_unlocked()
    {
        Prefs.SetInt("SavedLevel", -5);
        game.Load("LevelSelector");
        Assert.True(LevelButton(0).GetComponent<Button>()!.Interactable);
        Assert.False(LevelButton(1).GetComponent<Button>()!.Interactable);
        // Single also demands that the bad value is reported by exactly one warning, which names
        // the key.
        Assert.Contains("'SavedLevel'", Assert.Single(game.Log.Warnings));
    }

    [Fact]
    public void Tapping_an_open_level_stores_it_and_goes_to_the_loading_screen_and_a_locked_one_does_nothing()
    {
        Prefs.SetInt("SavedLevel", 2);
        game.Load("LevelSelector");
        // 4 is above the saved 2, so the click must change neither the scene nor Level, which
        // reads 0 while unset.
        game.Click(LevelButton(4));
        Assert.Equal("LevelSelector", game.ActiveScene);
        Assert.Equal(0, Prefs.GetInt("Level"));

        game.Click(LevelButton(1));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal("Loading", game.ActiveScene);
    }

    [Fact]
    public void Back_returns_to_the_wardrobe_and_time_runs_again_when_the_selection_opens()
    {
        // Stands for a level left while paused; opening the selection must bring the scale back to
        // 1.
        Time.TimeScale = 0;
        game.Load("LevelSelector");
        Assert.Equal(1, Time.TimeScale);
        game.Click("/Level Selection/Canvas/Back");
        Assert.Equal("Inapp", game.ActiveScene);
    }
}
