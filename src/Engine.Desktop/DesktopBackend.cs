namespace Engine.Desktop;

/// <summary>The window, renderer, input devices and sound of the desktop game (built on Raylib-cs).</summary>
public static class DesktopBackend
{
    public const string WindowTitle = "High School Days";
}
