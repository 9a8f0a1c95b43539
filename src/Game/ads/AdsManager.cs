/*
 * Fills a set of advertisement slots and shows from them when the game's flow asks. Awake settles
 * on one instance, copies the unit ids and starts both layers; once HouseAds reports back, its
 * slots are loaded, and closing a full-screen ad loads that slot again. Banner and interstitial
 * placements first pass ReadyWithNetwork or ReadyWithoutNetwork, which also start initialisation
 * if needed, while ShowAppOpenAd and the methods for a single slot go straight to the ad. A null
 * field is an empty slot, and showing from it does nothing. The video layer is the fallback of
 * Add1.
 */
using Kits.Ads;

/// <summary>
/// The single persistent owner of every advertisement: initialises both advertising layers, pre-loads one
/// advertisement of each kind, keeps banners loaded but hidden, and offers the placements the flow calls.
/// Every placement silently does nothing while advertising is unavailable.
/// </summary>
public class AdsManager : Component, IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
{
    public static string _smallBannerId = "";
    public static string _largeBannerId = "";
    public static string _loadingBannerId = "";
    public static string _interstitialAdLowId = "";
    public static string _interstitialAdHighId = "";
    public static string _interstitialAdHighIdLoading = "";
    public static string _rewardedId = "";
    public static string _rewardedInterstitialId = "";
    public static string _appOpenId = "";
    public static string videoGameId = "";
    public static string videoPlacementId = "Android_Interstitial";

    public bool enableTestMode;
    /// <summary>
    /// Set once initialisation has been requested, not when it has finished, so a true value does
    /// not mean that a slot is filled.
    /// </summary>
    bool isAdInitialized;
    bool isInternet;
    public TimeSpan TIMEOUT { get; } = TimeSpan.FromHours(4);
    /// <summary>
    /// Set on each successful app-open load to that moment plus TIMEOUT: an ad loaded at 10:00 is
    /// no longer shown from 14:00 on.
    /// </summary>
    DateTime _expireTime;
    AppOpenAd? _appOpenAd;
    BannerView? _bannerViewSmall;
    BannerView? _bannerViewLarge;
    BannerView? _bannerViewLargeLoading;
    InterstitialAd? _interstitialAdLow;
    InterstitialAd? _interstitialAdHigh;
    InterstitialAd? _interstitialAdHighLoading;
    [RuntimeOnly] public RewardedAd? _rewardedAd;
    [RuntimeOnly] public RewardedInterstitialAd? _rewardedInterstitialAd;
    public static AdsManager? instance;

    protected override void Awake()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        // Subscribed before the duplicate check, so a duplicate is subscribed as well until its
        // OnDestroy takes the handler off again.
        HouseAds.AppStateChanged += OnAppStateChanged;
        // Here the older instance wins: a manager arriving with a later scene removes itself and
        // leaves the loaded slots of the first untouched.
        if (instance.IsAlive() && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        // The ids must be in place before InitializeAds, because the loads read them, and the test
        // units must come second or the settings would overwrite them.
        TakeUnitsFromSettings();
        if (enableTestMode) UseTestUnits();
        isInternet = IsReachable();
        if (isInternet) InitializeAds();
        else isAdInitialized = false;
    }

    /// <summary>
    /// Without this HouseAds would go on calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => HouseAds.AppStateChanged -= OnAppStateChanged;

    static void TakeUnitsFromSettings()
    {
        var units = HouseAds.Settings.Units;
        _smallBannerId = units.SmallBanner;
        _largeBannerId = units.LargeBanner;
        _loadingBannerId = units.LoadingBanner;
        _interstitialAdLowId = units.InterstitialLow;
        _interstitialAdHighId = units.InterstitialHigh;
        _interstitialAdHighIdLoading = units.InterstitialLoading;
        _rewardedId = units.Rewarded;
        _rewardedInterstitialId = units.RewardedInterstitial;
        _appOpenId = units.AppOpen;
        videoGameId = units.VideoGameId;
        videoPlacementId = units.VideoPlacement;
    }

    /// <summary>
    /// The video ids stay as the settings gave them; that layer is told about test mode by the flag
    /// passed to VideoAds.Initialize.
    /// </summary>
    static void UseTestUnits()
    {
        _interstitialAdLowId = _interstitialAdHighId = _interstitialAdHighIdLoading = AdTestUnits.For(AdFormat.Interstitial);
        _smallBannerId = _largeBannerId = _loadingBannerId = AdTestUnits.For(AdFormat.Banner);
        _rewardedInterstitialId = AdTestUnits.For(AdFormat.RewardedInterstitial);
        _rewardedId = AdTestUnits.For(AdFormat.Rewarded);
        _appOpenId = AdTestUnits.For(AdFormat.AppOpen);
    }

    static bool IsReachable() => Application.InternetReachability != NetworkReachability.NotReachable;

    public bool IsInternetConnection()
    {
        isInternet = IsReachable();
        return isInternet;
    }

    public void InitializeAds()
    {
        // Offline, isAdInitialized stays false, so the next placement that runs its prologue tries
        // again.
        if (!IsReachable()) return;
        HouseAds.Initialize(HandleInitCompleteAction);
        // Passing this as the listener leads to OnInitializationComplete, which requests the video
        // placement.
        if (!VideoAds.IsInitialized && VideoAds.IsSupported) VideoAds.Initialize(videoGameId, enableTestMode, this);
        isAdInitialized = true;
    }

    void HandleInitCompleteAction(InitializationStatus status)
    {
        Log.Info("Initialization complete.");
        // The loads are handed to RunOnMainLoop instead of being made directly in the completion
        // callback.
        HouseAds.RunOnMainLoop(() =>
        {
            LoadAppOpenAd();
            LoadSmallBannerAd();
            LoadLargeBannerAd();
            LoadLargeBannerLoadingAd();
            LoadInterstitialAdLow();
            LoadInterstitialAdHigh();
            LoadInterstitialAdHighLoading();
            LoadRewardedAd();
            LoadRewardedInterstitialAd();
        });
    }

    /// <summary>Prologue of the placements that need the network: false when nothing may be shown now.</summary>
    bool ReadyWithNetwork()
    {
        // Reachability is asked anew on each call, so a connection lost or regained since Awake is
        // noticed.
        if (!IsInternetConnection()) return false;
        return ReadyWithoutNetwork();
    }

    /// <summary>Prologue of the placements that only hide: false when initialisation had to be requested.</summary>
    bool ReadyWithoutNetwork()
    {
        if (isAdInitialized) return true;
        // The call that triggers initialisation shows or hides nothing itself; only a later call
        // gets past this point.
        InitializeAds();
        return false;
    }

    // Placements

    public void ShowAppOpenAd()
    {
        // Needs no prologue: the slot is filled only after a successful load. The expiry is tested
        // here, at the moment of showing, since the ad may have waited in the slot for hours.
        if (_appOpenAd != null && _appOpenAd.CanShowAd() && Application.Now < _expireTime) _appOpenAd.Show();
    }

    public void ShowLoadingBanner()
    {
        if (!ReadyWithNetwork()) return;
        // The small banner gives way to the large one, as both are created at the same top right
        // position; HideLoadingBanner brings it back.
        _bannerViewSmall?.Hide();
        _bannerViewLargeLoading?.Show();
    }

    public void HideLoadingBanner()
    {
        if (!ReadyWithoutNetwork()) return;
        _bannerViewLargeLoading?.Hide();
        // Hiding also shows the small banner, even if it was not visible before ShowLoadingBanner.
        _bannerViewSmall?.Show();
    }

    public void ShowInterstitialLoading()
    {
        if (!ReadyWithNetwork()) return;
        // The low interstitial is the reserve here and in ShowPreferredInterstitial, so whichever
        // placement uses it first leaves the other without it until it has loaded again.
        if (Showable(_interstitialAdHighLoading)) _interstitialAdHighLoading!.Show();
        else if (Showable(_interstitialAdLow)) _interstitialAdLow!.Show();
    }

    public void ShowSettingBanner()
    {
        if (!ReadyWithNetwork()) return;
        _bannerViewSmall?.Hide();
        _bannerViewLarge?.Show();
    }

    public void HideSettingBanner()
    {
        if (!ReadyWithoutNetwork()) return;
        _bannerViewLarge?.Hide();
        _bannerViewSmall?.Show();
    }

    public void ShowInterstitial()
    {
        if (!ReadyWithNetwork()) return;
        ShowPreferredInterstitial();
    }

    /// <summary>
    /// Tries the high slot, then the low one. The result tells Add1 whether an ad was asked to
    /// show, so that it can turn to the video layer; ShowInterstitial ignores it.
    /// </summary>
    bool ShowPreferredInterstitial()
    {
        if (Showable(_interstitialAdHigh)) _interstitialAdHigh!.Show();
        else if (Showable(_interstitialAdLow)) _interstitialAdLow!.Show();
        else return false;
        return true;
    }

    public void HideSmallBanner()
    {
        if (!ReadyWithoutNetwork()) return;
        _bannerViewSmall?.Hide();
    }

    public void ShowSmallBanner()
    {
        if (!ReadyWithNetwork()) return;
        _bannerViewSmall?.Show();
    }

    public void ShowSuccessBanner()
    {
        if (!ReadyWithNetwork()) return;
        // Unlike ShowSettingBanner this leaves the small banner alone, and HideSuccessBanner
        // accordingly does not show it again.
        _bannerViewLarge?.Show();
    }

    public void HideSuccessBanner()
    {
        if (!ReadyWithoutNetwork()) return;
        _bannerViewLarge?.Hide();
    }

    public void Add1()
    {
        if (!ReadyWithNetwork()) return;
        // Order of choice: high interstitial, low interstitial, then video. The video is requested
        // only when both slots have nothing to show.
        if (!ShowPreferredInterstitial()) ShowNonRewardedAd();
    }

    public void HideAds()
    {
        if (!ReadyWithoutNetwork()) return;
        // Destroying empties the fields, so later show calls for these two banners do nothing
        // until their load methods run again. The loading banner is kept.
        DestroySmallBannerAd();
        DestroyLargeBannerAd();
    }

    /// <summary>
    /// Covers both an empty slot and a held ad that cannot be shown at the moment; the callers'
    /// null-forgiving operators rely on this test.
    /// </summary>
    static bool Showable(FullScreenAd? ad) => ad != null && ad.CanShowAd();

    // Banners

    static BannerView CreateBanner(BannerView? existing, string unit, AdSize size)
    {
        // The old view is destroyed first, because the caller overwrites the only field that
        // refers to it.
        existing?.Destroy();
        var view = new BannerView(unit, size, AdPosition.TopRight);
        view.LoadFailed += error => Warn($"banner '{unit}' failed to load", error);
        return view;
    }

    static BannerView LoadBanner(BannerView view)
    {
        view.LoadAd(new AdRequest());
        // Hidden right after the request, so the banner loads out of sight and appears only when a
        // placement shows it.
        view.Hide();
        return view;
    }

    public void CreateSmallBannerView() => _bannerViewSmall = CreateBanner(_bannerViewSmall, _smallBannerId, AdSize.Banner);
    public void CreateLargeBannerView() => _bannerViewLarge = CreateBanner(_bannerViewLarge, _largeBannerId, AdSize.MediumRectangle);
    public void CreateLargeBannerViewLoading() => _bannerViewLargeLoading = CreateBanner(_bannerViewLargeLoading, _loadingBannerId, AdSize.MediumRectangle);

    public void LoadSmallBannerAd()
    {
        // An existing view is reused and merely loaded again; a new one is made on the first load
        // or after a destroy.
        if (_bannerViewSmall == null) CreateSmallBannerView();
        LoadBanner(_bannerViewSmall!);
    }

    public void LoadLargeBannerAd()
    {
        if (_bannerViewLarge == null) CreateLargeBannerView();
        LoadBanner(_bannerViewLarge!);
    }

    public void LoadLargeBannerLoadingAd()
    {
        if (_bannerViewLargeLoading == null) CreateLargeBannerViewLoading();
        LoadBanner(_bannerViewLargeLoading!);
    }

    public void DestroySmallBannerAd()
    {
        _bannerViewSmall?.Destroy();
        _bannerViewSmall = null;
    }

    public void DestroyLargeBannerAd()
    {
        _bannerViewLarge?.Destroy();
        _bannerViewLarge = null;
    }

    public void DestroyLargeBannerLoadingAd()
    {
        _bannerViewLargeLoading?.Destroy();
        _bannerViewLargeLoading = null;
    }

    // Full-screen advertisements

    /// <summary>On a successful load: hold the ad, ignore paid events, load again once it is closed. Failures are logged as warnings.</summary>
    static T? Hold<T>(string unit, T? ad, AdError? error, Action reload) where T : FullScreenAd
    {
        // Returning null leaves the caller's slot empty. The reload is hooked only to an ad that
        // did load, so a failure does not set off a chain of repeated requests.
        if (error != null || ad == null)
        {
            Warn($"{typeof(T).Name} '{unit}' failed to load", error ?? new AdError(AdErrorCode.NoFill, "no advertisement"));
            return null;
        }
        ad.Paid += _ => { };
        // Closing runs the slot's own load method, which destroys the used ad and requests its
        // successor.
        ad.Closed += reload;
        ad.ShowFailed += failure => Warn($"{typeof(T).Name} '{unit}' could not be shown", failure);
        return ad;
    }

    /// <summary>A failed load or show is a warning for the log; advertising that was switched off is no failure.</summary>
    static void Warn(string what, AdError error)
    {
        // Other error codes are logged; AdsDisabled is dropped, or every load would add a warning
        // while advertising is switched off.
        if (error.Code != AdErrorCode.AdsDisabled) Log.Warning($"{what}: {error}");
    }

    static void Warn(string what, VideoAdsError error, string message)
    {
        if (error != VideoAdsError.AdsDisabled) Log.Warning($"{what}: {error}: {message}");
    }

    public void LoadInterstitialAdLow()
    {
        // The slot is emptied before the request, so until the callback fills it the ad counts as
        // not showable. The other full-screen loads follow the same pattern.
        DestroyAdInterstitialLow();
        InterstitialAd.Load(_interstitialAdLowId, new AdRequest(), (ad, error) => _interstitialAdLow = Hold(_interstitialAdLowId, ad, error, LoadInterstitialAdLow));
    }

    public void LoadInterstitialAdHigh()
    {
        DestroyAdInterstitialHigh();
        InterstitialAd.Load(_interstitialAdHighId, new AdRequest(), (ad, error) => _interstitialAdHigh = Hold(_interstitialAdHighId, ad, error, LoadInterstitialAdHigh));
    }

    public void LoadInterstitialAdHighLoading()
    {
        DestroyAdInterstitialHighLoading();
        InterstitialAd.Load(_interstitialAdHighIdLoading, new AdRequest(), (ad, error) => _interstitialAdHighLoading = Hold(_interstitialAdHighIdLoading, ad, error, LoadInterstitialAdHighLoading));
    }

    public void LoadRewardedAd()
    {
        DestroyRewardedAd();
        RewardedAd.Load(_rewardedId, new AdRequest(), (ad, error) => _rewardedAd = Hold(_rewardedId, ad, error, LoadRewardedAd));
    }

    public void LoadRewardedInterstitialAd()
    {
        DestroyRewardedInterstitialAd();
        RewardedInterstitialAd.Load(_rewardedInterstitialId, new AdRequest(), (ad, error) => _rewardedInterstitialAd = Hold(_rewardedInterstitialId, ad, error, LoadRewardedInterstitialAd));
    }

    public void LoadAppOpenAd()
    {
        DestroyAppOpenAd();
        AppOpenAd.Load(_appOpenId, new AdRequest(), (ad, error) =>
        {
            _appOpenAd = Hold(_appOpenId, ad, error, LoadAppOpenAd);
            // The expiry moves only when an ad is really held; after a failed load the slot is
            // null and the old time no longer matters.
            if (_appOpenAd != null) _expireTime = Application.Now + TIMEOUT;
        });
    }

    public void ShowInterstitialAdLow()
    {
        // Skips the prologue: neither the network is checked nor initialisation started, and there
        // is no fallback to another slot. The two methods below do likewise.
        if (Showable(_interstitialAdLow)) _interstitialAdLow!.Show();
    }

    public void ShowInterstitialAdHigh()
    {
        if (Showable(_interstitialAdHigh)) _interstitialAdHigh!.Show();
    }

    public void ShowInterstitialAdHighLoading()
    {
        if (Showable(_interstitialAdHighLoading)) _interstitialAdHighLoading!.Show();
    }

    public void ShowAd()
    {
        // The reward callback is empty, so watching the ad to its end grants nothing here.
        if (Showable(_rewardedAd)) _rewardedAd!.Show(_ => { });
    }

    public void ShowRewardedInterstitialAd()
    {
        if (Showable(_rewardedInterstitialAd)) _rewardedInterstitialAd!.Show(_ => { });
    }

    /// <summary>
    /// Destroying and clearing go together, so no field keeps pointing at a destroyed ad; calling
    /// this on an empty slot is harmless.
    /// </summary>
    public void DestroyAdInterstitialLow() { _interstitialAdLow?.Destroy(); _interstitialAdLow = null; }
    public void DestroyAdInterstitialHigh() { _interstitialAdHigh?.Destroy(); _interstitialAdHigh = null; }
    public void DestroyAdInterstitialHighLoading() { _interstitialAdHighLoading?.Destroy(); _interstitialAdHighLoading = null; }
    public void DestroyRewardedAd() { _rewardedAd?.Destroy(); _rewardedAd = null; }
    public void DestroyRewardedInterstitialAd() { _rewardedInterstitialAd?.Destroy(); _rewardedInterstitialAd = null; }
    public void DestroyAppOpenAd() { _appOpenAd?.Destroy(); _appOpenAd = null; }

    void OnAppStateChanged(AppState state)
    {
        // Coming back to the foreground is what triggers the app-open ad; other states are
        // ignored.
        if (state == AppState.Foreground) ShowAppOpenAd();
    }

    // The video layer

    public void LoadNonRewardedAd() => VideoAds.Load(videoPlacementId, this);

    public void ShowNonRewardedAd() => VideoAds.Show(videoPlacementId, this);

    /// <summary>
    /// The video placement is requested only once its layer has reported that it is ready.
    /// </summary>
    public void OnInitializationComplete() => LoadNonRewardedAd();
    public void OnInitializationFailed(VideoAdsError error, string message) => Warn("the video advertisements could not start", error, message);
    public void OnAdLoaded(string placementId) { }
    public void OnAdLoadFailed(string placementId, VideoAdsError error, string message) => Warn($"video placement '{placementId}' failed to load", error, message);
    public void OnShowFailure(string placementId, VideoAdsError error, string message) => Warn($"video placement '{placementId}' could not be shown", error, message);
    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }
    public void OnShowComplete(string placementId, VideoShowCompletion completion) { }
}
