namespace Engine;

/// <summary>A scene load in the background: progress reaches 0.9 when the data is ready and 1 when the scene is active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the main loop, when the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Task<object?>? Preparation;

    internal void RaiseCompleted()
    {
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Error($"scene load completion of '{SceneName}': {e.GetType().Name}: {e.Message}"); }
    }
}
