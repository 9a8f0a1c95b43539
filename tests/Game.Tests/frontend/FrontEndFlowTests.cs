/*
 * Plays one save through two sessions, because a restart can only be checked against a file that
 * the first session really wrote. The first FrontEnd goes from splash to menu, wardrobe, level
 * selection and level by clicks on scene paths, and checks static state, stored preferences and
 * texts on the way. Its disposal ends that session, and a second FrontEnd then opens the same
 * folder. Each step relies on what the one before left behind, coins above all, so the order of
 * the steps can't be changed freely.
 */
namespace Game.Tests.frontend;

/// <summary>The way a new player goes from the first start to a level, by taps alone, and what a restart keeps.</summary>
public sealed class FrontEndFlowTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so a run starts without coins or
    /// progress from an earlier one.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "front-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Runs after both sessions are disposed. A folder that is missing or still in use raises
        // an IOException, which is swallowed so that cleanup can't fail the test; other exceptions
        // still come through.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    const string Menu = "/Menu/Menu Canvas";
    const string Wardrobe = "/Wardrobe/Wardrobe UI";

    [Fact]
    public void A_first_run_reaches_the_played_scene_by_taps_and_a_restart_keeps_coins_dress_and_the_days_reward()
    {
        using (var game = new FrontEnd(dataFolder: folder))
        {
            game.Load("Splash");
            var bar = FrontEnd.Get<Image>("/Splash/Loading Bar/Fill");
            game.RunSeconds(1.5f);
            // The bar must be about half full after 1.5 s, which shows that it fills with time
            // instead of jumping; 0.1 on either side leaves room for frame timing.
            Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
            game.RunUntilScene("MainMenu", 3);
            game.Step();
            game.CloseAdvertisement();

            // The very first run flies over the town; the skip button ends the fly-through and the menu opens.
            Assert.True(FrontEnd.Shown("/Introduction/Skip Canvas/Skip"));
            // Shown is false both for an inactive object and for one that isn't there, so the same
            // path is expected to turn true a few steps later.
            Assert.False(FrontEnd.Shown("/Menu"));
            game.RunSeconds(1);
            game.Click("/Introduction/Skip Canvas/Skip");
            Assert.True(game.RunUntil(() => FrontEnd.Shown("/Menu"), 3), "the menu did not open after the introduction");
            // The flag is stored once the fly-through is over; the second session depends on it to
            // go straight to the menu.
            Assert.Equal(1, PlayerData.Introduction);

            // The daily reward: day 1 pays 200 coins.
            Assert.True(game.RunUntil(() => FrontEnd.Shown(Menu + "/Rewards Panel"), 3), "no daily reward calendar on the first day");
            game.RunSeconds(0.5f);
            game.Click(Menu + "/Rewards Panel/Day 1");
            // The session began with an empty store and zeroed counters, so the total is exactly
            // the reward. The message and the coin counter are then checked separately, since each
            // is a text of its own.
            Assert.Equal(200, ScoreManager.TotalCoins);
            Assert.Equal("You have Got 200 Coins", FrontEnd.Get<Text>(Menu + "/Reward Collected Panel/Coins Text").Content);
            Assert.Equal("200", FrontEnd.Get<Text>(Menu + "/Coins/Amount").Content);
            game.RunSeconds(0.5f);
            game.Click(Menu + "/Reward Collected Panel/OK");

            // Play shows the wait panel, then the wardrobe.
            game.Click(Menu + "/Menu Panel/Play");
            // The click alone must bring up the wait panel; the scene change comes later, within
            // the 4 s allowed.
            Assert.True(FrontEnd.Shown("/Ad Wait Panel/Canvas"));
            game.RunUntilScene("Inapp", 4);
            game.Step();

            // The wardrobe: the second dress is locked; unlock it with coins, keep it selected, play.
            game.RunSeconds(0.5f);
            game.Click(Wardrobe + "/Items/Dress List/Item 2");
            // Selecting a locked dress takes Play away and shows an offer instead, so the player
            // can't leave with a dress that isn't owned.
            Assert.False(FrontEnd.Shown(Wardrobe + "/Play"));
            Assert.Equal("150", FrontEnd.Get<Text>(Wardrobe + "/Offer/Price/Amount").Content);
            game.Click(Wardrobe + "/Offer/Unlock");
            // 200 from the reward less the price of 150 leaves 50, the amount the second session
            // must find again.
            Assert.Equal(50, ScoreManager.TotalCoins);
            Assert.Equal("Congratulation you have unlocked New dress", FrontEnd.Get<Text>(Wardrobe + "/Unlocked/Panel/Message").Content);
            game.RunSeconds(0.5f);
            game.Click(Wardrobe + "/Unlocked/Panel/OK");
            game.Click(Wardrobe + "/Play");
            game.RunUntilScene("LevelSelector", 4);
            // The key holds a zero-based index, so Item 2 of the list is stored as 1.
            Assert.Equal(1, Prefs.GetInt("PlayerKey"));
            game.Step();
            game.CloseAdvertisement();

            // Only the first level is open.
            var levels = FrontEnd.Find("/Level Selection/Canvas/Board/Levels").Transform;
            // The expected count is read from the shipped content, so adding a level doesn't break
            // the test.
            int shipped = SceneContent.Open(content.ShippedContent.Root, content.ShippedContent.Types).LevelTitles("MainScene")!.Count;
            Assert.Equal(shipped, levels.ChildCount);
            Assert.True(levels.GetChild(0).SceneObject.GetComponent<Button>()!.IsInteractable);
            // Range(1, shipped - 1) covers the indexes 1 to shipped - 1, that is, all levels but
            // the first.
            Assert.All(Enumerable.Range(1, shipped - 1), i => Assert.False(levels.GetChild(i).SceneObject.GetComponent<Button>()!.Interactable));
            game.Click(levels.GetChild(0).SceneObject);
            Assert.Equal("Loading", game.ActiveScene);
            Assert.Equal(0, Prefs.GetInt("Level"));
            game.RunUntilScene(FrontEnd.PlayedScene);
            Assert.Contains("loading is complete", game.Log.Infos);
            game.Step();
            game.CloseAdvertisement();

            // The played scene starts level 0 at home in the house dress, the wardrobe's dress waiting as her school
            // uniform; its pause menu's home goes back to the splash.
            Assert.Equal(0, GameManager.Instance!.Level);
            Assert.Equal("dress/house", GameManager.Instance.BM!.PlayerMaterial!.MainTexture!.Name);
            // The stored index 1 picks the second texture, whose name counts from one: school-2.
            Assert.Equal("dress/school-2", GameManager.Instance.BM.SchoolDressT[Prefs.GetInt("PlayerKey")].Name);
            Assert.True(game.RunUntil(() => FrontEnd.Shown("/Overlays/Cutscene Panel/Skip"), 2), "the level's cutscene did not start");
            game.Click("/Overlays/Cutscene Panel/Skip");
            // Waits for f_Image to be switched off as well as for the button, because Click needs
            // its target to be on top.
            Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Instruction/Panel/OK") && !GameManager.Instance.f_Image!.SceneObject.ActiveSelf, 10));
            game.Click("/Popups/Instruction/Panel/OK");
            game.Click("/Interface/Play GUI/Pause Button");
            Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Pause/Panel/Home"), 4));
            game.RunSeconds(0.5f);
            game.Click("/Popups/Pause/Panel/Home");
            game.Step();
            Assert.Equal("Splash", game.ActiveScene);
            // Checked while the session is still open, since its disposal also disposes the log.
            Assert.Empty(game.Log.Errors);
        }

        // A new process on the same day, on the same saved file.
        using (var again = new FrontEnd(dataFolder: folder))
        {
            // The constructor has just zeroed the static counters, so the coins shown below must
            // come from the saved file.
            again.Load("Splash");
            again.RunUntilScene("MainMenu", 4);
            again.Step();
            again.CloseAdvertisement();
            Assert.True(FrontEnd.Shown("/Menu"));
            Assert.False(FrontEnd.Shown("/Introduction"));
            Assert.Equal("50", FrontEnd.Get<Text>(Menu + "/Coins/Amount").Content);
            Assert.Equal(1, Prefs.GetInt("PlayerKey"));
            Assert.Equal(1, Prefs.GetInt("CollectedDay"));
            // SomeDay is 30 April 2025, day 31 + 28 + 31 + 30 = 120 of the year, so the stored
            // value is 121. The clock still says 120, so no reward is due yet.
            Assert.Equal(FrontEnd.SomeDay.DayOfYear + 1, Prefs.GetInt("NextDay"));
            // The first session allowed the calendar 3 s to appear; the same span passes here
            // before its absence is checked.
            again.RunSeconds(3);
            Assert.False(FrontEnd.Shown(Menu + "/Rewards Panel"));
            Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));
            Assert.Empty(again.Log.Errors);
        }
    }
}
