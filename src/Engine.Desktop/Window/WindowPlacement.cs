namespace Engine.Desktop;

/// <summary>A window's size and place on the desktop, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window opens: at the size and place it had when it last closed, if that still lies on the monitor;
/// otherwise at the largest 16:9 size that fits the monitor (never larger), centred on it.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The 16:9 sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] Sizes =
        [(1024, 576), (1152, 648), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinimumWidth = 1024, MinimumHeight = 576;

    /// <summary>The offered sizes that fit a monitor, smallest first; at least the 16:9 size that fills its width or height.</summary>
    public static IReadOnlyList<(int Width, int Height)> SizesThatFit(int monitorWidth, int monitorHeight)
    {
        var fitting = Sizes.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToList();
        return fitting.Count > 0 ? fitting : [LargestSixteenByNine(monitorWidth, monitorHeight)];
    }

    /// <summary>The largest offered size that fits the monitor.</summary>
    public static (int Width, int Height) LargestFit(int monitorWidth, int monitorHeight) => SizesThatFit(monitorWidth, monitorHeight)[^1];

    static (int, int) LargestSixteenByNine(int width, int height)
    {
        int w = Math.Max(16, Math.Min(width, height * 16 / 9));
        return (w, w * 9 / 16);
    }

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
