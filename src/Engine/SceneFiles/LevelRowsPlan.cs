namespace Engine;

/// <summary>
/// A per-level table whose entries are written in the level files (<c>!levels</c>): one row per level, in index
/// order, each read from the level's own block (or the table's default) once every level of the scene is known.
/// </summary>
internal sealed class LevelRowsPlan(Type collectionType, Type elementType, string rowName, DataNode? defaultRow, DataNode at, string where) : ValuePlan, ICollectionPlan
{
    public const string Tag = "!levels";

    public Type CollectionType { get; } = collectionType;
    public Type ElementType { get; } = elementType;

    /// <summary>The key under which level files write their row.</summary>
    public string RowName { get; } = rowName;

    /// <summary>The row of a level that writes none; a map row is laid over a map default key by key.</summary>
    public DataNode? DefaultRow { get; } = defaultRow;

    public DataNode At { get; } = at;
    public string Where { get; } = where;

    /// <summary>The level table itself: every level must write its row.</summary>
    public bool IsLevelTable { get; set; }

    ValuePlan collection = Collection(collectionType, elementType, []);

    /// <summary>Takes the rows, in level order, once all levels are read.</summary>
    public void Fill(ValuePlan[] rows) => collection = Collection(CollectionType, ElementType, rows);

    static ValuePlan Collection(Type collectionType, Type elementType, ValuePlan[] rows) =>
        collectionType.IsArray ? new ArrayPlan(elementType, rows) : new ListPlan(collectionType, rows);

    public IReadOnlyList<ValuePlan> Items => ((ICollectionPlan)collection).Items;

    public override object? Create(BuildContext context) => collection.Create(context);
}
