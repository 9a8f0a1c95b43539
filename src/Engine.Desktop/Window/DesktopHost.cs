using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens the game window and runs the engine's frames in it until the window closes, the game quits or the
/// frame limit is reached. Every raylib call happens on the thread that calls <see cref="Run"/>. The loop paces
/// the frames itself and reads the devices every few milliseconds while it waits (and the backend once more
/// between drawing the scene and the interface), so a press and release that both fall within one frame still
/// reach the game. Raylib reports only states, so a press released before any of these reads is not seen.
/// </summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 3;

    /// <summary>How often the devices are read while a frame waits for its time.</summary>
    const double SampleInterval = 0.002;

    /// <summary>Runs the loop; returns the process exit code (0 on a clean exit).</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return NoDisplayExitCode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = new DisplayWindow(runtime.Prefs);
        if (!window.Open(options.Title, options.Antialiasing))
        {
            Log.Error("the game window could not be opened (no OpenGL 3.3 context?).");
            return NoDisplayExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Log.Info($"window open: {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, OpenGL renderer ready.");

        int status = 0;
        try
        {
            using var backend = new DesktopBackend(runtime, options.FindClip, window);
            runtime.Backend = backend;
            status = Loop(runtime, backend, window, options);
        }
        finally
        {
            runtime.Backend = null;
            Raylib.CloseWindow();
        }
        return status;
    }

    static int Loop(Runtime runtime, DesktopBackend backend, DisplayWindow window, DesktopOptions options)
    {
        int stepped = 0;
        double target = 1.0 / Math.Max(1, options.TargetFps);
        float frameTime = (float)target;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            bool closing = Raylib.WindowShouldClose();
            Raylib.BeginDrawing();
            bool paused = options.PauseWhenUnfocused && DisplaySettings.PauseWhenUnfocused.Get(runtime.Prefs) && !Raylib.IsWindowFocused();
            if (closing || paused) backend.Redraw(runtime);
            else
            {
                runtime.Step(frameTime);
                stepped++;
            }
            bool last = closing || runtime.Platform.QuitRequested || options.Frames is { } limit && stepped >= limit;
            bool captured = !last || options.ScreenshotPath == null || DesktopBackend.Capture(options.ScreenshotPath);
            ScreenshotKeyBlocker.HoldDown();
            Raylib.EndDrawing();
            if (last)
            {
                window.Remember();
                runtime.Platform.Quit();
                return captured ? 0 : 1;
            }
            backend.SampleDevices();
            for (double left = target - (clock.Elapsed.TotalSeconds - frameStart); left > 0; left = target - (clock.Elapsed.TotalSeconds - frameStart))
            {
                Raylib.WaitTime(Math.Min(SampleInterval, left));
                backend.PollDevices();
            }
            frameTime = (float)(clock.Elapsed.TotalSeconds - frameStart);
        }
    }
}
