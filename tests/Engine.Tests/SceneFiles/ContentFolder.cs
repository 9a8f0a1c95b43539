namespace Engine.Tests.SceneFiles;

/// <summary>A content folder in a temporary directory, written file by file from inline text.</summary>
public sealed class ContentFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));

    /// <summary>The components of this test assembly and the engine.</summary>
    public static TypeIndex Types { get; } = new([typeof(Component).Assembly, typeof(ContentFolder).Assembly]);

    public ContentFolder(string assets = "")
    {
        Directory.CreateDirectory(Root);
        Write("assets.yaml", assets);
    }

    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public SceneContent Open() => SceneContent.Open(Root, Types);

    public ContentCheckReport Check() => ContentCheck.Run(Root, Types);

    /// <summary>The shipped content folder of the repository.</summary>
    public static string Shipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository root (Game.slnx) was not found above the test folder");
    }

    /// <summary>A copy of the shipped content folder, to break on purpose.</summary>
    public static ContentFolder CopyOfShipped()
    {
        var folder = new ContentFolder();
        var source = Shipped();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(source, file), File.ReadAllText(file));
        return folder;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
