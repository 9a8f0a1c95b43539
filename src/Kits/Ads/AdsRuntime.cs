namespace Kits.Ads;

/// <summary>
/// The advertising layer of one running engine: its settings, the queue that delivers every advertising
/// event on the main loop (at the start of a frame, after input), the application-state notification and the
/// card on screen. Delays run on real time, so advertisements load while the game is paused.
/// </summary>
public sealed class AdsRuntime : IFrameSystem
{
    readonly Runtime runtime;
    readonly Lock gate = new();
    readonly List<(double Due, long Order, Action Action)> queue = [];
    readonly List<BannerView> banners = [];
    readonly List<AdJournalEntry> journal = [];
    long order;
    bool? hadFocus;
    int promotion;
    AdsSettings settings = new();

    AdsRuntime(Runtime runtime) => this.runtime = runtime;

    public static AdsRuntime For(Runtime runtime) => runtime.GetOrAddSystem(() => new AdsRuntime(runtime));

    public AdsSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal Runtime Runtime => runtime;

    /// <summary>Initialisation has completed successfully.</summary>
    public bool IsInitialized { get; internal set; }

    /// <summary>The network can be reached: not offline by setting and the platform reports a connection.</summary>
    public bool IsReachable => !settings.Offline && runtime.Platform.Reachability != NetworkReachability.NotReachable;

    /// <summary>The full-screen card on screen, if any.</summary>
    internal AdCard? Card { get; set; }

    public bool IsShowingFullScreen => Card is { IsOpen: true };

    public IReadOnlyList<AdJournalEntry> Journal => journal;

    public IReadOnlyList<BannerView> VisibleBanners => [.. banners.Where(b => b.IsVisible)];

    /// <summary>Raised on the main loop when the window gains (foreground) or loses (background) focus.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Runs <paramref name="action"/> on the main loop after <paramref name="delaySeconds"/> of real time (next frame at the earliest). Safe from any thread.</summary>
    public void Post(Action action, float delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        double due = delaySeconds > 0 ? runtime.Clock.UnscaledElapsed + delaySeconds : double.NegativeInfinity;
        lock (gate) queue.Add((due, order++, action));
    }

    public void AfterInput()
    {
        WatchFocus();
        foreach (var action in TakeDue())
        {
            try { action(); }
            catch (Exception e) { CallbackGuard.Report(action.Target as Component, "advertising event", e); }
        }
        foreach (var banner in banners) banner.Refresh();
    }

    List<Action> TakeDue()
    {
        double now = runtime.Clock.UnscaledElapsed + FrameClock.Epsilon;
        lock (gate)
        {
            var due = queue.Where(q => q.Due <= now).OrderBy(q => q.Due).ThenBy(q => q.Order).ToList();
            queue.RemoveAll(q => q.Due <= now);
            return [.. due.Select(q => q.Action)];
        }
    }

    void WatchFocus()
    {
        bool focus = runtime.Platform.HasFocus;
        if (hadFocus is { } before && before != focus)
        {
            var state = focus ? AppState.Foreground : AppState.Background;
            Note(null, "", state == AppState.Foreground ? "foreground" : "background");
            AppStateChanged?.Invoke(state);
        }
        hadFocus = focus;
    }

    internal void Note(AdFormat? format, string unitId, string what) => journal.Add(new AdJournalEntry(format, unitId, what));

    internal void Track(BannerView banner) => banners.Add(banner);

    internal void Forget(BannerView banner) => banners.Remove(banner);

    internal HousePromotion NextPromotion()
    {
        var list = settings.Promotions;
        if (list.Count == 0) return HousePromotion.Defaults[0];
        return list[promotion++ % list.Count];
    }

    /// <summary>Why a load of <paramref name="unitId"/> fails now, or null when it succeeds.</summary>
    internal AdError? LoadError(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdErrorCode.InvalidRequest, "no advertising unit given");
        if (settings.NoAds) return new AdError(AdErrorCode.AdsDisabled, "advertising is switched off");
        if (!IsInitialized) return new AdError(AdErrorCode.NotInitialized, "advertising is not initialised");
        if (!IsReachable) return new AdError(AdErrorCode.NetworkError, "the network cannot be reached");
        if (settings.FailingUnits.Contains(unitId)) return new AdError(AdErrorCode.NoFill, $"no advertisement for '{unitId}'");
        return null;
    }
}
