/*
 * Exercises each button of the main menu on its own, every test starting from a freshly loaded
 * menu. The constructor stores what keeps the introduction and the daily calendar away, then loads
 * the scene, so tests can click at once. Results are read from panels, stored coins, the audio
 * record and the platform's recorders for links, sharing and quitting.
 */
using Kits.Links;

namespace Game.Tests.frontend;

public sealed class MainMenuTests : IDisposable
{
    const string Menu = "/Menu/Menu Canvas";
    readonly FrontEnd game = new();

    public MainMenuTests()
    {
        // Both values must be stored before the load. NextDay is one day past the fixed clock, 121
        // against 120, so no calendar covers the buttons.
        PlayerData.Introduction = 1;
        Prefs.SetInt("NextDay", FrontEnd.SomeDay.DayOfYear + 1);
        game.Load("MainMenu");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts only one-shot sounds whose source is Menu, which makes the click sound a measure of
    /// how often a menu action ran.
    /// </summary>
    int MenuClicks => game.Runtime.Audio.Played.Count(s => s.OneShot && s.Source == "Menu");

    void OpenSettings()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        // Runs past the wait panel, which is still up after 2.5 s and gone by 3.5 s.
        game.RunSeconds(3.5f);
        Assert.True(FrontEnd.Shown(Menu + "/Settings Panel"));
    }

    [Fact]
    public void Holding_the_back_key_opens_the_exit_panel_once_and_it_does_not_reopen_while_shown()
    {
        game.Runtime.Input.SetKey(Key.Escape, true);
        // The key stays down for 20 frames. A single click sound proves that the panel opened on
        // the press and not again on each frame held.
        game.Step(20);
        Assert.True(FrontEnd.Shown(Menu + "/Exit Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Menu Panel"));
        Assert.Equal(1, MenuClicks);

        // Released before No is clicked, so that the key can't count as held afterwards and the
        // later press is a new one.
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Exit Panel/Panel/No");
        Assert.False(FrontEnd.Shown(Menu + "/Exit Panel"));
        Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));

        game.RunSeconds(0.5f);
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Step();
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Exit Panel/Panel/Yes");
        // Quitting shows up as a flag on the platform, so the test process itself goes on.
        Assert.True(game.Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void The_video_reward_pays_exactly_500_coins_with_its_message_every_time()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Free Coins");
        Assert.Equal(500, ScoreManager.TotalCoins);
        Assert.Equal("Congratulation you have got 500 coins", FrontEnd.Get<Text>(Menu + "/Reward Panel/Panel/Message").Content);
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Reward Panel/Panel/OK");
        Assert.False(FrontEnd.Shown(Menu + "/Reward Panel"));
        game.Click(Menu + "/Menu Panel/Buttons/Free Coins");
        // A second video adds another 500. This total is read from the preferences, which shows
        // that the coins are stored as well as counted.
        Assert.Equal(1000, Prefs.GetInt("TotalCoins"));
        Assert.Equal("1000", FrontEnd.Get<Text>(Menu + "/Coins/Amount").Content);
    }

    [Theory]
    [InlineData("Rate Us", "market://details?id=com.veltorina.highschooldays")]
    [InlineData("More Games", "market://search?q=pub:Veltorina")]
    [InlineData("Privacy", "https://veltorina.example/privacy")]
    public void The_settings_links_open_the_store_pages_and_the_privacy_policy(string button, string address)
    {
        OpenSettings();
        game.Click(Menu + "/Settings Panel/Panel/Tabs/More");
        game.Click(Menu + "/Settings Panel/Panel/Pages/More/Links/" + button);
        // Compares the whole list of opened addresses, so a link that opened twice would fail too.
        Assert.Equal([address], ((RecordingUrlOpener)game.Runtime.Platform.UrlOpener).Opened);
        Assert.Equal("MainMenu", game.ActiveScene);
    }

    [Fact]
    public void Settings_open_after_the_wait_panel_and_close_back_to_the_menu()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        // Two checks bracket the wait: at 2.5 s the settings must still be closed, and one second
        // later they must be open with the menu panel hidden.
        game.RunSeconds(2.5f);
        Assert.False(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.True(FrontEnd.Shown("/Ad Wait Panel/Canvas"));
        game.RunSeconds(1);
        Assert.True(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Menu Panel"));
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Settings Panel/Panel/Close");
        Assert.False(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));
    }

    [Fact]
    public void The_share_button_offers_the_store_link_under_Share_Via()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Share");
        game.Step(2);
        var sheet = ShareSheet.For(game.Runtime);
        Assert.True(sheet.IsOpen);
        // Single fails if one click produced more than one share request.
        var request = sheet.Records.Single().Request;
        Assert.Equal(("Share Via", "share", "https://play.google.com/store/apps/details?id=com.veltorina.highschooldays"),
            (request.ChooserTitle, request.Subject, request.Text));
    }

    [Fact]
    public void The_vehicles_button_opens_the_showroom()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Vehicles");
        Assert.Equal("Showroom", game.ActiveScene);
    }
}
