namespace Engine;

public enum DisplayMode { Windowed, BorderlessFullscreen }

/// <summary>The player's display settings: window mode, size and place, interface and text size, pausing without focus.</summary>
public static class DisplaySettings
{
    public static readonly ChoiceSetting Mode = new("DisplayMode", (int)DisplayMode.Windowed, 2);

    /// <summary>The window's size and place when it last closed (or as chosen); 0 until known.</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight", WindowX = "WindowX", WindowY = "WindowY";

    /// <summary>Interface size in percent of the layout size.</summary>
    public static readonly NumberSetting InterfaceScale = new("InterfaceScale", 100, 80, 200, 10, "0'%'");

    /// <summary>Normal, large or largest text.</summary>
    public static readonly ChoiceSetting TextSize = new("TextSize", 0, 3);

    public static readonly BoolSetting PauseWhenUnfocused = new("PauseWhenUnfocused", true);

    static readonly float[] textScales = [1f, 1.2f, 1.4f];

    /// <summary>The 16:9 window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        [(1024, 576), (1152, 648), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    /// <summary>The offered sizes that fit a monitor, smallest first; at least the 16:9 size that fills its width or height.</summary>
    public static IReadOnlyList<(int Width, int Height)> SizesThatFit(int monitorWidth, int monitorHeight)
    {
        var fitting = WindowSizes.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToList();
        if (fitting.Count > 0) return fitting;
        int w = Math.Max(16, Math.Min(monitorWidth, monitorHeight * 16 / 9));
        return [(w, w * 9 / 16)];
    }

    /// <summary>How much larger than its designed size text is drawn.</summary>
    public static float TextScale(IPreferenceStore store) => textScales[TextSize.Get(store)];
}
