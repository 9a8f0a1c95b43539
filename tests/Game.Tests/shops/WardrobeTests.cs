/*
 * Loads the wardrobe scene through FrontEnd and follows an item from preview to unlocking, saving
 * and wearing. Open stores the coins and lets the scene settle, Tab switches between dresses,
 * glasses and watches, and the small properties read the offer on screen. What is owned, worn and
 * selected is kept in Prefs, so most tests compare those keys with the materials and objects
 * shown. The last test leaves the wardrobe out and checks that a played scene picks up the same
 * keys.
 */
using Game.Tests.frontend;

namespace Game.Tests.shops;

public sealed class WardrobeTests : IDisposable
{
    const string UI = "/Wardrobe/Wardrobe UI";
    const string Items = UI + "/Items";
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    static Inapp_Manager Wardrobe => FrontEnd.Get<Inapp_Manager>("/Wardrobe");
    static string Price => FrontEnd.Get<Text>(UI + "/Offer/Price/Amount").Content;
    static bool PlayShown => FrontEnd.Shown(UI + "/Play");
    static bool LockShown => FrontEnd.Shown(UI + "/Offer/Lock");
    /// <summary>
    /// Items count from 1 in the paths and ownership keys but from 0 in the arrays and saved
    /// selections: Item 3 is PlayerDress[2], SchoolDress_3 and DressTextureID 2.
    /// </summary>
    static bool TickShown(string list, int item) => FrontEnd.Shown($"{Items}/{list}/Item {item}/Tick");

    void Open(int coins = 0)
    {
        // Zero leaves the stored coins as they are; a positive amount replaces them, which lets
        // one test open the wardrobe twice with different balances.
        if (coins > 0) Prefs.SetInt("TotalCoins", coins);
        game.Load("Inapp");
        game.RunSeconds(0.5f);
    }

    void Tab(string name)
    {
        game.Click($"{UI}/Tabs/{name} Tab");
        // Gives the switch a few frames, so callers can check the new tab straight away.
        game.RunSeconds(0.2f);
    }

    [Fact]
    public void On_the_first_opening_the_first_dress_is_free_selected_and_playable()
    {
        Open();
        Assert.Equal(1, Prefs.GetInt("SchoolDress_1"));
        Assert.Equal(0, Prefs.GetInt("DressTextureID"));
        Assert.True(PlayShown);
        Assert.False(LockShown);
        Assert.Equal("Free", Price);
        Assert.True(TickShown("Dress List", 1));
        // The button of the open tab is disabled, which shows that the wardrobe starts on the
        // dresses.
        Assert.False(FrontEnd.Get<Button>(UI + "/Tabs/Dresses Tab").Interactable);
        Assert.Same(Wardrobe.PlayerTexture.PlayerDress[0], Wardrobe.MainMaterial!.MainTexture);
    }

    [Fact]
    public void A_locked_item_is_previewed_with_its_price_and_hides_play_until_an_unlocked_one_is_chosen_again()
    {
        Open();
        game.Click(Items + "/Dress List/Item 3");
        Assert.Same(Wardrobe.PlayerTexture.PlayerDress[2], Wardrobe.MainMaterial!.MainTexture);
        Assert.False(PlayShown);
        Assert.True(LockShown);
        Assert.True(FrontEnd.Shown(UI + "/Offer/Unlock"));
        Assert.Equal(Wardrobe.PlayerTexture.DreesPrice[2].ToString(), Price);
        Assert.True(TickShown("Dress List", 3));
        Assert.False(TickShown("Dress List", 1));
        // The preview changes the heroine's material and the tick, but the saved choice stays on
        // the first dress until a locked one is unlocked.
        Assert.Equal(0, Prefs.GetInt("DressTextureID"));

        game.Click(Items + "/Dress List/Item 1");
        Assert.True(PlayShown);
        Assert.False(FrontEnd.Shown(UI + "/Offer/Unlock"));
        Assert.Equal("Free", Price);
    }

    [Fact]
    public void A_balance_equal_to_the_price_unlocks_the_item_and_one_coin_less_does_not()
    {
        // The third dress costs 400, so 399 is refused and 400 leaves exactly 0.
        Open(coins: 399);
        game.Click(Items + "/Dress List/Item 3");
        game.Click(UI + "/Offer/Unlock");
        Assert.True(FrontEnd.Shown(UI + "/Not Enough Coins"));
        Assert.Equal((399, 0), (ScoreManager.TotalCoins, Prefs.GetInt("SchoolDress_3")));
        Assert.False(PlayShown);
        game.RunSeconds(0.5f);
        game.Click(UI + "/Not Enough Coins/Panel/Close");

        // Loads the scene again with the coin that was missing, so the second half starts without
        // the notice.
        Open(coins: 400);
        game.Click(Items + "/Dress List/Item 3");
        game.Click(UI + "/Offer/Unlock");
        Assert.Equal(0, ScoreManager.TotalCoins);
        // Unlocking also selects: the dress is marked as owned and its index, 2, becomes the saved
        // choice.
        Assert.Equal((1, 2), (Prefs.GetInt("SchoolDress_3"), Prefs.GetInt("DressTextureID")));
        Assert.True(PlayShown);
        Assert.Equal("Free", Price);
        Assert.Equal("Congratulation you have unlocked New dress", FrontEnd.Get<Text>(UI + "/Unlocked/Panel/Message").Content);
    }

    [Fact]
    public void The_glasses_tab_shows_the_glasses_even_when_none_are_owned_and_the_dress_tab_hides_them_again()
    {
        Open();
        const string glasses = "/Wardrobe Set/Heroine/Glasses";
        Assert.False(FrontEnd.Shown(glasses));
        Tab("Glasses");
        Assert.True(FrontEnd.Shown(glasses));
        Assert.True(FrontEnd.Shown(Items + "/Glasses List"));
        Assert.False(FrontEnd.Shown(Items + "/Dress List"));
        // The glasses on view are not owned, so play is hidden; going back to the owned dress
        // brings it back.
        Assert.False(PlayShown);
        Tab("Dresses");
        Assert.False(FrontEnd.Shown(glasses));
        Assert.True(PlayShown);
    }

    [Fact]
    public void The_heroine_wears_the_previewed_glasses_in_their_colour_only_while_they_are_shown()
    {
        Open();
        var heroine = FrontEnd.Get<CharacterModel>("/Wardrobe Set/Heroine");
        Assert.False(heroine.Glasses);
        Tab("Glasses");
        game.Click(Items + "/Glasses List/Item 2");
        // The model takes over the glasses in a frame of its own, so one has to run before it is
        // read. Tab runs frames itself, which is why the check after it needs no step.
        game.Step();
        Assert.True(heroine.Glasses);
        Assert.Equal(Wardrobe.GlasssSelection.GlassesType[1].Recipe.Primary, heroine.GlassesColor);
        Tab("Dresses");
        Assert.False(heroine.Glasses);
    }

    [Fact]
    public void Unlocking_a_watch_makes_a_watch_worn_from_then_on()
    {
        Open(coins: 5000);
        Tab("Watches");
        game.Click(Items + "/Watch List/Item 2");
        game.Click(UI + "/Offer/Unlock");
        Assert.Equal(5000 - Wardrobe.WristSelection.WatchPrice[1], ScoreManager.TotalCoins);
        // Three separate keys: this watch is owned, a watch is worn at all, and the one worn has
        // index 1.
        Assert.Equal((1, 1, 1), (Prefs.GetInt("Watch_2"), Prefs.GetInt("WristWatch"), Prefs.GetInt("WristWatchTextureID")));
        Assert.Equal("Congratulation you have unlocked New watch", FrontEnd.Get<Text>(UI + "/Unlocked/Panel/Message").Content);
        game.RunSeconds(0.5f);
        game.Click(UI + "/Unlocked/Panel/OK");
        // On another tab the watch must stay on, because it is now worn and not just previewed.
        Tab("Dresses");
        Assert.True(FrontEnd.Shown("/Wardrobe Set/Heroine/Wrist Watch"));

        // Loading again proves that the watch comes back from the saved keys and not from the
        // state of the previous scene.
        game.Load("Inapp");
        Assert.True(FrontEnd.Shown("/Wardrobe Set/Heroine/Wrist Watch"));
        Assert.Same(Wardrobe.WristSelection.WristTexture[1], Wardrobe.WristWatch_Material!.MainTexture);
    }

    [Fact]
    public void A_video_unlocks_glasses_without_taking_coins()
    {
        Open(coins: 100);
        Tab("Glasses");
        game.Click(Items + "/Glasses List/Item 4");
        game.Click(UI + "/Offer/Unlock By Video");
        Assert.Equal(100, ScoreManager.TotalCoins);
        // As with the watch, the item is owned, glasses are worn, and Item 4 is saved as index 3.
        Assert.Equal((1, 1, 3), (Prefs.GetInt("Glasses_4"), Prefs.GetInt("Glasses"), Prefs.GetInt("GlassesTextureID")));
        Assert.Equal("Congratulation you have unlocked New Glasses", FrontEnd.Get<Text>(UI + "/Unlocked/Panel/Message").Content);
        Assert.True(PlayShown);
    }

    [Fact]
    public void The_reward_video_pays_exactly_1000_coins_and_hides_the_notice()
    {
        Open();
        // A locked dress with no coins at all, so pressing unlock leads to the notice that offers
        // the video.
        game.Click(Items + "/Dress List/Item 6");
        game.Click(UI + "/Offer/Unlock");
        game.RunSeconds(0.5f);
        game.Click(UI + "/Not Enough Coins/Panel/Get Coins");
        Assert.Equal(1000, ScoreManager.TotalCoins);
        Assert.False(FrontEnd.Shown(UI + "/Not Enough Coins"));
        Assert.True(FrontEnd.Shown(UI + "/Reward Popup"));
        Assert.Equal("1000", FrontEnd.Get<Text>(UI + "/Coins/Amount").Content);
    }

    [Fact]
    public void Play_saves_the_unlocked_dress_for_the_levels_and_goes_to_the_level_selection_after_the_wait()
    {
        // Stored before opening, so the wardrobe finds the fifth dress already owned and allows
        // play.
        Prefs.SetInt("SchoolDress_5", 1);
        Open();
        game.Click(Items + "/Dress List/Item 5");
        game.Click(UI + "/Play");
        game.RunSeconds(2.5f);
        // After 2.5 seconds the wardrobe is still open; the change of scene has to come after
        // that.
        Assert.Equal("Inapp", game.ActiveScene);
        game.RunUntilScene("LevelSelector", 1);
        // Play writes the index of the dress to a key of its own, PlayerKey: 4 for Item 5.
        Assert.Equal(4, Prefs.GetInt("PlayerKey"));
    }

    [Theory]
    [InlineData("DressTextureID", 999)]
    [InlineData("DressTextureID", -1)]
    [InlineData("GlassesTextureID", 999)]
    [InlineData("WristWatchTextureID", -1)]
    public void A_saved_choice_outside_the_items_falls_back_to_the_first_and_play_still_leads_on(string key, int stored)
    {
        Prefs.SetInt(key, stored);
        Open();
        Assert.True(PlayShown);
        // Single fails on no warning as well as on a second one, so exactly one has to be logged
        // and it has to name the key at fault.
        Assert.Contains($"'{key}'", Assert.Single(game.Log.Warnings));
        game.Click(UI + "/Play");
        game.RunUntilScene("LevelSelector", 5);
        // Read after play, so the stored number itself has to be back at 0, not just the item on
        // screen.
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_camera_glides_to_the_pose_of_the_open_tab()
    {
        Open();
        var camera = FrontEnd.Find("/Wardrobe Camera").Transform;
        var face = FrontEnd.Find("/Camera Poses/Glasses").Transform;
        float before = Vector3.Distance(camera.Position, face.Position);
        Tab("Glasses");
        game.RunSeconds(0.1f);
        float during = Vector3.Distance(camera.Position, face.Position);
        game.RunSeconds(3);
        // Some 0.3 seconds after the click the camera must have covered at least a tenth of the
        // way without having arrived, which rules out both a jump and a standstill.
        Assert.InRange(during, 0.05f, before * 0.9f);
        Assert.True(Vector3.Distance(camera.Position, face.Position) < 0.01f);
        // Arriving means matching the rotation of the pose too, to within half a degree.
        Assert.True(MathUtil.Angle(camera.Rotation, face.Rotation) < 0.5f);
    }

    [Fact]
    public void The_played_scene_puts_on_the_glasses_and_watch_saved_in_the_wardrobe()
    {
        // Only the glasses are saved as worn. The watch has no key, so it has to stay off and its
        // material without a texture.
        Prefs.SetInt("Glasses", 1);
        Prefs.SetInt("GlassesTextureID", 2);
        var glassesTextures = new[] { new Texture("g0"), new Texture("g1"), new Texture("g2") };
        var o = new SceneObject("Heroine");
        var glasses = new SceneObject("Glasses");
        var watch = new SceneObject("Watch");
        glasses.SetActive(false);
        watch.SetActive(false);
        var wear = o.AddComponent<Inapp_Impletments>();
        (wear.Glaases, wear.Watch, wear.Glassetexture) = (glasses, watch, glassesTextures);
        wear.GlasseMaterials = new Material("glasses", Color.White);
        wear.WritWatchMaterials = new Material("watch", Color.White);
        // The component gets its objects and textures before this step because it puts the saved
        // items on while the frame runs.
        game.Step();
        Assert.True(glasses.ActiveSelf);
        Assert.False(watch.ActiveSelf);
        Assert.Same(glassesTextures[2], wear.GlasseMaterials.MainTexture);
        Assert.Null(wear.WritWatchMaterials.MainTexture);
    }
}
