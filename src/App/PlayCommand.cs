/*
 * Run opens the log and the saved progress, creates the runtime, registers the scenes, adds the
 * systems and applies the settings, then loads the first scene and runs frames. An autoplay run
 * without a data folder first goes through RunInTemporaryFolder, which calls Run again with one
 * set. A failed scene decides the exit code before anything else, then the pilot's result, then
 * the runner's.
 */
using Engine.Desktop;

namespace App;

/// <summary>Plays the game: sets up the log and the saved progress, starts the chosen scene and runs frames in the window or headless.</summary>
public static class PlayCommand
{
    /// <summary>
    /// Returned when autoplay refuses the chosen level or the start scene is not registered, before
    /// any scene is loaded.
    /// </summary>
    public const int UsageError = 2;
    public const int SceneError = 1;

    public static int Run(AppSettings settings)
    {
        // The bot plays as a player who has come that far; that is never the player's own progress.
        if (settings.Autoplay && settings.DataDirectory == null) return RunInTemporaryFolder(settings);

        var folder = settings.DataFolderPath;
        // Disposal runs in reverse order, so the log outlives the runtime and can still take what
        // is written while the runtime shuts down.
        using var log = new GameLog(settings.LogLevel, folder);
        var store = FilePreferenceStore.Open(folder);
        using var runtime = new Runtime(new RuntimeOptions { Preferences = store, Platform = PlatformFor(settings) });
        // Watching edits the checkout's own content, not the copy beside the program.
        var contentFolder = settings.ContentDirectory ?? (settings.Watch ? SceneCatalog.FindContentFolder(Environment.CurrentDirectory) : null);
        // The result can be null, which is why later uses of the content are guarded; without it
        // there is no watcher.
        var content = SceneCatalog.RegisterAll(runtime.Scenes, contentFolder);
        AutoplayPilot? pilot = null;
        if (settings.Autoplay)
        {
            if (AutoplayStart.Refusal(runtime, settings.AutoplayLevel) is { } refusal)
            {
                Console.Error.WriteLine($"error: {refusal}");
                return UsageError;
            }
            pilot = new AutoplayPilot(settings.AutoplayLevel, Console.Out);
            runtime.AddSystem(pilot);
        }
        if (settings.Watch && content != null) runtime.AddSystem(new ContentWatcher(runtime, content.Root, content.Types));
        runtime.AddSystem(new SaveProblemNotice(store));
        GameSettingsFile.Configure(settings, content?.Root, runtime);
        var scene = pilot != null ? AutoplayStart.Prepare(runtime, settings.AutoplayLevel) : settings.Scene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Error($"there is no scene '{scene}'; known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}.");
            return UsageError;
        }

        bool sceneFailed = false;
        // Attached before the first load, or a failure in that load would go unseen. The handler
        // also asks the platform to quit, which ends the headless loop when a later scene fails.
        runtime.Scenes.SceneFailed += name =>
        {
            sceneFailed = true;
            Console.Error.WriteLine($"error: the scene '{name}' could not be loaded; the errors above say why (the log is '{Path.Combine(folder, GameLog.FileName)}').");
            runtime.Platform.Quit();
        };
        runtime.Scenes.LoadNow(scene);
        if (sceneFailed) return SceneError;
        Log.Info($"started in scene '{scene}' (data folder '{folder}').");

        int exit;
        if (settings.Headless)
        {
            if (settings.ScreenshotPath != null) Log.Warning("--screenshot needs a window; it is ignored in a headless run.");
            var runner = new HeadlessRunner(runtime);
            // Without a frame limit this runs until something asks to quit; a limit of 0 steps no
            // frame. The quit request is checked before each step, so one made during a frame
            // stops the next.
            for (int frame = 0; settings.Frames is not { } limit || frame < limit; frame++)
            {
                if (runtime.Platform.QuitRequested) break;
                runner.Step();
            }
            exit = 0;
        }
        else
        {
            exit = DesktopHost.Run(runtime, new DesktopOptions
            {
                Frames = settings.Frames,
                ScreenshotPath = settings.ScreenshotPath,
                PauseWhenUnfocused = settings.Frames == null,
                Antialiasing = settings.Antialiasing,
                FindClip = name => content?.Assets.Find<AudioClip>(name),
            });
        }
        // Checked a second time because a scene loaded during play can fail after the first one
        // succeeded.
        if (sceneFailed) return SceneError;
        return pilot?.ExitCode ?? exit;
    }

    /// <summary>Runs with a data folder of its own, removed afterwards.</summary>
    static int RunInTemporaryFolder(AppSettings settings)
    {
        // The copied settings have a data folder, so the nested Run doesn't come back here. It has
        // closed its log file by the time the folder is deleted, and a failed deletion leaves the
        // exit code as it was.
        var temporary = Directory.CreateTempSubdirectory(AppSettings.GameFolderName + "-bot-").FullName;
        try { return Run(settings with { DataDirectory = temporary }); }
        finally
        {
            try { Directory.Delete(temporary, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The platform the game sees: offline play reports no internet connection.</summary>
    public static PlatformServices PlatformFor(AppSettings settings) => new()
    {
        Reachability = settings.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
