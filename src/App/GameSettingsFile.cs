using System.Text.Json;
using System.Text.Json.Serialization;
using Kits.Ads;
using Kits.Links;

namespace App;

/// <summary>
/// The game's settings files: the defaults shipped in the content folder (settings.json) and a player's or
/// developer's overrides in the data folder (settings.json there). Only the keys a file names are changed.
/// </summary>
public sealed class GameSettingsFile
{
    public const string FileName = "settings.json";

    [JsonPropertyName("storePackageId")] public string? StorePackageId { get; set; }
    [JsonPropertyName("publisherName")] public string? PublisherName { get; set; }
    [JsonPropertyName("privacyPolicyUrl")] public string? PrivacyPolicyUrl { get; set; }
    [JsonPropertyName("webStoreAddress")] public string? WebStoreAddress { get; set; }
    [JsonPropertyName("adTestMode")] public bool? AdTestMode { get; set; }
    [JsonPropertyName("adUnits")] public AdUnitIds? AdUnits { get; set; }
    [JsonPropertyName("developerShortcuts")] public bool? DeveloperShortcuts { get; set; }

    static readonly JsonSerializerOptions options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static readonly JsonDocumentOptions documentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a settings file; a missing file gives null, an unreadable one a warning and null. Keys that name no setting are reported.</summary>
    public static GameSettingsFile? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var text = File.ReadAllText(path);
            var settings = JsonSerializer.Deserialize<GameSettingsFile>(text, options);
            using var document = JsonDocument.Parse(text, documentOptions);
            foreach (var key in SettingsKeys.Unknown(document.RootElement, typeof(GameSettingsFile)))
                Log.Warning($"settings file '{path}': {key} is not a setting; it is ignored.");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file '{path}' could not be read ({e.Message}); its values are ignored.");
            return null;
        }
    }

    /// <summary>Lays this file's values over the store settings, the advertising settings and the developer switch.</summary>
    public void ApplyTo(StoreSettings store, AdsSettings ads)
    {
        if (StorePackageId != null) store.StorePackageId = StorePackageId;
        if (PublisherName != null) store.PublisherName = PublisherName;
        if (PrivacyPolicyUrl != null) store.PrivacyPolicyUrl = PrivacyPolicyUrl;
        if (WebStoreAddress != null) store.WebStoreAddress = WebStoreAddress;
        if (AdTestMode is { } test) ads.TestMode = test;
        if (AdUnits != null) ads.Units = AdUnits;
        if (DeveloperShortcuts is { } developer) GameSettings.DeveloperShortcuts = developer;
    }

    /// <summary>Applies the shipped defaults, then the data folder's overrides, then the command line's switches.</summary>
    public static void Configure(AppSettings settings, string? contentFolder, Runtime runtime)
    {
        var store = new StoreSettings();
        var ads = new AdsSettings { Offline = settings.Offline, Store = runtime.Prefs };
        if (settings.NoAds) AdsSettings.ShowAds.Set(runtime.Prefs, false);
        GameSettings.DeveloperShortcuts = false;
        if (contentFolder != null) Read(Path.Combine(contentFolder, FileName))?.ApplyTo(store, ads);
        Read(Path.Combine(settings.DataFolderPath, FileName))?.ApplyTo(store, ads);
        GameSettings.Store = store;
        HouseAds.Settings = ads;
        runtime.Platform.UrlOpener = settings.Headless ? new RecordingUrlOpener() : new DesktopUrlOpener(store);
        if (!settings.Headless) ShareSheet.For(runtime).Clipboard = new DesktopClipboard();
    }
}
