/*
 * Checks that one press of the back key acts on a single layer, whichever is on top. Press
 * simulates a held key or gamepad button, and ShowAdCard puts a full-screen ad over the menu. The
 * menu tests work down from ad card to settings to exit panel, while the level test uses the key
 * to skip the cutscene, accept the instructions, pause and resume. After each press both the layer
 * that should change and its neighbours are checked.
 */
using Kits.Ads;

namespace Game.Tests.frontend;

/// <summary>One press of the back key (Escape, or the gamepad's B) acts once, on the topmost thing.</summary>
public sealed class BackKeyTests : IDisposable
{
    const string Menu = "/Menu/Menu Canvas";
    readonly FrontEnd game = new();

    public BackKeyTests()
    {
        PlayerData.Introduction = 1;
        // Tomorrow's day number keeps the daily calendar closed, which would otherwise be one more
        // layer over the menu.
        Prefs.SetInt("NextDay", FrontEnd.SomeDay.DayOfYear + 1);
        // The ad settings are static and would carry over from another test, so each test starts
        // with new ones.
        HouseAds.Settings = new AdsSettings();
    }

    public void Dispose() => game.Dispose();

    /// <summary>One press held for a few frames, as a player's finger does.</summary>
    void Press(bool gamepad = false)
    {
        void Set(bool down)
        {
            if (gamepad) game.Runtime.Input.SetGamepadButton(GamepadButton.B, down);
            else game.Runtime.Input.SetKey(Key.Escape, down);
        }
        Set(true);
        // Four frames held must still count as one press; a handler that reacted to the held state
        // would close several layers here. The two released frames let the next call register as a
        // new press.
        game.Step(4);
        Set(false);
        game.Step(2);
    }

    void ShowAdCard()
    {
        HouseAds.Initialize(null);
        game.RunSeconds(0.5f);
        InterstitialAd? ad = null;
        // The ad arrives through the callback, so the second that follows has to pass before Show
        // can be called on it.
        InterstitialAd.Load(AdTestUnits.For(AdFormat.Interstitial), new AdRequest(), (loaded, _) => ad = loaded);
        game.RunSeconds(1);
        ad!.Show();
        game.Step();
        Assert.True(HouseAds.IsShowingFullScreen);
    }

    [Fact]
    public void In_the_menu_each_press_closes_the_ad_card_then_the_settings_then_opens_the_exit_panel_then_closes_it()
    {
        game.Load("MainMenu");
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        game.RunSeconds(3.5f);
        ShowAdCard();

        Press();
        Assert.False(HouseAds.IsShowingFullScreen);
        Assert.True(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Exit Panel"));

        Press(gamepad: true);
        Assert.False(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Exit Panel"));

        Press();
        Assert.True(FrontEnd.Shown(Menu + "/Exit Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Menu Panel"));

        Press();
        Assert.False(FrontEnd.Shown(Menu + "/Exit Panel"));
        Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));
        // Back on the exit panel only dismisses it; it must not be taken as a yes to quitting.
        Assert.False(game.Runtime.Platform.QuitRequested);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_back_key_during_the_settings_wait_opens_nothing_and_the_settings_still_come()
    {
        game.Load("MainMenu");
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        // One second falls inside the wait between the click and the panel. The press must neither
        // open the exit panel nor cancel the settings, which have appeared by the end of the next
        // three seconds.
        game.RunSeconds(1);
        Press();
        game.RunSeconds(3);
        Assert.True(FrontEnd.Shown(Menu + "/Settings Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Exit Panel"));
    }

    [Fact]
    public void In_a_level_a_press_with_nothing_open_pauses_and_the_next_resumes()
    {
        Prefs.SetInt("Level", 0);
        game.Load(FrontEnd.PlayedScene);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Overlays/Cutscene Panel/Skip"), 2), "the level's cutscene did not start");
        game.RunSeconds(0.5f);
        Press();
        // The instructions count as reached only when OK shows and the object of f_Image is
        // inactive as well.
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Instruction/Panel/OK") && !GameManager.Instance!.f_Image!.SceneObject.ActiveSelf, 10), "the skip by the back key did not reach the instructions");
        game.RunSeconds(0.5f);
        Press();
        Assert.False(FrontEnd.Shown("/Popups/Instruction"));
        Assert.True(FrontEnd.Shown("/Interface/Play GUI/Pause Button"));

        Press();
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Pause/Panel/Resume"), 4), "the back key did not pause");
        Assert.Equal(0, Time.TimeScale);
        // Time scale is 0 here, so the resume press also shows that the back key is still handled
        // while game time stands still.
        game.RunSeconds(0.5f);
        Press(gamepad: true);
        Assert.False(FrontEnd.Shown("/Popups/Pause"));
        Assert.Equal(1, Time.TimeScale);
        Assert.True(FrontEnd.Shown("/Interface/Play GUI/Pause Button"));
        Assert.Empty(game.Log.Errors);
        // Each info line must hold a space after trimming, so a message of a single word fails the
        // test.
        Assert.All(game.Log.Infos, line => Assert.Contains(' ', line.Trim()));
    }
}
