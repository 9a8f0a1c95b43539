namespace Kits.Controls;

/// <summary>
/// The player's keys and gamepad buttons for each <see cref="ControlAction"/>, kept in the preference store
/// ("KeyBindings", "PadBindings": "Jump=Space;Sprint=LeftShift"). The arrow keys always move as well, and the
/// gamepad moves with its left stick. Giving an action a key another action had swaps the two, so no key does two
/// things. The keys and buttons that work the interface (Escape, Enter, Tab, B, Back, Start, the d-pad) cannot be taken.
/// </summary>
public sealed class ControlBindings
{
    public const string KeysKey = "KeyBindings", PadKey = "PadBindings";

    static readonly Dictionary<ControlAction, Key> defaultKeys = new()
    {
        [ControlAction.MoveUp] = Key.W, [ControlAction.MoveDown] = Key.S, [ControlAction.MoveLeft] = Key.A, [ControlAction.MoveRight] = Key.D,
        [ControlAction.Jump] = Key.Space, [ControlAction.Sprint] = Key.LeftShift, [ControlAction.Fire1] = Key.LeftControl,
        [ControlAction.Interact] = Key.E, [ControlAction.WalkMeThere] = Key.Q,
    };

    static readonly Dictionary<ControlAction, GamepadButton> defaultPad = new()
    {
        [ControlAction.Jump] = GamepadButton.A, [ControlAction.Sprint] = GamepadButton.RightShoulder, [ControlAction.Fire1] = GamepadButton.X,
        [ControlAction.Interact] = GamepadButton.Y, [ControlAction.WalkMeThere] = GamepadButton.LeftShoulder,
    };

    static readonly Dictionary<ControlAction, Key> arrows = new()
    {
        [ControlAction.MoveUp] = Key.Up, [ControlAction.MoveDown] = Key.Down, [ControlAction.MoveLeft] = Key.Left, [ControlAction.MoveRight] = Key.Right,
    };

    static readonly HashSet<Key> reservedKeys = [Key.Escape, Key.Enter, Key.Tab, Key.F11, Key.F12, Key.Up, Key.Down, Key.Left, Key.Right];

    static readonly HashSet<GamepadButton> reservedPad =
        [GamepadButton.B, GamepadButton.Back, GamepadButton.Start, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    readonly IPreferenceStore store;
    readonly Dictionary<ControlAction, Key> keys;
    readonly Dictionary<ControlAction, GamepadButton> pad;

    ControlBindings(IPreferenceStore store)
    {
        this.store = store;
        keys = Read(store.GetString(KeysKey), defaultKeys, reservedKeys, "key");
        pad = Read(store.GetString(PadKey), defaultPad, reservedPad, "gamepad button");
    }

    public static ControlBindings For(Runtime runtime) => RuntimeServices<ControlBindings>.Get(runtime, () => new ControlBindings(runtime.Prefs));

    /// <summary>The actions in the order the settings list them.</summary>
    public static IReadOnlyList<ControlAction> Actions { get; } = Enum.GetValues<ControlAction>();

    /// <summary>Actions the gamepad does with its left stick rather than a button.</summary>
    public static bool MovesWithStick(ControlAction action) => arrows.ContainsKey(action);

    public Key KeyFor(ControlAction action) => keys[action];

    public GamepadButton? PadFor(ControlAction action) => pad.TryGetValue(action, out var b) ? b : null;

    public static bool CanTake(Key key) => key != Key.None && !reservedKeys.Contains(key);

    public static bool CanTake(GamepadButton button) => !reservedPad.Contains(button);

    /// <summary>Gives <paramref name="action"/> <paramref name="key"/>; the action that had it gets this one's old key. False for a key that cannot be taken.</summary>
    public bool BindKey(ControlAction action, Key key)
    {
        if (!CanTake(key)) return false;
        Swap(keys, action, key);
        store.SetString(KeysKey, Write(keys));
        return true;
    }

    public bool BindPad(ControlAction action, GamepadButton button)
    {
        if (!CanTake(button) || MovesWithStick(action)) return false;
        Swap(pad, action, button);
        store.SetString(PadKey, Write(pad));
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var (action, key) in defaultKeys) keys[action] = key;
        pad.Clear();
        foreach (var (action, button) in defaultPad) pad[action] = button;
        store.DeleteKey(KeysKey);
        store.DeleteKey(PadKey);
    }

    /// <summary>The action's key, its arrow or its gamepad button is held (or was tapped within this frame).</summary>
    public bool Held(InputState input, ControlAction action) =>
        IsDownOrTapped(input, keys[action]) || arrows.TryGetValue(action, out var arrow) && IsDownOrTapped(input, arrow)
        || pad.TryGetValue(action, out var button) && (input.GetGamepadButton(button) || input.GetGamepadButtonDown(button));

    /// <summary>The action's key or gamepad button went down this frame.</summary>
    public bool Pressed(InputState input, ControlAction action) =>
        input.GetKeyDown(keys[action]) || arrows.TryGetValue(action, out var arrow) && input.GetKeyDown(arrow)
        || pad.TryGetValue(action, out var button) && input.GetGamepadButtonDown(button);

    /// <summary>The names shown for the action's key and gamepad button.</summary>
    public (string Key, string Pad) Describe(ControlAction action) =>
        (KeyNames.Of(keys[action]), MovesWithStick(action) ? "Left stick" : pad.TryGetValue(action, out var b) ? KeyNames.Of(b) : "—");

    static bool IsDownOrTapped(InputState input, Key key) => input.GetKey(key) || input.GetKeyDown(key);

    static void Swap<T>(Dictionary<ControlAction, T> map, ControlAction action, T value) where T : struct
    {
        foreach (var (other, bound) in map.ToArray())
            if (other != action && EqualityComparer<T>.Default.Equals(bound, value))
            {
                if (map.TryGetValue(action, out var old)) map[other] = old;
                else map.Remove(other);
            }
        map[action] = value;
    }

    static Dictionary<ControlAction, T> Read<T>(string text, Dictionary<ControlAction, T> defaults, HashSet<T> reserved, string what) where T : struct, Enum
    {
        var map = new Dictionary<ControlAction, T>(defaults);
        if (text.Length == 0) return map;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            if (parts.Length == 2 && Enum.TryParse<ControlAction>(parts[0], out var action) && Enum.TryParse<T>(parts[1], out var value)
                && Enum.IsDefined(value) && !reserved.Contains(value) && (defaults.ContainsKey(action) || typeof(T) == typeof(Key)))
                Swap(map, action, value);
            else Log.Warning($"saved {what} binding '{entry}' is not understood; that action keeps its default.");
        }
        return map;
    }

    static string Write<T>(Dictionary<ControlAction, T> map) where T : struct =>
        string.Join(';', Actions.Where(map.ContainsKey).Select(a => $"{a}={map[a]}"));
}
