using System.Numerics;

namespace Kits.Controls;

/// <summary>Device queries the controls share: any of some keys or buttons held (a tap within the frame counts), stick dead zones.</summary>
public static class DeviceControls
{
    public static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.GetKey(key) || input.GetKeyDown(key)) return true;
        return false;
    }

    public static bool AnyHeld(InputState input, GamepadButton[] buttons)
    {
        foreach (var button in buttons)
            if (input.GetGamepadButton(button) || input.GetGamepadButtonDown(button)) return true;
        return false;
    }

    /// <summary>A stick value with a radial dead zone, rescaled so that the edge of the zone reads 0 and full tilt reads 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / MathF.Max(1e-4f, 1f - deadZone));
        return stick / length * scaled;
    }
}
