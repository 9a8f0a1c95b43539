namespace Engine;

/// <summary>Checks that every list indexed by level has an entry for each level of the scene's level table.</summary>
internal static class LevelTableCheck
{
    /// <summary>The scene's level count, or null when it has no level table.</summary>
    public static int? Run(IReadOnlyList<LevelNote> tables, IReadOnlyList<LevelNote> perLevel, ContentErrors errors)
    {
        if (tables.Count == 0) return null;
        var table = tables[0];
        foreach (var other in tables.Skip(1))
            errors.Add(other.At, $"{other.Where}: a scene has one level table, and {table.Where} ({Path.GetFileName(table.At.File)}:{table.At.Line}) is already it");
        foreach (var note in perLevel)
        {
            if (note.Count >= table.Count) continue;
            var missing = table.Count - note.Count == 1 ? $"level {note.Count}" : $"levels {note.Count} to {table.Count - 1}";
            errors.Add(note.At, $"{note.Where}: has {note.Count} entries but the level table {table.Where} has {table.Count} levels; missing entries for {missing}");
        }
        return table.Count;
    }
}
