namespace Engine;

/// <summary>The running engine's platform services, read the way components usually need them.</summary>
public static class Application
{
    static PlatformServices Platform => Runtime.Require().Platform;

    public static NetworkReachability InternetReachability => Platform.Reachability;
    public static void OpenUrl(string url) => Platform.UrlOpener.Open(url);
    public static void Quit() => Platform.Quit();

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Platform.Clock.Now;
}

/// <summary>The window or screen the game draws to.</summary>
public static class Screen
{
    static PlatformServices Platform => Runtime.Require().Platform;

    public const int NeverSleep = -1;

    public static int Width => Platform.ScreenWidth;
    public static int Height => Platform.ScreenHeight;

    public static int SleepTimeout
    {
        get => Platform.SleepTimeout;
        set => Platform.SleepTimeout = value;
    }
}
