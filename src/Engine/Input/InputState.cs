using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input: the devices as the backend (or a test, or the autoplay bot) reports them, and the
/// named axes and buttons that the on-screen controls derive from them. Named values are cleared at the
/// start of every frame, so an axis nobody writes reads 0. A key, mouse button or gamepad button that went down
/// and up again before the frame read it still counts as pressed and released in that frame, so a tap shorter
/// than a frame is not lost.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> keys = [];
    readonly HashSet<GamepadButton> pad = [];
    readonly HashSet<MouseButton> mouse = [];
    readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    readonly HashSet<Key> keysWentDown = [];
    readonly HashSet<GamepadButton> padWentDown = [];
    readonly HashSet<MouseButton> mouseWentDown = [];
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

    public void SetKey(Key key, bool down) => Set(keys, keysWentDown, key, down);
    public void SetGamepadButton(GamepadButton button, bool down) => Set(pad, padWentDown, button, down);
    public void SetMouseButton(MouseButton button, bool down) => Set(mouse, mouseWentDown, button, down);

    static void Set<T>(HashSet<T> held, HashSet<T> wentDown, T control, bool down)
    {
        if (!down) held.Remove(control);
        else if (held.Add(control)) wentDown.Add(control);
    }

    // Down: it went down since the last frame and was not held when that frame ended. Up: it is not held now
    // and was held when the last frame ended, or went down (and up again) since.
    static bool WentDown<T>(HashSet<T> wentDown, HashSet<T> previous, T control) => wentDown.Contains(control) && !previous.Contains(control);
    static bool WentUp<T>(HashSet<T> held, HashSet<T> wentDown, HashSet<T> previous, T control) =>
        !held.Contains(control) && (previous.Contains(control) || wentDown.Contains(control));

    public bool GetKey(Key key) => keys.Contains(key);
    public bool GetKeyDown(Key key) => WentDown(keysWentDown, previousKeys, key);
    public bool GetKeyUp(Key key) => WentUp(keys, keysWentDown, previousKeys, key);
    public bool AnyKey => keys.Count > 0 || pad.Count > 0 || mouse.Count > 0;

    public bool GetGamepadButton(GamepadButton b) => pad.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => WentDown(padWentDown, previousPad, b);
    public bool GetGamepadButtonUp(GamepadButton b) => WentUp(pad, padWentDown, previousPad, b);

    public bool GetMouseButton(MouseButton b) => mouse.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => WentDown(mouseWentDown, previousMouse, b);
    public bool GetMouseButtonUp(MouseButton b) => WentUp(mouse, mouseWentDown, previousMouse, b);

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
        keysWentDown.Clear();
        padWentDown.Clear();
        mouseWentDown.Clear();
        previousButtons = new Dictionary<string, bool>(buttons, StringComparer.Ordinal);
        MouseWheel = 0;
        TypedText = "";
    }
}
