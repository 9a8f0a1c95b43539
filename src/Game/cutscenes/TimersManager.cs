namespace Hoplark.Utilities.Timer;

/// <summary>The registry that ticks every timer once per frame, on its own "~Timer" object that survives scene loads.</summary>
public class TimersManager : Component
{
    public List<Timer> timers = [];
    static TimersManager? instance;

    public const string ObjectName = "~Timer";

    public static TimersManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            var holder = new SceneObject(ObjectName);
            instance = holder.AddComponent<TimersManager>();
            instance.timers = [];
            SceneObject.DontDestroyOnLoad(holder);
            return instance;
        }
    }

    public static Timer Add(Timer timer)
    {
        Instance.timers.Add(timer);
        return timer;
    }

    public static int TimersCount() => instance.IsAlive() ? instance!.timers.Count : 0;

    protected override void Update()
    {
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            var timer = timers[i];
            try { timer.Tick(timer.UsesUnscaledTime() ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (TimerCallbackException e)
            {
                // The tick ends at the failing timer; the timers below it wait for the next frame.
                CallbackGuard.Report(e.Callback, e.InnerException!);
                return;
            }
            if (timer.IsFinished()) timers.RemoveAt(i);
        }
    }
}
