namespace Game.Tests.content;

/// <summary>The repository's content folder, its component types, and throw-away copies of it.</summary>
public static class ShippedContent
{
    public static TypeIndex Types { get; } = TypeIndex.Including(typeof(GameManager).Assembly);

    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("the repository root (Game.slnx) was not found above the test folder");
        }
    }

    /// <summary>The number of levels in the shipped played scene's level table.</summary>
    public static int LevelCount => SceneContent.Open(Root, Types).LevelTitles("MainScene")!.Count;

    /// <summary>A copy of the content folder in a temporary directory, removed when disposed.</summary>
    public static Copy Copy() => new(Root);

    /// <summary>A copy of the content folder whose scenes folder also holds the scene files of <c>fixtures/NAME/scenes</c>, which win.</summary>
    public static Copy WithFixtureScenes(string fixture)
    {
        var copy = new Copy(Root);
        var scenes = Path.Combine(Path.GetDirectoryName(Root)!, "tests", "Game.Tests", "fixtures", fixture, "scenes");
        foreach (var file in Directory.EnumerateFiles(scenes, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Root, "scenes", Path.GetRelativePath(scenes, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return copy;
    }
}

public sealed class Copy : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));

    public Copy(string source)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
