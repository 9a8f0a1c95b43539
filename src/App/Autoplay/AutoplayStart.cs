namespace App;

/// <summary>Where the bot's run begins: the splash when the front end exists, else the played scene itself.</summary>
public static class AutoplayStart
{
    public const string FirstScene = "Splash";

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
