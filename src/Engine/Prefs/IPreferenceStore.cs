namespace Engine;

/// <summary>The persisted key-value store of integers, floats and strings. A value read under another type than it was written reads as the default.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Changes made until the result is disposed are persisted together, in one write, so that values which belong together are never stored half-applied.</summary>
    IDisposable WriteTogether();
}
