/*
 * Forwards static calls to the preference store of the running engine, so callers need no store
 * reference, and keeps no values itself.
 */
namespace Engine;

/// <summary>The running engine's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every call and not cached, so each call goes to the store of whichever engine
    /// Runtime.Require() returns then.
    /// </summary>
    static IPreferenceStore Store => Runtime.Require().Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    /// <summary>
    /// With a FilePreferenceStore a change rewrites the whole file, so group related sets under
    /// WriteTogether.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>
    /// Tells a stored value from a default: GetInt(key) gives 0 both for a stored 0 and for an
    /// absent key.
    /// </summary>
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="IPreferenceStore.WriteTogether"/>
    public static IDisposable WriteTogether() => Store.WriteTogether();

    /// <inheritdoc cref="PreferenceRanges.GetIntInRange"/>
    public static int GetIntInRange(string key, int min, int max, int defaultValue = 0) => Store.GetIntInRange(key, min, max, defaultValue);

    /// <inheritdoc cref="PreferenceRanges.GetIndex"/>
    public static int GetIndex(string key, int count) => Store.GetIndex(key, count);
}
