namespace Engine;

/// <summary>
/// What the back key does while this panel is the topmost one that answers it: press <see cref="Button"/> (its
/// close button, as a click would) and run <see cref="OnBack"/>. A back action with neither only holds the key,
/// so nothing under the panel reacts to it.
/// </summary>
public sealed class BackAction : Component
{
    public Button? Button;
    public EventList OnBack = new();

    internal void Act()
    {
        Button?.Submit();
        OnBack.Invoke();
    }
}
