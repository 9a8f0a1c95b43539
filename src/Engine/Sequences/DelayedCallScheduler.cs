using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls of a component's method by name after a delay of scaled time, at the earliest in the frame after the one
/// that scheduled them (a delay of 0 runs on the next frame). Only destroying the component drops them.
/// </summary>
public sealed class DelayedCallScheduler
{
    sealed record Call(Component Target, string MethodName, MethodInfo Method, double Due, int Frame, long Order);

    readonly Runtime runtime;
    readonly List<Call> pending = [];
    long order;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    internal DelayedCallScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => pending.Count;

    internal void Schedule(Component target, string methodName, float seconds)
    {
        if (target.IsDestroyed)
        {
            Log.Error($"{target.GetType().Name} on '{target.Name}' is destroyed: delayed call '{methodName}' dropped.");
            return;
        }
        var method = methods.GetOrAdd((target.GetType(), methodName), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"{target.GetType().Name} on '{target.Name}' has no method '{methodName}' without parameters: delayed call ignored.");
            return;
        }
        pending.Add(new Call(target, methodName, method, runtime.Clock.Elapsed + Math.Max(0, seconds), runtime.Clock.FrameCount, order++));
    }

    internal bool IsPending(Component target, string methodName) =>
        pending.Exists(c => c.Target == target && c.MethodName == methodName);

    internal void Drop(Component target) => pending.RemoveAll(c => c.Target == target);

    /// <summary>Runs the calls that are due, earliest first; calls scheduled in this frame wait for the next one.</summary>
    internal void RunDue()
    {
        if (pending.Count == 0) return;
        double now = runtime.Clock.Elapsed + FrameClock.Epsilon;
        int frame = runtime.Clock.FrameCount;
        bool any = false;
        foreach (var c in pending)
            if (c.Due <= now && c.Frame < frame)
            {
                any = true;
                break;
            }
        if (!any) return;
        var due = pending.Where(c => c.Due <= now && c.Frame < frame).OrderBy(c => c.Due).ThenBy(c => c.Order).ToList();
        foreach (var call in due) pending.Remove(call);
        foreach (var call in due)
        {
            if (call.Target.IsDestroyed) continue;
            try { call.Method.Invoke(call.Target, null); }
            catch (Exception e) { CallbackGuard.Report(call.Target, call.MethodName, e); }
        }
    }
}
