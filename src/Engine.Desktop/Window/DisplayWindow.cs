using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game window's size, place and mode, kept in the player's settings: it opens where it was (or at the
/// largest 16:9 size the monitor takes), follows the display settings as they change (windowed or borderless
/// fullscreen, a chosen size) and F11, and remembers its size, place and mode when it closes.
/// </summary>
public sealed class DisplayWindow(IPreferenceStore prefs)
{
    WindowBounds windowed;
    (int Width, int Height) chosenSize;
    DisplayMode mode;

    /// <summary>Opens the window hidden, places it, then shows it; false when no window could be opened.</summary>
    public bool Open(string title, bool antialiasing)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (antialiasing ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight, title);
        if (!Raylib.IsWindowReady()) return false;
        var (monitorWidth, monitorHeight) = Monitor();
        var remembered = new WindowBounds(prefs.GetInt(DisplaySettings.WindowX), prefs.GetInt(DisplaySettings.WindowY),
            prefs.GetInt(DisplaySettings.WindowWidth), prefs.GetInt(DisplaySettings.WindowHeight));
        windowed = WindowPlacement.Start(monitorWidth, monitorHeight, remembered);
        chosenSize = (remembered.Width, remembered.Height);
        Raylib.SetWindowMinSize(Math.Min(WindowPlacement.MinimumWidth, monitorWidth), Math.Min(WindowPlacement.MinimumHeight, monitorHeight));
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        mode = DisplayMode.Windowed;
        if ((DisplayMode)DisplaySettings.Mode.Get(prefs) == DisplayMode.BorderlessFullscreen) SetMode(DisplayMode.BorderlessFullscreen);
        return true;
    }

    /// <summary>The monitor the window is on, in pixels.</summary>
    public static (int Width, int Height) Monitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        return w > 0 && h > 0 ? (w, h) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Follows F11 and the display settings; call once a frame.</summary>
    public void Update(bool fullscreenKeyPressed)
    {
        if (mode == DisplayMode.Windowed) windowed = Current();
        var wanted = (DisplayMode)DisplaySettings.Mode.Get(prefs);
        if (fullscreenKeyPressed)
        {
            wanted = mode == DisplayMode.Windowed ? DisplayMode.BorderlessFullscreen : DisplayMode.Windowed;
            DisplaySettings.Mode.Set(prefs, (int)wanted);
        }
        if (wanted != mode) SetMode(wanted);
        var size = (prefs.GetInt(DisplaySettings.WindowWidth), prefs.GetInt(DisplaySettings.WindowHeight));
        if (size != chosenSize && size.Item1 > 0 && size.Item2 > 0)
        {
            chosenSize = size;
            var (monitorWidth, monitorHeight) = Monitor();
            windowed = WindowPlacement.Centred(monitorWidth, monitorHeight, Math.Min(size.Item1, monitorWidth), Math.Min(size.Item2, monitorHeight));
            if (mode == DisplayMode.Windowed) Place(windowed);
        }
    }

    void SetMode(DisplayMode wanted)
    {
        Raylib.ToggleBorderlessWindowed();
        mode = wanted;
        if (mode == DisplayMode.Windowed) Place(windowed);
        Log.Info($"display mode: {(mode == DisplayMode.Windowed ? "windowed" : "borderless fullscreen")}.");
    }

    static void Place(WindowBounds bounds)
    {
        Raylib.SetWindowSize(bounds.Width, bounds.Height);
        Raylib.SetWindowPosition(bounds.X, bounds.Y);
    }

    static WindowBounds Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Remembers the windowed size and place for the next start.</summary>
    public void Remember()
    {
        if (mode == DisplayMode.Windowed) windowed = Current();
        prefs.SetInt(DisplaySettings.WindowX, windowed.X);
        prefs.SetInt(DisplaySettings.WindowY, windowed.Y);
        prefs.SetInt(DisplaySettings.WindowWidth, windowed.Width);
        prefs.SetInt(DisplaySettings.WindowHeight, windowed.Height);
    }
}
