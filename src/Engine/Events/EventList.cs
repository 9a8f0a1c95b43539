namespace Engine;

/// <summary>
/// A list of callbacks fired together: the calls designers bound in scene data, then the listeners code added.
/// Removing all listeners removes only those added by code.
/// </summary>
public class EventList
{
    /// <summary>Designer-bound calls, in order.</summary>
    public List<PersistentCall> Calls = [];

    readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var call in Calls.ToArray()) call.Invoke();
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { CallbackGuard.Report(listener.Target as Component, listener.Method.Name, e); }
        }
    }
}
