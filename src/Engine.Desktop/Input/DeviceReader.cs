using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the keyboard, mouse and first gamepad from raylib into the engine's input model. Between frames the host
/// samples the devices after each of its event polls; whatever was seen down since the last frame but is up again
/// now reaches the game as a press and a release within that frame.
/// </summary>
public sealed class DeviceReader
{
    readonly HashSet<Key> keysSeen = [];
    readonly HashSet<MouseButton> mouseSeen = [];
    readonly HashSet<GamepadButton> padSeen = [];
    readonly System.Text.StringBuilder typed = new();
    float wheel;

    const float StickDeadZone = 0.15f;

    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    static readonly (MouseButton Button, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left), (MouseButton.Right, Raylib_cs.MouseButton.Right), (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        // F12 is held down on raylib's side to keep its screenshot key off (see ScreenshotKeyBlocker).
        for (int i = 0; i < 11; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return [.. map];
    }

    /// <summary>Notes the presses, wheel turns and typed text raylib has seen since its last event poll.</summary>
    public void Sample()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)k, out var pressed)) keysSeen.Add(pressed);
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) keysSeen.Add(key);
        foreach (var (button, raylib) in MouseButtons)
            if (Raylib.IsMouseButtonDown(raylib)) mouseSeen.Add(button);
        if (Raylib.IsGamepadAvailable(0))
            foreach (var (button, raylib) in PadButtons)
                if (Raylib.IsGamepadButtonDown(0, raylib)) padSeen.Add(button);
        wheel += Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
    }

    public void Read(InputState input)
    {
        Sample();
        // What went down since the last frame is pressed first, so a control already up again still shows as a press.
        foreach (var key in keysSeen) input.SetKey(key, true);
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib));
        foreach (var button in mouseSeen) input.SetMouseButton(button, true);
        foreach (var (button, raylib) in MouseButtons) input.SetMouseButton(button, Raylib.IsMouseButtonDown(raylib));

        var mouse = Raylib.GetMousePosition();
        input.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        input.MouseWheel = wheel;
        input.TypedText = typed.ToString();

        input.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!input.GamepadConnected)
        {
            input.LeftStick = Vector2.Zero;
            input.RightStick = Vector2.Zero;
            foreach (var (button, _) in PadButtons) input.SetGamepadButton(button, false);
        }
        else
        {
            // Raylib's stick axes grow downward; the engine's grow upward.
            input.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            input.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
            foreach (var button in padSeen) input.SetGamepadButton(button, true);
            foreach (var (button, raylib) in PadButtons) input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylib));
        }
        keysSeen.Clear();
        mouseSeen.Clear();
        padSeen.Clear();
        wheel = 0;
        typed.Clear();
    }

    /// <summary>Zero inside the dead zone, rescaled to 0..1 outside it.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1, (length - StickDeadZone) / (1 - StickDeadZone));
        return stick / length * scaled;
    }
}
