using System.Numerics;

namespace Engine;

/// <summary>
/// The keys and gamepad controls that work the interface without a pointer: arrows, d-pad or left stick move the
/// focus (Tab and Shift+Tab step through it), Enter, Space or the gamepad's A press the focused element, and
/// Escape, the gamepad's B or its Back button are the back key.
/// </summary>
public static class NavigationKeys
{
    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>The back key is held.</summary>
    public static bool BackHeld(InputState input) =>
        input.GetKey(Key.Escape) || input.GetGamepadButton(GamepadButton.B) || input.GetGamepadButton(GamepadButton.Back);

    /// <summary>The back key went down this frame.</summary>
    public static bool BackDown(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B) || input.GetGamepadButtonDown(GamepadButton.Back);

    /// <summary>A submit key went down this frame; Space and A only when <paramref name="withGameKeys"/> (they jump while she walks).</summary>
    public static bool SubmitDown(InputState input, bool withGameKeys) =>
        input.GetKeyDown(Key.Enter) || withGameKeys && (input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A));

    /// <summary>Tab (+1) or Shift+Tab (−1) went down this frame, else 0.</summary>
    public static int TabStep(InputState input) =>
        !input.GetKeyDown(Key.Tab) ? 0 : input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;

    /// <summary>The direction held now: the d-pad always, the arrow keys and the left stick only when <paramref name="withGameKeys"/>.</summary>
    public static NavigationDirection? Held(InputState input, bool withGameKeys)
    {
        if (input.GetGamepadButton(GamepadButton.DpadUp) || withGameKeys && input.GetKey(Key.Up)) return NavigationDirection.Up;
        if (input.GetGamepadButton(GamepadButton.DpadDown) || withGameKeys && input.GetKey(Key.Down)) return NavigationDirection.Down;
        if (input.GetGamepadButton(GamepadButton.DpadLeft) || withGameKeys && input.GetKey(Key.Left)) return NavigationDirection.Left;
        if (input.GetGamepadButton(GamepadButton.DpadRight) || withGameKeys && input.GetKey(Key.Right)) return NavigationDirection.Right;
        if (!withGameKeys) return null;
        var stick = input.LeftStick;
        if (stick.Length() < StickThreshold) return null;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0 ? NavigationDirection.Right : NavigationDirection.Left
            : stick.Y > 0 ? NavigationDirection.Up : NavigationDirection.Down;
    }

    /// <summary>A direction that went down this frame (a tap shorter than a frame included).</summary>
    public static NavigationDirection? Pressed(InputState input, bool withGameKeys)
    {
        if (input.GetGamepadButtonDown(GamepadButton.DpadUp) || withGameKeys && input.GetKeyDown(Key.Up)) return NavigationDirection.Up;
        if (input.GetGamepadButtonDown(GamepadButton.DpadDown) || withGameKeys && input.GetKeyDown(Key.Down)) return NavigationDirection.Down;
        if (input.GetGamepadButtonDown(GamepadButton.DpadLeft) || withGameKeys && input.GetKeyDown(Key.Left)) return NavigationDirection.Left;
        if (input.GetGamepadButtonDown(GamepadButton.DpadRight) || withGameKeys && input.GetKeyDown(Key.Right)) return NavigationDirection.Right;
        return null;
    }

    /// <summary>The unit step on screen (y up) of a direction.</summary>
    public static Vector2 Vector(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => new Vector2(0, 1),
        NavigationDirection.Down => new Vector2(0, -1),
        NavigationDirection.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };
}
