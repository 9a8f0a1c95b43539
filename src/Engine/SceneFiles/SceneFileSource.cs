namespace Engine;

/// <summary>
/// A scene made from a scene file. <see cref="Prepare"/> reads and checks the file (on a worker thread during
/// background loads); <see cref="Build"/> makes the objects on the main loop. A scene with any error is refused:
/// every error is logged, nothing is built and the load fails. A file that read cleanly is read once per run: later loads of the
/// scene (a restarted level) only build.
/// </summary>
public sealed class SceneFileSource(string file, SceneContent content) : ISceneSource
{
    public string File { get; } = Path.GetFullPath(file);

    /// <summary>The errors that kept the last build from happening; empty after a good build.</summary>
    public IReadOnlyList<ContentError> LastErrors { get; private set; } = [];

    SceneBlueprint? clean;

    public object? Prepare()
    {
        if (Volatile.Read(ref clean) is { } known) return known;
        var blueprint = content.ReadScene(File);
        if (blueprint.Errors.Count == 0) Volatile.Write(ref clean, blueprint);
        return blueprint;
    }

    public void Build(Scene scene, object? prepared)
    {
        var blueprint = prepared as SceneBlueprint ?? (SceneBlueprint)Prepare()!;
        var errors = blueprint.Errors;
        SceneObject[] roots = [];
        if (errors.Count == 0) (roots, errors) = SceneBinder.Build(blueprint);
        LastErrors = errors;
        if (errors.Count > 0)
        {
            Log.Error($"scene '{scene.Name}' was not built: {errors.Count} error(s) in its files");
            foreach (var error in errors) Log.Error(error.ToString());
            throw new SceneBuildException($"{errors.Count} error(s) in its files");
        }
        if (blueprint.MissingLinks.Count > 0)
            Log.Warning($"scene '{scene.Name}': {blueprint.MissingLinks.Count} link(s) that components need are not set (first: {blueprint.MissingLinks[0]}); run check-content for all");
        var runtime = Runtime.Require();
        foreach (var root in roots) runtime.Lifecycle.MoveToScene(root, scene);
    }
}
