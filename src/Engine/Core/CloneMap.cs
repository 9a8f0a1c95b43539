namespace Engine;

/// <summary>Originals to copies during <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/>, so that references inside the copied tree point into the copy.</summary>
public sealed class CloneMap
{
    readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, object> data = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    /// <summary>Nested records, arrays and lists already copied, so that shared and circular data is copied once.</summary>
    internal bool TryGetDataCopy(object original, out object copy) => data.TryGetValue(original, out copy!);

    internal void AddDataCopy(object original, object copy) => data[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it is part of the copied tree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : EngineObject => map.TryGetValue(original, out var copy) ? (T)copy : original;

    public object? ResolveAny(object? original) => original is EngineObject e && map.TryGetValue(e, out var copy) ? copy : original;
}
