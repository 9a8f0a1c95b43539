namespace Kits.Controls;

/// <summary>The keys and gamepad buttons that feed the on-screen controls on the desktop.</summary>
public static class StandardBindings
{
    public static readonly Key[] Up = [Key.W, Key.Up];
    public static readonly Key[] Down = [Key.S, Key.Down];
    public static readonly Key[] Left = [Key.A, Key.Left];
    public static readonly Key[] Right = [Key.D, Key.Right];

    /// <summary>Keys and gamepad buttons that hold the named button: Space / A jump, Left Shift / shoulders sprint, Left Control / X fire.</summary>
    public static (Key[] Keys, GamepadButton[] Gamepad) ForButton(string buttonName) => buttonName switch
    {
        InputState.Jump => ([Key.Space], [GamepadButton.A]),
        InputState.Sprint => ([Key.LeftShift], [GamepadButton.LeftShoulder, GamepadButton.RightShoulder]),
        InputState.Fire1 => ([Key.LeftControl], [GamepadButton.X]),
        _ => ([], []),
    };

    /// <summary>Any of the keys is held.</summary>
    public static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.GetKey(key)) return true;
        return false;
    }

    public static bool AnyHeld(InputState input, GamepadButton[] buttons)
    {
        foreach (var button in buttons)
            if (input.GetGamepadButton(button)) return true;
        return false;
    }

    /// <summary>A stick value with a radial dead zone, rescaled so that the edge of the zone reads 0 and full tilt reads 1.</summary>
    public static System.Numerics.Vector2 ApplyDeadZone(System.Numerics.Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= deadZone) return System.Numerics.Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / MathF.Max(1e-4f, 1f - deadZone));
        return stick / length * scaled;
    }
}
