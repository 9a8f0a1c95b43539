/*
 * Checks the assist setting on a bare canvas built by hand, without loading a park level. Each
 * test runs with the setting off and on, drives the same input both times and compares what the
 * button or pad reported. The setting is written before the component under test is added, and
 * frames are stepped between inputs so that they are handled one after another.
 */
namespace Game.Tests.sports;

/// <summary>The "no timing" assist: a park button pressed before its moment takes the press when it unlocks, and a ride's pad holds on by itself.</summary>
public sealed class NoTimingTests : IDisposable
{
    readonly GameFixture ui = new();
    readonly Canvas canvas;

    /// <summary>
    /// Field initialisers run before this body, so the fixture exists by the time the canvas is
    /// created.
    /// </summary>
    public NoTimingTests() => canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();

    public void Dispose() => ui.Dispose();

    SceneObject Image(string name, System.Numerics.Vector2 size)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        o.RectTransform!.SizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }

    void Click(SceneObject o) => new Pointer(ui.Runner).Click(o);

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_press_on_a_locked_park_button_counts_once_it_unlocks_only_with_the_assist(bool noTiming, int expected)
    {
        AssistSettings.NoTiming.Set(ui.Runtime.Prefs, noTiming);
        int presses = 0;
        var o = Image("Right", new(200, 120));
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => presses++);
        o.AddComponent<PressAnyMoment>();
        button.Interactable = false;
        ui.Step();
        Click(o);
        // Ten frames with the button still locked show that an early press is not let through
        // before the unlock, even with the assist.
        ui.Step(10);
        Assert.Equal(0, presses);
        button.Interactable = true;
        ui.Step(2);
        Assert.Equal(expected, presses);
        // More frames show that a remembered press is spent once and not repeated while the button
        // stays unlocked.
        ui.Step(10);
        Assert.Equal(expected, presses);
    }

    [Theory]
    [InlineData(false, "down up down up")]
    [InlineData(true, "down up")]
    public void A_ride_pad_is_held_by_the_pointer_or_the_action_key_and_with_the_assist_a_press_holds_on(bool noTiming, string expected)
    {
        AssistSettings.NoTiming.Set(ui.Runtime.Prefs, noTiming);
        var journal = new List<string>();
        var pad = Image("Pad", new(300, 300));
        var events = pad.AddComponent<PressEvents>();
        events.Down.AddListener(() => journal.Add("down"));
        events.Up.AddListener(() => journal.Add("up"));
        ui.Step();

        // Without the assist the click and the key hold give a down and an up each; with it the
        // two presses together leave a single pair.
        Click(pad);
        ui.Runtime.Input.SetKey(Key.E, true);
        ui.Step(5);
        ui.Runtime.Input.SetKey(Key.E, false);
        ui.Step();
        Assert.Equal(expected, string.Join(" ", journal));
    }
}
