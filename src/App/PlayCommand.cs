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
        var content = SceneCatalog.RegisterAll(runtime.Scenes);
        GameSettingsFile.Configure(settings, content?.Root, runtime);
        if (!runtime.Scenes.IsRegistered(settings.Scene))
        {
            Log.Error($"there is no scene '{settings.Scene}'; known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}.");
            return UsageError;
        }
        runtime.Scenes.LoadNow(settings.Scene);
        Log.Info($"started in scene '{settings.Scene}' (data folder '{folder}').");

        if (settings.Headless)
        {
            if (settings.ScreenshotPath != null) Log.Warning("--screenshot needs a window; it is ignored in a headless run.");
            var runner = new HeadlessRunner(runtime);
            for (int frame = 0; settings.Frames is not { } limit || frame < limit; frame++)
            {
                if (runtime.Platform.QuitRequested) break;
                runner.Step();
            }
            return 0;
        }

        return DesktopHost.Run(runtime, new DesktopOptions
        {
            Frames = settings.Frames,
            ScreenshotPath = settings.ScreenshotPath,
            PauseWhenUnfocused = settings.Frames == null,
            Antialiasing = settings.Antialiasing,
            FindClip = name => content?.Assets.Find<AudioClip>(name),
        });
    }

    /// <summary>The platform the game sees: offline play reports no internet connection.</summary>
    public static PlatformServices PlatformFor(AppSettings settings) => new()
    {
        Reachability = settings.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
