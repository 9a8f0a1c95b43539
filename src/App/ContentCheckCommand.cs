using Engine;

namespace App;

/// <summary>The check-content command: checks every asset, prefab and scene of a content folder against the game's components.</summary>
public static class ContentCheckCommand
{
    /// <summary>Prints every error as "file:line: message"; 0 when the content is clean, 1 otherwise.</summary>
    public static int Run(string contentDir, TextWriter output) =>
        ContentCheck.Run(contentDir, output, TypeIndex.Including(typeof(ContentCheckCommand).Assembly));
}
