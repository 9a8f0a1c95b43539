/*
 * Checks that the dependency check hands back the configured status off the calling thread, and
 * that the default app is one shared object until Configure replaces it. The configuration is
 * static, so both tests put default settings back at the end.
 */
using Kits.Analytics;

namespace Kits.Tests.Analytics;

public class AnalyticsTests
{
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public async Task The_dependency_check_reports_its_status_from_a_worker_thread(DependencyStatus status)
    {
        AnalyticsApp.Configure(new AnalyticsSettings { Status = status, CheckMilliseconds = 5 });
        int caller = Environment.CurrentManagedThreadId;
        int continuedOn = caller;
        var result = await AnalyticsApp.CheckDependenciesAsync().ContinueWith(t =>
        {
            continuedOn = Environment.CurrentManagedThreadId;
            return t.Result;
        }, TaskScheduler.Default);
        Assert.Equal(status, result);
        Assert.NotEqual(caller, continuedOn);
        AnalyticsApp.Configure(new AnalyticsSettings());
    }

    [Fact]
    public void The_default_instance_is_one_object_for_every_thread_until_reconfigured()
    {
        AnalyticsApp.Configure(new AnalyticsSettings { AppName = "game" });
        var seen = new AnalyticsApp[8];
        // Eight parallel reads race for the first access after Configure, when a lazily built
        // instance could be created twice. All must get the same object.
        Parallel.For(0, seen.Length, i => seen[i] = AnalyticsApp.DefaultInstance);
        Assert.All(seen, app => Assert.Same(seen[0], app));
        Assert.Equal("game", seen[0].Name);
        AnalyticsApp.Configure(new AnalyticsSettings());
        Assert.NotSame(seen[0], AnalyticsApp.DefaultInstance);
    }
}
