/*
 * Runs iterators as timed sequences, a step at a time, on the caller's thread. Start registers a
 * sequence and runs it to its first wait; Advance records that wait on the sequence, and the two
 * Resume methods later poll the recorded waits and advance whatever is due. Finish marks a
 * sequence ended and takes it out of the owner index, but the running list is swept only after a
 * resume pass, so callbacks may start or stop sequences while the list is being walked.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Starts, advances and stops the timed sequences of one runtime.</summary>
public sealed class SequenceScheduler
{
    readonly Runtime runtime;
    /// <summary>
    /// May still hold ended sequences until ResumeWhere sweeps them, which is why Count filters on
    /// IsRunning.
    /// </summary>
    readonly List<Sequence> running = [];
    /// <summary>
    /// An owner has an entry only while it has a running sequence; Finish removes the list once it
    /// is empty.
    /// </summary>
    readonly Dictionary<Component, List<Sequence>> byOwner = [];

    internal SequenceScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of sequences still running.</summary>
    public int Count => running.Count(s => s.IsRunning);

    /// <summary>
    /// The first step runs before this returns, so the returned sequence may already have ended.
    /// Registration comes before Advance so that the routine can already be found by StopAll or
    /// StopByName during that step.
    /// </summary>
    internal Sequence? Start(Component owner, IEnumerator? routine, string? methodName)
    {
        if (routine == null)
        {
            Log.Error($"{Describe(owner)}: a timed sequence was started with no routine.");
            return null;
        }
        if (owner.IsDestroyed)
        {
            Log.Error($"{Describe(owner)}: cannot start a timed sequence on a destroyed component.");
            return null;
        }
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{Describe(owner)}: cannot start a timed sequence while its object is inactive.");
            return null;
        }
        var sequence = new Sequence(owner, routine, methodName);
        running.Add(sequence);
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = [];
        list.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal Sequence? StartByName(Component owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"{Describe(owner)}: there is no timed sequence method named '{methodName}'.");
            return null;
        }
        IEnumerator? routine;
        // For an iterator method this only creates the iterator; its body first runs in Start.
        try { routine = (IEnumerator?)method.Invoke(owner, null); }
        catch (Exception e)
        {
            CallbackGuard.Report(owner, methodName, e);
            return null;
        }
        return Start(owner, routine, methodName);
    }

    public void Stop(Sequence? sequence)
    {
        if (sequence is not { IsRunning: true }) return;
        Finish(sequence);
    }

    internal void StopByName(Component owner, string methodName)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        // Iterates over a copy because Finish removes from this same list.
        foreach (var s in list.ToArray())
            if (s.MethodName == methodName) Finish(s);
    }

    /// <summary>Ends every sequence owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        foreach (var s in list.ToArray()) Finish(s);
    }

    void Finish(Sequence s)
    {
        if (!s.IsRunning) return;
        s.IsRunning = false;
        s.Stack.Clear();
        if (byOwner.TryGetValue(s.Owner, out var list))
        {
            list.Remove(s);
            if (list.Count == 0) byOwner.Remove(s.Owner);
        }
    }

    /// <summary>Resumes sequences waiting for a new frame, for their time or for a condition.</summary>
    internal void ResumeFrameWaiters() => ResumeWhere(endOfFrame: false);

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrameWaiters() => ResumeWhere(endOfFrame: true);

    static readonly Predicate<Sequence> ended = s => !s.IsRunning;

    void ResumeWhere(bool endOfFrame)
    {
        // The count is fixed up front: sequences started by a step are appended beyond it and are
        // first polled in a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed)
            {
                Finish(s);
                continue;
            }
            // A wait yielded in frame 10 before the end-of-frame stage is due in frame 10; one
            // yielded during or after that stage carries frame 11 and is held until then.
            bool due = endOfFrame ? s.Kind == Sequence.WaitKind.EndOfFrame && s.Frame <= runtime.Clock.FrameCount : IsDueInFrame(s);
            if (due) Advance(s);
        }
        running.RemoveAll(ended);
    }

    bool IsDueInFrame(Sequence s)
    {
        var clock = runtime.Clock;
        switch (s.Kind)
        {
            case Sequence.WaitKind.NextFrame:
            case Sequence.WaitKind.Other:
                return s.Frame < clock.FrameCount;
            case Sequence.WaitKind.Scaled:
                // Both tests must pass: a wait of 0 seconds yielded in frame 10 has its time
                // reached at once, yet resumes in frame 11 at the earliest.
                return clock.Elapsed + FrameClock.Epsilon >= s.Until && s.Frame < clock.FrameCount;
            case Sequence.WaitKind.Real:
                return clock.UnscaledElapsed + FrameClock.Epsilon >= s.Until && s.Frame < clock.FrameCount;
            case Sequence.WaitKind.Condition:
                // There is no frame test here, so a sequence later in the list than the one it
                // waits for can resume in the same pass in which that one ends.
                if (s.WaitingFor != null) return !s.WaitingFor.IsRunning;
                try { return s.Condition!(); }
                catch (Exception e)
                {
                    CallbackGuard.Report(s.Owner, s.MethodName ?? "sequence condition", e);
                    Finish(s);
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Keeps stepping until a wait is recorded or the stack is empty; each continue goes on within
    /// the same frame. When a nested iterator finishes it is popped and its parent resumes
    /// immediately, without losing a frame.
    /// </summary>
    void Advance(Sequence s)
    {
        var clock = runtime.Clock;
        while (s.IsRunning && s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                CallbackGuard.Report(s.Owner, s.MethodName ?? "timed sequence", e);
                Finish(s);
                return;
            }
            // The step may have stopped its own sequence; Finish has then emptied the stack, and
            // the Pop below would throw.
            if (!s.IsRunning) return;
            if (!moved)
            {
                s.Stack.Pop();
                continue;
            }
            s.Frame = clock.FrameCount;
            // A leftover WaitingFor would take precedence over a new Condition in IsDueInFrame.
            s.WaitingFor = null;
            s.Condition = null;
            switch (top.Current)
            {
                case null:
                    s.Kind = Sequence.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    s.Kind = Sequence.WaitKind.Scaled;
                    s.Until = clock.Elapsed + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    s.Kind = Sequence.WaitKind.Real;
                    s.Until = clock.UnscaledElapsed + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    s.Kind = Sequence.WaitKind.EndOfFrame;
                    if (runtime.Stage >= FrameStage.EndOfFrame) s.Frame = clock.FrameCount + 1;
                    return;
                case WaitUntil w:
                    s.Kind = Sequence.WaitKind.Condition;
                    s.Condition = w.Condition;
                    // A condition that already holds costs no frame. If it throws, SafeCheck has
                    // ended the sequence and returns false.
                    if (SafeCheck(s, w.Condition)) continue;
                    return;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    s.Kind = Sequence.WaitKind.Condition;
                    s.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded object waits one frame, just as null does.
                    s.Kind = Sequence.WaitKind.Other;
                    return;
            }
        }
        Finish(s);
    }

    bool SafeCheck(Sequence s, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            CallbackGuard.Report(s.Owner, s.MethodName ?? "sequence condition", e);
            Finish(s);
            return false;
        }
    }

    static string Describe(Component c) => $"{(c.IsDestroyed ? "(destroyed) " : "")}{c.GetType().Name} on '{c.Name}'";
}
