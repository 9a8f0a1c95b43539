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

    /// <summary>
    /// Logs <paramref name="e"/>, thrown by a callback handed over as a delegate (a timer's action, a completion), as
    /// an error naming the component that made the delegate and the method it was written in.
    /// </summary>
    public static void Report(Delegate callback, Exception e)
    {
        var owner = OwnerOf(callback);
        var method = WrittenIn(callback.Method);
        Report(owner, owner == null ? $"{WrittenInType(callback.Method.DeclaringType)?.Name}.{method}" : method, e);
    }

    public static void Run(Component? component, string method, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(component, method, e); }
    }

    /// <summary>The component a delegate belongs to: its target, or the component a lambda's closure captured.</summary>
    static Component? OwnerOf(Delegate callback) => callback.Target switch
    {
        Component component => component,
        { } closure => closure.GetType().GetFields().Where(f => typeof(Component).IsAssignableFrom(f.FieldType))
            .Select(f => f.GetValue(closure) as Component).FirstOrDefault(c => c != null),
        _ => null,
    };

    /// <summary>The method a lambda was written in ("ShowPanel" for "&lt;ShowPanel&gt;b__0"), else the method itself.</summary>
    static string WrittenIn(MethodInfo method)
    {
        var name = method.Name;
        int open = name.IndexOf('<'), close = name.IndexOf('>');
        return open == 0 && close > 1 ? name[1..close] : name;
    }

    /// <summary>The type whose code made a lambda: the first one out from the compiler's closure classes.</summary>
    static Type? WrittenInType(Type? type)
    {
        while (type != null && type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) type = type.DeclaringType;
        return type;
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
