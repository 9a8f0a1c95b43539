/*
 * Gives components static access to the current engine's InputState. It holds no state of its own:
 * each member forwards to the InputState obtained through Runtime.Require(), so results follow
 * that object's frame cycle.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running engine's input, read the way components usually need it.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every read rather than stored, so callers follow whichever engine is running.
    /// </summary>
    static InputState State => Runtime.Require().Input;

    /// <summary>
    /// Reads 0 unless something wrote the axis this frame.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static bool GetKey(Key key) => State.GetKey(key);
    /// <summary>
    /// Also true for a tap that ended before this frame read it.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetGamepadButton(GamepadButton b) => State.GetGamepadButton(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => State.GetGamepadButtonDown(b);
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static Vector2 MousePosition => State.MousePosition;
    public static bool AnyKey => State.AnyKey;
}
