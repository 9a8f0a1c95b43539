namespace Hoplark.Utilities.Timer;

/// <summary>An action fired once, the first time its timer has run at least <see cref="time"/> seconds.</summary>
public class TimedCallback
{
    public float time;
    public Action? action;
    public bool isFired;

    public TimedCallback(float time, Action? action)
    {
        this.time = time;
        this.action = action;
    }

    public void TryInvoke(float currentTime)
    {
        if (isFired || currentTime < time) return;
        try { action?.Invoke(); }
        finally { isFired = true; }
    }
}
