namespace Engine;

/// <summary>Checks that every list indexed by level written out by hand has an entry for each level of the scene.</summary>
internal static class LevelTableCheck
{
    /// <summary>
    /// The scene's level count: that of its level files when it has any (<paramref name="levelFiles"/>), else the
    /// length of a level table written by hand; null when it has neither.
    /// </summary>
    public static int? Run(int? levelFiles, IReadOnlyList<LevelNote> tables, IReadOnlyList<LevelNote> perLevel, ContentErrors errors)
    {
        if (tables.Count == 0 && levelFiles == null) return null;
        string source;
        int count;
        if (levelFiles is { } n)
        {
            foreach (var table in tables)
                errors.Add(table.At, $"{table.Where}: the scene's levels are written in level files; write the level table as {LevelRowsPlan.Tag} and each level's entry in its file");
            (source, count) = ($"the scene has {n} level files", n);
        }
        else
        {
            var table = tables[0];
            foreach (var other in tables.Skip(1))
                errors.Add(other.At, $"{other.Where}: a scene has one level table, and {table.Where} ({Path.GetFileName(table.At.File)}:{table.At.Line}) is already it");
            (source, count) = ($"the level table {table.Where} has {table.Count} levels", table.Count);
        }
        foreach (var note in perLevel)
        {
            if (note.Count >= count) continue;
            var missing = count - note.Count == 1 ? $"level {note.Count}" : $"levels {note.Count} to {count - 1}";
            errors.Add(note.At, $"{note.Where}: has {note.Count} entries but {source}; missing entries for {missing}");
        }
        return count;
    }
}
