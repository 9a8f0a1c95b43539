using Engine.Desktop;

namespace App;

/// <summary>Plays the game: sets up the log and the saved progress, starts the chosen scene and runs frames in the window or headless.</summary>
public static class PlayCommand
{
    public const int UsageError = 2;

    public static int Run(AppSettings settings)
    {
        var folder = settings.DataFolderPath;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the data folder '{folder}' cannot be created: {e.Message}");
            return UsageError;
        }
        using var log = new GameLog(settings.LogLevel, folder);
        using var runtime = new Runtime(new RuntimeOptions { Preferences = FilePreferenceStore.Open(folder), Platform = PlatformFor(settings) });
        var pilot = settings.Autoplay ? new AutoplayPilot(settings.AutoplayLevel, Console.Out) : null;
        if (pilot != null) runtime.AddSystem(pilot);
        // Watching edits the checkout's own content, not the copy beside the program.
        var contentFolder = settings.ContentDirectory ?? (settings.Watch ? SceneCatalog.FindContentFolder(Environment.CurrentDirectory) : null);
        var content = SceneCatalog.RegisterAll(runtime.Scenes, contentFolder);
        if (settings.Watch && content != null) runtime.AddSystem(new ContentWatcher(runtime, content.Root, content.Types));
        GameSettingsFile.Configure(settings, content?.Root, runtime);
        var scene = pilot != null ? AutoplayStart.Prepare(runtime, settings.AutoplayLevel) : settings.Scene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Error($"there is no scene '{scene}'; known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}.");
            return UsageError;
        }
        runtime.Scenes.LoadNow(scene);
        Log.Info($"started in scene '{scene}' (data folder '{folder}').");

        if (settings.Headless)
        {
            if (settings.ScreenshotPath != null) Log.Warning("--screenshot needs a window; it is ignored in a headless run.");
            var runner = new HeadlessRunner(runtime);
            for (int frame = 0; settings.Frames is not { } limit || frame < limit; frame++)
            {
                if (runtime.Platform.QuitRequested) break;
                runner.Step();
            }
            return pilot?.ExitCode ?? 0;
        }

        int exit = DesktopHost.Run(runtime, new DesktopOptions
        {
            Frames = settings.Frames,
            ScreenshotPath = settings.ScreenshotPath,
            PauseWhenUnfocused = settings.Frames == null,
            Antialiasing = settings.Antialiasing,
            FindClip = name => content?.Assets.Find<AudioClip>(name),
        });
        return pilot?.ExitCode ?? exit;
    }

    /// <summary>The platform the game sees: offline play reports no internet connection.</summary>
    public static PlatformServices PlatformFor(AppSettings settings) => new()
    {
        Reachability = settings.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
