/*
 * Checks that the Pointer helper clicks only what a player could reach, using a canvas with one
 * button that a panel later covers.
 */
using System.Numerics;

namespace Game.Tests;

public sealed class PointerTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    static SceneObject Element(string name, Transform parent, Vector2 size)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.RectTransform!.SizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void A_click_lands_only_on_the_topmost_element_and_a_covered_button_fails_the_test()
    {
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var target = Element("Button", canvas.Transform, new Vector2(300, 100));
        int clicks = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var pointer = new Pointer(game.Runner);
        // A frame has to run before the click, so that the new canvas and button are in place for
        // the raycast.
        game.Step();

        pointer.Click(target);
        Assert.Equal(1, clicks);

        // Added after the button and larger than it, the panel becomes the topmost target. Click
        // then fails before it sends any mouse input, so the count stays at 1.
        Element("Panel", canvas.Transform, new Vector2(800, 600));
        game.Step();
        var covered = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => pointer.Click(target));
        Assert.Contains("covered by '/Canvas/Panel'", covered.Message);
        Assert.Equal(1, clicks);
    }
}
