namespace Hoplark.Utilities.Timer;

/// <summary>An exception thrown by one of a timer's update actions or timed callbacks, with the action that threw it.</summary>
public sealed class TimerCallbackException(Delegate callback, Exception inner) : Exception(inner.Message, inner)
{
    public Delegate Callback { get; } = callback;
}
