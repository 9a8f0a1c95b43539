using Kits.Links;

/// <summary>
/// The game's settings that are not designer data: the store and privacy identifiers and the developer
/// switch. The executable fills them from its settings files and command line.
/// </summary>
public static class GameSettings
{
    /// <summary>Lets the developer shortcuts that erase or inflate saved data work; off for players.</summary>
    public static bool DeveloperShortcuts { get; set; }

    /// <summary>The store package, the publisher, the privacy page and where store addresses open.</summary>
    public static StoreSettings Store { get; set; } = new();
}
