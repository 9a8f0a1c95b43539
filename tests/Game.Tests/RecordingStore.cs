namespace Game.Tests;

/// <summary>An in-memory store that keeps what each write would have put in the file, to show which values travel together.</summary>
public sealed class RecordingStore : MemoryPreferenceStore
{
    public List<IReadOnlyDictionary<string, int>> Writes { get; } = [];

    protected override void Changed() => Writes.Add(new Dictionary<string, int>(Ints));

    /// <summary>The writes in which <paramref name="key"/> took a new value.</summary>
    public IEnumerable<IReadOnlyDictionary<string, int>> WritesChanging(string key) =>
        Writes.Where((write, i) => write.GetValueOrDefault(key) != (i == 0 ? 0 : Writes[i - 1].GetValueOrDefault(key)));
}
