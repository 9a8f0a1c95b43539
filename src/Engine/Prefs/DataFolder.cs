/*
 * Picks a path from the first usable source and returns it as text, without creating the folder or
 * checking that it exists.
 */
namespace Engine;

/// <summary>The user's data folder for the game: a setting, else $XDG_DATA_HOME/&lt;game&gt;, else ~/.local/share/&lt;game&gt;.</summary>
public static class DataFolder
{
    public static string Resolve(string gameFolderName, string? overrideFolder = null, Func<string, string?>? environment = null)
    {
        // Taken as the whole path: gameFolderName is not appended, and a relative setting resolves
        // against the current directory.
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // A relative value is skipped, so "data" falls through to HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, gameFolderName);
        var home = environment("HOME");
        // This fallback bypasses the passed-in lookup.
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", gameFolderName);
    }
}
