namespace Engine;

/// <summary>Collects every problem found while reading content, so that one run reports them all.</summary>
internal sealed class ContentErrors
{
    readonly List<ContentError> errors = [];

    public IReadOnlyList<ContentError> All => errors;
    public int Count => errors.Count;

    public void Add(ContentError error) => errors.Add(error);

    public void Add(string file, int line, string message) => errors.Add(new ContentError(file, line, message));

    public void Add(DataNode at, string message) => errors.Add(new ContentError(at.File, at.Line, message));

    public void AddRange(IEnumerable<ContentError> more) => errors.AddRange(more);
}
