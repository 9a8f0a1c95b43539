/*
 * Turns the level files' blocks into rows for the scene's level tables, once the levels and tables
 * have been collected. Run sorts the levels, maps row names to tables, reports rows that no table
 * takes, then has ReadRow produce one plan per level for each table. Mistakes go to the shared
 * error list and work continues, so one pass can report several. The ValueReader carries state
 * during this: its ReadingLevelRows flag and its Owner are set around the reads and put back
 * afterwards.
 */
namespace Engine;

/// <summary>
/// Builds the scene's per-level tables from its level files: checks that the levels are numbered 0, 1, 2 …
/// without gaps or repeats, then gives every <c>!levels</c> table one row per level in index order — the level's
/// own row, laid over the table's default where both are maps — read with references relative to the level.
/// </summary>
internal static class LevelAssembler
{
    /// <summary>The number of levels, or null when the scene has no level files.</summary>
    public static int? Run(IReadOnlyList<LevelPlan> levels, int blocksWritten, ValueReader values, ContentErrors errors)
    {
        var tables = values.LevelRowTables.ToList();
        var ordered = Order(levels, errors);
        var byName = ByRowName(tables, errors);
        foreach (var level in ordered)
            foreach (var (key, _) in level.Rows)
                if (!byName.ContainsKey(key.Value))
                    errors.Add(key, $"{level.Describe()}: no table of the scene takes rows named '{key.Value}'{Suggestions.Hint(key.Value, byName.Keys)}; "
                        + (byName.Count == 0 ? "it has no !levels tables" : $"the tables are {string.Join(", ", byName.Keys.Order(StringComparer.Ordinal))}"));

        values.ReadingLevelRows = true;
        foreach (var table in tables)
        {
            // Without any level block, one error per table replaces a complaint per row, and the
            // table keeps its initial empty collection.
            if (blocksWritten == 0)
            {
                errors.Add(table.At, $"{table.Where}: takes its rows from the level files, but no object of the scene carries a level: block");
                continue;
            }
            // Rows go in by position in the ordered levels, which equals the level index only when
            // no index is missing.
            table.Fill([.. ordered.Select(level => ReadRow(table, level, values, errors))]);
        }
        values.ReadingLevelRows = false;
        // Counts distinct indexes, so a repeated level adds nothing.
        return levels.Count > 0 ? ordered.Count : null;
    }

    /// <summary>
    /// Sorts by index and keeps the first level written for each. Indexes 0, 1, 1, 4 report the
    /// second 1 as a repeat and "levels 2 to 3 are missing", and return three levels.
    /// </summary>
    static List<LevelPlan> Order(IReadOnlyList<LevelPlan> levels, ContentErrors errors)
    {
        var ordered = new List<LevelPlan>();
        // The index the next level should have: after a gap the levels that follow it are numbered on from it.
        int expected = 0;
        foreach (var group in levels.GroupBy(l => l.Index).OrderBy(g => g.Key))
        {
            var first = group.First();
            foreach (var again in group.Skip(1))
                errors.Add(IndexNode(again), $"{again.Describe()}: index {again.Index} is already {first.Describe()}; every level has its own index");
            if (first.Index > expected)
            {
                var missing = first.Index - expected == 1 ? $"level {expected} is missing" : $"levels {expected} to {first.Index - 1} are missing";
                errors.Add(IndexNode(first), $"{first.Describe()}: {missing}; levels are numbered 0, 1, 2 … without gaps");
            }
            ordered.Add(first);
            expected = first.Index + 1;
        }
        return ordered;
    }

    static DataNode IndexNode(LevelPlan level) => level.Block.Get(LevelPlan.IndexKey) ?? level.Block;

    /// <summary>
    /// On a repeated name the first table stays in the map; the later one is reported but still
    /// filled by Run.
    /// </summary>
    static Dictionary<string, LevelRowsPlan> ByRowName(List<LevelRowsPlan> tables, ContentErrors errors)
    {
        var byName = new Dictionary<string, LevelRowsPlan>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            if (byName.TryAdd(table.RowName, table)) continue;
            var first = byName[table.RowName];
            errors.Add(table.At, $"{table.Where}: the level rows '{table.RowName}' already fill {first.Where} ({Path.GetFileName(first.At.File)}:{first.At.Line}); "
                + $"give one of them a name of its own ({LevelRowsPlan.Tag} {{ name: … }})");
        }
        return byName;
    }

    static ValuePlan ReadRow(LevelRowsPlan table, LevelPlan level, ValueReader values, ContentErrors errors)
    {
        var where = $"{table.Where}[{level.Index}]";
        var row = level.Row(table.RowName);
        if (row == null && (table.IsLevelTable || table.DefaultRow == null))
        {
            var why = table.IsLevelTable ? "the level table needs one from every level" : "the table has no default";
            errors.Add(level.Key, $"{level.Describe()}: writes no '{table.RowName}' row for {table.Where} ({Path.GetFileName(table.At.File)}:{table.At.Line}), and {why}");
            // The null plan holds the level's place, so later rows do not shift down.
            return ConstantPlan.Null;
        }
        // Only two untagged maps are merged; any other written row, such as a list or a tagged
        // map, replaces the default entirely.
        var node = row switch
        {
            null => table.DefaultRow!,
            DataMap map when map.Tag.Length == 0 && table.DefaultRow is DataMap { Tag.Length: 0 } under => PrefabMerger.MergeKeys(under, map),
            _ => row,
        };
        if (node != row) where += $" (from the table's default, for {level.Describe()})";
        // The previous owner is restored after the read because the reader is shared.
        var owner = values.Owner;
        values.Owner = level.Root;
        var plan = values.Read(node, table.ElementType, where);
        values.Owner = owner;
        return plan ?? ConstantPlan.Null;
    }
}
