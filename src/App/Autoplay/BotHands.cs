using System.Numerics;

namespace App;

/// <summary>
/// The bot's hands on a player's devices: the mouse (move, press, hold, drag), the gamepad's left stick and
/// keys. A gesture takes several frames; <see cref="Busy"/> says one is under way. Everything is written into
/// the frame's input after the devices were read, so it also works over a real window.
/// </summary>
public sealed class BotHands
{
    readonly Queue<Action<InputState>> gesture = new();
    readonly HashSet<Key> heldKeys = [];
    Vector2 mouse;
    bool mouseDown;

    public Vector2 Stick { get; set; }

    public bool Busy => gesture.Count > 0;

    public void Apply(InputState input)
    {
        if (gesture.Count > 0) gesture.Dequeue()(input);
        input.MousePosition = mouse;
        input.SetMouseButton(MouseButton.Left, mouseDown);
        input.GamepadConnected = true;
        input.LeftStick = Stick;
        foreach (var key in heldKeys) input.SetKey(key, true);
    }

    public void Hold(Key key, bool held)
    {
        if (held) heldKeys.Add(key);
        else heldKeys.Remove(key);
    }

    public void ReleaseAll()
    {
        heldKeys.Clear();
        Stick = Vector2.Zero;
    }

    /// <summary>Moves over <paramref name="at"/>, presses, and releases a frame later.</summary>
    public void Click(Vector2 at)
    {
        gesture.Enqueue(_ => mouse = at);
        gesture.Enqueue(_ => mouseDown = true);
        gesture.Enqueue(_ => mouseDown = false);
        gesture.Enqueue(_ => { });
    }

    /// <summary>Presses at <paramref name="at"/> and keeps the button down for <paramref name="frames"/> frames.</summary>
    public void PressFor(Vector2 at, int frames)
    {
        gesture.Enqueue(_ => mouse = at);
        gesture.Enqueue(_ => mouseDown = true);
        for (int i = 0; i < frames; i++) gesture.Enqueue(_ => { });
        gesture.Enqueue(_ => mouseDown = false);
        gesture.Enqueue(_ => { });
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        gesture.Enqueue(_ => mouse = from);
        gesture.Enqueue(_ => mouseDown = true);
        for (int i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)steps);
            gesture.Enqueue(_ => mouse = point);
        }
        gesture.Enqueue(_ => { });
        gesture.Enqueue(_ => mouseDown = false);
        gesture.Enqueue(_ => { });
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        gesture.Enqueue(input => heldKeys.Add(key));
        gesture.Enqueue(input => heldKeys.Remove(key));
        gesture.Enqueue(_ => { });
    }

    /// <summary>Waits some frames without touching anything.</summary>
    public void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) gesture.Enqueue(_ => { });
    }
}
