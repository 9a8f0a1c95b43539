/*
 * Tests the game's advertisement manager against the HouseAds service, whose journal, visible
 * banners and full-screen state show what was requested and displayed. HouseAds.Settings and
 * AdsManager.instance are static, so both are reset around the tests. A test sets the network,
 * clock or failing units first, then calls Make, and then Settle so that loading can finish before
 * it asks for a placement.
 */
using Kits.Ads;

namespace Game.Tests.ads;

public sealed class AdsManagerTests : IDisposable
{
    readonly GameFixture game = new();

    public AdsManagerTests()
    {
        HouseAds.Settings = new AdsSettings();
        AdsManager.instance = null;
    }

    /// <summary>
    /// Clears the static instance before the runtime goes, so the next test's manager is not taken
    /// for a second one and removed.
    /// </summary>
    public void Dispose()
    {
        AdsManager.instance = null;
        game.Dispose();
    }

    AdsManager Make() => new SceneObject("Ads").AddComponent<AdsManager>();

    /// <summary>Lets initialisation and every first load finish.</summary>
    void Settle() => game.Runner.RunSeconds(1.5f);

    /// <summary>
    /// Matches the start of the journal text because entries for a shown advertisement may carry
    /// more after the word.
    /// </summary>
    bool Shows(AdFormat format) => HouseAds.Journal.Any(e => e.Format == format && e.What.StartsWith("show"));

    [Fact]
    public void Starting_offline_requests_nothing_and_the_first_placement_online_only_requests_initialisation()
    {
        game.Runtime.Platform.Reachability = NetworkReachability.NotReachable;
        var ads = Make();
        Settle();
        Assert.Empty(HouseAds.Journal);

        game.Runtime.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The manager started offline, so this first call only requests initialisation and shows
        // no banner. The same call after settling does show one.
        ads.ShowSettingBanner();
        Assert.Single(HouseAds.Journal, e => e.What == "initialize" && e.Format == null);
        Assert.Empty(HouseAds.VisibleBanners);
        Settle();
        ads.ShowSettingBanner();
        Assert.Single(HouseAds.VisibleBanners);
        Assert.Contains("Initialization complete.", game.Log.Infos);
    }

    [Fact]
    public void Hiding_the_setting_banner_after_showing_it_leaves_the_small_banner_visible()
    {
        var ads = Make();
        Settle();
        ads.ShowSettingBanner();
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(HouseAds.VisibleBanners).Size);
        // Exactly one banner is visible at a time: the medium rectangle replaces the small one,
        // which returns when the rectangle is hidden.
        ads.HideSettingBanner();
        var visible = Assert.Single(HouseAds.VisibleBanners);
        Assert.Equal(AdSize.Banner, visible.Size);
        Assert.Equal(AdPosition.TopRight, visible.Position);
    }

    [Fact]
    public void Add1_shows_the_preferred_interstitial_and_loads_it_again_once_closed()
    {
        var ads = Make();
        Settle();
        ads.Add1();
        Assert.True(HouseAds.IsShowingFullScreen);
        Assert.Contains(HouseAds.Journal, e => e.What.StartsWith("show") && e.UnitId == AdsManager._interstitialAdHighId);
        // Counted while the advertisement is still open, so the one extra load found later must
        // come from closing it.
        int loads = HouseAds.Journal.Count(e => e.What == "load" && e.UnitId == AdsManager._interstitialAdHighId);
        HouseAds.CloseFullScreen();
        Settle();
        Assert.Equal(loads + 1, HouseAds.Journal.Count(e => e.What == "load" && e.UnitId == AdsManager._interstitialAdHighId));
    }

    [Fact]
    public void Without_interstitials_Add1_shows_the_video_once_and_then_nothing()
    {
        // Units have to be marked as failing before Make, because the manager loads them as it
        // starts.
        HouseAds.Settings.FailingUnits.Add(HouseAds.Settings.Units.InterstitialHigh);
        HouseAds.Settings.FailingUnits.Add(HouseAds.Settings.Units.InterstitialLow);
        var ads = Make();
        Settle();
        ads.Add1();
        Assert.True(HouseAds.IsShowingFullScreen);
        Assert.True(Shows(AdFormat.Video));
        HouseAds.CloseFullScreen();
        game.Step();
        ads.Add1();
        Assert.False(HouseAds.IsShowingFullScreen);
    }

    [Fact]
    public void Failed_loads_and_shows_are_warnings_naming_the_unit()
    {
        var units = HouseAds.Settings.Units;
        HouseAds.Settings.FailingUnits.Add(units.InterstitialLow);
        HouseAds.Settings.FailingUnits.Add(units.SmallBanner);
        var ads = Make();
        Settle();
        Assert.Contains(game.Log.Warnings, w => w.Contains($"'{units.InterstitialLow}' failed to load: NoFill"));
        Assert.Contains(game.Log.Warnings, w => w.Contains($"banner '{units.SmallBanner}' failed to load: NoFill"));

        // Add1 leaves an advertisement on screen, so the next full-screen request collides with it
        // and gives the AlreadyShowing warning.
        ads.Add1();
        ads.ShowInterstitialAdHighLoading();
        game.Step();
        Assert.Contains(game.Log.Warnings, w => w.Contains($"'{units.InterstitialLoading}' could not be shown: AlreadyShowing"));
    }

    [Fact]
    public void Advertising_switched_off_is_no_failure_to_warn_about()
    {
        // The settings are replaced before the manager exists, so it starts with advertising
        // already off.
        HouseAds.Settings = new AdsSettings { NoAds = true };
        Make();
        Settle();
        Assert.Empty(game.Log.Warnings);
    }

    [Fact]
    public void An_app_open_ad_older_than_four_hours_is_not_shown_on_returning_to_the_foreground()
    {
        var clock = new FixedClock(new DateTime(2026, 12, 22, 9, 0, 0));
        // Set before Make so that the age of the first advertisement is measured on this clock.
        game.Runtime.Platform.Clock = clock;
        var ads = Make();
        Settle();
        clock.Now = clock.Now.AddHours(3.9);
        ads.ShowAppOpenAd();
        Assert.True(HouseAds.IsShowingFullScreen);
        HouseAds.CloseFullScreen();
        Settle();

        // The first one was 3.9 hours old and still allowed. A replacement loaded while settling
        // at 12:54 is 4.1 hours old by now, just past the limit.
        clock.Now = clock.Now.AddHours(4.1);
        ads.ShowAppOpenAd();
        Assert.False(HouseAds.IsShowingFullScreen);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_advertisements()
    {
        var first = Make();
        Settle();
        var second = Make();
        // The step lets the removal of the second manager take effect before it is checked.
        game.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, AdsManager.instance);
        first.ShowSuccessBanner();
        Assert.Single(HouseAds.VisibleBanners);
    }
}
