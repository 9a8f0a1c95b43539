namespace Engine;

/// <summary>The objects of a scene being built, indexed like its plans, and the errors found while building.</summary>
internal sealed class BuildContext(int objectCount)
{
    /// <summary>For values made outside any scene (asset manifest entries).</summary>
    public static BuildContext Detached() => new(0);

    public SceneObject[] Objects { get; } = new SceneObject[objectCount];
    public Component?[][] Components { get; } = new Component?[objectCount][];
    public ContentErrors Errors { get; } = new();

    /// <summary>Designer-bound calls made during the build, checked once every object exists.</summary>
    public List<(PersistentCall Call, EventCallPlan Plan)> Calls { get; } = [];
}
