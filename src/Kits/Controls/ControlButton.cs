namespace Kits.Controls;

/// <summary>
/// An on-screen button that holds a named button ("Jump", "Sprint", "Fire1") while it is pressed, or while
/// one of its keys or gamepad buttons is held (the player's bindings unless it names its own). Its object being
/// inactive means the button never goes down; while the interface's focus mark is shown the keys belong to the
/// interface, so Space presses the focused button rather than jumping.
/// </summary>
public sealed class ControlButton : HoldableElement, IInputControl
{
    public string ButtonName = InputState.Jump;

    /// <summary>Keys that hold the button; empty for the player's binding of <see cref="ButtonName"/>.</summary>
    public Key[] Keys = [];

    /// <summary>Gamepad buttons that hold the button; empty for the player's binding.</summary>
    public GamepadButton[] GamepadButtons = [];

    /// <summary>True while the button is held this frame, by the pointer or a device.</summary>
    public bool IsHeld { get; private set; }

    protected override void OnEnable() => ControlsSystem.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        IsHeld = false;
        ControlsSystem.For(SceneObject.Runtime).Remove(this);
    }

    void IInputControl.Write(InputState input, float unscaledDeltaTime)
    {
        IsHeld = IsShown && (IsPointerHeld || !InterfaceSystem.For(SceneObject.Runtime).Navigation.IsMarkShown && DeviceHeld(input));
        if (IsHeld) input.SetButton(ButtonName, true);
    }

    bool DeviceHeld(InputState input)
    {
        if (Keys.Length > 0 || GamepadButtons.Length > 0) return DeviceControls.AnyHeld(input, Keys) || DeviceControls.AnyHeld(input, GamepadButtons);
        return ActionOf(ButtonName) is { } action && ControlBindings.For(SceneObject.Runtime).Held(input, action);
    }

    static ControlAction? ActionOf(string buttonName) => buttonName switch
    {
        InputState.Jump => ControlAction.Jump,
        InputState.Sprint => ControlAction.Sprint,
        InputState.Fire1 => ControlAction.Fire1,
        _ => null,
    };
}
