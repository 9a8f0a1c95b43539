namespace App;

/// <summary>
/// Reloads the scene being played when a file of the content folder is saved (--watch): the played scene comes back
/// at the current level, which it reads from the saved progress. The whole folder is checked first, since a scene
/// reads other files too (the level selection lists the played scene's levels): a save with errors anywhere leaves
/// the running scene as it is and lists the errors on screen and in the log.
/// </summary>
public sealed class ContentWatcher(Runtime runtime, string contentRoot, TypeIndex types) : IFrameSystem
{
    /// <summary>How often the folder is looked at, in seconds of real time.</summary>
    public const float PollInterval = 0.5f;

    ContentSnapshot last = ContentSnapshot.Take(contentRoot);
    float sinceLook;
    ContentErrorOverlay? overlay;

    public ContentErrorOverlay Overlay => overlay ??= new ContentErrorOverlay();

    public void RealTimeStep(float unscaledDeltaTime)
    {
        sinceLook += unscaledDeltaTime;
        if (sinceLook < PollInterval) return;
        sinceLook = 0;
        var now = ContentSnapshot.Take(contentRoot);
        if (now == last) return;
        last = now;
        Reload();
    }

    void Reload()
    {
        var scene = runtime.Scenes.ActiveScene.Name;
        var errors = ContentCheck.Run(contentRoot, types).Errors;
        if (errors.Count > 0)
        {
            Log.Error($"content changed, but scene '{scene}' was kept as it is: {errors.Count} error(s)");
            foreach (var error in errors) Log.Error(error.ToString());
            Overlay.Show(scene, errors);
            return;
        }
        overlay?.Hide();
        SceneContent.Open(contentRoot, types).RegisterScenes(runtime.Scenes);
        if (!runtime.Scenes.IsRegistered(scene)) return;
        Log.Info($"content changed: reloading scene '{scene}'");
        runtime.Scenes.Load(scene);
    }
}
