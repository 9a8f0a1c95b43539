namespace Engine;

/// <summary>
/// One running engine: scenes, objects, the frame loop and the services components use.
/// Exactly one is current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Prefs"/> …) read it.
/// </summary>
public sealed class Runtime : IDisposable
{
    readonly List<IFrameSystem> systems = [];
    IFrameSystem[] systemsSnapshot = [];
    bool systemsChanged;
    float fixedAccumulator;

    public static Runtime? Current { get; private set; }

    /// <summary>The current runtime, or a clear error when none was started.</summary>
    public static Runtime Require() => Current ?? throw new InvalidOperationException("No engine runtime is running: create an Engine.Runtime first.");

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Current = this;
        Clock = new FrameClock();
        Input = new InputState();
        Prefs = options.Preferences ?? new MemoryPreferenceStore();
        Platform = options.Platform ?? new PlatformServices();
        Audio = new AudioOutput();
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
    }

    public FrameClock Clock { get; }
    public InputState Input { get; }
    public IPreferenceStore Prefs { get; }
    public PlatformServices Platform { get; }
    public AudioOutput Audio { get; }
    public Random Random { get; }
    public SceneManager Scenes { get; }
    public SequenceScheduler Sequences { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Device input and drawing; null when headless.</summary>
    public IFrameBackend? Backend { get; set; }

    /// <summary>The stage the frame loop is in.</summary>
    public FrameStage Stage { get; private set; }

    /// <summary>Number of components that receive frame ticks.</summary>
    public int TickedComponentCount => Lifecycle.TickedCount;

    public void AddSystem(IFrameSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        systemsChanged = true;
    }

    public void RemoveSystem(IFrameSystem system) => systemsChanged |= systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T found) return found;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IFrameSystem
    {
        var found = GetSystem<T>();
        if (found != null) return found;
        found = create();
        AddSystem(found);
        return found;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (Stage != FrameStage.Idle) throw new InvalidOperationException("Runtime.Step was called from inside a frame.");
        try
        {
            Clock.BeginFrame(realDeltaSeconds);

            Stage = FrameStage.Input;
            Input.BeginFrame();
            Backend?.ReadInput(Input);
            RunSystems(SystemCall.AfterInput, 0);

            Stage = FrameStage.Physics;
            RunFixedSteps();

            Stage = FrameStage.Update;
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();

            Stage = FrameStage.Sequences;
            DelayedCalls.RunDue();
            Lifecycle.RunDueDelayedDestroys();
            Sequences.ResumeFrameWaiters();

            Stage = FrameStage.LateUpdate;
            Lifecycle.RunLateUpdates();

            Stage = FrameStage.RealTime;
            RunSystems(SystemCall.RealTimeStep, Clock.UnscaledDeltaTime);

            Stage = FrameStage.Draw;
            if (Backend != null)
            {
                try { Backend.Draw(this); }
                catch (Exception e) { Log.Error($"backend.Draw: {e.GetType().Name}: {e.Message}"); }
            }

            Stage = FrameStage.EndOfFrame;
            Sequences.ResumeEndOfFrameWaiters();

            Stage = FrameStage.Cleanup;
            Lifecycle.RunPendingDestroys();
            Scenes.PerformRequestedLoad();
            Input.EndFrame();
        }
        finally
        {
            Stage = FrameStage.Idle;
        }
    }

    void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        if (step <= 0 || Clock.DeltaTime <= 0) return;
        // The frame time is already cut to a bounded length, so every step that fits runs and physics keeps pace with scaled time.
        fixedAccumulator += Clock.DeltaTime;
        Clock.InFixedStep = true;
        try
        {
            while (fixedAccumulator + 1e-6f >= step)
            {
                fixedAccumulator -= step;
                RunSystems(SystemCall.FixedStep, step);
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    internal void NotifyBeforeSceneUnload(Scene scene)
    {
        foreach (var s in Systems)
        {
            try { s.BeforeSceneUnload(scene); }
            catch (Exception e) { Log.Error($"{s.GetType().Name}.BeforeSceneUnload: {e.GetType().Name}: {e.Message}"); }
        }
    }

    enum SystemCall { AfterInput, FixedStep, RealTimeStep }

    /// <summary>Calls one stage of every system; a system that throws is logged and the others still run.</summary>
    void RunSystems(SystemCall call, float deltaTime)
    {
        foreach (var s in Systems)
        {
            try
            {
                switch (call)
                {
                    case SystemCall.AfterInput: s.AfterInput(); break;
                    case SystemCall.FixedStep: s.FixedStep(deltaTime); break;
                    case SystemCall.RealTimeStep: s.RealTimeStep(deltaTime); break;
                }
            }
            catch (Exception e) { Log.Error($"{s.GetType().Name}.{call}: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>The systems as of now; a system added or removed during a stage takes part from the next one.</summary>
    IFrameSystem[] Systems
    {
        get
        {
            if (systemsChanged)
            {
                systemsSnapshot = [.. systems];
                systemsChanged = false;
            }
            return systemsSnapshot;
        }
    }

    /// <summary>
    /// Shuts the runtime down: every object, persistent ones included, is destroyed with its lifecycle calls, and
    /// the preference store is closed.
    /// </summary>
    public void Dispose()
    {
        if (Current == this) Scenes.DestroyEverything();
        if (Current == this) Current = null;
        (Prefs as IDisposable)?.Dispose();
    }
}
