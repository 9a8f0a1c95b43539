/*
 * Drives video placements through initialise, load and show, with listeners told the outcome of
 * each step. The static methods share one State per runtime and rely on AdsRuntime for settings,
 * reachability, the journal, the delayed queue and the single card slot also used by the other
 * full-screen advertisements. Initialize must have succeeded before Load is called, and Load must
 * have finished before Show. Refusals are reported to the listener as an error code with a
 * message, not thrown.
 */
namespace Kits.Ads;

public enum VideoAdsError { NotInitialized, InvalidArgument, NetworkError, AdsDisabled, NoFill, NotReady, AlreadyShowing }

public enum VideoShowCompletion { Completed, Skipped }

public interface IVideoAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoAdsError error, string message);
}

public interface IVideoAdsLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdLoadFailed(string placementId, VideoAdsError error, string message);
}

public interface IVideoAdsShowListener
{
    void OnShowFailure(string placementId, VideoAdsError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, VideoShowCompletion completion);
}

/// <summary>
/// The second advertising layer: video placements. The one placement it serves is the settings'
/// <see cref="AdUnitIds.VideoPlacement"/>; a loaded placement can be shown once, as a full-screen card.
/// Every listener call arrives on the main loop.
/// </summary>
public static class VideoAds
{
    sealed class State
    {
        public bool Initialized;
        /// <summary>
        /// True from the Initialize call until its queued action runs, so overlapping calls start
        /// only one attempt.
        /// </summary>
        public bool Initializing;
        /// <summary>
        /// Placements ready to show. Being a set, it holds a placement once however often it loads:
        /// two loads followed by one show leave nothing to show.
        /// </summary>
        public readonly HashSet<string> Loaded = new(StringComparer.Ordinal);
    }

    static AdsRuntime Ads => AdsRuntime.For(Runtime.Require());
    static State For(AdsRuntime ads) => RuntimeServices<State>.Get(ads.Runtime, () => new State());

    public static bool IsInitialized => For(Ads).Initialized;

    /// <summary>Video advertisements work on this device (always on the desktop).</summary>
    public static bool IsSupported => true;

    public static void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener? listener)
    {
        var ads = Ads;
        var state = For(ads);
        // A repeated call during an attempt or after success ends here, without a journal entry or
        // a listener call.
        if (state.Initialized || state.Initializing) return;
        state.Initializing = true;
        ads.Note(AdFormat.Video, gameId ?? "", testMode ? "initialize (test)" : "initialize");
        ads.Post(() =>
        {
            // Cleared before the outcome is known, so after a failure Initialize can be called
            // again, even from inside the failure callback.
            state.Initializing = false;
            // Settings and reachability are read when the delay ends, not at the call. The first
            // matching cause wins, and null means success.
            var failure = string.IsNullOrWhiteSpace(gameId) ? (VideoAdsError.InvalidArgument, "no game identifier given")
                : ads.Settings.NoAds ? (VideoAdsError.AdsDisabled, "advertising is switched off")
                : !ads.IsReachable ? (VideoAdsError.NetworkError, "the network cannot be reached")
                : ((VideoAdsError, string)?)null;
            if (failure is ({ } error, { } message))
            {
                listener?.OnInitializationFailed(error, message);
                return;
            }
            state.Initialized = true;
            listener?.OnInitializationComplete();
        }, ads.Settings.InitializeSeconds);
    }

    /// <summary>Loads a placement after a short delay; a load asked for before initialisation has completed fails.</summary>
    public static void Load(string placementId, IVideoAdsLoadListener? listener)
    {
        var ads = Ads;
        var state = For(ads);
        placementId ??= "";
        // Captured at the call, so initialisation finishing during the delay does not help. With
        // the default delays, a load requested straight after Initialize still fails at 0.5 s
        // although initialisation completed at 0.2 s.
        bool initialized = state.Initialized;
        ads.Note(AdFormat.Video, placementId, "load");
        ads.Post(() =>
        {
            // Uses this layer's own flag, not AdsRuntime.IsInitialized, so initialising through
            // HouseAds does not enable video loads.
            var failure = !initialized ? (VideoAdsError.NotInitialized, "video advertising is not initialised")
                : placementId != ads.Settings.Units.VideoPlacement ? (VideoAdsError.InvalidArgument, $"unknown placement '{placementId}'")
                : ads.Settings.NoAds ? (VideoAdsError.AdsDisabled, "advertising is switched off")
                : !ads.IsReachable ? (VideoAdsError.NetworkError, "the network cannot be reached")
                : ads.Settings.FailingUnits.Contains(placementId) ? (VideoAdsError.NoFill, $"no video for '{placementId}'")
                : ((VideoAdsError, string)?)null;
            if (failure is ({ } error, { } message))
            {
                ads.Note(AdFormat.Video, placementId, "load failed");
                listener?.OnAdLoadFailed(placementId, error, message);
                return;
            }
            state.Loaded.Add(placementId);
            ads.Note(AdFormat.Video, placementId, "loaded");
            listener?.OnAdLoaded(placementId);
        }, ads.Settings.LoadSeconds);
    }

    /// <summary>Shows a loaded placement; it must be loaded again before it can be shown again.</summary>
    public static void Show(string placementId, IVideoAdsShowListener? listener)
    {
        var ads = Ads;
        var state = For(ads);
        placementId ??= "";
        // Checked at once, in this order: an unloaded placement reports NotReady even when
        // advertising is switched off.
        var failure = !state.Loaded.Contains(placementId) ? (VideoAdsError.NotReady, $"placement '{placementId}' is not loaded")
            : ads.Settings.NoAds ? (VideoAdsError.AdsDisabled, "advertising is switched off")
            : ads.IsShowingFullScreen ? (VideoAdsError.AlreadyShowing, "another advertisement is on screen")
            : ((VideoAdsError, string)?)null;
        if (failure is ({ } error, { } message))
        {
            ads.Note(AdFormat.Video, placementId, "show failed");
            ads.Post(() => listener?.OnShowFailure(placementId, error, message));
            return;
        }
        // Consumed only after the checks pass, so a refused show leaves the placement loaded for
        // another try.
        state.Loaded.Remove(placementId);
        ads.Note(AdFormat.Video, placementId, "show");
        var card = AdCanvas.Card("Video", ads.NextPromotion(), ads.Settings.TestMode);
        card.OnClose(() =>
        {
            // The slot is freed before completion is queued, so a listener may show another
            // advertisement from OnShowComplete.
            ads.Card = null;
            ads.Note(AdFormat.Video, placementId, "close");
            ads.Post(() => listener?.OnShowComplete(placementId, VideoShowCompletion.Completed));
        });
        ads.Card = card;
        // Undelayed posts run in the order they were queued, so the start reaches the listener
        // before the completion queued by a later close.
        ads.Post(() => listener?.OnShowStart(placementId));
    }
}
