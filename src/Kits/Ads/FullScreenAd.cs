namespace Kits.Ads;

/// <summary>
/// A loaded full-screen advertisement. It can be shown once, as a card over the whole screen with the game's
/// own promotion and a close button. Events arrive on the main loop in this order: opened, paid, (reward),
/// closed; or show failed.
/// </summary>
public abstract class FullScreenAd
{
    private protected FullScreenAd(AdsRuntime ads, AdFormat format, string unitId, HousePromotion promotion)
    {
        Ads = ads;
        Format = format;
        UnitId = unitId;
        Promotion = promotion;
    }

    private protected AdsRuntime Ads { get; }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public HousePromotion Promotion { get; }

    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? Paid;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdError>? ShowFailed;

    /// <summary>Not yet shown, not destroyed, and advertising not switched off.</summary>
    public bool CanShowAd() => !IsShown && !IsDestroyed && !Ads.Settings.NoAds;

    /// <summary>Forgets the advertisement; it can no longer be shown. A card on screen stays until closed.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Ads.Note(Format, UnitId, "destroy");
    }

    /// <summary>Shows the card; <paramref name="onClosing"/> runs when it is closed, before the closed event.</summary>
    private protected void ShowCard(Action? onClosing)
    {
        var refusal = IsDestroyed ? new AdError(AdErrorCode.Destroyed, "the advertisement was destroyed")
            : IsShown ? new AdError(AdErrorCode.AlreadyUsed, "the advertisement was already shown")
            : Ads.Settings.NoAds ? new AdError(AdErrorCode.AdsDisabled, "advertising is switched off")
            : Ads.IsShowingFullScreen ? new AdError(AdErrorCode.AlreadyShowing, "another advertisement is on screen")
            : null;
        if (refusal != null)
        {
            Ads.Note(Format, UnitId, "show failed");
            Ads.Post(() => ShowFailed?.Invoke(refusal));
            return;
        }
        IsShown = true;
        Ads.Note(Format, UnitId, "show");
        var card = AdCanvas.Card(KindLabel, Promotion, Ads.Settings.TestMode);
        card.OnClose(() =>
        {
            Ads.Card = null;
            Ads.Note(Format, UnitId, "close");
            Ads.Post(() =>
            {
                onClosing?.Invoke();
                Closed?.Invoke();
            });
        });
        Ads.Card = card;
        Ads.Post(() =>
        {
            Opened?.Invoke();
            Paid?.Invoke(new AdValue(0, "USD"));
        });
    }

    string KindLabel => Format switch
    {
        AdFormat.Rewarded => "Reward",
        AdFormat.RewardedInterstitial => "Reward",
        AdFormat.AppOpen => "Welcome back",
        _ => "Sponsored",
    };

    /// <summary>Loads an advertisement of a format; <paramref name="callback"/> gets it or an error on the main loop.</summary>
    private protected static void Load<T>(AdFormat format, string unitId, Func<AdsRuntime, HousePromotion, T> make, Action<T?, AdError?> callback)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ads = AdsRuntime.For(Runtime.Require());
        unitId ??= "";
        ads.Note(format, unitId, "load");
        ads.Post(() =>
        {
            if (ads.LoadError(unitId) is { } error)
            {
                ads.Note(format, unitId, "load failed");
                callback(null, error);
                return;
            }
            ads.Note(format, unitId, "loaded");
            callback(make(ads, ads.NextPromotion()), null);
        }, ads.Settings.LoadSeconds);
    }
}

public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(AdsRuntime ads, string unitId, HousePromotion promotion) : base(ads, AdFormat.Interstitial, unitId, promotion) { }

    public static void Load(string unitId, AdRequest? request, Action<InterstitialAd?, AdError?> callback) =>
        Load(AdFormat.Interstitial, unitId, (ads, p) => new InterstitialAd(ads, unitId, p), callback);

    public void Show() => ShowCard(null);
}

public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(AdsRuntime ads, string unitId, HousePromotion promotion) : base(ads, AdFormat.AppOpen, unitId, promotion) { }

    public static void Load(string unitId, AdRequest? request, Action<AppOpenAd?, AdError?> callback) =>
        Load(AdFormat.AppOpen, unitId, (ads, p) => new AppOpenAd(ads, unitId, p), callback);

    public void Show() => ShowCard(null);
}

/// <summary>A rewarded advertisement: the reward is granted when the card is closed.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(AdsRuntime ads, string unitId, HousePromotion promotion) : base(ads, AdFormat.Rewarded, unitId, promotion) { }

    public Reward Reward { get; } = new("coins", 1);

    public static void Load(string unitId, AdRequest? request, Action<RewardedAd?, AdError?> callback) =>
        Load(AdFormat.Rewarded, unitId, (ads, p) => new RewardedAd(ads, unitId, p), callback);

    public void Show(Action<Reward>? onReward) => ShowCard(() => onReward?.Invoke(Reward));
}

/// <summary>A rewarded interstitial: the reward is granted when the card is closed.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    RewardedInterstitialAd(AdsRuntime ads, string unitId, HousePromotion promotion) : base(ads, AdFormat.RewardedInterstitial, unitId, promotion) { }

    public Reward Reward { get; } = new("coins", 1);

    public static void Load(string unitId, AdRequest? request, Action<RewardedInterstitialAd?, AdError?> callback) =>
        Load(AdFormat.RewardedInterstitial, unitId, (ads, p) => new RewardedInterstitialAd(ads, unitId, p), callback);

    public void Show(Action<Reward>? onReward) => ShowCard(() => onReward?.Invoke(Reward));
}
