namespace App;

/// <summary>What the content folder's files look like now (names, sizes, write times): two differ when a file was saved, added or removed.</summary>
public readonly record struct ContentSnapshot(int Files, long Signature)
{
    public static ContentSnapshot Take(string root)
    {
        if (!Directory.Exists(root)) return default;
        int files = 0;
        long signature = 17;
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(path);
            files++;
            signature = unchecked(signature * 31 + StringComparer.Ordinal.GetHashCode(path)) ^ info.Length ^ info.LastWriteTimeUtc.Ticks;
        }
        return new ContentSnapshot(files, signature);
    }
}
