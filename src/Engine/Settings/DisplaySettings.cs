namespace Engine;

public enum DisplayMode { Windowed, BorderlessFullscreen }

/// <summary>The player's display settings: window mode, size and place, interface and text size, pausing without focus.</summary>
public static class DisplaySettings
{
    public static readonly ChoiceSetting Mode = new("DisplayMode", "Display", (int)DisplayMode.Windowed, ["Windowed", "Fullscreen"]);

    /// <summary>The window's size and place when it last closed (or as chosen); 0 until known.</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight", WindowX = "WindowX", WindowY = "WindowY";

    /// <summary>Interface size in percent of the layout size.</summary>
    public static readonly NumberSetting InterfaceScale = new("InterfaceScale", "Interface size", 100, 80, 200, 10, "0'%'");

    public static readonly ChoiceSetting TextSize = new("TextSize", "Text size", 0, ["Normal", "Large", "Largest"]);

    public static readonly BoolSetting PauseWhenUnfocused = new("PauseWhenUnfocused", "Pause when the window loses focus", true);

    static readonly float[] textScales = [1f, 1.2f, 1.4f];

    /// <summary>How much larger than its designed size text is drawn.</summary>
    public static float TextScale(IPreferenceStore store) => textScales[TextSize.Get(store)];
}
