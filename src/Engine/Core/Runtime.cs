namespace Engine;

/// <summary>
/// One running engine: scenes, objects, the frame loop and the services components use.
/// Exactly one is current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Prefs"/> …) read it.
/// </summary>
public sealed class Runtime : IDisposable
{
    readonly List<IFrameSystem> systems = [];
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
        if (!systems.Contains(system)) systems.Add(system);
    }

    public void RemoveSystem(IFrameSystem system) => systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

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
            foreach (var s in systems.ToArray()) Guard(s, "AfterInput", () => s.AfterInput());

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
            foreach (var s in systems.ToArray()) Guard(s, "RealTimeStep", () => s.RealTimeStep(Clock.UnscaledDeltaTime));

            Stage = FrameStage.Draw;
            if (Backend != null) Guard(null, "Draw", () => Backend.Draw(this));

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
                foreach (var s in systems.ToArray()) Guard(s, "FixedStep", () => s.FixedStep(step));
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    internal void NotifyBeforeSceneUnload(Scene scene)
    {
        foreach (var s in systems.ToArray()) Guard(s, "BeforeSceneUnload", () => s.BeforeSceneUnload(scene));
    }

    static void Guard(object? system, string method, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{system?.GetType().Name ?? "backend"}.{method}: {e.GetType().Name}: {e.Message}"); }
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
