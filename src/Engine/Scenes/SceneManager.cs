namespace Engine;

/// <summary>The registry of scenes by name and the loading of one active scene at a time, next to the persistent objects.</summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, ISceneSource> registry = new(StringComparer.Ordinal);
    string? requestedLoad;
    SceneLoadOperation? background;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Raised on the main loop after a scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised on the main loop, with the scene's name, when a scene could not be read or built; what went wrong is in the log.</summary>
    public event Action<string>? SceneFailed;

    public IReadOnlyCollection<string> RegisteredNames => registry.Keys;

    public void Register(string name, ISceneSource source) => registry[name] = source;

    public void Register(string name, Action<Scene> build) => Register(name, new CodeSceneSource(build));

    public bool IsRegistered(string name) => registry.ContainsKey(name);

    /// <summary>Where the scene <paramref name="name"/> comes from, or null when none is registered.</summary>
    public ISceneSource? SourceOf(string name) => registry.GetValueOrDefault(name);

    /// <summary>Replaces the active scene with <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!registry.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered; load ignored.");
            return;
        }
        requestedLoad = name;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background; null when the scene is unknown.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!registry.TryGetValue(name, out var source))
        {
            Log.Error($"scene '{name}' is not registered; load ignored.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        op.Preparation = Task.Run(source.Prepare);
        background = op;
        return op;
    }

    /// <summary>
    /// Waits (up to <paramref name="timeout"/>) until a background load's data is ready. Headless runs call it
    /// before each frame, so that a load takes a frame or two of their fixed time, as it would in play, however
    /// fast the frames are run.
    /// </summary>
    public void WaitForBackgroundData(TimeSpan timeout)
    {
        if (background?.Preparation is { IsCompleted: false } preparation) ((IAsyncResult)preparation).AsyncWaitHandle.WaitOne(timeout);
    }

    /// <summary>Builds a registered scene at once and makes it active (used at boot and by tests).</summary>
    public void LoadNow(string name)
    {
        if (!registry.TryGetValue(name, out var source)) throw new ArgumentException($"scene '{name}' is not registered.", nameof(name));
        Switch(name, source, source.Prepare());
    }

    internal void PerformRequestedLoad()
    {
        if (background != null) AdvanceBackground(background);
        if (requestedLoad == null) return;
        var name = requestedLoad;
        requestedLoad = null;
        Switch(name, registry[name], registry[name].Prepare());
    }

    void AdvanceBackground(SceneLoadOperation op)
    {
        var task = op.Preparation!;
        if (!task.IsCompleted) return;
        op.Progress = 0.9f;
        if (!op.AllowSceneActivation) return;
        background = null;
        if (task.IsFaulted)
        {
            Log.Error($"scene '{op.SceneName}' could not be loaded: {task.Exception?.GetBaseException().Message}");
            Failed(op.SceneName);
            return;
        }
        Switch(op.SceneName, registry[op.SceneName], task.Result);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    void Switch(string name, ISceneSource source, object? prepared)
    {
        var old = ActiveScene;
        runtime.NotifyBeforeSceneUnload(old);
        foreach (var root in old.GetRootObjects()) runtime.Lifecycle.DestroyImmediately(root);

        var scene = new Scene(name);
        ActiveScene = scene;
        bool built = false;
        try
        {
            source.Build(scene, prepared);
            built = true;
        }
        catch (SceneBuildException) { }
        catch (Exception e)
        {
            Log.Error($"scene '{name}' failed while being built: {e.GetType().Name}: {e.Message}");
        }
        scene.IsLoaded = true;
        foreach (var root in scene.GetRootObjects()) runtime.Lifecycle.RefreshActivation(root);
        if (!built) Failed(name);
        Log.Info($"scene loaded: {name}");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"scene loaded handler: {e.GetType().Name}: {e.Message}"); }
    }

    void Failed(string name)
    {
        try { SceneFailed?.Invoke(name); }
        catch (Exception e) { Log.Error($"scene failed handler: {e.GetType().Name}: {e.Message}"); }
    }

    internal void DestroyEverything()
    {
        foreach (var root in ActiveScene.GetRootObjects().Concat(PersistentScene.GetRootObjects()))
            runtime.Lifecycle.DestroyImmediately(root);
    }

    // Lookups across the active scene and the persistent objects.

    IEnumerable<SceneObject> Roots() => ActiveScene.RootObjects.Concat(PersistentScene.RootObjects).ToArray();

    internal SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/');
            int slash = parts.IndexOf('/');
            string rootName = slash < 0 ? parts : parts[..slash];
            foreach (var root in Roots())
            {
                if (root.Name != rootName || root.IsDestroyed) continue;
                var found = slash < 0 ? root.Transform : root.Transform.Find(parts[(slash + 1)..]);
                if (found != null) return found.SceneObject;
            }
            return null;
        }
        foreach (var root in Roots())
            foreach (var o in root.SelfAndDescendants())
                if (o.Name == nameOrPath && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    internal IEnumerable<SceneObject> FindWithTag(string tag)
    {
        foreach (var root in Roots())
            foreach (var o in root.SelfAndDescendants())
                if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) yield return o;
    }

    internal IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in Roots())
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
                foreach (var c in o.Components)
                    if (c is T t && !c.IsDestroyed) yield return t;
            }
    }
}
