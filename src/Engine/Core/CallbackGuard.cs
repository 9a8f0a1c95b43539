using System.Reflection;

namespace Engine;

/// <summary>Runs engine callbacks so that an exception ends only that callback and is logged with its culprit.</summary>
public static class CallbackGuard
{
    /// <summary>Logs <paramref name="e"/> as an error naming the object, the component and the method.</summary>
    public static void Report(Component? component, string method, Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        string where = component == null ? method : $"{DescribeOwner(component)} {component.GetType().Name}.{method}";
        if (e is MissingLinkException)
        {
            Log.Error($"{where}: {e.Message}");
            return;
        }
        string frame = FirstFrame(e);
        Log.Error($"{where}: {e.GetType().Name}: {e.Message}{frame}");
    }

    public static void Run(Component? component, string method, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(component, method, e); }
    }

    static string DescribeOwner(Component component)
    {
        try { return $"'{component.Transform.Path}'"; }
        catch (InvalidOperationException) { return "(detached)"; }
    }

    static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return " " + (end < 0 ? trace : trace[..end]).Trim();
    }
}
