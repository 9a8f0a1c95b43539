namespace Engine.Desktop;

/// <summary>A window's size and place on the desktop, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window opens: at the size and place it had when it last closed, if that still lies on the monitor;
/// otherwise at the largest 16:9 size that fits the monitor (never larger), centred on it.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinimumWidth = 1024, MinimumHeight = 576;

    /// <summary>The largest offered size that fits the monitor.</summary>
    public static (int Width, int Height) LargestFit(int monitorWidth, int monitorHeight) => DisplaySettings.SizesThatFit(monitorWidth, monitorHeight)[^1];

    /// <summary>Where to open on a monitor of the given size, given what was remembered (zeros when nothing was).</summary>
    public static WindowBounds Start(int monitorWidth, int monitorHeight, WindowBounds remembered)
    {
        bool fits = remembered.Width > 0 && remembered.Height > 0 && remembered.Width <= monitorWidth && remembered.Height <= monitorHeight;
        if (!fits)
        {
            var (w, h) = LargestFit(monitorWidth, monitorHeight);
            return Centred(monitorWidth, monitorHeight, w, h);
        }
        bool onScreen = remembered.X >= 0 && remembered.Y >= 0 && remembered.X + remembered.Width <= monitorWidth && remembered.Y + remembered.Height <= monitorHeight;
        return onScreen ? remembered : Centred(monitorWidth, monitorHeight, remembered.Width, remembered.Height);
    }

    public static WindowBounds Centred(int monitorWidth, int monitorHeight, int width, int height) =>
        new(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2), width, height);
}
