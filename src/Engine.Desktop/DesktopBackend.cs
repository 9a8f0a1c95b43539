using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The engine's backend on the desktop: reads the devices into the input model and draws each frame (the
/// scene, then the interface) in the open window; plays the sounds. Create it after the window is open.
/// </summary>
public sealed class DesktopBackend : IFrameBackend, IDisposable
{
    readonly DeviceReader devices = new();
    readonly SceneContents contents = new();
    readonly FontLibrary fonts = new();
    readonly SceneRenderer scene;
    readonly InterfaceRenderer interfaceRenderer;
    readonly SoundPlayer sound;

    readonly DisplayWindow? window;

    public DesktopBackend(Runtime runtime, Func<string, AudioClip?>? findClip = null, DisplayWindow? window = null)
    {
        this.window = window;
        scene = new SceneRenderer(fonts);
        interfaceRenderer = new InterfaceRenderer(fonts, scene.Textures);
        sound = new SoundPlayer(runtime.Audio, findClip, channel => SoundSettings.Factor(runtime.Prefs, channel));
        UpdateScreen(runtime.Platform);
    }

    public SceneRenderer Scene => scene;

    public void ReadInput(InputState input)
    {
        devices.Read(input);
        window?.Update(input.GetKeyDown(Key.F11));
        UpdateScreen(Runtime.Require().Platform);
    }

    /// <summary>Notes what the devices report now, between frames, so short presses are not lost.</summary>
    public void SampleDevices() => devices.Sample();

    /// <summary>Lets raylib read the device events that arrived, then notes what they say.</summary>
    public void PollDevices()
    {
        Raylib.PollInputEvents();
        // A poll makes the previous key states the current ones, so F12 is held again before the frame ends.
        ScreenshotKeyBlocker.HoldDown();
        devices.Sample();
    }

    public void Draw(Runtime runtime) => Render(runtime, runtime.Clock.DeltaTime);

    /// <summary>Draws the scene as it stands without advancing anything (while paused).</summary>
    public void Redraw(Runtime runtime) => Render(runtime, 0);

    void Render(Runtime runtime, float deltaTime)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        contents.Gather(runtime);
        scene.Draw(contents, width, height, deltaTime);
        // The scene takes most of a frame: look at the devices again, so a short press during it is seen.
        PollDevices();
        var navigation = InterfaceSystem.For(runtime).Navigation;
        interfaceRenderer.Draw(contents.Canvases, height, DisplaySettings.TextScale(runtime.Prefs), navigation.IsMarkShown ? navigation.Focused : null);
        sound.Update();
    }

    /// <summary>Saves what has been drawn this frame as a PNG; call before the frame ends.</summary>
    public static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Log.Error($"screenshot could not be written to '{path}'.");
        return saved;
    }

    static void UpdateScreen(PlatformServices platform)
    {
        platform.ScreenWidth = Raylib.GetScreenWidth();
        platform.ScreenHeight = Raylib.GetScreenHeight();
        platform.HasFocus = Raylib.IsWindowFocused();
        (platform.MonitorWidth, platform.MonitorHeight) = DisplayWindow.Monitor();
    }

    public void Dispose()
    {
        sound.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
