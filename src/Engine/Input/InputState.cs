using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input: the devices as the backend (or a test, or the autoplay bot) reports them, and the
/// named axes and buttons that the on-screen controls derive from them. Named values are cleared at the
/// start of every frame, so an axis nobody writes reads 0.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> keys = [];
    readonly HashSet<GamepadButton> pad = [];
    readonly HashSet<MouseButton> mouse = [];
    readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    HashSet<Key> previousKeys = [];
    HashSet<GamepadButton> previousPad = [];
    HashSet<MouseButton> previousMouse = [];
    Dictionary<string, bool> previousButtons = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    // Devices

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up (the interface's world space).</summary>
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>Text typed this frame (for text fields).</summary>
    public string TypedText { get; set; } = "";

    public void SetKey(Key key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down) pad.Add(button);
        else pad.Remove(button);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down) mouse.Add(button);
        else mouse.Remove(button);
    }

    public bool GetKey(Key key) => keys.Contains(key);
    public bool GetKeyDown(Key key) => keys.Contains(key) && !previousKeys.Contains(key);
    public bool GetKeyUp(Key key) => !keys.Contains(key) && previousKeys.Contains(key);
    public bool AnyKey => keys.Count > 0 || pad.Count > 0 || mouse.Count > 0;

    public bool GetGamepadButton(GamepadButton b) => pad.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => pad.Contains(b) && !previousPad.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => !pad.Contains(b) && previousPad.Contains(b);

    public bool GetMouseButton(MouseButton b) => mouse.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => mouse.Contains(b) && !previousMouse.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) => !mouse.Contains(b) && previousMouse.Contains(b);

    // Named axes and buttons

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fire1 = "Fire1";

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? Math.Clamp(value, -100f, 100f) : 0f;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var v) && v;
    public bool GetButtonDown(string name) => GetButton(name) && !(previousButtons.TryGetValue(name, out var p) && p);
    public bool GetButtonUp(string name) => !GetButton(name) && previousButtons.TryGetValue(name, out var p) && p;

    /// <summary>Holds a named button for this frame; an on-screen control calls it every frame it is held.</summary>
    public void SetButton(string name, bool down)
    {
        if (down) buttons[name] = true;
        else buttons.Remove(name);
    }

    /// <summary>Start of a frame: the named axes and buttons are cleared for the controls to write anew.</summary>
    internal void BeginFrame()
    {
        buttons.Clear();
        axes.Clear();
    }

    /// <summary>End of a frame: this frame's states become the previous ones, so that changes made between frames (by a test or a bot) show as edges.</summary>
    internal void EndFrame()
    {
        previousKeys = [.. keys];
        previousPad = [.. pad];
        previousMouse = [.. mouse];
        previousButtons = new Dictionary<string, bool>(buttons, StringComparer.Ordinal);
        MouseWheel = 0;
        TypedText = "";
    }
}
