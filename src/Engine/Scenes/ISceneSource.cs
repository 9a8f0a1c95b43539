namespace Engine;

/// <summary>Where a scene's objects come from: a scene file, or code.</summary>
public interface ISceneSource
{
    /// <summary>Reads what the scene needs; may run on a worker thread during a background load.</summary>
    object? Prepare() => null;

    /// <summary>Creates the scene's objects (on the main loop) with <c>new SceneObject(...)</c>; they are activated once it returns.</summary>
    void Build(Scene scene, object? prepared);
}

/// <summary>A scene made by a piece of code.</summary>
public sealed class CodeSceneSource(Action<Scene> build) : ISceneSource
{
    public void Build(Scene scene, object? prepared) => build(scene);
}
