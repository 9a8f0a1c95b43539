/*
 * Checks two components that hide interface elements through their canvas group instead of
 * deactivating them. GivesWayToDialogue hides its targets while a ChatBox's DialogBox is active,
 * and OneHintAtATime lets one of its active hints show. The tests build small object trees, switch
 * objects on or off, step the game once so the components react, and then read the effective
 * alpha.
 */
namespace Game.Tests.dialogue;

/// <summary>Interface elements stay out of each other's way: the controls give way to the dialogue box, and hints come one at a time.</summary>
public sealed class ScreenZoneTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    static SceneObject Element(string name) => new(name, rectTransform: true);

    static float Alpha(SceneObject o) => CanvasGroup.EffectiveAlpha(o);

    [Fact]
    public void The_stick_and_jump_fade_out_and_let_the_pointer_through_while_the_dialogue_box_is_open()
    {
        var box = Element("Box");
        box.SetActive(false);
        // The chat box is not handed to GivesWayToDialogue; the component has to find it by
        // itself.
        Element("Dialogue").AddComponent<ChatBox>().DialogBox = box;
        var stick = Element("Stick");
        var jump = Element("Jump");
        Element("Play GUI").AddComponent<GivesWayToDialogue>().Targets = [stick, jump];
        game.Step();
        Assert.Equal((1f, 1f), (Alpha(stick), Alpha(jump)));

        box.SetActive(true);
        game.Step();
        Assert.Equal((0f, 0f), (Alpha(stick), Alpha(jump)));
        Assert.False(CanvasGroup.EffectiveBlocksRaycasts(stick));
        // Deactivating the stick would also stop keyboard walking, so only its alpha and pointer
        // blocking may change.
        Assert.True(stick.ActiveSelf, "the stick's object stays active, so the keys still walk");

        box.SetActive(false);
        game.Step();
        Assert.Equal((1f, 1f), (Alpha(stick), Alpha(jump)));
        Assert.True(CanvasGroup.EffectiveBlocksRaycasts(jump));
    }

    [Fact]
    public void Of_the_hints_that_are_on_only_the_newest_shows_and_an_older_one_returns_when_it_goes()
    {
        var walk = Element("Walk");
        var look = Element("Look");
        var map = Element("Map");
        look.SetActive(false);
        map.SetActive(false);
        Element("Hints").AddComponent<OneHintAtATime>().Hints = [walk, look, map];
        game.Step();
        Assert.Equal(1f, Alpha(walk));

        look.SetActive(true);
        game.Step();
        Assert.Equal((0f, 1f), (Alpha(walk), Alpha(look)));
        map.SetActive(true);
        game.Step();
        Assert.Equal((0f, 0f, 1f), (Alpha(walk), Alpha(look), Alpha(map)));
        // Look was never switched off, only faded, so it comes back as soon as map goes, without
        // being activated again.
        map.SetActive(false);
        game.Step();
        Assert.Equal((0f, 1f), (Alpha(walk), Alpha(look)));
        look.SetActive(false);
        game.Step();
        Assert.Equal(1f, Alpha(walk));
    }
}
