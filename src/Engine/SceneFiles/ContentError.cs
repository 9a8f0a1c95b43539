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

    /// <summary>
    /// One error per mistake: a mistake in a prefab is found again in each instance, under the instance's path,
    /// so errors at the same file and line that say the same thing are kept once (the first).
    /// </summary>
    public static IReadOnlyList<ContentError> Distinct(IEnumerable<ContentError> errors) =>
        [.. errors.DistinctBy(e => (e.File, e.Line, WithoutPlace(e.Message)))];

    static string WithoutPlace(string message)
    {
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        return colon < 0 ? message : message[(colon + 2)..];
    }
}
