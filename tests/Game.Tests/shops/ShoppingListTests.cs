/*
 * Runs the same tests against both guided lists, the stationery shop and the market, through the
 * paths held in Shop. Enter brings the heroine into a shop with its list open, and Buy taps one
 * item and waits for it to land in the bag. Most of the checks are about timing: an item lands one
 * second after its tap, and the buy button follows one second after the third and the sixth. The
 * waits stop just short of those moments and then step over them, so changing a delay in the shop
 * code means changing the numbers here.
 */
namespace Game.Tests.shops;

/// <summary>The stationery shop and the market of the stall scene: each entrance opens its guided list of six items.</summary>
public sealed class ShoppingListTests
{
    /// <summary>Where a list of the stall scene lives.</summary>
    public sealed record Shop(int Level, string Entrance, string List, string Buy, string[] Items)
    {
        public string Panel => List + "/Panel";
        public string Item(int i) => $"{Panel}/{Items[i]}";
        public string Arrow(int i) => Item(i) + "/Arrow";
        /// <summary>
        /// Items count from 0 but the bag's slots from 1, so item 2 goes into Slot 3.
        /// </summary>
        public string InBag(int i) => $"{Panel}/Bag/Body/Slot {i + 1}/Item";
    }

    const string Shopping = "/Stalls/Shopping";
    const string MarketStand = Shopping + "/Market Stand";

    /// <summary>
    /// The stationery's buy button sits inside its list, while the market's is in a panel beside
    /// the list. Closing the market therefore has to hide two objects.
    /// </summary>
    static readonly Dictionary<string, Shop> Shops = new()
    {
        ["stationery"] = new(StallScene.Stationery, "/Levels/Stationery/Entrance", Shopping + "/Stationery", Shopping + "/Stationery/Panel/Buy",
            ["Pencil", "Eraser", "Ruler", "Notebook", "Crayons", "Glue"]),
        ["market"] = new(StallScene.Market, "/Levels/Market/Entrance", MarketStand + "/List", MarketStand + "/Buy Panel/Buy",
            ["Apples", "Bread", "Milk", "Eggs", "Carrots", "Lemons"]),
    };

    public static TheoryData<string> Both => ["stationery", "market"];

    static string Level(Shop shop) => shop.Level == StallScene.Stationery ? "/Levels/Stationery" : "/Levels/Market";

    /// <summary>The shop's level started, the heroine walked into the entrance and the list settled on screen.</summary>
    static StallScene Enter(Shop shop)
    {
        var stall = new StallScene(shop.Level);
        stall.StartLevel();
        stall.Walk(shop.Entrance);
        stall.Run(1f);
        return stall;
    }

    /// <summary>Taps item <paramref name="i"/> and waits until it is in the bag.</summary>
    static void Buy(StallScene stall, Shop shop, int i)
    {
        stall.Click(shop.Item(i));
        // Slightly over the one second an item needs, so it is in the bag when this returns.
        stall.Run(1.05f);
    }

    static bool Interactable(StallScene stall, Shop shop, int i) => stall.Get<Button>(shop.Item(i)).Interactable;

    [Theory]
    [MemberData(nameof(Both))]
    public void Entering_takes_the_controls_and_opens_the_list_and_three_seconds_later_the_next_checkpoint_comes_on(string name)
    {
        var shop = Shops[name];
        using var stall = new StallScene(shop.Level);
        stall.StartLevel();
        Assert.True(stall.Shown("/Interface/Play GUI/Controls/Joystick"));
        // Only the market level shows a note before the entrance; entering must remove it.
        Assert.Equal(name == "market", stall.Shown("/Stalls/Market Note"));
        // Fetched before the walk because the entrance is destroyed later, when its path could no
        // longer be looked up.
        var entrance = stall.Find(shop.Entrance);
        stall.Walk(shop.Entrance);

        Assert.False(stall.Shown("/Interface/Play GUI/Controls/Joystick"));
        Assert.False(stall.Shown("/Interface/Play GUI"));
        Assert.False(stall.MapShown);
        Assert.True(stall.Shown(shop.List));
        Assert.False(stall.Shown(name == "market" ? Shopping + "/Stationery" : MarketStand));
        Assert.False(stall.Shown("/Stalls/Market Note"));
        Assert.False(stall.Shown(shop.Buy));
        Assert.Empty(stall.Log.Errors);

        // 2.8 + 0.2 reaches the three seconds: the next checkpoint must still be off at the first
        // stop and on at the second.
        stall.Run(2.8f);
        Assert.False(stall.Find(Level(shop) + "/Way Home").ActiveSelf);
        stall.Run(0.2f);
        Assert.True(stall.Find(Level(shop) + "/Way Home").ActiveSelf);
        Assert.True(entrance.IsDestroyed);
        Assert.True(stall.Shown(shop.List));
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void Items_go_into_the_bag_in_order_while_the_arrow_moves_on(string name)
    {
        var shop = Shops[name];
        using var stall = Enter(shop);
        Assert.Equal([true, false, false, false, false, false], Enumerable.Range(0, 6).Select(i => Interactable(stall, shop, i)));
        Assert.Equal([true, false, false, false, false, false], Enumerable.Range(0, 6).Select(i => stall.Shown(shop.Arrow(i))));

        // Item 2 is not yet due, so tapping it must have no effect even after the time an item
        // needs to land.
        stall.Click(shop.Item(2));
        stall.Run(1.1f);
        Assert.False(stall.Shown(shop.InBag(2)));

        stall.Click(shop.Item(0));
        // The arrow goes at the tap itself, while the bag slot and the coin sound wait for the
        // landing.
        Assert.False(stall.Shown(shop.Arrow(0)));
        Assert.True(stall.Get<Animator>(shop.Item(0)).Enabled);
        Assert.True(stall.Shown(shop.Panel + "/Pointer"));
        // 0.9 seconds is just before the landing and the next 0.1 completes the second.
        stall.Run(0.9f);
        Assert.False(stall.Shown(shop.InBag(0)));
        Assert.Equal(0, stall.HubPlays("coin"));

        stall.Run(0.1f);
        Assert.False(stall.Shown(shop.Panel + "/Pointer"));
        Assert.Equal(1, stall.HubPlays("coin"));
        Assert.True(stall.Shown(shop.InBag(0)));
        Assert.False(Interactable(stall, shop, 0));
        Assert.True(Interactable(stall, shop, 1));
        Assert.True(stall.Shown(shop.Arrow(1)));
        Assert.False(stall.Shown(shop.Arrow(2)));
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void A_second_tap_on_an_item_going_into_the_bag_never_brings_the_arrow_back_over_the_next_one_bought(string name)
    {
        var shop = Shops[name];
        using var stall = Enter(shop);
        stall.Click(shop.Item(0));
        stall.Run(0.3f);
        stall.Click(shop.Item(0));
        // 0.3 + 0.75 = 1.05, so item 0 has landed and item 1 can be tapped. Had the tap at 0.3
        // started a run of its own, it would end at about 1.3, while item 1 is on its way, and
        // could bring the arrow back over it.
        stall.Run(0.75f);
        stall.Click(shop.Item(1));
        stall.Run(2f);

        Assert.True(stall.Shown(shop.InBag(1)));
        Assert.False(stall.Shown(shop.Arrow(0)));
        Assert.False(stall.Shown(shop.Arrow(1)));
        Assert.True(stall.Shown(shop.Arrow(2)));
        Assert.False(Interactable(stall, shop, 1));
        // One coin sound for each item; the repeated tap adds none.
        Assert.Equal(2, stall.HubPlays("coin"));
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void The_buy_button_shows_a_second_after_the_last_item_of_each_group_and_the_last_item_leads_nowhere(string name)
    {
        var shop = Shops[name];
        using var stall = Enter(shop);
        for (int i = 0; i < 6; i++)
        {
            Buy(stall, shop, i);
            Assert.True(stall.Shown(shop.InBag(i)));
            // Counted from the tap, this is 1.05 + 0.9 = 1.95, just before the button is due at
            // 2.0; the 0.1 that follows passes it.
            stall.Run(0.9f);
            Assert.False(stall.Shown(shop.Buy));
            stall.Run(0.1f);
            Assert.Equal(i is 2 or 5, stall.Shown(shop.Buy));
            // Hidden by hand because nothing else closes it in this loop; after item 2 it would
            // stay up and fail the check for item 3.
            stall.Find(shop.Buy).SetActive(false);
        }
        // After the sixth item there is no next one to unlock, so no button and no arrow may be
        // left on.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Interactable(stall, shop, i)));
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(stall.Shown(shop.Arrow(i))));
        Assert.Empty(stall.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void The_buy_button_closes_the_shop_and_gives_the_walking_controls_back(string name)
    {
        var shop = Shops[name];
        using var stall = Enter(shop);
        // The first group of three is enough to bring up the buy button.
        for (int i = 0; i < 3; i++) Buy(stall, shop, i);
        stall.Run(1f);
        stall.Click(shop.Buy);

        Assert.False(stall.Find(shop.List).ActiveSelf);
        Assert.True(stall.MapShown);
        Assert.True(stall.Shown("/Interface/Play GUI"));
        Assert.True(stall.Shown("/Interface/Play GUI/Controls/Joystick"));
        Assert.True(stall.Shown("/Interface/Play GUI/Controls/Sprint"));
        // This panel lies outside the list, so the check on the list above doesn't cover it.
        if (name == "market") Assert.False(stall.Find(MarketStand + "/Buy Panel").ActiveSelf);
    }
}
