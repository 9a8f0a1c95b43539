namespace Engine;

/// <summary>A problem in the content files, at a file and line, in words a designer understands.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    /// <summary>The file as printed: relative to the working folder when it lies inside it.</summary>
    public string DisplayFile
    {
        get
        {
            if (!Path.IsPathRooted(File)) return File;
            var relative = Path.GetRelativePath(Environment.CurrentDirectory, File);
            return relative.StartsWith("..", StringComparison.Ordinal) ? File : relative;
        }
    }

    public override string ToString() => $"{DisplayFile}:{Line}: {Message}";
}
