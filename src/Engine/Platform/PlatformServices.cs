namespace Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Opens a web or store address; the desktop opener and test recorders implement it.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>The local date and time (injectable for the daily reward).</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that shows whatever a test sets.</summary>
public sealed class FixedClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>Records opened addresses without opening anything.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];
    public void Open(string url) => Opened.Add(url);
}

/// <summary>What the device around the game offers: the clock, the network, address opening, quitting and the screen.</summary>
public sealed class PlatformServices
{
    public ILocalClock Clock { get; set; } = new SystemClock();
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>Set when the game asked to quit; the frame loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Seconds without input before the screen may sleep; negative for never.</summary>
    public int SleepTimeout { get; set; } = -2;

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>The size of the monitor the window is on (the screen itself when headless).</summary>
    public int MonitorWidth { get; set; } = 1920;
    public int MonitorHeight { get; set; } = 1080;

    /// <summary>True while the window has focus (always headless).</summary>
    public bool HasFocus { get; set; } = true;

    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}
