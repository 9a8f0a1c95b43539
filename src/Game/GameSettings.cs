/// <summary>
/// The game's settings that are not designer data: store and privacy identifiers, advertising units and the
/// developer switch. The executable fills them from its command line and settings file.
/// </summary>
public static class GameSettings
{
    /// <summary>Lets the developer shortcuts that erase or inflate saved data work; off for players.</summary>
    public static bool DeveloperShortcuts { get; set; }

    /// <summary>The game's package identifier in the store.</summary>
    public static string StorePackageId { get; set; } = "com.studio.highschooldays";

    /// <summary>The publisher's name in the store.</summary>
    public static string PublisherName { get; set; } = "Studio Games";

    /// <summary>The privacy policy page.</summary>
    public static string PrivacyPolicyUrl { get; set; } = "https://example.com/privacy";
}
