namespace Kits.Controls;

/// <summary>Key queries of the controls layer, including the back key (Escape, or the gamepad's B or Back).</summary>
public static class ControlKeys
{
    static InputState State => Runtime.Require().Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The back key is held.</summary>
    public static bool BackKey
    {
        get
        {
            var s = State;
            return s.GetKey(Key.Escape) || s.GetGamepadButton(GamepadButton.B) || s.GetGamepadButton(GamepadButton.Back);
        }
    }

    /// <summary>The back key went down this frame.</summary>
    public static bool BackKeyDown
    {
        get
        {
            var s = State;
            return s.GetKeyDown(Key.Escape) || s.GetGamepadButtonDown(GamepadButton.B) || s.GetGamepadButtonDown(GamepadButton.Back);
        }
    }
}
