/*
 * Keeps component state in step with the object tree and turns changes into guarded callbacks.
 * Scene moves, parent changes and active flags lead to RefreshActivation, which calls Awake,
 * OnEnable and OnDisable; enabling also queues a component for RunStarts. Runtime.Step calls
 * RunStarts, RunUpdates, RunDueDelayedDestroys, RunLateUpdates and RunPendingDestroys in that
 * order. Destruction has two phases: RequestDestroy marks and queues, then RunPendingDestroys does
 * the teardown. The component flags Registered, Awoken, EnableCalled and Started record which
 * steps have already happened.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls the lifecycle methods of components as objects join scenes, change activity and are destroyed,
/// and runs the frame and late ticks in creation order.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    readonly List<Component> updaters = [];
    readonly List<Component> lateUpdaters = [];
    List<Component> startQueue = [];
    List<EngineObject> pendingDestroy = [];
    readonly List<(double Due, EngineObject Target)> delayedDestroys = [];
    /// <summary>
    /// Set by Unregister, which leaves its entries in the tick lists for RunPendingDestroys to
    /// remove.
    /// </summary>
    bool listsNeedCompaction;

    static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> tickOverrides = new();

    // Joining scenes and activation

    public void ComponentAdded(Component c)
    {
        // Registered even while inactive; the tick loops filter by state, so later activation
        // needs no list change.
        Register(c);
        var o = c.SceneObject;
        if (!o.ActiveInHierarchy) return;
        runtime.Scenes.Index.AddComponent(c);
        CallAwake(c);
        // Awake may have disabled the component, deactivated its object or destroyed it, so the
        // state is read again.
        if (c.Enabled && o.ActiveInHierarchy && !c.IsDestroyed) CallEnable(c);
    }

    public void MoveToScene(SceneObject subtreeRoot, Scene? scene)
    {
        if (subtreeRoot.Transform.Parent == null)
        {
            subtreeRoot.Scene?.RemoveRoot(subtreeRoot);
            scene?.AddRootIfMissing(subtreeRoot);
        }
        foreach (var o in subtreeRoot.SelfAndDescendants())
        {
            o.Scene = scene;
            foreach (var c in o.Components)
            {
                if (scene != null && !c.Registered) Register(c);
                else if (scene == null && c.Registered) Unregister(c);
            }
        }
        // Runs last because activity depends on the scene set above. A move between two loaded
        // scenes leaves the flags as they were and so triggers no callbacks.
        RefreshActivation(subtreeRoot);
    }

    public void ParentChanged(SceneObject o)
    {
        var parent = o.Transform.Parent;
        if (parent == null)
        {
            o.Scene?.AddRootIfMissing(o);
            RefreshActivation(o);
            return;
        }
        // Done here because MoveToScene leaves the root lists alone for an object that has a
        // parent.
        o.Scene?.RemoveRoot(o);
        var target = parent.SceneObject.Scene;
        if (target != o.Scene) MoveToScene(o, target);
        else RefreshActivation(o);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> and calls Awake / OnEnable / OnDisable for what changed.</summary>
    public void RefreshActivation(SceneObject o)
    {
        var changed = new List<SceneObject>();
        Collect(o, changed);
        var index = runtime.Scenes.Index;
        foreach (var obj in changed)
        {
            if (obj.ActiveInHierarchy)
            {
                index.Add(obj);
                Activated(obj);
            }
            else
            {
                index.Remove(obj);
                Deactivated(obj);
            }
        }
    }

    /// <summary>
    /// Flags are set parent first, since each object computes its own from its parent's flag. An
    /// unchanged object ends the descent: if it stays inactive under a newly active parent, its
    /// children stay inactive too. The flags of the whole subtree are settled before
    /// RefreshActivation makes the first callback.
    /// </summary>
    static void Collect(SceneObject o, List<SceneObject> changed)
    {
        bool now = o.ComputeActiveInHierarchy();
        if (now == o.ActiveInHierarchy) return;
        o.SetActiveInHierarchyFlag(now);
        changed.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, changed);
    }

    void Activated(SceneObject o)
    {
        // A snapshot, because callbacks may add components; one added during Awake goes through
        // ComponentAdded instead.
        foreach (var c in o.Components.ToArray())
        {
            if (!o.ActiveInHierarchy) return;
            if (c.IsDestroyed) continue;
            if (!c.Awoken) CallAwake(c);
            if (c.Enabled && !c.EnableCalled && o.ActiveInHierarchy && !c.IsDestroyed) CallEnable(c);
        }
    }

    void Deactivated(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            // Deactivating the object stops the component's sequences; disabling only the
            // component, through EnabledChanged, does not stop them here.
            runtime.Sequences.StopAll(c);
            if (c.EnableCalled) CallDisable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        // A change made before Awake is ignored here; Activated reads Enabled once the object
        // becomes active.
        if (c.IsDestroyed || !c.Awoken || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnableCalled) CallEnable(c);
        else if (!c.Enabled && c.EnableCalled) CallDisable(c);
    }

    void CallAwake(Component c)
    {
        // Set before the call, so neither re-entry nor an exception in Awake leads to a second
        // call from Activated.
        c.Awoken = true;
        try { c.Awake(); } catch (Exception e) { CallbackGuard.Report(c, "Awake", e); }
    }

    void CallEnable(Component c)
    {
        c.EnableCalled = true;
        // RunStarts drops a component that is disabled when its turn comes, so each enable queues
        // it again until it has started. Duplicate entries are filtered there by Started.
        if (!c.Started) startQueue.Add(c);
        try { c.OnEnable(); } catch (Exception e) { CallbackGuard.Report(c, "OnEnable", e); }
    }

    void CallDisable(Component c)
    {
        c.EnableCalled = false;
        try { c.OnDisable(); } catch (Exception e) { CallbackGuard.Report(c, "OnDisable", e); }
    }

    // Registration for ticks

    void Register(Component c)
    {
        c.Registered = true;
        var (update, late) = tickOverrides.GetOrAdd(c.GetType(), DetectOverrides);
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
    }

    void Unregister(Component c)
    {
        c.Registered = false;
        // The entry stays in place, so a tick loop walking by index does not skip the component
        // after it.
        listsNeedCompaction = true;
    }

    static (bool, bool) DetectOverrides(Type type) => (Overrides(type, "Update"), Overrides(type, "LateUpdate"));

    /// <summary>
    /// Looks up the parameterless method by reflection; when Component itself declares it, the type
    /// has no tick of its own and stays out of that list.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Number of components that receive frame ticks (for diagnostics and benchmarks).</summary>
    public int TickedCount => updaters.Count;

    // Frame stages

    public void RunStarts()
    {
        // A Start that enables other components fills the fresh queue, and the loop repeats until
        // it is empty, so those start before this frame's updates.
        while (startQueue.Count > 0)
        {
            var queue = startQueue;
            startQueue = [];
            foreach (var c in queue)
            {
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                try { c.Start(); } catch (Exception e) { CallbackGuard.Report(c, "Start", e); }
            }
        }
    }

    public void RunUpdates()
    {
        // The count is fixed first: with 10 entries, a component added during the loop lands at
        // index 10 and waits for a later frame.
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!c.Registered || c.IsDestroyed || !c.Started || !c.Enabled || !c.SceneObject.ActiveInHierarchy) continue;
            try { c.Update(); } catch (Exception e) { CallbackGuard.Report(c, "Update", e); }
        }
    }

    public void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.Registered || c.IsDestroyed || !c.Started || !c.Enabled || !c.SceneObject.ActiveInHierarchy) continue;
            try { c.LateUpdate(); } catch (Exception e) { CallbackGuard.Report(c, "LateUpdate", e); }
        }
    }

    // Destruction

    public void RequestDestroy(EngineObject target, float delaySeconds)
    {
        // A delayed target stays unmarked until it is due. With the clock at 2.0 and a delay of
        // 0.5, that is at 2.5 scaled seconds.
        if (delaySeconds > 0)
        {
            delayedDestroys.Add((runtime.Clock.Elapsed + delaySeconds, target));
            return;
        }
        // A target already marked is dropped, so a repeated request, or one for a child of a
        // destroyed object, is not queued again.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case Transform t:
                Log.Error($"'{t.Transform.Path}': a transform cannot be destroyed on its own; destroy its object instead.");
                return;
            case SceneObject o:
                // The whole tree is marked at once, so ticks and component lookups skip it from
                // now on, while OnDisable and OnDestroy wait for RunPendingDestroys.
                foreach (var obj in o.SelfAndDescendants())
                {
                    obj.MarkDestroyed();
                    foreach (var c in obj.Components) c.IsDestroyed = true;
                }
                break;
            case Component c:
                c.IsDestroyed = true;
                break;
        }
        pendingDestroy.Add(target);
    }

    public void RunDueDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        double now = runtime.Clock.Elapsed + FrameClock.Epsilon;
        // ToList matters: a lazy query would run only after RemoveAll and find nothing.
        var due = delayedDestroys.Where(d => d.Due <= now).ToList();
        delayedDestroys.RemoveAll(d => d.Due <= now);
        foreach (var (_, target) in due) RequestDestroy(target, 0);
    }

    /// <summary>End of frame: perform every destruction requested so far, including those requested by OnDestroy.</summary>
    public void RunPendingDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            // Swapped out so that OnDestroy can request more destructions while this batch is
            // walked; the outer loop then takes those.
            var batch = pendingDestroy;
            pendingDestroy = [];
            foreach (var target in batch)
            {
                if (target is SceneObject o) DestroyObjectNow(o);
                else if (target is Component c) DestroyComponentNow(c);
            }
        }
        // The tick lists shrink only outside the ticks, which walk them by index (a scene may be loaded from a tick).
        if (listsNeedCompaction && runtime.Stage is FrameStage.Cleanup or FrameStage.Idle)
        {
            updaters.RemoveAll(c => !c.Registered);
            lateUpdaters.RemoveAll(c => !c.Registered);
            listsNeedCompaction = false;
        }
    }

    /// <summary>Destroys a whole tree at once (scene unload).</summary>
    public void DestroyImmediately(SceneObject o)
    {
        // The queue is shared, so this also carries out other destructions still pending.
        RequestDestroy(o, 0);
        RunPendingDestroys();
    }

    void DestroyObjectNow(SceneObject root)
    {
        // Two passes over a fixed list: OnDisable runs across the whole tree before the first
        // OnDestroy.
        var all = root.SelfAndDescendants().ToList();
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                if (c.EnableCalled) CallDisable(c);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray()) Retire(c);
            if (o.ActiveInHierarchy) runtime.Scenes.Index.Remove(o);
            o.SetActiveInHierarchyFlag(false);
        }
        root.Scene?.RemoveRoot(root);
        root.Transform.DetachFromParentQuietly();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.EnableCalled) CallDisable(c);
        Retire(c);
        runtime.Scenes.Index.RemoveComponent(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    void Retire(Component c)
    {
        // Clearing Awoken keeps OnDestroy to one call even when a child and its parent were both
        // queued. A component that never woke gets none.
        if (c.Awoken)
        {
            c.Awoken = false;
            try { c.OnDestroy(); } catch (Exception e) { CallbackGuard.Report(c, "OnDestroy", e); }
        }
        runtime.Sequences.StopAll(c);
        runtime.DelayedCalls.Drop(c);
        if (c.Registered) Unregister(c);
    }
}
