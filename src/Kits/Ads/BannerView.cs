namespace Kits.Ads;

/// <summary>
/// A banner of a size at a position on the screen. It shows once an advertisement has loaded, unless hidden;
/// showing and hiding work whether or not the advertisement has arrived yet. Events arrive on the main loop.
/// </summary>
public sealed class BannerView
{
    readonly AdsRuntime ads;
    SceneObject? element;
    HousePromotion? promotion;
    int loadGeneration;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        ads = AdsRuntime.For(Runtime.Require());
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
        ads.Track(this);
        ads.Note(AdFormat.Banner, UnitId, "create");
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now: loaded, not hidden, not destroyed, and advertising not switched off.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed && !ads.Settings.NoAds;

    /// <summary>The interface object the banner is drawn with, while loaded.</summary>
    public SceneObject? Element => element;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;

    /// <summary>Loads a new advertisement into the banner after a short delay.</summary>
    public void LoadAd(AdRequest? request)
    {
        if (IsDestroyed) return;
        int generation = ++loadGeneration;
        ads.Note(AdFormat.Banner, UnitId, "load");
        ads.Post(() =>
        {
            if (IsDestroyed || generation != loadGeneration) return;
            if (ads.LoadError(UnitId) is { } error)
            {
                ads.Note(AdFormat.Banner, UnitId, "load failed");
                LoadFailed?.Invoke(error);
                return;
            }
            promotion = ads.NextPromotion();
            IsLoaded = true;
            Rebuild();
            ads.Note(AdFormat.Banner, UnitId, "loaded");
            Loaded?.Invoke();
        }, ads.Settings.LoadSeconds);
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsHidden = false;
        ads.Note(AdFormat.Banner, UnitId, "show");
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsHidden = true;
        ads.Note(AdFormat.Banner, UnitId, "hide");
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        ads.Note(AdFormat.Banner, UnitId, "destroy");
        Retire();
        ads.Forget(this);
    }

    void Rebuild()
    {
        Retire();
        element = AdCanvas.Banner(UnitId, Size, Position, promotion!, ads.Settings.TestMode);
        Refresh();
    }

    void Retire()
    {
        if (element.IsAlive())
        {
            element!.SetActive(false);
            SceneObject.Destroy(element);
        }
        element = null;
    }

    /// <summary>Shows or hides the banner's object to match its state.</summary>
    internal void Refresh()
    {
        if (element.IsAlive()) element!.SetActive(IsVisible);
    }
}
