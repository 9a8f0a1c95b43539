/*
 * Checks which open panel a press of Escape or gamepad B closes, and how long the router reports
 * that press as used. Panels made by Panel record their name and hide themselves when their close
 * button is invoked, so the list of names shows the order in which presses were handled. Keys are
 * set on the fixture's input state and take effect as frames are stepped.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class BackKeyTests : IDisposable
{
    readonly InterfaceFixture ui = new(1280, 720);
    /// <summary>
    /// Names of closed panels in order; it starts empty because xUnit makes a new instance per
    /// test.
    /// </summary>
    readonly List<string> acted = [];

    public void Dispose() => ui.Dispose();

    BackKeyRouter Router => InterfaceSystem.For(ui.Runtime).BackKey;

    /// <summary>
    /// Hiding the panel in the listener is what lets the following press reach the panel beneath
    /// it.
    /// </summary>
    SceneObject Panel(string name, Canvas canvas)
    {
        var panel = ui.Image(name, canvas.Transform, Vector2.Zero, new(600, 400));
        var close = ui.Image("Close", panel.Transform, Vector2.Zero, new(80, 80)).AddComponent<Button>();
        close.OnClick.AddListener(() =>
        {
            acted.Add(name);
            panel.SetActive(false);
        });
        panel.AddComponent<BackAction>().Button = close;
        return panel;
    }

    Canvas Canvas(string name, int order)
    {
        var canvas = ui.Element(name, null).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The key is held for two frames, so a router that acted on held keys would close two panels.
    /// The frame after release lets it see the key up before another press.
    /// </summary>
    void Press(Action<InputState, bool> key)
    {
        key(ui.Input, true);
        ui.Step();
        ui.Step();
        key(ui.Input, false);
        ui.Step();
    }

    static void Escape(InputState s, bool down) => s.SetKey(Key.Escape, down);
    static void PadB(InputState s, bool down) => s.SetGamepadButton(GamepadButton.B, down);

    /// <summary>
    /// Canvas order decides first, so High leads. Later follows Low among siblings and lies above
    /// it, and Inner, moved under Low, lies above its parent. The fifth press finds no panel left
    /// and adds no name.
    /// </summary>
    [Fact]
    public void Each_press_closes_only_the_topmost_panel_on_the_highest_canvas_first()
    {
        var low = Panel("Low", ui.Canvas);
        var later = Panel("Later", ui.Canvas);
        var high = Panel("High", Canvas("Overlay", 50));
        var inner = Panel("Inner", ui.Canvas);
        inner.Transform.SetParent(low.Transform, worldPositionStays: false);
        ui.Step();

        Press(Escape);
        Press(PadB);
        Press(Escape);
        Press(Escape);
        Press(Escape);
        Assert.Equal(["High", "Later", "Inner", "Low"], acted);
        Assert.False(Router.PressUsed);
        Assert.Empty(ui.Log.Errors);
        Assert.NotNull(high);
    }

    [Fact]
    public void A_used_press_stays_used_until_the_key_is_released_and_a_tap_within_a_frame_counts()
    {
        Panel("Popup", ui.Canvas);
        ui.Step();
        ui.Input.SetKey(Key.Escape, true);
        ui.Step();
        Assert.True(Router.PressUsed);
        ui.Step(5);
        Assert.True(Router.PressUsed);
        ui.Input.SetKey(Key.Escape, false);
        ui.Step();
        Assert.False(Router.PressUsed);

        Panel("Second", ui.Canvas);
        // Down and up arrive before one frame, so the key is already up when the router runs; the
        // press must still count, for that frame alone.
        ui.Input.SetKey(Key.Escape, true);
        ui.Input.SetKey(Key.Escape, false);
        ui.Step();
        Assert.True(Router.PressUsed);
        ui.Step();
        Assert.False(Router.PressUsed);
        Assert.Equal(["Popup", "Second"], acted);
    }

    /// <summary>
    /// Wait lies above Low and has a back action without a button: it takes the press and nothing
    /// closes. Once it is inactive, the same press reaches Low.
    /// </summary>
    [Fact]
    public void A_back_action_without_a_button_holds_the_key_and_an_inactive_one_is_passed_over()
    {
        var low = Panel("Low", ui.Canvas);
        var wait = ui.Image("Wait", ui.Canvas.Transform, Vector2.Zero, new(1920, 1080));
        wait.AddComponent<BackAction>();
        ui.Step();
        Press(Escape);
        Assert.Empty(acted);
        Assert.NotNull(low);

        wait.SetActive(false);
        Press(Escape);
        Assert.Equal(["Low"], acted);
        Press(Escape);
        Assert.False(Router.PressUsed);
    }
}
