/*
 * Plays two small test levels as a player would, through pointer clicks, key presses and simulated
 * frames on a PlayedSceneFixture, then reads panels, coins and stored values. The helpers follow
 * the order of the game: SkipCutscene, then ConfirmInstructions, then WalkToTheGoal, each needing
 * the state the one before leaves. Prefs, ScoreManager.TotalCoins, HouseAds and Time.TimeScale are
 * static, so they are shared between the tests and the running scene. Some tests call GameManager
 * methods directly where the exact frame matters more than the click.
 */
using Kits.Ads;

namespace Game.Tests.level;

/// <summary>Plays the shipped test levels with a player's inputs: cutscene, instructions, walking, success, menus.</summary>
public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and its own randomly named data folder.
    /// </summary>
    readonly PlayedSceneFixture game = new();

    public void Dispose()
    {
        // The runtime goes first because its preference store lives in the folder deleted next; an
        // IOException there is swallowed so that leftover temporary data cannot fail a test.
        game.Dispose();
        try { Directory.Delete(game.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Holds W until the level completes (the joystick reads the keyboard while it is on screen).</summary>
    void WalkToTheGoal()
    {
        // The wait ends when tutroilValue reads 1, so this works once per store: with the value
        // already at 1 the wait would be met without a walk. W is released afterwards so that
        // later frames do not keep walking.
        game.Runtime.Input.SetKey(Key.W, true);
        Assert.True(game.RunUntil(() => Prefs.GetInt("tutroilValue") == 1, 10), "the heroine never reached the goal");
        game.Runtime.Input.SetKey(Key.W, false);
    }

    /// <summary>
    /// The property pattern also covers a hub or panel that is still null, so this can be called
    /// straight after a scene load, before the first frame has run. The click comes only once the
    /// panel and its parents are active.
    /// </summary>
    void SkipCutscene()
    {
        Assert.True(game.RunUntil(() => GameManager.Instance?.cutscenePanel is { ActiveInHierarchy: true }, 1), "the cutscene panel never appeared");
        game.Pointer.Click("/Overlays/Cutscene Panel/Skip");
    }

    /// <summary>Waits, as a player would, until the instructions are on screen and the fade has cleared, then confirms them.</summary>
    void ConfirmInstructions()
    {
        Assert.True(game.RunUntil(() => game.Hub.Instruction!.ActiveInHierarchy && !game.Hub.f_Image!.SceneObject.ActiveSelf, 10), "the instructions never appeared");
        game.Pointer.Click("/Popups/Instruction/Panel/OK");
        // OK must both close the popup and bring up the joystick, since WalkToTheGoal moves the
        // heroine through it.
        Assert.False(game.Hub.Instruction!.ActiveSelf);
        Assert.True(game.Hub.Joystick!.ActiveInHierarchy);
    }

    /// <summary>
    /// Lets the cutscene run out by itself instead of skipping it, so the ten seconds allowed in
    /// ConfirmInstructions must cover the whole cutscene and the fade after it.
    /// </summary>
    [Fact]
    public void The_opening_cutscene_hands_over_to_the_instructions_and_walking_completes_the_level_on_the_success_timeline()
    {
        game.Start(level: 0);
        game.Runner.Step();
        Assert.True(game.Hub.cutscenePanel!.ActiveSelf);
        Assert.Equal("Take a walk through the garden and step onto the glowing ring.", game.Hub.levels[0].LevelInfo);

        ConfirmInstructions();
        Assert.Equal(game.Hub.levels[0].LevelInfo, game.Hub.StatementText!.Content);
        Assert.False(game.Hub.cutscenePanel.ActiveSelf);

        int coinsBefore = ScoreManager.TotalCoins;
        WalkToTheGoal();
        // Zero point for the timeline below; it is read right after the frame in which the goal
        // was detected.
        double completed = game.Runtime.Clock.Elapsed;
        Assert.Equal(coinsBefore + 100, ScoreManager.TotalCoins);
        Assert.Equal(coinsBefore + 100, Prefs.GetInt("TotalCoins"));

        // Runs the game until the condition holds and returns the seconds since completion. The
        // clock only moves forward, so calls must follow the order of the events: asking for the
        // banner before the panel would give the panel a time of about 2.5 instead of 2.
        double At(Func<bool> condition)
        {
            Assert.True(game.RunUntil(condition, 10));
            return game.Runtime.Clock.Elapsed - completed;
        }
        double panel = At(() => game.Hub.Win!.ActiveInHierarchy);
        double banner = At(() => HouseAds.VisibleBanners.Count > 0);
        double interstitial = At(() => HouseAds.IsShowingFullScreen);
        double stopped = At(() => Time.TimeScale == 0);
        // Expected moments are 2, 2.5, 3 and 6 seconds after completion. Each window allows 0.05 s
        // before and 0.1 s after, which is three and six frames of 1/60 s.
        Assert.InRange(panel, 1.95, 2.1);
        Assert.InRange(banner, 2.45, 2.6);
        Assert.InRange(interstitial, 2.95, 3.1);
        Assert.InRange(stopped, 5.95, 6.1);
        Assert.True(game.Hub.MainCamera!.GetComponent<SuccecCamra>()!.Enabled);

        // The full-screen advertisement is closed and one frame run before the panel beneath it is
        // clicked.
        HouseAds.CloseFullScreen();
        game.Runner.Step();
        game.Pointer.Click("/Popups/Win/Panel/Double Coins");
        // The level paid 100 and the button adds 200, which makes 300. The second click finds the
        // button disabled and must add nothing.
        Assert.Equal(coinsBefore + 300, ScoreManager.TotalCoins);
        Assert.False(game.Hub.DoubleCoinsBtn!.Interactable);
        game.Pointer.Click("/Popups/Win/Panel/Double Coins");
        Assert.Equal(coinsBefore + 300, ScoreManager.TotalCoins);

        game.Pointer.Click("/Popups/Win/Panel/Next");
        Assert.True(game.RunUntil(() => GameManager.Instance is { Level: 1 }, 5));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Level 1 is the last of the two test levels, so completion must open WinEnd and leave Win
    /// closed, while time still stops six seconds after completion.
    /// </summary>
    [Fact]
    public void Skipping_the_cutscene_shows_the_instructions_and_the_last_level_ends_on_its_own_panel()
    {
        Prefs.SetInt("SavedLevel", 1);
        game.Start(level: 1);
        SkipCutscene();
        Assert.True(game.RunUntil(() => game.Hub.Instruction!.ActiveInHierarchy, 1.5f), "skipping did not reach the instructions");
        Assert.True(game.Hub.levels[1].cutScene!.IsDestroyed);
        ConfirmInstructions();

        WalkToTheGoal();
        double completed = game.Runtime.Clock.Elapsed;
        Assert.True(game.RunUntil(() => game.Hub.WinEnd!.ActiveInHierarchy, 5));
        Assert.False(game.Hub.Win!.ActiveSelf);
        Assert.True(game.RunUntil(() => Time.TimeScale == 0, 6));
        Assert.InRange(game.Runtime.Clock.Elapsed - completed, 5.95, 6.1);

        HouseAds.CloseFullScreen();
        game.Runner.Step();
        game.Pointer.Click("/Popups/Win End/Panel/Home");
        // Time stood at 0 under the panel, so Home has to set the scale back to 1 or the next
        // scene would start frozen.
        Assert.Equal(1f, Time.TimeScale);
        // Both values now stand at 2, one past the last index of the table.
        Assert.Equal(2, Prefs.GetInt("Level"));
        Assert.Equal(2, Prefs.GetInt("SavedLevel"));
        game.Runner.Step();
        Assert.Equal("Splash", game.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Pausing is delayed: the click leaves the panel closed, and it opens, with time at 0, within
    /// 3.5 seconds. Resume, Restart and Home are then each tried from a paused game.
    /// </summary>
    [Fact]
    public void Pause_stops_time_after_the_wait_panel_and_restart_and_home_keep_the_progress()
    {
        Prefs.SetInt("SavedLevel", 1);
        game.Start(level: 1);
        SkipCutscene();
        ConfirmInstructions();
        Assert.True(game.Hub.SkipLevel_button!.Interactable);

        game.Pointer.Click("/Interface/Play GUI/Pause Button");
        Assert.False(game.Hub.Pause!.ActiveSelf);
        Assert.True(game.RunUntil(() => game.Hub.Pause!.ActiveInHierarchy, 3.5f));
        Assert.Equal(0f, Time.TimeScale);
        game.Pointer.Click("/Popups/Pause/Panel/Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Hub.Joystick!.ActiveInHierarchy);

        game.Pointer.Click("/Interface/Play GUI/Pause Button");
        Assert.True(game.RunUntil(() => game.Hub.Pause!.ActiveInHierarchy, 3.5f));
        game.Pointer.Click("/Popups/Pause/Panel/Restart");
        Assert.True(game.RunUntil(() => GameManager.Instance is { } hub && hub != null && Time.TimeScale == 1, 2));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));

        // Restart plays the level from its beginning, so cutscene and instructions have to be
        // passed again before the pause button is used.
        SkipCutscene();
        ConfirmInstructions();
        game.Pointer.Click("/Interface/Play GUI/Pause Button");
        Assert.True(game.RunUntil(() => game.Hub.Pause!.ActiveInHierarchy, 3.5f));
        game.Pointer.Click("/Popups/Pause/Panel/Home");
        game.Runner.Step();
        Assert.Equal("Splash", game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, Prefs.GetInt("Level"));
    }

    /// <summary>
    /// Each case spoils one key and leaves the others valid, so the single warning must name that
    /// key.
    /// </summary>
    [Theory]
    [InlineData("Level", 999)]
    [InlineData("Level", -5)]
    [InlineData("PlayerKey", 9)]
    [InlineData("SavedLevel", -5)]
    [InlineData("SavedLevel", 99)]
    public void A_stored_value_outside_its_range_falls_back_with_a_warning_and_the_level_still_starts(string key, int stored)
    {
        Prefs.SetInt("TotalCoins", 40);
        Prefs.SetInt(key, stored);
        // Start writes Level itself, so a bad level has to be passed through it; storing it
        // beforehand alone would be overwritten with 0.
        game.Start(level: key == "Level" ? stored : 0);
        SkipCutscene();
        ConfirmInstructions();

        Assert.Equal(0, game.Hub.Level);
        Assert.True(game.Hub.levels[0].LevelData!.ActiveInHierarchy);
        Assert.Same(game.Hub.BM!.SchoolDressT[0], game.Hub.BM.PlayerMaterial!.MainTexture);
        Assert.Single(game.Log.Warnings, w => w.Contains($"'{key}'"));
        // The 40 coins show that the fallback corrects the bad value without clearing the rest of
        // the store.
        Assert.Equal(40, Prefs.GetInt("TotalCoins"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Uses a second fixture on a RecordingStore, which keeps the individual writes so that their
    /// grouping can be checked, not just the final values.
    /// </summary>
    [Fact]
    public void Completing_a_level_records_its_unlock_with_the_reward_in_one_write_and_next_still_moves_the_level()
    {
        var store = new RecordingStore();
        using var recorded = new PlayedSceneFixture(store: store);
        recorded.Start(level: 0);
        recorded.Runner.Step();
        recorded.Hub.LevelComplete();
        recorded.Runner.Step();

        // The write that pays 100 coins already carries the unlock, so an interruption cannot
        // leave one without the other. Level is still 0 in it, because only NextLevel moves that
        // on.
        var paid = Assert.Single(store.WritesChanging("TotalCoins"));
        Assert.Equal(100, paid["TotalCoins"]);
        Assert.Equal(1, paid["SavedLevel"]);
        Assert.Equal(0, paid["Level"]);
        Assert.Single(store.WritesChanging("SavedLevel"));

        Assert.True(recorded.RunUntil(() => recorded.Hub.Win!.ActiveInHierarchy, 3));
        recorded.Hub.NextLevel();
        Assert.Equal((1, 1), (store.GetInt("Level"), store.GetInt("SavedLevel")));
    }

    /// <summary>
    /// The table holds indexes 0 and 1, so completing level 1 must leave SavedLevel at 1 and not
    /// raise it to 2.
    /// </summary>
    [Fact]
    public void The_last_level_unlocks_nothing_beyond_the_table_when_it_completes()
    {
        Prefs.SetInt("SavedLevel", 1);
        game.Start(level: 1);
        game.Runner.Step();
        game.Hub.LevelComplete();
        game.Runner.Step();
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));
    }

    /// <summary>
    /// The menu opens some time after its click, and LevelComplete is called before any frame runs,
    /// so the request is still pending when the level ends. The eight-second limit reaches past the
    /// stop at six seconds, leaving a late menu time to show itself.
    /// </summary>
    [Theory]
    [InlineData("Pause Button")]
    [InlineData("Settings Button")]
    public void A_menu_asked_for_just_before_the_level_completes_stays_closed_under_the_success_panel(string button)
    {
        game.Start(level: 0);
        SkipCutscene();
        ConfirmInstructions();
        game.Pointer.Click("/Interface/Play GUI/" + button);
        game.Hub.LevelComplete();

        Assert.True(game.RunUntil(() => Time.TimeScale == 0, 8));
        Assert.True(game.Hub.Win!.ActiveInHierarchy);
        Assert.False(game.Hub.Pause!.ActiveSelf);
        Assert.False(game.Hub.SettingPop!.SceneObject.ActiveSelf);
        Assert.All(game.Hub.PlayModeGUI, o => Assert.False(o.ActiveInHierarchy));
    }

    [Fact]
    public void Progress_and_coins_survive_a_restart_of_the_process()
    {
        game.Start(level: 0);
        SkipCutscene();
        ConfirmInstructions();
        WalkToTheGoal();
        Assert.True(game.RunUntil(() => Time.TimeScale == 0, 8));
        HouseAds.CloseFullScreen();
        game.Runner.Step();
        game.Pointer.Click("/Popups/Win/Panel/Next");
        game.Runner.StepFrames(3);
        int coins = ScoreManager.TotalCoins;
        // Ends the first runtime, then opens a second fixture on the same folder. Its constructor
        // sets the static TotalCoins to 0, so the balance checked below can only come from the
        // stored data.
        game.Runtime.Dispose();

        using var again = new PlayedSceneFixture(game.DataFolder);
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));
        // The scene is loaded directly because Start would write Level and hide whether the stored
        // value survived.
        again.Runtime.Scenes.LoadNow("MainScene");
        again.Runner.Step();
        Assert.Equal(coins, ScoreManager.TotalCoins);
        Assert.Equal(1, GameManager.Instance!.Level);
    }
}
