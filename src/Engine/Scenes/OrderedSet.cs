namespace Engine;

/// <summary>A set that keeps its items in the order they were added, with adding and removing at constant cost.</summary>
internal sealed class OrderedSet<T> where T : class
{
    readonly List<T?> items = [];
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    int holes;

    public int Count => slots.Count;

    public void Add(T item)
    {
        if (slots.TryAdd(item, items.Count)) items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return;
        items[slot] = null;
        if (++holes > 16 && holes > items.Count / 2) Compact();
    }

    /// <summary>The items in order; the set may change while this is walked (an item removed meanwhile is skipped).</summary>
    public IEnumerable<T> Items()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } item) yield return item;
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item) continue;
            items[kept] = item;
            slots[item] = kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }
}
