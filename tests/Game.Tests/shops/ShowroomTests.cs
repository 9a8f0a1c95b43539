/*
 * Loads the showroom scene through FrontEnd and checks browsing, buying and choosing vehicles.
 * Open stores the money before the scene loads, since the showroom reads it from Prefs, and the
 * static properties look up the current scene's objects at each use. The selected vehicle lives in
 * the static InAppPurchase.ID and ownership in the Car keys of Prefs, so the tests check those
 * beside what is on screen.
 */
using Game.Tests.frontend;

namespace Game.Tests.shops;

public sealed class ShowroomTests : IDisposable
{
    const string UI = "/Shop/Showroom UI";
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    static InAppPurchase Shop => FrontEnd.Get<InAppPurchase>("/Shop");
    static string Label => FrontEnd.Get<Text>(UI + "/Price/Amount").Content;
    static string Money => FrontEnd.Get<Text>(UI + "/Money/Amount").Content;
    static bool Shown(string element) => FrontEnd.Shown(UI + "/" + element);
    /// <summary>
    /// Lists each active vehicle, so comparing with a single name also proves that the others are
    /// hidden.
    /// </summary>
    static string[] VehiclesShown => [.. Shop.vehicles.Where(v => v.ActiveSelf).Select(v => v.Name)];

    void Open(int money = 0)
    {
        // An amount of zero leaves the key unset, as on a first run.
        if (money > 0) Prefs.SetInt("TotalScore", money);
        game.Load("Showroom");
        game.Step();
    }

    [Fact]
    public void The_first_vehicle_is_free_and_owned_from_the_first_run()
    {
        Open();
        // 3 marks a vehicle as owned; the purchase test finds the same value in Car1.
        Assert.Equal((3, 3), (Prefs.GetInt("Car0"), Prefs.GetInt("FirstRun")));
        Assert.Equal(0, InAppPurchase.ID);
        Assert.Equal(["City Car"], VehiclesShown);
        Assert.Equal("Free", Label);
        Assert.True(Shown("Select"));
        Assert.False(Shown("Buy"));
        Assert.False(Shown("Lock"));
        Assert.False(Shown("Back"));
        Assert.Equal("0", Money);
    }

    [Fact]
    public void Browsing_shows_each_price_and_stops_at_both_ends()
    {
        Open();
        var labels = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            game.Click(UI + "/Next");
            labels.Add(Label);
        }
        Assert.Equal(["1500", "2500", "3000"], labels);
        Assert.False(Shown("Next"));
        // Next is hidden at the last vehicle, so the method is called directly to show that the
        // index itself stops at 3.
        Shop.NextCar();
        Assert.Equal(3, InAppPurchase.ID);
        Assert.True(Shown("Buy"));
        Assert.True(Shown("Lock"));
        Assert.False(Shown("Select"));
        Assert.Equal(["Jeep"], VehiclesShown);
        // Browsing alone already stores the index, even for a vehicle that is not owned.
        Assert.Equal(3, Prefs.GetInt("CarID"));

        for (int i = 0; i < 3; i++) game.Click(UI + "/Back");
        Assert.False(Shown("Back"));
        Shop.PrevCar();
        Assert.Equal(0, InAppPurchase.ID);
        Assert.True(Shown("Next"));
        Assert.Equal(["City Car"], VehiclesShown);
        Assert.Same(Shop.CamLookAt[0], FrontEnd.Get<InAppCamera>("/Showroom Camera").Player);
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_vehicle_and_less_shows_the_notice()
    {
        // One short of the 2500 asked for vehicle 2, which two presses of Next reach. The video
        // then adds 100, giving 2599, and vehicle 1 at 1500 leaves 1099.
        Open(money: 2499);
        game.Click(UI + "/Next");
        game.Click(UI + "/Next");
        game.Click(UI + "/Buy");
        Assert.True(Shown("Not Enough Money"));
        Assert.Equal(0, Prefs.GetInt("Car2"));
        game.RunSeconds(0.5f);
        game.Click(UI + "/Not Enough Money/Panel/Watch");
        Assert.False(Shown("Not Enough Money"));
        Assert.Equal(2599, Prefs.GetInt("TotalScore"));

        game.Click(UI + "/Back");
        game.Click(UI + "/Buy");
        Assert.Equal((3, 1), (Prefs.GetInt("Car1"), Prefs.GetInt("UnlockAllPlayer")));
        Assert.Equal(2599 - 1500, Prefs.GetInt("TotalScore"));
        Assert.Equal("1,099", Money);
        Assert.Equal("Free", Label);
        Assert.True(Shown("Select"));
        Assert.False(Shown("Lock"));
    }

    [Fact]
    public void Only_an_owned_vehicle_can_be_chosen_and_choosing_it_goes_to_the_level_selection()
    {
        Open();
        game.Click(UI + "/Next");
        // Select is hidden for a locked vehicle, so the method is called directly; it must refuse
        // by itself and stay in the showroom.
        Shop.SelectCar();
        game.Step(3);
        Assert.Equal("Showroom", game.ActiveScene);

        game.Click(UI + "/Back");
        game.Click(UI + "/Select");
        game.RunUntilScene("LevelSelector", 3);
        Assert.Equal(0, Prefs.GetInt("CarID"));
    }

    [Fact]
    public void A_showroom_opened_with_a_later_vehicle_shows_the_one_before_it()
    {
        // Set before loading, because the showroom works out its starting vehicle from this static
        // value: 2 becomes 1.
        InAppPurchase.ID = 2;
        Open();
        Assert.Equal(1, InAppPurchase.ID);
        Assert.Equal(["Family Van"], VehiclesShown);
        Assert.Equal("1500", Label);
    }

    [Fact]
    public void The_back_key_and_the_home_button_return_to_the_main_menu()
    {
        Open();
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Step();
        Assert.Equal("MainMenu", game.ActiveScene);
        // Released before the showroom opens again, or the held key could send it straight back to
        // the menu.
        game.Runtime.Input.SetKey(Key.Escape, false);
        Open();
        game.Click(UI + "/Home");
        Assert.Equal("MainMenu", game.ActiveScene);
    }
}
