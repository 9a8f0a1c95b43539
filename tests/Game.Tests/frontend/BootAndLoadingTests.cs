/*
 * Follows the way from the splash screen through the loading scene to the target scene, including
 * the ads shown on it. The splash bar runs on scaled time and stops with it, whereas the loading
 * scene must finish even when entered at time scale 0, and set the scale back to 1.
 */
using Kits.Ads;

namespace Game.Tests.frontend;

public sealed class BootAndLoadingTests : IDisposable
{
    readonly FrontEnd game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_splash_bar_fills_over_three_seconds_then_the_main_menu_loads()
    {
        game.Load("Splash");
        game.RunSeconds(2.9f);
        Assert.Equal("Splash", game.ActiveScene);
        game.RunSeconds(0.2f);
        Assert.Equal("MainMenu", game.ActiveScene);
    }

    [Fact]
    public void The_splash_bar_stands_still_while_time_is_stopped()
    {
        Time.TimeScale = 0;
        game.Load("Splash");
        // Longer than the three seconds a normal fill takes, so an empty bar shows that it is
        // bound to the time scale.
        game.RunSeconds(4);
        Assert.Equal("Splash", game.ActiveScene);
        Assert.Equal(0, FrontEnd.Get<Image>("/Splash/Loading Bar/Fill").FillAmount);
    }

    [Fact]
    public void Loading_entered_with_time_stopped_still_loads_the_played_scene_and_logs_its_completion()
    {
        game.Load("MainMenu");
        Time.TimeScale = 0;
        SceneLoader.Load("Loading");
        game.Step();
        game.RunUntilScene(FrontEnd.PlayedScene);
        Assert.Equal(1, Time.TimeScale);
        Assert.Contains("loading is complete", game.Log.Infos);
    }

    [Theory]
    [InlineData("MainScene", true)]
    [InlineData("LevelSelector", false)]
    public void The_loading_interstitial_is_asked_for_only_on_the_way_into_the_played_scene(string target, bool interstitial)
    {
        game.Load("Splash");
        game.RunSeconds(1);
        game.Runtime.Scenes.LoadNow("Loading");
        // The target is set straight after LoadNow, before any frame runs, so loading heads for
        // this scene from the start.
        FrontEnd.Get<LoadingScript>("/Loading").sceneToLoad = target;
        game.RunUntilScene(target);
        Assert.Empty(game.Log.Errors);
        // The journal keeps past events, so the interstitial is found even after it has closed.
        // Banners are judged by what is visible on arrival: the small one is there and the loading
        // one is gone in both cases.
        Assert.Equal(interstitial, HouseAds.Journal.Any(e => e.What == "show" && e.UnitId == "house-interstitial-loading"));
        Assert.Contains(HouseAds.VisibleBanners, b => b.UnitId == "house-banner-small");
        Assert.DoesNotContain(HouseAds.VisibleBanners, b => b.UnitId == "house-banner-loading");
    }
}
