namespace Kits.Analytics;

public enum DependencyStatus { Available, Missing, Disabled, UpdateRequired, Other }

/// <summary>How the simulated analytics layer answers in this run.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>The status the dependency check reports.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>Milliseconds the check takes on its worker thread.</summary>
    public int CheckMilliseconds { get; set; } = 20;

    public string AppName { get; set; } = "[DEFAULT]";
}

/// <summary>
/// The analytics layer: an asynchronous dependency check that reports a status from a worker thread, and the
/// default application instance. No events are sent anywhere.
/// </summary>
public sealed class AnalyticsApp
{
    static AnalyticsSettings settings = new();
    static AnalyticsApp? defaultInstance;
    static readonly Lock gate = new();

    AnalyticsApp(string name) => Name = name;

    public string Name { get; }

    /// <summary>Replaces the settings; the default instance is made anew.</summary>
    public static void Configure(AnalyticsSettings value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            settings = value;
            defaultInstance = null;
        }
    }

    static AnalyticsSettings Settings
    {
        get { lock (gate) return settings; }
    }

    /// <summary>Checks the layer's dependencies on a worker thread; continuations of the task run there too.</summary>
    public static Task<DependencyStatus> CheckDependenciesAsync()
    {
        var current = Settings;
        return Task.Run(async () =>
        {
            if (current.CheckMilliseconds > 0) await Task.Delay(current.CheckMilliseconds).ConfigureAwait(false);
            return current.Status;
        });
    }

    /// <summary>The application instance of the layer, made on first use. Safe from any thread.</summary>
    public static AnalyticsApp DefaultInstance
    {
        get
        {
            lock (gate) return defaultInstance ??= new AnalyticsApp(settings.AppName);
        }
    }
}
