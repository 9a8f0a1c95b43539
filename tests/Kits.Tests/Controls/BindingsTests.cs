/*
 * Checks how key and gamepad bindings are changed, saved and read back, and how bound keys reach
 * the on-screen controls and the input probe. ControlBindings belongs to a runtime and keeps its
 * changes in the preference store, so two fixtures sharing one store stand for a restart. Input is
 * set on the kit and takes effect at the next step.
 */
using System.Numerics;
using Kits.Controls;

namespace Kits.Tests.Controls;

public class BindingsTests
{
    [Fact]
    public void A_rebound_key_moves_the_heroine_swaps_with_the_action_that_had_it_and_comes_back_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var kit = new KitFixture(store))
        {
            var bindings = ControlBindings.For(kit.Runtime);
            Assert.True(bindings.BindKey(ControlAction.MoveUp, Key.I));
            // E belonged to Interact, so the two actions swap and Interact takes Space, which Jump
            // had. No action loses its key.
            Assert.True(bindings.BindKey(ControlAction.Jump, Key.E));
            Assert.Equal(Key.Space, bindings.KeyFor(ControlAction.Interact));
            // Refused bindings return false: Escape can't be given to Jump, and MoveUp takes no
            // gamepad button because the left stick steers it.
            Assert.False(bindings.BindKey(ControlAction.Jump, Key.Escape));
            Assert.False(bindings.BindPad(ControlAction.MoveUp, GamepadButton.Y));
            Assert.True(bindings.BindPad(ControlAction.Jump, GamepadButton.Y));
            Assert.Equal(GamepadButton.A, bindings.PadFor(ControlAction.Interact));
        }
        using (var kit = new KitFixture(store))
        {
            var bindings = ControlBindings.For(kit.Runtime);
            Assert.Equal((Key.I, Key.E, Key.Space), (bindings.KeyFor(ControlAction.MoveUp), bindings.KeyFor(ControlAction.Jump), bindings.KeyFor(ControlAction.Interact)));
            Assert.Equal(("E", "Y"), bindings.Describe(ControlAction.Jump));
            Assert.Equal(("I", "Left stick"), bindings.Describe(ControlAction.MoveUp));

            kit.Image("Joystick", size: new Vector2(200, 200)).AddComponent<VirtualJoystick>();
            var probe = InputProbe.Create();
            kit.Step();
            var seen = new List<float>();
            foreach (var key in new[] { Key.W, Key.I, Key.Up })
            {
                kit.Input.SetKey(key, true);
                kit.Step();
                seen.Add(probe.LastMovement.Vertical);
                kit.Input.SetKey(key, false);
                kit.Step();
            }
            Assert.Equal([0f, 1f, 1f], seen);

            bindings.ResetToDefaults();
            Assert.Equal(Key.W, bindings.KeyFor(ControlAction.MoveUp));
            // Resetting removes the saved entry instead of storing the defaults.
            Assert.False(store.HasKey(ControlBindings.KeysKey));
        }
    }

    [Theory]
    [InlineData("Jump=Nothing;MoveUp=W")]
    [InlineData("Jump=Escape")]
    [InlineData("garbage")]
    public void A_saved_binding_that_is_not_understood_keeps_the_default_and_says_which(string saved)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(ControlBindings.KeysKey, saved);
        using var kit = new KitFixture(store);
        Assert.Equal(Key.Space, ControlBindings.For(kit.Runtime).KeyFor(ControlAction.Jump));
        // The warning must quote the entry at fault. For "Jump=Nothing;MoveUp=W" that is the part
        // before the semicolon, "Jump=Nothing".
        Assert.Contains(kit.Log.Warnings, w => w.Contains("binding") && w.Contains(saved.Split(';')[0]));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_jumps()
    {
        using var kit = new KitFixture();
        var jump = kit.Image("Jump", size: new Vector2(140, 140)).AddComponent<ControlButton>();
        jump.ButtonName = InputState.Jump;
        var probe = InputProbe.Create();
        kit.Step();
        // Both changes land before a single frame runs, so reading only the final key state would
        // miss the tap. Down and up must both still arrive.
        kit.Input.SetKey(Key.Space, true);
        kit.Input.SetKey(Key.Space, false);
        kit.Step(2);
        Assert.Equal(["Jump down", "Jump up"], probe.Journal);
    }

    [Fact]
    public void The_interact_key_presses_a_shown_action_button_and_nothing_else()
    {
        using var kit = new KitFixture();
        int presses = 0;
        var action = kit.Image("Action", size: new Vector2(140, 140));
        var button = action.AddComponent<Button>();
        button.OnClick.AddListener(() => presses++);
        action.AddComponent<ButtonShortcut>();
        kit.Step();
        // Only the first case may press: Space belongs to Jump, the third case hides the button
        // and the fourth makes it not interactable.
        foreach (var (key, shown, interactable) in new[] { (Key.E, true, true), (Key.Space, true, true), (Key.E, false, true), (Key.E, true, false) })
        {
            action.SetActive(shown);
            button.Interactable = interactable;
            kit.Input.SetKey(key, true);
            kit.Step();
            kit.Input.SetKey(key, false);
            kit.Step();
        }
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(100, false, 1f, 1f)]
    [InlineData(200, false, 2f, 2f)]
    [InlineData(50, true, 0.5f, -0.5f)]
    public void Camera_speed_scales_drags_and_invert_swaps_up_and_down(int speed, bool invert, float x, float y)
    {
        using var kit = new KitFixture();
        kit.Runtime.Prefs.SetFloat(ControlSettings.CameraSensitivity.Key, speed);
        ControlSettings.InvertCamera.Set(kit.Runtime.Prefs, invert);
        var area = kit.Image("Swipe", size: new Vector2(1920, 1080));
        area.AddComponent<SwipeArea>();
        var probe = InputProbe.Create();
        kit.Step();
        kit.MoveTo(new Vector2(900, 500));
        kit.Input.SetMouseButton(MouseButton.Left, true);
        kit.Step();
        kit.MoveTo(new Vector2(1000, 600));
        kit.Input.SetMouseButton(MouseButton.Left, false);
        kit.Step();
        var (lx, ly) = probe.TotalLook;
        // The drag is 100 pixels on each axis and each pixel is worth 0.04, so speed 100 gives 4.
        // Speed 50 gives 2, with the vertical turned to -2 by invert.
        Assert.Equal(x * 100 * 0.04f, lx, 2);
        Assert.Equal(y * 100 * 0.04f, ly, 2);
    }
}
