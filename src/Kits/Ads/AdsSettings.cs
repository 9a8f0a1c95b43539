namespace Kits.Ads;

/// <summary>How the simulated advertising behaves in this run. The executable fills it from its settings and command line.</summary>
public sealed class AdsSettings
{
    /// <summary>No network: initialisation and loads fail.</summary>
    public bool Offline { get; set; }

    /// <summary>The player's advertisements setting ("Ads", on unless switched off); the --no-ads flag switches it off.</summary>
    public static readonly BoolSetting ShowAds = new("Ads", true);

    bool noAds;

    /// <summary>The store holding the player's advertisements setting; none in tests that set <see cref="NoAds"/> themselves.</summary>
    public IPreferenceStore? Store { get; set; }

    /// <summary>Advertising switched off, here or by the player's setting: nothing loads and nothing shows.</summary>
    public bool NoAds
    {
        get => noAds || Store != null && !ShowAds.Get(Store);
        set => noAds = value;
    }

    /// <summary>Cards are labelled as test advertisements.</summary>
    public bool TestMode { get; set; }

    /// <summary>Seconds of real time an initialisation takes.</summary>
    public float InitializeSeconds { get; set; } = 0.2f;

    /// <summary>Seconds of real time a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Unit identifiers whose loads fail with no fill (to exercise error paths).</summary>
    public HashSet<string> FailingUnits { get; } = new(StringComparer.Ordinal);

    public AdUnitIds Units { get; set; } = new();

    /// <summary>What the house advertisements promote, in rotation.</summary>
    public IReadOnlyList<HousePromotion> Promotions { get; set; } = HousePromotion.Defaults;
}

/// <summary>The publisher's advertising units and the video placement.</summary>
public sealed class AdUnitIds
{
    public string SmallBanner { get; set; } = "house-banner-small";
    public string LargeBanner { get; set; } = "house-banner-large";
    public string LoadingBanner { get; set; } = "house-banner-loading";
    public string InterstitialLow { get; set; } = "house-interstitial-low";
    public string InterstitialHigh { get; set; } = "house-interstitial-high";
    public string InterstitialLoading { get; set; } = "house-interstitial-loading";
    public string Rewarded { get; set; } = "house-rewarded";
    public string RewardedInterstitial { get; set; } = "house-rewarded-interstitial";
    public string AppOpen { get; set; } = "house-app-open";
    public string VideoGameId { get; set; } = "house-video";
    public string VideoPlacement { get; set; } = "Android_Interstitial";
}

/// <summary>The units this advertising layer publishes for testing, one per format.</summary>
public static class AdTestUnits
{
    public const string Banner = "test-banner";
    public const string Interstitial = "test-interstitial";
    public const string Rewarded = "test-rewarded";
    public const string RewardedInterstitial = "test-rewarded-interstitial";
    public const string AppOpen = "test-app-open";

    public static string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => AppOpen,
    };
}

/// <summary>One house advertisement: the game's own content it promotes, in an accent colour of the interface palette (white text sits on it).</summary>
public sealed record HousePromotion(string Title, string Body, string AccentColour)
{
    public static readonly IReadOnlyList<HousePromotion> Defaults =
    [
        new("New school dresses", "Visit the wardrobe and pick a fresh outfit for tomorrow's classes.", "pink"),
        new("Daily reward", "Come back every day and collect coins from the reward calendar.", "orange"),
        new("Park games", "Basketball, carrom, the swings and a race are waiting in the park.", "green"),
        new("A new school day", "Every level is another day of her story. Can you finish them all?", "blue"),
    ];

    public Color Accent => InterfaceBuilder.Colour(AccentColour);
}
