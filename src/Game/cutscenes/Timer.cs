/*
 * Measures elapsed time for work that runs during or after a delay. TimersManager calls Tick once
 * per frame with scaled or real delta time and drops the timer once IsFinished is true. A tick
 * runs the update actions, then the timed callbacks, then the finish action if the total has been
 * reached.
 */
namespace Hoplark.Utilities.Timer;

/// <summary>Counts game or real seconds towards a total, with update actions, timed callbacks and a finish action.</summary>
public class Timer
{
    public Action? onFinishAction;
    public List<Action<float>?> onUpdateActions = [];
    public List<TimedCallback?> timedCallbacks = [];
    public float totalTime;
    public float passedTime;
    public bool isFinished;
    /// <summary>
    /// Tells a timer that never had an owner, which runs on, from one whose owner has gone, which
    /// Tick ends without the finish action.
    /// </summary>
    public bool ownerIsSet;
    bool _useUnscaledTime;
    public SceneObject? owner;

    public Timer(float time, Action? onFinishAction)
    {
        totalTime = time;
        this.onFinishAction = onFinishAction;
    }

    public Timer SetOwner(SceneObject? owner)
    {
        if (owner == null)
        {
            Log.Error("Setting a null owner is not allowed.");
            return this;
        }
        this.owner = owner;
        ownerIsSet = true;
        return this;
    }

    public Timer AddOnUpdateAction(Action<float> action)
    {
        onUpdateActions.Add(action);
        return this;
    }

    public TimedCallback AddCallback(TimedCallback callback)
    {
        timedCallbacks.Add(callback);
        return callback;
    }

    public Timer UseUnscaledTime(bool flag)
    {
        _useUnscaledTime = flag;
        return this;
    }

    public bool IsFinished() => isFinished;

    public bool UsesUnscaledTime() => _useUnscaledTime;

    /// <summary>
    /// Only sets the flag, so a stop between ticks ends the timer without running onFinishAction.
    /// </summary>
    public void Stop() => isFinished = true;

    public void Tick(float deltaTime)
    {
        if (isFinished)
        {
            Log.Warning("Timer already finished, It shouldn't be ticked again");
            return;
        }
        if (ownerIsSet && !owner.IsAlive())
        {
            isFinished = true;
            return;
        }
        passedTime += deltaTime;
        // Loops over a copy, so an action may add or remove actions. An exception leaves the tick
        // before the finish check below.
        foreach (var update in onUpdateActions.ToArray())
        {
            if (update == null) continue;
            try { update(passedTime); }
            catch (Exception e) { throw new TimerCallbackException(update, e); }
        }
        foreach (var callback in timedCallbacks.ToArray())
        {
            if (callback == null) continue;
            try { callback.TryInvoke(passedTime); }
            catch (Exception e) when (callback.action != null) { throw new TimerCallbackException(callback.action, e); }
        }
        // Time is not clamped: with a total of 1 and ticks of 0.4, the third tick hands 1.2 to the
        // actions and finishes. A total of 0 finishes on the first tick.
        if (totalTime > passedTime) return;
        if (onFinishAction != null)
        {
            try { onFinishAction(); }
            catch (Exception e)
            {
                Console.WriteLine(e.Message);
                CallbackGuard.Report(onFinishAction, e);
            }
        }
        isFinished = true;
    }
}
