/*
 * Checks how keyboard, gamepad and pointer input move, show and hide the interface focus. Each
 * test builds its own controls on the fixture's canvas, sends input through the Tap helpers, and
 * compares the name under the focus mark with the expected one. Buttons add their names to the
 * shared pressed list when clicked, which tells a press from a mere move of focus. The first
 * navigation key only shows the mark and does not move it, so a test needs one tap more than the
 * number of moves it wants.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class NavigationTests : IDisposable
{
    readonly InterfaceFixture ui = new(1280, 720);
    readonly List<string> pressed = [];

    public void Dispose() => ui.Dispose();

    FocusNavigator Navigation => InterfaceSystem.For(ui.Runtime).Navigation;

    SceneObject Button(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var o = ui.Image(name, parent, position, size ?? new(200, 80));
        o.AddComponent<Button>().OnClick.AddListener(() => pressed.Add(name));
        return o;
    }

    /// <summary>
    /// Steps one frame with the key down and one with it up, so two taps in a row count as two
    /// presses and not as one held key.
    /// </summary>
    void Tap(Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Step();
        ui.Input.SetKey(key, false);
        ui.Step();
    }

    void Tap(GamepadButton button)
    {
        ui.Input.SetGamepadButton(button, true);
        ui.Step();
        ui.Input.SetGamepadButton(button, false);
        ui.Step();
    }

    /// <summary>
    /// Null while the mark is hidden, whatever the navigator holds as focused, so a test sees only
    /// what a player would see.
    /// </summary>
    string? FocusedName => Navigation.IsMarkShown ? Navigation.Focused?.Name : null;

    /// <summary>A menu of three buttons in a column and one beside the middle one.</summary>
    (SceneObject Top, SceneObject Middle, SceneObject Bottom, SceneObject Side) Menu()
    {
        var root = ui.Canvas.Transform;
        var top = Button("Top", root, new(0, 200));
        var middle = Button("Middle", root, new(0, 0));
        var bottom = Button("Bottom", root, new(0, -200));
        // The extra 20 units put Side above Middle, so reading order is Top (200), Side (20),
        // Middle (0), Bottom (-200). The expected Tab sequence rests on this.
        var side = Button("Side", root, new(400, 20));
        middle.GetComponent<Button>()!.DefaultFocus = true;
        ui.Step();
        return (top, middle, bottom, side);
    }

    [Fact]
    public void The_first_key_shows_the_mark_on_the_default_button_then_directions_move_it_and_enter_presses()
    {
        Menu();
        Assert.Null(FocusedName);
        Tap(Key.Down);
        Assert.Equal("Middle", FocusedName);
        Assert.True(Navigation.Focused!.IsFocused);
        Tap(Key.Down);
        Assert.Equal("Bottom", FocusedName);
        Tap(Key.Up);
        Tap(Key.Right);
        Assert.Equal("Side", FocusedName);
        // Nothing lies to the right of Side, so the focus stays put; directions do not wrap around
        // as Tab does.
        Tap(Key.Right);
        Assert.Equal("Side", FocusedName);
        Tap(Key.Enter);
        Tap(GamepadButton.A);
        Assert.Equal(["Side", "Side"], pressed);
    }

    [Fact]
    public void Tab_steps_through_the_buttons_in_reading_order_and_wraps_around()
    {
        Menu();
        var seen = new List<string?>();
        // This Tab only shows the mark on Middle, the default. Four more go to Bottom, wrap to
        // Top, pass Side and return to Middle, and the one with Shift held steps back to Side.
        Tap(Key.Tab);
        for (int i = 0; i < 4; i++)
        {
            seen.Add(FocusedName);
            Tap(Key.Tab);
        }
        seen.Add(FocusedName);
        ui.Input.SetKey(Key.LeftShift, true);
        Tap(Key.Tab);
        seen.Add(FocusedName);
        Assert.Equal(["Middle", "Bottom", "Top", "Side", "Middle", "Side"], seen);
    }

    [Fact]
    public void A_panel_that_covers_the_screen_keeps_the_focus_on_its_own_buttons_including_ones_made_at_run_time()
    {
        Menu();
        Tap(Key.Down);
        var panel = ui.Image("Panel", ui.Canvas.Transform, Vector2.Zero, new(1920, 1080));
        var yes = Button("Yes", panel.Transform, new(-200, 0));
        // No key is sent here: covering the focused button is enough to move the focus into the
        // panel on the next step.
        ui.Step();
        Assert.Equal("Yes", FocusedName);
        var no = Button("No", panel.Transform, new(200, 0));
        ui.Step();
        Tap(Key.Right);
        Assert.Equal("No", FocusedName);
        // Yes and No share one row, so up and down find no target in the panel, and the buttons
        // behind it must not be picked instead.
        Tap(Key.Up);
        Tap(Key.Down);
        Assert.Equal("No", FocusedName);
        Assert.Equal(["No", "Yes"], Navigation.Candidates().Select(c => c.Name).Reverse());

        panel.SetActive(false);
        ui.Step();
        Assert.Equal("Middle", FocusedName);
        Assert.DoesNotContain(yes.GetComponent<Button>(), Navigation.Candidates());
        Assert.NotNull(no);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_mark_and_a_non_interactable_button_is_skipped()
    {
        var (top, _, bottom, _) = Menu();
        top.GetComponent<Button>()!.Interactable = false;
        Tap(Key.Down);
        // Top is the only button above Middle and cannot be used, so the focus has to stay on
        // Middle.
        Tap(Key.Up);
        Assert.Equal("Middle", FocusedName);
        Tap(Key.Down);
        Assert.Equal(bottom.Name, FocusedName);
        ui.MoveTo(new(10, 10));
        Assert.Null(FocusedName);
        Assert.False(bottom.GetComponent<Button>()!.IsFocused);
    }

    sealed class WalkingStick : Component;

    [Fact]
    public void While_a_game_control_has_the_game_keys_only_the_dpad_and_tab_move_the_focus_and_space_presses_once_it_is_shown()
    {
        Menu();
        var stick = new SceneObject("Stick").AddComponent<WalkingStick>();
        Navigation.ClaimGameKeys(stick);
        // With the game keys claimed, the arrow must not show the mark, and Space must not press a
        // button while no mark is shown.
        Tap(Key.Down);
        Tap(Key.Space);
        Assert.Null(FocusedName);
        Assert.Empty(pressed);

        Tap(GamepadButton.DpadDown);
        Assert.Equal("Middle", FocusedName);
        Tap(GamepadButton.DpadDown);
        Tap(Key.Down);
        Assert.Equal("Bottom", FocusedName);
        Tap(Key.Space);
        Assert.Equal(["Bottom"], pressed);

        // Deactivating the claiming component's object ends the claim at once, without an explicit
        // release or a further frame.
        stick.SceneObject.SetActive(false);
        Assert.False(Navigation.GameKeysClaimed);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        var root = ui.Canvas.Transform;
        for (int i = 0; i < 6; i++) Button($"B{i}", root, new(0, 300 - i * 110), new(200, 60));
        ui.Step();
        // Shows the mark on B0, so the first frame of the held stick moves it to B1.
        Tap(Key.Down);
        ui.Input.LeftStick = new Vector2(0, -1);
        ui.Step();
        Assert.Equal("B1", FocusedName);
        // The pause before the first repeat is longer than 20 frames and ends within 30. The next
        // repeat follows within 8 more, so repeats come faster than the first one.
        ui.Step(20);
        Assert.Equal("B1", FocusedName);
        ui.Step(10);
        Assert.Equal("B2", FocusedName);
        ui.Step(8);
        Assert.Equal("B3", FocusedName);
    }

    [Fact]
    public void Focus_moving_into_a_scroll_list_scrolls_the_item_into_view_and_hidden_items_are_not_hit()
    {
        var viewport = ui.Image("List", ui.Canvas.Transform, Vector2.Zero, new(400, 300));
        var view = viewport.AddComponent<ScrollView>();
        var content = ui.Element("Content", viewport.Transform, anchor: new(0.5f, 1), pivot: new(0.5f, 1), size: new(400, 100));
        view.Content = content.RectTransform;
        for (int i = 0; i < 8; i++)
        {
            var row = Button($"Row{i}", content.Transform, Vector2.Zero, new(380, 90));
            var r = row.RectTransform!;
            r.AnchorMin = r.AnchorMax = new(0.5f, 1);
            r.Pivot = new(0.5f, 1);
            r.AnchoredPosition = new(0, -i * 100);
        }
        ui.Step();
        // Rows are 100 apart and 90 high, so the last one ends at 700 + 90 = 790. Less the 300 of
        // the viewport, 490 is left to scroll, although the content element itself is only 100
        // high.
        Assert.Equal(490, view.MaxOffset, 1);
        var hidden = content.Transform.GetChild(5).SceneObject;
        // Row5 starts 500 below the top of a 300 high viewport, so a click at its place must not
        // reach it.
        ui.Click(hidden);
        Assert.Empty(pressed);

        // One tap shows the mark on Row0 and five more reach Row5, which makes the list scroll.
        Tap(Key.Down);
        for (int i = 0; i < 5; i++) Tap(Key.Down);
        Assert.Equal("Row5", FocusedName);
        var viewRect = viewport.RectTransform!.WorldRect;
        Assert.InRange(hidden.RectTransform!.WorldRect.Min.Y, viewRect.Min.Y - 0.5f, viewRect.Max.Y);
        Tap(Key.Enter);
        Assert.Equal(["Row5"], pressed);

        ui.MoveTo(InterfaceFixture.CenterOf(viewport));
        // A large wheel step up is clamped at offset 0; a single step down then scrolls by 120.
        ui.Input.MouseWheel = 10;
        ui.Step();
        Assert.Equal(0, view.Offset);
        ui.Input.MouseWheel = -1;
        ui.Step();
        Assert.Equal(120, view.Offset, 1);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_the_pointer_sets_it_within_its_range()
    {
        var track = ui.Image("Volume", ui.Canvas.Transform, new(0, 0), new(500, 60));
        var slider = track.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Step = 0.25f;
        var fill = ui.Image("Fill", track.Transform, Vector2.Zero, new(500, 60)).GetComponent<Image>()!;
        // The fill covers the whole track, so it must let the pointer through to the slider
        // beneath.
        fill.RaycastTarget = false;
        slider.Fill = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        Button("Below", ui.Canvas.Transform, new(0, -200));
        ui.Step();

        Tap(Key.Down);
        Assert.Equal("Volume", FocusedName);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal([0.25f, 0.5f, 0.25f], changes);
        Assert.Equal(0.25f, fill.FillAmount);
        // The slider uses only left and right, so down still leaves it for the next control.
        Tap(Key.Down);
        Assert.Equal("Below", FocusedName);

        var area = track.RectTransform!.WorldRect;
        ui.MoveTo(new(area.X + area.Width * 0.8f, area.Center.Y));
        ui.Press();
        ui.Release();
        // The pointer sets 0.8 exactly although Step is 0.25, because SnapToStep is still off.
        Assert.Equal(0.8f, slider.Value, 3);
        slider.SnapToStep = true;
        // Values are clamped to the range, so 7 becomes 1, and NaN falls back to the minimum
        // instead of being stored.
        slider.Value = 7;
        Assert.Equal(1f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }
}
