namespace Kits.Controls;

/// <summary>
/// An on-screen button that holds a named button ("Jump", "Sprint", "Fire1") while it is pressed, or while
/// one of its keys or gamepad buttons is held. Its object being inactive means the button never goes down.
/// </summary>
public sealed class ControlButton : HoldableElement, IInputControl
{
    public string ButtonName = InputState.Jump;

    /// <summary>Keys that hold the button; empty for the standard binding of <see cref="ButtonName"/>.</summary>
    public Key[] Keys = [];

    /// <summary>Gamepad buttons that hold the button; empty for the standard binding.</summary>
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
        var (keys, pad) = Keys.Length == 0 && GamepadButtons.Length == 0 ? StandardBindings.ForButton(ButtonName) : (Keys, GamepadButtons);
        IsHeld = IsShown && (IsPointerHeld || StandardBindings.AnyHeld(input, keys) || StandardBindings.AnyHeld(input, pad));
        if (IsHeld) input.SetButton(ButtonName, true);
    }
}
