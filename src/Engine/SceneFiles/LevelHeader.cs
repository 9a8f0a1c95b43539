namespace Engine;

/// <summary>Reads the index and title of a <c>level:</c> block; shared by the scene reader and the level catalog.</summary>
internal static class LevelHeader
{
    /// <summary>The index and title, or null after reporting what is wrong (when <paramref name="errors"/> is given).</summary>
    public static (int Index, string Title)? Read(DataNode node, string where, ContentErrors? errors)
    {
        if (node is not DataMap block)
        {
            errors?.Add(node, $"{where} level: expected a map with index, title and the level's rows, got {node.Describe()}");
            return null;
        }
        int? index = null;
        if (block.Get(LevelPlan.IndexKey) is not DataScalar { IsNull: false } indexNode)
            errors?.Add(block, $"{where} level: needs its index (index: 0 for the first level)");
        else if (!int.TryParse(indexNode.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i))
            errors?.Add(indexNode, $"{where} level.index: expected a whole number from 0, got {indexNode.Describe()}");
        else index = i;
        string? title = null;
        if (block.Get(LevelPlan.TitleKey) is not DataScalar { IsNull: false } titleNode || titleNode.Value.Trim().Length == 0)
            errors?.Add(block.Get(LevelPlan.TitleKey) ?? block, $"{where} level: needs a title for the level selection (title: Good Morning)");
        else title = titleNode.Value.Trim();
        return index is { } n && title != null ? (n, title) : null;
    }
}
