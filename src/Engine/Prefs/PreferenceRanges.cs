namespace Engine;

/// <summary>
/// Reads of stored integers that the game uses as indices or counts. A stored value outside its range cannot
/// have been written by the game (an edited or damaged file, a content change): the key is removed, so that it
/// reads as absent from then on, with one warning naming it; the rest of the store is kept.
/// </summary>
public static class PreferenceRanges
{
    /// <summary>The value under <paramref name="key"/> when it lies in <paramref name="min"/>..<paramref name="max"/>, else <paramref name="defaultValue"/>.</summary>
    public static int GetIntInRange(this IPreferenceStore store, string key, int min, int max, int defaultValue = 0)
    {
        if (!store.HasKey(key)) return defaultValue;
        int value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        // An empty range says nothing about the stored value: the content has nothing to index.
        if (max < min) return defaultValue;
        Log.Warning($"the stored value {value} of '{key}' lies outside {min}..{max}; it is dropped and {defaultValue} used instead.");
        store.DeleteKey(key);
        return defaultValue;
    }

    /// <summary>The value under <paramref name="key"/> as an index into <paramref name="count"/> items, else 0.</summary>
    public static int GetIndex(this IPreferenceStore store, string key, int count) => store.GetIntInRange(key, 0, count - 1);
}
