/*
 * Turns a key or gamepad button into a short label through two switch tables, falling back to the
 * enum member's own name.
 */
namespace Kits.Controls;

/// <summary>How keys and gamepad buttons are named to the player.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digit keys are named by their distance from Alpha0, so Alpha7 gives "7" rather than
    /// "Alpha7"; this needs Alpha0 to Alpha9 to stay consecutive.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>
    /// Unlisted buttons show their enum name, so renaming a member changes the player's text.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };
}
