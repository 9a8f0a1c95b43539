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

    public ContentCheckReport Check(ExpansionLimits? limits = null) => ContentCheck.Run(Root, Types, limits);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
