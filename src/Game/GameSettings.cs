/// <summary>
/// The game's settings that are not designer data: store and privacy identifiers, advertising units and the
/// developer switch. The executable fills them from its command line and settings file.
/// </summary>
public static class GameSettings
{
    /// <summary>Lets the developer shortcuts that erase or inflate saved data work; off for players.</summary>
    public static bool DeveloperShortcuts { get; set; }
}
