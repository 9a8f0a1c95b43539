namespace Kits.Ads;

/// <summary>
/// The advertising layer as the game calls it: initialisation, running an action on the main loop, the
/// application-state notification and the state of what is on screen. It serves house advertisements that
/// promote the game's own content; nothing is fetched.
/// </summary>
public static class HouseAds
{
    static AdsRuntime Ads => AdsRuntime.For(Runtime.Require());

    public static AdsSettings Settings
    {
        get => Ads.Settings;
        set => Ads.Settings = value;
    }

    /// <summary>Initialisation has completed successfully.</summary>
    public static bool IsInitialized => Ads.IsInitialized;

    /// <summary>
    /// Starts initialisation; <paramref name="onComplete"/> runs on the main loop after a short delay. It is
    /// ready unless advertising is switched off or the network cannot be reached.
    /// </summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        var ads = Ads;
        ads.Note(null, "", "initialize");
        ads.Post(() =>
        {
            var status = ads.Settings.NoAds ? new InitializationStatus(false, "advertising is switched off")
                : !ads.IsReachable ? new InitializationStatus(false, "the network cannot be reached")
                : new InitializationStatus(true, "ready");
            if (status.IsReady) ads.IsInitialized = true;
            onComplete?.Invoke(status);
        }, ads.Settings.InitializeSeconds);
    }

    /// <summary>Runs <paramref name="action"/> on the main loop at the start of the next frame. Safe from any thread.</summary>
    public static void RunOnMainLoop(Action action) => Ads.Post(action);

    /// <summary>Raised on the main loop when the application comes to the foreground or goes to the background.</summary>
    public static event Action<AppState>? AppStateChanged
    {
        add => Ads.AppStateChanged += value;
        remove
        {
            if (Runtime.Current is { } runtime) AdsRuntime.For(runtime).AppStateChanged -= value;
        }
    }

    /// <summary>A full-screen card (advertisement or video) is on screen.</summary>
    public static bool IsShowingFullScreen => Ads.IsShowingFullScreen;

    /// <summary>Closes the card on screen, as its close button does.</summary>
    public static void CloseFullScreen() => Ads.Card?.Close();

    /// <summary>Banners on screen now.</summary>
    public static IReadOnlyList<BannerView> VisibleBanners => Ads.VisibleBanners;

    /// <summary>What the layer did so far (initialise, load, show, close …).</summary>
    public static IReadOnlyList<AdJournalEntry> Journal => Ads.Journal;
}
