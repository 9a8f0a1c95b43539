namespace Engine;

/// <summary>What the content check found.</summary>
public sealed record ContentCheckReport(IReadOnlyList<ContentError> Errors, int Scenes, int Prefabs, int Assets)
{
    public bool IsClean => Errors.Count == 0;
}

/// <summary>
/// Checks a content folder the way play would use it: reads the asset manifest, every prefab on its own and every
/// scene, and builds each (outside any scene, so no component runs) to check designer-bound calls.
/// </summary>
public static class ContentCheck
{
    public static ContentCheckReport Run(string contentFolder, TypeIndex? types = null, ExpansionLimits? limits = null)
    {
        if (!Directory.Exists(contentFolder))
            return new ContentCheckReport([new ContentError(contentFolder, 1, "the content folder does not exist")], 0, 0, 0);
        var content = SceneContent.Open(contentFolder, types, limits);
        var errors = new List<ContentError>(content.Assets.Errors);
        var ownRuntime = Runtime.Current == null ? new Runtime() : null;
        try
        {
            foreach (var prefab in content.Prefabs.Names.Order(StringComparer.Ordinal)) errors.AddRange(Check(content.ReadPrefab(prefab)));
            foreach (var scene in content.SceneFiles()) errors.AddRange(Check(content.ReadScene(scene)));
        }
        finally
        {
            ownRuntime?.Dispose();
        }
        var distinct = ContentError.Distinct(errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line));
        return new ContentCheckReport(distinct, content.SceneFiles().Count, content.Prefabs.Names.Count, content.Assets.Count);
    }

    /// <summary>Prints every error as "file:line: message" and a summary; 0 when clean, 1 otherwise.</summary>
    public static int Run(string contentFolder, TextWriter output, TypeIndex? types = null)
    {
        var report = Run(contentFolder, types);
        foreach (var error in report.Errors) output.WriteLine(error);
        output.WriteLine(report.IsClean
            ? $"content check: {report.Scenes} scenes, {report.Prefabs} prefabs, {report.Assets} assets: no errors"
            : $"content check: {report.Errors.Count} error(s)");
        return report.IsClean ? 0 : 1;
    }

    static IReadOnlyList<ContentError> Check(SceneBlueprint blueprint) =>
        [.. blueprint.MissingLinks, .. blueprint.Errors.Count > 0 ? blueprint.Errors : SceneBinder.Build(blueprint).Errors];
}
