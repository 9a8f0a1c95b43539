namespace App;

/// <summary>The scenes the game can start in: the code-built demo and every scene file of the content folder.</summary>
public static class SceneCatalog
{
    public const string ContentFolderName = "content";

    /// <summary>Registers the scenes and takes the content's interface style; returns the content folder's assets (null when no content folder was found).</summary>
    public static SceneContent? RegisterAll(SceneManager scenes, string? contentFolder = null)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        var folder = contentFolder ?? FindContentFolder(AppContext.BaseDirectory);
        if (folder == null)
        {
            Log.Warning($"no '{ContentFolderName}' folder with an asset manifest was found beside the game; only the demo scene is available.");
            return null;
        }
        var content = SceneContent.Open(folder, TypeIndex.Including(typeof(GameManager).Assembly));
        content.RegisterScenes(scenes);
        InterfaceStyle.Current = content.Assets.Style;
        return content;
    }

    /// <summary>The content folder beside the program (copied there by the build), else the nearest one above it (a source checkout).</summary>
    public static string? FindContentFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(candidate, "assets.yaml"))) return candidate;
        }
        return null;
    }
}
