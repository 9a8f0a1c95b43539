/*
 * Drives the menus and a level through simulated key or button states, with one test body for both
 * devices. A Device supplies the controls, Tap presses and releases one of them, FocusOn steers
 * the focus mark to an object by comparing screen positions, and Press adds the submit key. The
 * constructor prepares the stored state before the first scene loads. The mouse position is
 * compared at the end to show that no step used the pointer.
 */
using Kits.Ads;

namespace Game.Tests.frontend;

/// <summary>
/// The menus and a level played with the keyboard alone or with a gamepad alone: the focus mark goes where the
/// keys send it, the submit key presses, the back key closes and pauses. The mouse never moves.
/// </summary>
public sealed class KeysOnlyTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, which matters because that body writes preferences
    /// and static settings that need the new session in place.
    /// </summary>
    readonly FrontEnd game = new();

    public KeysOnlyTests()
    {
        // Must be set before MainMenu loads. With the introduction seen, the next reward due
        // tomorrow (day 121 against today's 120) and ads off, nothing covers the menu or takes the
        // focus.
        PlayerData.Introduction = 1;
        Prefs.SetInt("NextDay", FrontEnd.SomeDay.DayOfYear + 1);
        HouseAds.Settings = new AdsSettings { NoAds = true };
    }

    public void Dispose() => game.Dispose();

    FocusNavigator Navigation => InterfaceSystem.For(game.Runtime).Navigation;

    /// <summary>The keys (or gamepad buttons) of one device.</summary>
    sealed record Device(Action<InputState, bool> Submit, Action<InputState, bool> Back, Func<NavigationDirection, Action<InputState, bool>> Direction);

    /// <summary>
    /// Each entry takes the input state and whether the control is down, so Tap can use the same
    /// delegate for press and release. Right is the fallback arm of the switch.
    /// </summary>
    static readonly Device Keyboard = new((s, d) => s.SetKey(Key.Enter, d), (s, d) => s.SetKey(Key.Escape, d), dir => (s, d) => s.SetKey(dir switch
    {
        NavigationDirection.Up => Key.Up, NavigationDirection.Down => Key.Down, NavigationDirection.Left => Key.Left, _ => Key.Right,
    }, d));

    static readonly Device Gamepad = new((s, d) => s.SetGamepadButton(GamepadButton.A, d), (s, d) => s.SetGamepadButton(GamepadButton.B, d), dir => (s, d) => s.SetGamepadButton(dir switch
    {
        NavigationDirection.Up => GamepadButton.DpadUp, NavigationDirection.Down => GamepadButton.DpadDown, NavigationDirection.Left => GamepadButton.DpadLeft, _ => GamepadButton.DpadRight,
    }, d));

    /// <summary>
    /// Holds the control for two frames and leaves it up for two, so that the next Tap counts as a
    /// new press and not as a longer hold.
    /// </summary>
    void Tap(Action<InputState, bool> control)
    {
        control(game.Runtime.Input, true);
        game.Step(2);
        control(game.Runtime.Input, false);
        game.Step(2);
    }

    /// <summary>Moves the focus with the direction keys until it is on <paramref name="path"/>.</summary>
    void FocusOn(Device device, string path)
    {
        var target = FrontEnd.Find(path);
        // Positions are read again on every pass, because a key may move the focus somewhere other
        // than straight towards the target. After 20 taps the loop gives up and the assertion
        // below reports where the focus ended.
        for (int i = 0; i < 20 && !(Navigation.IsMarkShown && Navigation.Focused?.SceneObject == target); i++)
        {
            var from = Navigation.IsMarkShown && Navigation.Focused is { } f ? f.SceneObject.RectTransform!.WorldRect.Center : System.Numerics.Vector2.Zero;
            var d = target.RectTransform!.WorldRect.Center - from;
            // With no mark on screen, Down is sent to bring it up. Otherwise the longer axis
            // decides, and a tie goes to the vertical: an offset of (120, -40) gives Right, (10,
            // -80) gives Down. Y grows upwards here.
            var direction = !Navigation.IsMarkShown ? NavigationDirection.Down
                : MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X > 0 ? NavigationDirection.Right : NavigationDirection.Left
                : d.Y > 0 ? NavigationDirection.Up : NavigationDirection.Down;
            Tap(device.Direction(direction));
        }
        Assert.True(Navigation.Focused?.SceneObject == target, $"the focus went to {Navigation.Focused?.Transform.Path ?? "nothing"}, not {path}");
    }

    void Press(Device device, string path)
    {
        FocusOn(device, path);
        Tap(device.Submit);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void From_the_menu_through_the_wardrobe_and_the_level_selection_into_a_level_and_its_pause(string which)
    {
        var device = which == "keyboard" ? Keyboard : Gamepad;
        game.Load("MainMenu");
        var mouse = game.Runtime.Input.MousePosition;

        // The first direction key only brings up the mark, which must land on Play.
        Tap(device.Direction(NavigationDirection.Down));
        Assert.Equal("Play", Navigation.Focused?.Name);
        Press(device, "/Menu/Menu Canvas/Menu Panel/Buttons/Settings");
        // Settings open after a wait panel, so the test runs past that wait before looking.
        game.RunSeconds(3.5f);
        Assert.True(FrontEnd.Shown("/Menu/Menu Canvas/Settings Panel"));
        Assert.Equal("Sound", Navigation.Focused?.Name);
        Press(device, "/Menu/Menu Canvas/Settings Panel/Panel/Tabs/Display");
        Assert.True(FrontEnd.Shown("/Menu/Menu Canvas/Settings Panel/Panel/Pages/Display"));
        Tap(device.Back);
        Assert.False(FrontEnd.Shown("/Menu/Menu Canvas/Settings Panel"));

        Press(device, "/Menu/Menu Canvas/Menu Panel/Play");
        game.RunUntilScene("Inapp", 5);
        // A few frames let the new scene place its focus before it is read.
        game.Step(3);
        Assert.Equal("Play", Navigation.Focused?.Name);
        Press(device, "/Wardrobe/Wardrobe UI/Items/Dress List/Item 1");
        Press(device, "/Wardrobe/Wardrobe UI/Play");
        game.RunUntilScene("LevelSelector", 5);
        game.Step(3);

        // The path is taken from the first child, so the test doesn't depend on how level buttons
        // are named.
        var first = FrontEnd.Find("/Level Selection/Canvas/Board/Levels").Transform.GetChild(0).SceneObject;
        Press(device, first.Transform.Path);
        game.RunUntilScene(FrontEnd.PlayedScene, 10);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Overlays/Cutscene Panel/Skip"), 3));
        game.RunSeconds(0.5f);
        // The back key has three jobs in this test: it closed the settings above, skips the
        // cutscene here, and opens the pause menu further down.
        Tap(device.Back);
        // Submit would have nothing to press until the instruction panel is up, so the test waits
        // for it and for f_Image to be off.
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Instruction/Panel/OK") && !GameManager.Instance!.f_Image!.SceneObject.ActiveSelf, 10));
        game.RunSeconds(0.5f);
        Assert.Equal("OK", Navigation.Focused?.Name);
        Tap(device.Submit);
        Assert.False(FrontEnd.Shown("/Popups/Instruction"));

        Tap(device.Back);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Popups/Pause/Panel/Resume"), 4));
        game.RunSeconds(0.5f);
        Assert.Equal("Resume", Navigation.Focused?.Name);
        Tap(device.Submit);
        Assert.False(FrontEnd.Shown("/Popups/Pause"));
        // Resume has to set time running again as well as close the panel.
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(mouse, game.Runtime.Input.MousePosition);
        Assert.Empty(game.Log.Errors);
    }
}
