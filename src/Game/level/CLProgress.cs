/// <summary>Advances the level pointer and raises the highest unlocked level, which never decreases.</summary>
public class CLProgress : Component
{
    public const string SavedLevelKey = "SavedLevel";

    public void UpdateLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        Unlock(Prefs.GetInt(key));
    }

    /// <summary>Raises "SavedLevel" to <paramref name="level"/> when it is lower.</summary>
    public void Unlock(int level)
    {
        if (Prefs.GetInt(SavedLevelKey) < level) Prefs.SetInt(SavedLevelKey, level);
    }
}
