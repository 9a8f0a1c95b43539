using Kits.Analytics;

/// <summary>Starts the analytics layer at launch by running its dependency check.</summary>
public class Analytics : Component
{
    /// <summary>True once the analytics dependencies are confirmed.</summary>
    public static volatile bool ready;

    protected override void Awake()
    {
        AnalyticsApp.CheckDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.Other;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all analytics dependencies: {status}");
                ready = false;
                return;
            }
            _ = AnalyticsApp.DefaultInstance;
            ready = true;
        }, TaskScheduler.Default);
    }
}
