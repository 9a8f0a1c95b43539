using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The overlapping pairs that involve a trigger, and the enter / stay / exit callbacks delivered for them
/// to the enabled components of both objects. A pair whose side is disabled, deactivated or destroyed is
/// dropped without an exit.
/// </summary>
internal sealed class TriggerPairs
{
    sealed class Pair(Collider a, Collider b, int step)
    {
        public readonly Collider A = a, B = b;
        public readonly int FirstStep = step;
        public int LastStep = step;
        public bool Dead;
    }

    [Flags]
    enum Handlers : byte { None = 0, Enter = 1, Stay = 2, Exit = 4 }

    static readonly ConcurrentDictionary<Type, Handlers> handlersByType = new();

    readonly Dictionary<long, Pair> byKey = [];
    readonly List<Pair> pairs = [];
    readonly Dictionary<Collider, List<Pair>> byCollider = [];

    public int Count => byKey.Count;

    static long Key(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>The two touched in the last step (their pair is open).</summary>
    public bool AreTouching(Collider a, Collider b) => byKey.ContainsKey(Key(a, b));

    /// <summary>Notes that <paramref name="trigger"/> and <paramref name="other"/> overlap in this step.</summary>
    public void Touch(Collider trigger, Collider other, int step)
    {
        long key = Key(trigger, other);
        if (byKey.TryGetValue(key, out var pair))
        {
            pair.LastStep = step;
            return;
        }
        pair = new Pair(trigger, other, step);
        byKey[key] = pair;
        pairs.Add(pair);
        Index(trigger, pair);
        Index(other, pair);
    }

    void Index(Collider c, Pair pair)
    {
        if (!byCollider.TryGetValue(c, out var list)) byCollider[c] = list = [];
        list.Add(pair);
    }

    /// <summary>Drops every pair of a collider that left the world, silently.</summary>
    public void Forget(Collider c)
    {
        if (!byCollider.Remove(c, out var list)) return;
        foreach (var pair in list) Kill(pair);
    }

    void Kill(Pair pair)
    {
        if (pair.Dead) return;
        pair.Dead = true;
        byKey.Remove(Key(pair.A, pair.B));
        Unindex(pair.A, pair);
        Unindex(pair.B, pair);
    }

    void Unindex(Collider c, Pair pair)
    {
        if (byCollider.TryGetValue(c, out var list) && list.Remove(pair) && list.Count == 0) byCollider.Remove(c);
    }

    /// <summary>Exits for pairs that stopped overlapping, then enters for new pairs, then stays.</summary>
    public void Dispatch(int step)
    {
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (pair.Dead || pair.LastStep == step) continue;
            bool live = pair.A.IsLive && pair.B.IsLive;
            Kill(pair);
            if (live) Deliver(pair, Handlers.Exit, ignoreDeath: true);
        }
        for (int i = 0; i < count; i++)
            if (pairs[i] is { Dead: false } pair && pair.FirstStep == step) Deliver(pair, Handlers.Enter, ignoreDeath: false);
        for (int i = 0; i < count; i++)
            if (pairs[i] is { Dead: false } pair && pair.FirstStep != step && pair.LastStep == step) Deliver(pair, Handlers.Stay, ignoreDeath: false);
        pairs.RemoveAll(p => p.Dead);
    }

    void Deliver(Pair pair, Handlers kind, bool ignoreDeath)
    {
        if (!Notify(pair, pair.A.SceneObject, pair.B, kind, ignoreDeath)) return;
        Notify(pair, pair.B.SceneObject, pair.A, kind, ignoreDeath);
    }

    /// <summary>Calls the handler on every enabled component of <paramref name="target"/>; false once the pair has ended.</summary>
    bool Notify(Pair pair, SceneObject target, Collider other, Handlers kind, bool ignoreDeath)
    {
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (!ignoreDeath && !Alive(pair)) return false;
            if (ignoreDeath && !(pair.A.IsLive && pair.B.IsLive)) return false;
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed || (HandlersOf(c.GetType()) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case Handlers.Enter: c.OnTriggerEnter(other); break;
                    case Handlers.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { CallbackGuard.Report(c, "OnTrigger" + kind, e); }
        }
        return ignoreDeath ? pair.A.IsLive && pair.B.IsLive : Alive(pair);
    }

    bool Alive(Pair pair)
    {
        if (pair.Dead) return false;
        if (pair.A.IsLive && pair.B.IsLive) return true;
        Kill(pair);
        return false;
    }

    static Handlers HandlersOf(Type type) => handlersByType.GetOrAdd(type, t =>
        (Overrides(t, nameof(Component.OnTriggerEnter)) ? Handlers.Enter : Handlers.None) |
        (Overrides(t, nameof(Component.OnTriggerStay)) ? Handlers.Stay : Handlers.None) |
        (Overrides(t, nameof(Component.OnTriggerExit)) ? Handlers.Exit : Handlers.None));

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider)])?.DeclaringType != typeof(Component);
}
