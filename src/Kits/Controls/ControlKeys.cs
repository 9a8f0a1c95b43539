namespace Kits.Controls;

/// <summary>
/// Key queries of the controls layer, including the back key (Escape, or the gamepad's B or Back). A press of the
/// back key that an open panel's back action answered does not show here, so a scene's own back action never acts
/// on the same press.
/// </summary>
public static class ControlKeys
{
    static InputState State => Runtime.Require().Input;

    static bool PressUsed => InterfaceSystem.For(Runtime.Require()).BackKey.PressUsed;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The back key is held, and its press was not used by a panel.</summary>
    public static bool BackKey => NavigationKeys.BackHeld(State) && !PressUsed;

    /// <summary>The back key went down this frame, and its press was not used by a panel.</summary>
    public static bool BackKeyDown => NavigationKeys.BackDown(State) && !PressUsed;
}
