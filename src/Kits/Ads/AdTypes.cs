namespace Kits.Ads;

public enum AdFormat { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen, Video }

public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

public enum AppState { Foreground, Background }

public enum AdErrorCode { InvalidRequest, NetworkError, NoFill, NotInitialized, AdsDisabled, AlreadyUsed, AlreadyShowing, Destroyed }

/// <summary>A banner size in device-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>A request for an advertisement; the house advertisements need nothing in it.</summary>
public sealed class AdRequest;

public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>What an impression earned (house advertisements earn nothing).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);

/// <summary>The reward of a rewarded advertisement.</summary>
public readonly record struct Reward(string Type, double Amount);

/// <summary>The outcome of initialisation.</summary>
public sealed record InitializationStatus(bool IsReady, string Description);

/// <summary>One thing the advertising layer did, for tests and diagnostics.</summary>
public readonly record struct AdJournalEntry(AdFormat? Format, string UnitId, string What)
{
    public override string ToString() => Format is { } f ? $"{What} {f} {UnitId}" : What;
}
