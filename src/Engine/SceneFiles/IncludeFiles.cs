namespace Engine;

/// <summary>Where an <c>!include</c> leads: a file of the content folder, not already open (a cycle), that exists.</summary>
internal static class IncludeFiles
{
    /// <summary>The included file's full path, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Resolve(DataScalar include, SceneContent content, IEnumerable<string> openFiles, out string problem)
    {
        problem = "";
        if (include.Value.Length == 0)
        {
            problem = "!include needs a file name";
            return null;
        }
        var full = FullPath(include);
        if (full == null) problem = $"!include '{include.Value}' is not a file name";
        else if (!content.Contains(full)) problem = $"!include '{include.Value}' lies outside the content folder";
        else if (openFiles.Contains(full))
            problem = $"!include '{include.Value}' makes a cycle: {string.Join(" → ", openFiles.Reverse().Append(full).Select(Path.GetFileName))}";
        else if (!File.Exists(full)) problem = $"!include '{include.Value}': no such file";
        return problem.Length == 0 ? full : null;
    }

    static string? FullPath(DataScalar include)
    {
        try { return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(include.File) ?? ".", include.Value)); }
        catch (ArgumentException) { return null; }
    }
}
