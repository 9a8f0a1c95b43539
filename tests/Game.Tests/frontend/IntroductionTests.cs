/*
 * Checks the fly-through that covers the menu until PlayerData.Introduction becomes 1. It can end
 * by itself or by the skip button, and both ways must store the flag, open the menu and log no
 * error. Each test starts on a new FrontEnd with an empty memory store, so the flag is unset when
 * MainMenu loads.
 */
namespace Game.Tests.frontend;

public sealed class IntroductionTests : IDisposable
{
    const string Skip = "/Introduction/Skip Canvas/Skip";
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_menu_flies_over_the_town_and_then_opens_the_menu_for_good()
    {
        game.Load("MainMenu");
        Assert.True(FrontEnd.Shown(Skip));
        Assert.False(FrontEnd.Shown("/Menu"));
        var camera = FrontEnd.Find("/Main Camera").Transform;
        // Taken right after loading; the camera has to return to exactly this position when the
        // introduction ends.
        var menuView = camera.Position;
        game.RunSeconds(2);
        Assert.True(Vector3.Distance(menuView, camera.Position) > 5, "the camera did not fly");
        Assert.Equal("Welcome to our little town!", FrontEnd.Get<Text>("/Introduction/Skip Canvas/Caption").Content);

        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Menu"), 30), "the introduction never ended");
        Assert.Equal(1, PlayerData.Introduction);
        Assert.False(FrontEnd.Shown("/Introduction"));
        Assert.Equal(menuView, FrontEnd.Find("/Main Camera").Transform.Position);

        // The second load in the same session finds the flag set and must go straight to the menu.
        game.Load("MainMenu");
        Assert.True(FrontEnd.Shown("/Menu"));
        Assert.False(FrontEnd.Shown("/Introduction"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_skip_button_goes_away_at_the_first_tap_and_the_menu_opens()
    {
        game.Load("MainMenu");
        game.RunSeconds(1);
        var skip = FrontEnd.Find(Skip);
        game.Click(skip);
        // ActiveSelf looks at the button's own switch, so a hidden parent would not satisfy it.
        Assert.False(skip.ActiveSelf);
        Assert.Equal(1, PlayerData.Introduction);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Menu"), 2));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Skipping_in_the_last_half_second_of_the_introduction_is_quietly_ignored()
    {
        game.Load("MainMenu");
        // The flag turns 1 shortly before the menu opens. Waiting for it puts the click in that
        // gap, where the button can still be clicked but the ending is already under way.
        Assert.True(game.RunUntil(() => PlayerData.Introduction == 1, 30), "the introduction never ended");
        game.Click(Skip);
        Assert.True(game.RunUntil(() => FrontEnd.Shown("/Menu"), 2));
        Assert.Empty(game.Log.Errors);
    }
}
