/*
 * Drives the house ads, banners and video placements through a KitFixture whose frames are stepped
 * by hand, so load delays and callbacks play out at chosen moments. The usual path is settings,
 * Initialize, a load, Show, then a step, after which a journal of event strings is compared in
 * order. Settings, the full-screen flag, the visible banners and the ad journal sit on the static
 * HouseAds, so a test must set what it depends on before it initialises. Load and Watch hide the
 * callback plumbing, and CloseButton finds the open card in the scene by its path.
 */
using System.Numerics;
using Kits.Ads;

namespace Kits.Tests.Ads;

public class AdsTests
{
    static readonly AdUnitIds Units = new();

    /// <summary>
    /// Settings are assigned before Initialize and replaced by fresh defaults when none are given,
    /// so values left on the static class by another test don't carry over. Half a second is enough
    /// for initialisation to finish; without that wait a load could be refused as not initialised.
    /// </summary>
    static void Initialize(KitFixture kit, AdsSettings? settings = null)
    {
        HouseAds.Settings = settings ?? new AdsSettings();
        HouseAds.Initialize(null);
        kit.RunSeconds(0.5f);
    }

    /// <summary>
    /// Starts a load, runs one second of frames and returns what the callback delivered. A refused
    /// load returns null with the reason in the out error. If the callback never came, both would
    /// be null, so callers check the error as well as the ad.
    /// </summary>
    static T? Load<T>(KitFixture kit, Action<Action<T?, AdError?>> load, out AdError? error) where T : FullScreenAd
    {
        T? loaded = null;
        AdError? failure = null;
        // A lambda can't assign an out parameter, so the callback fills locals that are copied out
        // after the frames have run.
        load((ad, e) => { loaded = ad; failure = e; });
        kit.RunSeconds(1);
        error = failure;
        return loaded;
    }

    /// <summary>
    /// Returns a live list that goes on growing as the ad raises events. Anything raised before the
    /// call is missed, so attach it before Show. Failures are written with their code, such as
    /// "failed AlreadyUsed".
    /// </summary>
    static List<string> Watch(FullScreenAd ad)
    {
        var journal = new List<string>();
        ad.Opened += () => journal.Add("opened");
        ad.Paid += v => journal.Add($"paid {v.ValueMicros}");
        ad.Closed += () => journal.Add("closed");
        ad.ShowFailed += e => journal.Add($"failed {e.Code}");
        return journal;
    }

    /// <summary>
    /// Looks the button up afresh on each call, so it belongs to the card open at that moment. With
    /// no card open the result is null despite the non-null return type.
    /// </summary>
    static SceneObject CloseButton() => SceneObject.Find("/Ad card/Panel/Close")!;

    [Fact]
    public void An_interstitial_loads_after_a_delay_shows_as_a_card_and_closes_with_its_events_in_order()
    {
        using var kit = new KitFixture();
        HouseAds.Settings = new AdsSettings();
        InitializationStatus? status = null;
        HouseAds.Initialize(s => status = s);
        // A single frame is too short for the status callback, which shows that it comes later and
        // not from inside Initialize.
        kit.Step();
        Assert.Null(status);
        kit.RunSeconds(0.3f);
        Assert.True(status!.IsReady);
        Assert.True(HouseAds.IsInitialized);

        InterstitialAd? ad = null;
        InterstitialAd.Load(Units.InterstitialHigh, new AdRequest(), (a, _) => ad = a);
        // The two waits bracket the load delay: no ad after 0.3 seconds, an ad by 0.6 seconds.
        kit.RunSeconds(0.3f);
        Assert.Null(ad);
        kit.RunSeconds(0.3f);
        Assert.NotNull(ad);
        var journal = Watch(ad!);
        Assert.True(ad!.CanShowAd());

        ad.Show();
        // The full-screen flag is already set when Show returns, before any frame has run, and the
        // ad can't be shown again while its card is up.
        Assert.True(HouseAds.IsShowingFullScreen);
        Assert.False(ad.CanShowAd());
        kit.Step();
        Assert.Equal(["opened", "paid 0"], journal);
        Assert.Equal(ad.Promotion.Title, SceneObject.Find("/Ad card/Panel/Accent/Title")!.GetComponent<Text>()!.Content);

        kit.Click(CloseButton());
        kit.Step();
        Assert.Equal(["opened", "paid 0", "closed"], journal);
        Assert.False(HouseAds.IsShowingFullScreen);
        Assert.Null(SceneObject.Find("Ad card"));

        // An ad object is good for one showing. The second Show doesn't throw; it reports
        // AlreadyUsed through ShowFailed, and a new ad has to be loaded for another card.
        ad.Show();
        kit.Step();
        Assert.Equal("failed AlreadyUsed", journal[^1]);
        // This compares the whole journal, so an extra, missing or reordered entry fails. The
        // refused second show is logged too, as the sixth entry.
        Assert.Equal(["initialize", "load Interstitial house-interstitial-high", "loaded Interstitial house-interstitial-high",
            "show Interstitial house-interstitial-high", "close Interstitial house-interstitial-high", "show failed Interstitial house-interstitial-high"],
            HouseAds.Journal.Select(e => e.ToString()));
    }

    [Fact]
    public void The_card_covers_the_game_blocks_its_buttons_and_stays_across_a_scene_load()
    {
        using var kit = new KitFixture();
        Initialize(kit);
        int clicks = 0;
        var gameButton = kit.Image("Play", size: new Vector2(400, 200)).AddComponent<Button>();
        gameButton.OnClick.AddListener(() => clicks++);
        var ad = Load<AppOpenAd>(kit, cb => AppOpenAd.Load(Units.AppOpen, new AdRequest(), cb), out _)!;
        ad.Show();
        kit.Step();
        // The click is aimed at the game's own button, but the card lies over it and takes the
        // pointer, so the counter stays at zero.
        kit.Click(gameButton.SceneObject);
        Assert.Equal(0, clicks);

        // The new scene is empty, so a card found after the switch can only have survived from
        // before it.
        kit.Runtime.Scenes.Register("Other", _ => { });
        kit.Runtime.Scenes.Load("Other");
        kit.Step();
        Assert.True(HouseAds.IsShowingFullScreen);
        Assert.NotNull(CloseButton());
    }

    [Fact]
    public void The_back_key_closes_the_card_and_that_press_reaches_nothing_under_it()
    {
        using var kit = new KitFixture();
        Initialize(kit);
        var ad = Load<InterstitialAd>(kit, cb => InterstitialAd.Load(AdTestUnits.For(AdFormat.Interstitial), new AdRequest(), cb), out _)!;
        var journal = Watch(ad);
        var scene = InputProbe.Create();
        ad.Show();
        kit.Step();
        // The key stays down for five frames, so the press outlasts the card it closes. The probe
        // beneath must not see that same press once the card has gone; only a release and a new
        // press may count.
        kit.Holding(Key.Escape, () => kit.Step(5));
        kit.Step();
        Assert.Equal("closed", journal[^1]);
        Assert.DoesNotContain("back down", scene.Journal);

        // The second press has no card to close and does reach the probe, which also proves that
        // the earlier silence wasn't caused by a deaf probe.
        kit.Holding(Key.Escape, () => kit.Step());
        Assert.Contains("back down", scene.Journal);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void A_rewarded_card_grants_its_reward_when_closed_before_the_closed_event(AdFormat format)
    {
        using var kit = new KitFixture();
        Initialize(kit);
        var journal = new List<string>();
        // The two formats are separate types, so each needs its own load and Show call. Both
        // branches write the same journal entries, and one set of assertions serves both.
        if (format == AdFormat.Rewarded)
        {
            var ad = Load<RewardedAd>(kit, cb => RewardedAd.Load(Units.Rewarded, new AdRequest(), cb), out _)!;
            ad.Closed += () => journal.Add("closed");
            ad.Show(r => journal.Add($"reward {r.Type}"));
        }
        else
        {
            var ad = Load<RewardedInterstitialAd>(kit, cb => RewardedInterstitialAd.Load(Units.RewardedInterstitial, new AdRequest(), cb), out _)!;
            ad.Closed += () => journal.Add("closed");
            ad.Show(r => journal.Add($"reward {r.Type}"));
        }
        kit.Step();
        // Opening the card grants nothing. The reward comes with the close, and before Closed, so
        // a Closed handler can rely on the reward having been handed out.
        Assert.Empty(journal);
        HouseAds.CloseFullScreen();
        kit.Step();
        Assert.Equal(["reward coins", "closed"], journal);
    }

    [Theory]
    [InlineData("offline setting", AdErrorCode.NetworkError)]
    [InlineData("no network", AdErrorCode.NetworkError)]
    [InlineData("ads switched off", AdErrorCode.AdsDisabled)]
    public void Nothing_loads_or_shows_offline_or_with_ads_switched_off(string condition, AdErrorCode expected)
    {
        using var kit = new KitFixture();
        var settings = new AdsSettings();
        HouseAds.Settings = settings;
        // Writes all three switches on every call, so Condition(false) restores a working network
        // and enabled ads. It changes the same settings object that HouseAds holds, so the effect
        // needs no new initialisation.
        void Condition(bool on)
        {
            settings.Offline = on && condition == "offline setting";
            settings.NoAds = on && condition == "ads switched off";
            kit.Runtime.Platform.Reachability = on && condition == "no network" ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        Condition(true);
        InitializationStatus? status = null;
        HouseAds.Initialize(s => status = s);
        kit.RunSeconds(0.5f);
        Assert.False(status!.IsReady);
        Assert.Null(Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialHigh, new AdRequest(), cb), out var error));
        // Initialising under the condition ends in a status that isn't ready. A load then reports
        // NotInitialized for both network cases, but AdsDisabled when ads are off, since that
        // reason takes precedence.
        Assert.Equal(condition == "ads switched off" ? AdErrorCode.AdsDisabled : AdErrorCode.NotInitialized, error!.Code);

        // A failed initialisation can be repeated once the cause is gone. The condition then
        // returns after a successful start, so the next load reports the condition itself and no
        // longer NotInitialized.
        Condition(false);
        HouseAds.Initialize(s => status = s);
        kit.RunSeconds(0.5f);
        Assert.True(status.IsReady);
        Condition(true);
        Assert.Null(Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialHigh, new AdRequest(), cb), out error));
        Assert.Equal(expected, error!.Code);

        var banner = new BannerView(Units.SmallBanner, AdSize.Banner, AdPosition.TopRight);
        AdError? bannerError = null;
        banner.LoadFailed += e => bannerError = e;
        banner.LoadAd(new AdRequest());
        banner.Show();
        kit.RunSeconds(1);
        Assert.Equal(expected, bannerError!.Code);
        Assert.Empty(HouseAds.VisibleBanners);
        Assert.False(HouseAds.IsShowingFullScreen);
        // The banner may have no element after a failed load, so the lookup falls back to the name
        // built from its unit id. Either way, no such object may be in the scene.
        Assert.Null(SceneObject.Find(banner.Element?.Name ?? "Ad banner " + Units.SmallBanner));
    }

    [Fact]
    public void Switching_ads_off_after_loading_hides_banners_and_refuses_to_show()
    {
        using var kit = new KitFixture();
        Initialize(kit);
        var ad = Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialHigh, new AdRequest(), cb), out _)!;
        var banner = new BannerView(Units.SmallBanner, AdSize.Banner, AdPosition.TopRight);
        banner.LoadAd(new AdRequest());
        kit.RunSeconds(1);
        Assert.True(banner.IsVisible);

        // The switch is flipped after both ads have loaded. The next frame hides the banner but
        // keeps its element, now inactive, and the loaded interstitial is refused at Show with
        // AdsDisabled.
        HouseAds.Settings.NoAds = true;
        kit.Step();
        Assert.False(banner.IsVisible);
        Assert.False(banner.Element!.ActiveSelf);
        Assert.False(ad.CanShowAd());
        var journal = Watch(ad);
        ad.Show();
        kit.Step();
        Assert.Equal(["failed AdsDisabled"], journal);
        Assert.False(HouseAds.IsShowingFullScreen);
    }

    [Fact]
    public void A_banner_loads_hidden_shows_at_its_corner_hides_and_is_destroyed_without_blocking_the_pointer()
    {
        using var kit = new KitFixture();
        Initialize(kit);
        var banner = new BannerView(Units.LargeBanner, AdSize.MediumRectangle, AdPosition.TopRight);
        bool loaded = false;
        banner.Loaded += () => loaded = true;
        banner.LoadAd(new AdRequest());
        // Hide is called while the load is still pending. The finished load must respect it:
        // Loaded fires and the element exists, but it stays inactive until Show.
        banner.Hide();
        kit.RunSeconds(1);
        Assert.True(loaded);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        Assert.False(banner.Element!.ActiveSelf);

        banner.Show();
        kit.Step();
        Assert.Equal([banner], HouseAds.VisibleBanners);
        var frame = banner.Element.Transform.Find("Frame")!.SceneObject;
        // The origin is the bottom left with y going up, so on a 1920 by 1080 screen the top right
        // corner puts the 300 by 250 frame at x 1620, y 830.
        Assert.Equal(new Rect(1920 - 300, 1080 - 250, 300, 250), frame.RectTransform!.WorldRect);

        int clicks = 0;
        // Positions count from the screen centre, so this button is centred at (960 + 900, 540 +
        // 480) = (1860, 1020), inside the banner's frame. The click must pass through the banner
        // to reach it.
        var under = kit.Image("Pause", position: new Vector2(900, 480), size: new Vector2(80, 80)).AddComponent<Button>();
        under.OnClick.AddListener(() => clicks++);
        kit.Click(under.SceneObject);
        Assert.Equal(1, clicks);

        banner.Hide();
        Assert.Empty(HouseAds.VisibleBanners);
        banner.Show();
        // The element is kept in a local so that its destruction can still be checked once the
        // banner has been destroyed.
        var element = banner.Element;
        banner.Destroy();
        kit.Step();
        Assert.True(element.IsDestroyed);
        Assert.Empty(HouseAds.VisibleBanners);
    }

    [Fact]
    public void A_failing_unit_reports_no_fill_and_a_second_card_waits_for_the_first()
    {
        using var kit = new KitFixture();
        var settings = new AdsSettings();
        // Units in this set fail to load with NoFill. Other units are unaffected, as the two loads
        // below show.
        settings.FailingUnits.Add(Units.InterstitialHigh);
        Initialize(kit, settings);
        Assert.Null(Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialHigh, new AdRequest(), cb), out var error));
        Assert.Equal(AdErrorCode.NoFill, error!.Code);

        var first = Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialLow, new AdRequest(), cb), out _)!;
        var second = Load<InterstitialAd>(kit, cb => InterstitialAd.Load(Units.InterstitialLoading, new AdRequest(), cb), out _)!;
        var journal = Watch(second);
        first.Show();
        second.Show();
        kit.Step();
        Assert.Equal(["failed AlreadyShowing"], journal);
        // The refused ad isn't used up. CanShowAd is true although the first card is still open,
        // so it speaks for this ad alone; Show is what turns it away while another card is up.
        Assert.True(second.CanShowAd());
    }

    [Fact]
    public void Actions_posted_from_a_worker_thread_run_on_the_main_loop()
    {
        using var kit = new KitFixture();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => HouseAds.RunOnMainLoop(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining guarantees that the action has been posted before the check. The value is still
        // -1, so the worker only queued it; the next step runs it on the thread that steps the
        // kit.
        worker.Join();
        Assert.Equal(-1, ranOn);
        kit.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Losing_and_regaining_focus_notifies_background_and_foreground()
    {
        using var kit = new KitFixture();
        var states = new List<AppState>();
        HouseAds.AppStateChanged += states.Add;
        // One frame with focus sets the starting state without a notification. The two frames
        // without focus must then yield a single Background, as only changes are reported.
        kit.Step();
        kit.Runtime.Platform.HasFocus = false;
        kit.Step(2);
        kit.Runtime.Platform.HasFocus = true;
        kit.Step();
        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    /// <summary>
    /// One listener for initialising, loading and showing, so a single journal keeps the order
    /// across all three. The message texts are dropped, which leaves the assertions resting on
    /// placement ids and error codes.
    /// </summary>
    sealed class VideoListener : IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
    {
        public readonly List<string> Journal = [];
        public void OnInitializationComplete() => Journal.Add("initialized");
        public void OnInitializationFailed(VideoAdsError error, string message) => Journal.Add($"initialize failed {error}");
        public void OnAdLoaded(string placementId) => Journal.Add($"loaded {placementId}");
        public void OnAdLoadFailed(string placementId, VideoAdsError error, string message) => Journal.Add($"load failed {placementId} {error}");
        public void OnShowFailure(string placementId, VideoAdsError error, string message) => Journal.Add($"show failed {error}");
        public void OnShowStart(string placementId) => Journal.Add("show start");
        public void OnShowClick(string placementId) => Journal.Add("click");
        public void OnShowComplete(string placementId, VideoShowCompletion completion) => Journal.Add($"complete {completion}");
    }

    [Fact]
    public void The_video_placement_initialises_loads_shows_once_and_refuses_unknown_placements()
    {
        using var kit = new KitFixture();
        HouseAds.Settings = new AdsSettings();
        var listener = new VideoListener();
        Assert.True(VideoAds.IsSupported);
        // Loading before initialisation is refused through the listener. Its failure is journalled
        // after "initialized", although Load was called first.
        VideoAds.Load(Units.VideoPlacement, listener);
        VideoAds.Initialize(Units.VideoGameId, testMode: true, listener);
        kit.RunSeconds(1);
        Assert.True(VideoAds.IsInitialized);
        // Initialised or not, a placement id that isn't known fails with InvalidArgument, and the
        // valid load right after it still succeeds.
        VideoAds.Load("Rewarded_Android", listener);
        VideoAds.Load(Units.VideoPlacement, listener);
        kit.RunSeconds(1);
        VideoAds.Show(Units.VideoPlacement, listener);
        kit.Step();
        Assert.True(HouseAds.IsShowingFullScreen);
        kit.Click(CloseButton());
        kit.Step();
        // The first show used up the loaded video, so showing again without another load ends in
        // NotReady.
        VideoAds.Show(Units.VideoPlacement, listener);
        kit.Step();

        Assert.Equal([
            "initialized",
            $"load failed {Units.VideoPlacement} NotInitialized",
            "load failed Rewarded_Android InvalidArgument",
            $"loaded {Units.VideoPlacement}",
            "show start",
            "complete Completed",
            "show failed NotReady",
        ], listener.Journal);
    }
}
