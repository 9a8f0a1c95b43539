/*
 * Plays the two shop levels of the shipped scene as a player would, to check that the shipped
 * content and the shop code agree. Play gets a level past its cutscene and instructions, ReadTalk
 * clears a conversation, and CanteenMenu chains both to reach the open food menu. The stationery
 * test walks the level's checkpoints in order, since each stop brings on the next, and checks the
 * arrow around each tap. Each test ends by requiring an empty error log.
 */
namespace Game.Tests.shops;

/// <summary>The shipped played scene's shops: the canteen's food stall of level 9 and the stationery shop of level 11.</summary>
public sealed class ShopLevelsTests
{
    const int LunchBreak = 9, StationeryLevel = 11;
    const string Level9 = "/Levels/Level 9";
    const string Menu = Level9 + "/Stall UI/Food Stall/Menu";
    const string Level11 = "/Levels/Level 11";
    const string List = Level11 + "/Shop UI/Shopping";
    static readonly string[] Foods = ["Burger", "Ice Cream", "Cookies"];
    /// <summary>
    /// Order matters: items 0 to 2 belong to the back shelf and 3 to 5 to the left one, and the
    /// shopping test changes shelf at index 3.
    /// </summary>
    static readonly string[] Goods = ["Group 1/Pencil", "Group 1/Eraser", "Group 1/Ruler", "Group 2/Notebook", "Group 2/Crayons", "Group 2/Glue"];

    static string Item(int i) => $"{List}/Panel/{Goods[i]}";

    /// <summary>The level of the played scene with its opening skipped and its instructions confirmed.</summary>
    static StallScene Play(int index, int coins = 0)
    {
        var level = new StallScene(index, coins, StallScene.PlayedScene);
        level.Click("/Overlays/Cutscene Panel/Skip");
        // The instructions come up some time after the skip, so this waits up to 3 seconds for
        // their OK button instead of clicking blindly.
        Assert.True(level.Runner.RunUntil(() => level.Shown("/Popups/Instruction/Panel/OK"), 3f), "no instructions after the opening");
        level.Click("/Popups/Instruction/Panel/OK");
        return level;
    }

    /// <summary>Reads the conversation on screen to its end, line by line.</summary>
    static void ReadTalk(StallScene level)
    {
        // The limit of 12 lines keeps a conversation that never closes from looping forever; the
        // assertion after the loop then reports it.
        for (int line = 0; line < 12 && level.Shown("/Dialogue/Box"); line++)
        {
            level.Run(1.2f);
            // Next is pressed for as long as it is shown; a line without it is closed with Close.
            level.Click(level.Shown("/Dialogue/Box/Next") ? "/Dialogue/Box/Next" : "/Dialogue/Box/Close");
        }
        Assert.False(level.Shown("/Dialogue/Box"), "the conversation did not end");
    }

    /// <summary>The canteen menu on screen: Mia's talk read, the heroine at the food stall and the cook's talk read.</summary>
    static StallScene CanteenMenu(int coins)
    {
        var level = Play(LunchBreak, coins);
        // The first talk has to be read before the heroine is moved, and arriving at the stall
        // starts the second one, which has to be closed before the menu is expected.
        ReadTalk(level);
        level.Run(1.5f);
        level.Walk(Level9 + "/Chain/Food Stall");
        ReadTalk(level);
        level.Run(1f);
        Assert.True(level.Shown(Level9 + "/Stall UI/Food Stall"));
        return level;
    }

    [Fact]
    public void The_menu_charges_the_prices_it_shows_and_a_balance_of_exactly_their_sum_buys_all_three_the_last_closing_it()
    {
        using var level = CanteenMenu(coins: 330);
        // Reads the prices from the labels on the cards, so a label that differs from the amount
        // charged by BuyFood fails the comparison below.
        int[] shown = [.. Foods.Select(f => int.Parse(level.Get<Text>($"{Menu}/{f}/Coins/Price").Content))];
        Assert.Equal(330, shown.Sum());
        Assert.Equal(level.Get<BuyFood>(Level9 + "/Stall UI/Food Stall").Price, shown);
        Assert.Equal(shown.Sum().ToString(), level.Get<Text>(Menu + "/Balance/Amount").Content);

        for (int i = 0; i < Foods.Length; i++)
        {
            // Checked before each of the three purchases, so the tray may not appear until the
            // last one.
            Assert.False(level.Shown(Level9 + "/Lunch Ready"));
            level.Click($"{Menu}/{Foods[i]}/Coins");
            // ActiveSelf, because the last purchase closes the stall and hides its ticks with it.
            Assert.True(level.Find($"{Menu}/{Foods[i]}/Tick").ActiveSelf);
        }
        Assert.Equal(0, Prefs.GetInt("TotalCoins"));
        Assert.Equal("0", level.Get<Text>(Menu + "/Balance/Amount").Content);
        Assert.False(level.Shown(Level9 + "/Stall UI/Food Stall"));
        Assert.True(level.Shown(Level9 + "/Lunch Ready/Counter Tray"));
        Assert.True(level.Shown(Level9 + "/Lunch Ready/Pick Up Tray"));
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_stationery_level_has_its_talk_flag_set_and_starts_without_a_talk()
    {
        using var level = Play(StationeryLevel);
        // The flag alone must not open a conversation here: a second later there is no dialogue
        // box and the joystick is available.
        Assert.True(level.GM.levels[StationeryLevel].Chat);
        level.Run(1f);
        Assert.False(level.Shown("/Dialogue/Box"));
        Assert.True(level.Shown("/Interface/Play GUI/Controls/Joystick"));
        Assert.True(level.Shown(Level11 + "/Chain/Shop Door"));
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>No item the heroine has bought has its arrow over it, and at most one arrow shows.</summary>
    static void AssertArrows(StallScene level)
    {
        // Shown also needs the parents to be active, so an arrow inside the group that is not on
        // screen is not counted.
        var shownArrows = Enumerable.Range(0, Goods.Length).Where(i => level.Shown(Item(i) + "/Arrow")).ToList();
        Assert.True(shownArrows.Count <= 1, $"arrows over {string.Join(", ", shownArrows)}");
        // A bought item is recognised by its button no longer being interactable.
        foreach (var i in shownArrows) Assert.True(level.Get<Button>(Item(i)).Interactable, $"the arrow is over item {i}, already bought");
    }

    [Fact]
    public void The_list_takes_three_items_at_the_back_shelf_and_three_at_the_left_one_with_the_arrow_never_over_a_bought_item()
    {
        using var level = Play(StationeryLevel);
        level.Walk(Level11 + "/Chain/Shop Door");
        level.Walk(Level11 + "/Chain/Shopkeeper");
        ReadTalk(level);
        level.Walk(Level11 + "/Chain/Back Shelf");
        level.Run(1f);
        Assert.True(level.Shown(List + "/Panel/Group 1"));
        Assert.False(level.Shown(List + "/Panel/Group 2"));

        for (int i = 0; i < 6; i++)
        {
            if (i == 3)
            {
                // Buy appears about a second after the third item lands, so it can't be clicked
                // straight after the loop's 1.1 seconds.
                level.Run(1f);
                level.Click(List + "/Panel/Buy");
                Assert.False(level.Shown(List));
                Assert.True(level.Shown("/Interface/Play GUI/Controls/Joystick"));
                level.Run(2f);
                level.Walk(Level11 + "/Chain/Left Shelf");
                level.Run(1f);
                Assert.True(level.Shown(List + "/Panel/Group 2"));
                Assert.False(level.Shown(List + "/Panel/Buy"));
                // The bag keeps the three items of the first shelf when the list opens again, and
                // the slots of the second are still empty.
                Assert.Equal([true, true, true, false, false, false], Enumerable.Range(1, 6).Select(s => level.Shown($"{List}/Panel/Bag/Body/Slot {s}/Item")));
            }
            AssertArrows(level);
            Assert.True(level.Shown(Item(i) + "/Arrow"), $"no arrow over item {i}");
            level.Click(Item(i));
            // The second tap is deliberate: it must neither disturb the arrow nor count as another
            // purchase, which the total of six coin sounds at the end confirms.
            level.Click(Item(i));
            AssertArrows(level);
            level.Run(1.1f);
            AssertArrows(level);
        }
        level.Run(1f);
        level.Click(List + "/Panel/Buy");
        Assert.False(level.Shown(List));
        // The list has just closed, so the bag is checked with ActiveSelf instead of Shown.
        Assert.All(Enumerable.Range(1, 6), s => Assert.True(level.Find($"{List}/Panel/Bag/Body/Slot {s}/Item").ActiveSelf));
        Assert.Equal(6, level.HubPlays("coin"));
        level.Run(2f);
        Assert.True(level.Shown(Level11 + "/Chain/Pay"));
        Assert.Empty(level.Log.Errors);
    }
}
