using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens the game window and runs the engine's frames in it until the window closes, the game quits or the
/// frame limit is reached. Every raylib call happens on the thread that calls <see cref="Run"/>.
/// </summary>
public static class DesktopHost
{
    public const int NoDisplayExitCode = 3;

    /// <summary>Runs the loop; returns the process exit code (0 on a clean exit).</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return NoDisplayExitCode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (options.Antialiasing ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the game window could not be opened (no OpenGL 3.3 context?).");
            return NoDisplayExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(Math.Max(1, options.TargetFps));
        Log.Info($"window open: {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, OpenGL renderer ready.");

        int status = 0;
        try
        {
            using var backend = new DesktopBackend(runtime, options.FindClip);
            runtime.Backend = backend;
            status = Loop(runtime, backend, options);
        }
        finally
        {
            runtime.Backend = null;
            Raylib.CloseWindow();
        }
        return status;
    }

    static int Loop(Runtime runtime, DesktopBackend backend, DesktopOptions options)
    {
        int stepped = 0;
        float frameTime = 1f / Math.Max(1, options.TargetFps);
        while (true)
        {
            bool closing = Raylib.WindowShouldClose();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            Raylib.BeginDrawing();
            bool paused = options.PauseWhenUnfocused && !Raylib.IsWindowFocused();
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
            frameTime = Raylib.GetFrameTime();
            if (last) return captured ? 0 : 1;
        }
    }
}
