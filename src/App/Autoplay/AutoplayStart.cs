namespace App;

/// <summary>Where the bot's run begins: the splash when the front end exists, else the played scene itself.</summary>
public static class AutoplayStart
{
    public const string FirstScene = "Splash";

    /// <summary>Why the bot cannot play <paramref name="level"/>, or null when it can: the level must be one of the level table.</summary>
    public static string? Refusal(Runtime runtime, int level)
    {
        // Reading the played scene here is not wasted: its file source keeps a clean reading for the load.
        if (runtime.Scenes.SourceOf(MenuPilot.PlayedScene)?.Prepare() is not SceneBlueprint { LevelCount: { } count })
            return $"--autoplay needs the level table of the scene '{MenuPilot.PlayedScene}', and there is none.";
        return level >= 0 && level < count ? null
            : $"--level {level} is not a level of the level table, which has levels 0 to {count - 1}.";
    }

    /// <summary>
    /// Makes <paramref name="level"/> reachable as for a player who has come that far (the highest unlocked level is
    /// raised to it) and returns the scene to start in.
    /// </summary>
    public static string Prepare(Runtime runtime, int level)
    {
        if (runtime.Prefs.GetInt(CLProgress.SavedLevelKey) < level) runtime.Prefs.SetInt(CLProgress.SavedLevelKey, level);
        if (runtime.Scenes.IsRegistered(FirstScene)) return FirstScene;
        runtime.Prefs.SetInt("Level", level);
        return MenuPilot.PlayedScene;
    }
}
