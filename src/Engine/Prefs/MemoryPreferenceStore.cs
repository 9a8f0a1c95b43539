/*
 * Holds each key in one of three typed dictionaries, so the type last written decides which getter
 * finds it. Every mutation ends in Persist, which calls the Changed hook at once or, while a
 * WriteTogether group is open, only notes the change. Disposing the last open group then calls
 * Changed once for all of them.
 */
namespace Engine;

/// <summary>Preferences kept in memory only (tests, and the working copy of the file store).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Groups may nest, so this is a count and not a flag; Changed is held back while it is above
    /// zero.
    /// </summary>
    int openGroups;
    bool changedInGroup;

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Removing the key from all three dictionaries first keeps it under a single type: SetInt
        // after SetString leaves no old text behind.
        Forget(key);
        Ints[key] = value;
        Persist();
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        Floats[key] = value;
        Persist();
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        // A null is stored as empty text, so the key exists afterwards and HasKey returns true.
        Strings[key] = value ?? "";
        Persist();
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Deleting an absent key returns before Persist and so causes no Changed call.
        if (!HasKey(key)) return;
        Forget(key);
        Persist();
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        Persist();
    }

    public IDisposable WriteTogether()
    {
        openGroups++;
        return new Group(this);
    }

    /// <summary>Every key in the store.</summary>
    public IEnumerable<string> Keys => Ints.Keys.Concat(Floats.Keys).Concat(Strings.Keys);

    void Forget(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    void Persist()
    {
        if (openGroups > 0) changedInGroup = true;
        else Changed();
    }

    void EndGroup()
    {
        // The count drops first: with two nested groups the inner end leaves 1 and returns, and
        // the outer one reaches 0. A group without changes ends silently.
        if (--openGroups > 0 || !changedInGroup) return;
        changedInGroup = false;
        Changed();
    }

    /// <summary>Called after every change, or once at the end of changes written together.</summary>
    protected virtual void Changed() { }

    sealed class Group(MemoryPreferenceStore store) : IDisposable
    {
        bool ended;

        public void Dispose()
        {
            // A second Dispose must not lower the count again, or it would end a group that is
            // still open elsewhere.
            if (ended) return;
            ended = true;
            store.EndGroup();
        }
    }
}
