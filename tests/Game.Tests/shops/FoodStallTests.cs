/*
 * Drives the lunch menu of the stall scene through its buttons and checks what the player sees
 * against the coin total, both the running one in ScoreManager and the stored one in Prefs. Open
 * starts a scene with a chosen balance, the small helpers build paths and read button states, and
 * AssertBought holds what has to be true of a food once it is paid for. A test then adds what
 * differs for its case: the balance left, the refusal notice or the tray.
 */
namespace Game.Tests.shops;

/// <summary>The canteen food stall of the stall scene: burger 150, ice cream 100, cookies 80 coins, or a video each.</summary>
public sealed class FoodStallTests
{
    const string Stall = "/Stalls/Food Stall";
    const string Menu = Stall + "/Menu";
    const string Notice = Stall + "/Not Enough Coins";

    static string Card(string food) => $"{Menu}/{food}";

    /// <summary>The lunch level with the menu open and settled after its entrance animation.</summary>
    static StallScene Open(int coins)
    {
        var stall = new StallScene(StallScene.Lunch, coins);
        stall.Run(1f);
        return stall;
    }

    static bool Interactable(StallScene stall, string food, string way) => stall.Get<Button>($"{Card(food)}/{way}").Interactable;

    /// <summary>
    /// Reads the flag of the menu's CanvasGroup, which is separate from the buttons' own flags:
    /// after a refusal the menu is blocked while the Video button still reports itself
    /// interactable.
    /// </summary>
    static bool MenuBlocked(StallScene stall) => !stall.Get<CanvasGroup>(Menu).Interactable;

    static void AssertBought(StallScene stall, string food)
    {
        Assert.Empty(stall.Log.Errors);
        Assert.False(Interactable(stall, food, "Coins"));
        Assert.False(Interactable(stall, food, "Video"));
        // ActiveSelf is used instead of Shown because the third purchase hides the whole stall,
        // and a tick below a hidden parent would no longer count as shown.
        Assert.True(stall.Find(Card(food) + "/Tick").ActiveSelf);
        Assert.Equal("Select", stall.Get<Text>(Card(food) + "/Status").Content);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void A_balance_equal_to_the_price_buys_the_food_and_one_coin_less_is_refused(int coins, bool bought)
    {
        using var stall = Open(coins);
        stall.Click(Card("Burger") + "/Coins");
        Assert.Equal(1, stall.HubPlays("click"));
        if (bought)
        {
            AssertBought(stall, "Burger");
            Assert.Equal((0, 0), (ScoreManager.TotalCoins, Prefs.GetInt("TotalCoins")));
            Assert.Equal("0", stall.Get<Text>(Menu + "/Balance/Amount").Content);
            Assert.False(stall.Shown(Notice));
            return;
        }
        // A refusal must leave both totals alone; checking only one would miss a charge that
        // reached just the other.
        Assert.Equal((149, 149), (ScoreManager.TotalCoins, Prefs.GetInt("TotalCoins")));
        Assert.True(stall.Shown(Notice));
        Assert.True(MenuBlocked(stall));
        Assert.False(Interactable(stall, "Burger", "Coins"));
        Assert.True(Interactable(stall, "Burger", "Video"));
        Assert.False(stall.Shown(Card("Burger") + "/Tick"));
    }

    [Fact]
    public void A_refusal_blocks_the_menu_for_a_second_and_leaves_only_the_video_which_pays_at_once()
    {
        using var stall = Open(coins: 50);
        stall.Click(Card("Burger") + "/Coins");
        // Tapped while the menu is blocked. A video needs no coins, so a tick on the cookies would
        // mean that the tap got through the block.
        stall.Click(Card("Cookies") + "/Video");
        Assert.False(stall.Shown(Card("Cookies") + "/Tick"));
        stall.Run(0.85f);
        Assert.True(stall.Shown(Notice));
        Assert.True(MenuBlocked(stall));

        // Completes the second: 0.85 + 0.15 = 1.0, with the notice still up at 0.85.
        stall.Run(0.15f);
        Assert.False(stall.Shown(Notice));
        Assert.False(MenuBlocked(stall));
        Assert.False(Interactable(stall, "Burger", "Coins"));
        stall.Click(Card("Burger") + "/Coins");
        Assert.False(stall.Shown(Notice));
        // Still the one click of the refused press: neither the tap on the blocked menu nor the
        // one on the disabled button reached the hub.
        Assert.Equal(1, stall.HubPlays("click"));

        stall.Click(Card("Burger") + "/Video");
        AssertBought(stall, "Burger");
        Assert.Equal(50, ScoreManager.TotalCoins);
        Assert.False(WatchVideo.HasNotWatchedCallback);
    }

    [Theory]
    [InlineData("Cookies:Video", "Burger:Coins", "Ice Cream:Coins")]
    [InlineData("Ice Cream:Coins", "Cookies:Coins", "Burger:Video")]
    [InlineData("Burger:Video", "Ice Cream:Video", "Cookies:Video")]
    public void The_third_purchase_closes_the_menu_and_shows_the_tray_whatever_the_food_and_the_way(params string[] purchases)
    {
        // 400 covers all three foods (150 + 100 + 80 = 330), so no row can fail for lack of coins.
        // The first row pays 150 + 100 and ends at 150, the second 100 + 80 and ends at 220, the
        // third pays nothing.
        using var stall = Open(coins: 400);
        int spent = 0;
        foreach (var purchase in purchases)
        {
            Assert.True(stall.Shown(Stall));
            Assert.False(stall.Shown("/Levels/Lunch/Tray"));
            var (food, way) = (purchase.Split(':')[0], purchase.Split(':')[1]);
            stall.Click($"{Card(food)}/{way}");
            AssertBought(stall, food);
            // Price is indexed in the order burger, ice cream, cookies, so this array has to keep
            // that order.
            if (way == "Coins") spent += stall.Get<BuyFood>(Stall).Price[Array.IndexOf(["Burger", "Ice Cream", "Cookies"], food)];
        }
        Assert.False(stall.Find(Stall).ActiveSelf);
        Assert.True(stall.Shown("/Levels/Lunch/Tray"));
        Assert.Equal(400 - spent, Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void The_balance_is_the_stored_one_at_the_press_not_the_one_when_the_menu_opened()
    {
        using var stall = Open(coins: 0);
        // The coins arrive after the menu was opened at 0; 100 - 80 leaves the 20 expected below.
        ScoreManager.instance!.AddPoints(100);
        stall.Click(Card("Cookies") + "/Coins");
        AssertBought(stall, "Cookies");
        Assert.Equal(20, Prefs.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("")]
    public void Any_other_action_only_clicks(string action)
    {
        using var stall = Open(coins: 400);
        // Calls the handler directly to pass a string of the test's choosing. The balance would
        // cover the ice cream, so an unchanged 400 means that the action was ignored, not that it
        // was refused.
        stall.Get<BuyFood>(Stall).IceCreamWithCoin(action);
        Assert.Equal(1, stall.HubPlays("click"));
        Assert.True(Interactable(stall, "Ice Cream", "Coins"));
        Assert.True(Interactable(stall, "Ice Cream", "Video"));
        Assert.False(stall.Shown(Notice));
        Assert.Equal(400, Prefs.GetInt("TotalCoins"));
    }
}
