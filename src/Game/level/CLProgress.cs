/// <summary>Advances the level pointer and raises the highest unlocked level, which never decreases.</summary>
public class CLProgress : Component
{
    public const string SavedLevelKey = "SavedLevel";

    public void UpdateLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        int stored = Prefs.GetInt(key);
        if (Prefs.GetInt(SavedLevelKey) < stored) Prefs.SetInt(SavedLevelKey, stored);
    }
}
