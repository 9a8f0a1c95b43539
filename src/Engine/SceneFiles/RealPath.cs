namespace Engine;

/// <summary>Where a path really leads once every symbolic link along it is followed.</summary>
internal static class RealPath
{
    // More links than this on one path is a loop.
    const int MaximumLinks = 40;

    /// <summary>The path with its links followed; a part that does not exist is kept as written.</summary>
    public static string Of(string path)
    {
        int links = 0;
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var resolved = root;
        var rest = new Queue<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        while (rest.TryDequeue(out var part))
        {
            var next = Path.Combine(resolved, part);
            var target = LinkTarget(next);
            if (target == null)
            {
                resolved = next;
                continue;
            }
            if (++links > MaximumLinks) throw new IOException($"'{path}' has too many symbolic links");
            // The link's target is walked again from its own start, followed by what remained of the path.
            var restart = Path.GetFullPath(target, resolved);
            var restartRoot = Path.GetPathRoot(restart) ?? "";
            rest = new Queue<string>(restart[restartRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
            resolved = restartRoot;
        }
        return resolved;
    }

    static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
