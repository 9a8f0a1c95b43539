namespace Engine;

/// <summary>The running engine's scene loading, read the way components usually need it.</summary>
public static class SceneLoader
{
    static SceneManager Manager => Runtime.Require().Scenes;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void Load(string name) => Manager.Load(name);

    /// <summary>Loads in the background; progress reaches 0.9 when ready and 1 when active.</summary>
    public static SceneLoadOperation? LoadAsync(string name) => Manager.LoadAsync(name);

    public static string ActiveSceneName => Manager.ActiveScene.Name;
}
