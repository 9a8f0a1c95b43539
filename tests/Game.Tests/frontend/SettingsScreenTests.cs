/*
 * Changes settings through the screen in one session, then opens a second one on the same data
 * folder to see them restored. OpenSettings prepares both sessions in the same way: it creates the
 * FrontEnd, sets the state that keeps other panels away, and waits until the settings are open.
 * Checks read both the controls on screen and the settings classes behind them, since either could
 * be right without the other. The first session must be disposed before the second opens the
 * folder.
 */
using Kits.Ads;
using Kits.Controls;

namespace Game.Tests.frontend;

/// <summary>The one settings screen: every change is stored and applied at once, and a restart shows and applies it again.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    const string Menu = "/Menu/Menu Canvas";
    const string Panel = Menu + "/Settings Panel/Panel";
    /// <summary>
    /// Shared by both sessions of a test but unique to the test instance, so no saved setting leaks
    /// into another test.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static FrontEnd OpenSettings(string folder)
    {
        var game = new FrontEnd(dataFolder: folder);
        PlayerData.Introduction = 1;
        Prefs.SetInt("NextDay", FrontEnd.SomeDay.DayOfYear + 1);
        // Comes after the FrontEnd is built, because the ad settings are to use that session's
        // preferences. The new object also drops a NoAds value left in memory, so after a restart
        // the value must come from the store.
        HouseAds.Settings = new AdsSettings { Store = game.Runtime.Prefs };
        game.Load("MainMenu");
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        game.RunSeconds(3.5f);
        Assert.True(FrontEnd.Shown(Panel));
        return game;
    }

    /// <summary>
    /// One frame down and one frame up, enough for one press to be noticed and finished.
    /// </summary>
    static void Tap(FrontEnd game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Step();
        game.Runtime.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Reads the mark drawn on the switch, not the stored value, so it tells what the player sees.
    /// The row's page need not be open, as ActiveSelf ignores the parents.
    /// </summary>
    static bool On(string row) => FrontEnd.Find(Panel + "/Pages/" + row + "/Switch/On").ActiveSelf;
    static bool Chosen(string option) => FrontEnd.Find(Panel + "/Pages/" + option + "/Chosen").ActiveSelf;

    [Fact]
    public void Changes_apply_at_once_and_come_back_after_a_restart()
    {
        using (var game = OpenSettings(folder))
        {
            var slider = FrontEnd.Get<Slider>(Panel + "/Pages/Sound/Music Volume/Slider");
            var track = slider.SceneObject.RectTransform!.WorldRect;
            // Presses the track 40% of the way along its width. The stored factor is then 0.4 and
            // the label 40%, while the slider itself counts to 100 and shows 40 after the restart.
            game.Runtime.Input.MousePosition = new(track.X + track.Width * 0.4f, track.Center.Y);
            game.Step();
            game.Runtime.Input.SetMouseButton(MouseButton.Left, true);
            game.Step();
            game.Runtime.Input.SetMouseButton(MouseButton.Left, false);
            game.Step();
            Assert.Equal(0.4f, SoundSettings.Factor(game.Runtime.Prefs, AudioChannel.Music), 3);
            Assert.Equal("40%", FrontEnd.Get<Text>(Panel + "/Pages/Sound/Music Volume/Value").Content);

            game.Click(Panel + "/Tabs/Display");
            game.Click(Panel + "/Pages/Display/Text Size/Large");
            Assert.True(Chosen("Display/Text Size/Large"));
            Assert.False(Chosen("Display/Text Size/Normal"));
            var canvas = FrontEnd.Get<Canvas>(Menu);
            // Measured after the text size change, so only the interface size can account for the
            // growth checked next.
            float before = canvas.ScaleFactor;
            game.Click(Panel + "/Pages/Display/Interface Size/Slider");
            Assert.True(canvas.ScaleFactor > before, "the interface did not grow at once");
            // Kept now and checked against its range at the end of the session.
            float size = InterfaceSystem.For(game.Runtime).InterfaceSize;
            game.Click(Panel + "/Pages/Display/Pause Unfocused/Switch");
            Assert.False(DisplaySettings.PauseWhenUnfocused.Get(game.Runtime.Prefs));

            game.Click(Panel + "/Tabs/Controls");
            game.Click(Panel + "/Pages/Controls/Control Style/Arrows");
            Assert.Equal(1, Prefs.GetInt("C_Num"));
            game.Click(Panel + "/Pages/Controls/Invert Camera/Switch");

            game.Click(Panel + "/Tabs/Keys");
            // The wheel scrolls the list under the pointer, so the pointer moves there first. The
            // scroll brings the Jump row into view, which Click requires.
            game.Runtime.Input.MousePosition = FrontEnd.Find(Panel + "/Pages/Keys/List").RectTransform!.WorldRect.Center;
            game.Runtime.Input.MouseWheel = -2;
            game.Step();
            game.Click(Panel + "/Pages/Keys/List/Rows/Jump Row/Key");
            Assert.True(FrontEnd.Shown(Panel + "/Pages/Keys/Waiting"));
            Assert.Equal("Press a key for Jump", FrontEnd.Get<Text>(Panel + "/Pages/Keys/Waiting/Prompt").Content);
            // Escape has two meanings here: while a key is awaited it only cancels the wait, and
            // the settings must stay open.
            Tap(game, Key.Escape);
            Assert.False(FrontEnd.Shown(Panel + "/Pages/Keys/Waiting"));
            Assert.True(FrontEnd.Shown(Panel), "the back key that cancelled the wait also closed the settings");
            game.Click(Panel + "/Pages/Keys/List/Rows/Jump Row/Key");
            // The second attempt gives a real key, which must reach both the binding and the label
            // on the row.
            Tap(game, Key.J);
            Assert.Equal(Key.J, ControlBindings.For(game.Runtime).KeyFor(ControlAction.Jump));
            Assert.Equal("J", FrontEnd.Get<Text>(Panel + "/Pages/Keys/List/Rows/Jump Row/Key/Label").Content);

            game.Click(Panel + "/Tabs/More");
            game.Click(Panel + "/Pages/More/Ads/Switch");
            // The switch reads the other way round from the setting: turning Ads off makes NoAds
            // true, so after the restart the switch is off.
            Assert.True(HouseAds.Settings.NoAds);
            game.Click(Panel + "/Pages/More/Walk Me There/Switch");
            Assert.Empty(game.Log.Errors);
            Assert.InRange(size, 1.05f, 2f);
        }

        using (var again = OpenSettings(folder))
        {
            // Nothing is changed in this session before these checks, so each value comes from the
            // saved file.
            Assert.Equal(40, FrontEnd.Get<Slider>(Panel + "/Pages/Sound/Music Volume/Slider").Value, 3);
            Assert.True(HouseAds.Settings.NoAds);
            Assert.Equal(Key.J, ControlBindings.For(again.Runtime).KeyFor(ControlAction.Jump));
            Assert.True(ControlSettings.InvertCamera.Get(again.Runtime.Prefs));
            Assert.True(AssistSettings.WalkMeThere.Get(again.Runtime.Prefs));
            // 1.2 is the scale that belongs to the option Large.
            Assert.Equal(1.2f, DisplaySettings.TextScale(again.Runtime.Prefs));
            Assert.True(InterfaceSystem.For(again.Runtime).InterfaceSize > 1);

            again.Click(Panel + "/Tabs/Display");
            Assert.True(Chosen("Display/Text Size/Large"));
            Assert.False(On("Display/Pause Unfocused"));
            again.Click(Panel + "/Tabs/Controls");
            Assert.True(Chosen("Controls/Control Style/Arrows"));
            Assert.True(On("Controls/Invert Camera"));
            again.Click(Panel + "/Tabs/Keys");
            Assert.Equal("J", FrontEnd.Get<Text>(Panel + "/Pages/Keys/List/Rows/Jump Row/Key/Label").Content);
            again.Click(Panel + "/Tabs/More");
            Assert.False(On("More/Ads"));
            Assert.True(On("More/Walk Me There"));
            // This switch was never touched, so it must still be off; that guards against a
            // restore that turns on the whole page.
            Assert.False(On("More/No Timing"));
        }
    }

    [Fact]
    public void The_window_size_steps_through_the_sizes_that_fit_the_monitor()
    {
        using var game = OpenSettings(folder);
        // The monitor size is set before the Display tab is opened, and the list of window sizes
        // has to respect it.
        game.Runtime.Platform.MonitorWidth = 1366;
        game.Runtime.Platform.MonitorHeight = 768;
        game.Click(Panel + "/Tabs/Display");
        var value = FrontEnd.Get<Text>(Panel + "/Pages/Display/Window Size/Value");
        Assert.Equal("1366 × 768", value.Content);
        void Step(string button, int times)
        {
            // Stops clicking once the button is disabled, so a caller may ask for more steps than
            // there are sizes.
            for (int i = 0; i < times; i++)
                if (FrontEnd.Get<Button>(Panel + "/Pages/Display/Window Size/" + button).IsInteractable) game.Click(Panel + "/Pages/Display/Window Size/" + button);
        }
        Step("Previous", 5);
        Assert.Equal("1024 × 576", value.Content);
        Assert.Equal((1024, 576), (Prefs.GetInt(DisplaySettings.WindowWidth), Prefs.GetInt(DisplaySettings.WindowHeight)));
        // One step up from 1024 × 576 gives 1152 × 648. Five more requests end at the monitor's
        // own 1366 × 768, where Next is disabled.
        Step("Next", 1);
        Assert.Equal("1152 × 648", value.Content);
        Step("Next", 5);
        Assert.Equal("1366 × 768", value.Content);
        Assert.False(FrontEnd.Get<Button>(Panel + "/Pages/Display/Window Size/Next").IsInteractable);
        // The stored pair must follow the label, so the size shown is also the one kept.
        Assert.Equal((1366, 768), (Prefs.GetInt(DisplaySettings.WindowWidth), Prefs.GetInt(DisplaySettings.WindowHeight)));
    }
}
