using System.Numerics;
using Kits.Controls;

namespace Kits.Vehicles;

public enum DrivingRole { Gas, Brake, SteerLeft, SteerRight }

/// <summary>Throttle (−1 full brake or reverse … 1 full gas) and steering (−1 left … 1 right).</summary>
public readonly record struct DrivingCommand(float Throttle, float Steer)
{
    public static readonly DrivingCommand None = new(0, 0);

    public DrivingCommand Clamped() => new(Math.Clamp(Throttle, -1f, 1f), Math.Clamp(Steer, -1f, 1f));
}

/// <summary>The driving controls of the running engine that are enabled on active objects, combined into one command.</summary>
public sealed class DrivingInput
{
    readonly Runtime runtime;
    readonly List<DrivingButton> buttons = [];
    readonly List<DrivingControls> panels = [];

    DrivingInput(Runtime runtime) => this.runtime = runtime;

    public static DrivingInput For(Runtime runtime) => RuntimeServices<DrivingInput>.Get(runtime, () => new DrivingInput(runtime));

    internal void Add(DrivingButton button)
    {
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    internal void Remove(DrivingButton button) => buttons.Remove(button);

    internal void Add(DrivingControls panel)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
    }

    internal void Remove(DrivingControls panel) => panels.Remove(panel);

    /// <summary>What the player asks of the car now: the held pedal and steering buttons, and the gamepad stick of an active driving panel.</summary>
    public DrivingCommand Read()
    {
        var input = runtime.Input;
        float throttle = 0, steer = 0;
        foreach (var b in buttons)
        {
            if (!b.IsHeld(input)) continue;
            switch (b.Role)
            {
                case DrivingRole.Gas: throttle += 1; break;
                case DrivingRole.Brake: throttle -= 1; break;
                case DrivingRole.SteerLeft: steer -= 1; break;
                case DrivingRole.SteerRight: steer += 1; break;
            }
        }
        foreach (var panel in panels)
        {
            if (!panel.UseGamepad || !HoldableElement.IsShownOnCanvas(panel)) continue;
            Vector2 stick = DeviceControls.ApplyDeadZone(input.LeftStick, panel.StickDeadZone);
            throttle += stick.Y;
            steer += stick.X;
        }
        return new DrivingCommand(throttle, steer).Clamped();
    }
}

/// <summary>A held on-screen driving button (gas, brake, left, right), also held by the player's movement keys (W / Up, S / Down, A / Left, D / Right unless rebound).</summary>
public sealed class DrivingButton : HoldableElement
{
    public DrivingRole Role = DrivingRole.Gas;

    /// <summary>Keys that hold the button; empty for the player's movement key of the role.</summary>
    public Key[] Keys = [];

    /// <summary>Gamepad buttons that hold it; empty for the standard ones (gas: A or right shoulder, brake: X or left shoulder).</summary>
    public GamepadButton[] GamepadButtons = [];

    protected override void OnEnable() => DrivingInput.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        DrivingInput.For(SceneObject.Runtime).Remove(this);
    }

    /// <summary>The movement action whose keys work a role, and the gamepad buttons that do.</summary>
    public static (ControlAction Action, GamepadButton[] Gamepad) StandardFor(DrivingRole role) => role switch
    {
        DrivingRole.Gas => (ControlAction.MoveUp, [GamepadButton.A, GamepadButton.RightShoulder]),
        DrivingRole.Brake => (ControlAction.MoveDown, [GamepadButton.X, GamepadButton.LeftShoulder]),
        DrivingRole.SteerLeft => (ControlAction.MoveLeft, []),
        _ => (ControlAction.MoveRight, []),
    };

    public bool IsHeld(InputState input)
    {
        if (!IsShown) return false;
        if (IsPointerHeld) return true;
        if (Keys.Length > 0 || GamepadButtons.Length > 0) return DeviceControls.AnyHeld(input, Keys) || DeviceControls.AnyHeld(input, GamepadButtons);
        var (action, pad) = StandardFor(Role);
        return ControlBindings.For(SceneObject.Runtime).Held(input, action) || DeviceControls.AnyHeld(input, pad);
    }
}

/// <summary>The driving panel (on the vehicle canvas): while it is active the gamepad's left stick steers and works the pedals.</summary>
public sealed class DrivingControls : Component
{
    public bool UseGamepad = true;
    public float StickDeadZone = 0.15f;

    protected override void OnEnable() => DrivingInput.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable() => DrivingInput.For(SceneObject.Runtime).Remove(this);
}
