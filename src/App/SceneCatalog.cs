namespace App;

/// <summary>The scenes the game can start in, registered by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes) => scenes.Register(DemoScene.Name, DemoScene.Build);
}
