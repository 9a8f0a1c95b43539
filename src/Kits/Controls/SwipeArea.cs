using System.Numerics;

namespace Kits.Controls;

/// <summary>
/// A screen region that turns pointer drags on it (and the gamepad's right stick) into the "Mouse X" and
/// "Mouse Y" axes: per frame, the drag distance in reference pixels times <see cref="Sensitivity"/>. With the
/// defaults a drag across half the reference width turns an orbit camera by about half a turn. The player's
/// camera speed scales both, and the invert setting swaps up and down.
/// </summary>
public sealed class SwipeArea : HoldableElement, IInputControl
{
    public string HorizontalAxis = InputState.MouseX;
    public string VerticalAxis = InputState.MouseY;

    /// <summary>Axis units per reference pixel dragged.</summary>
    public float Sensitivity = 0.04f;

    public bool UseGamepad = true;

    /// <summary>Axis units per second at full tilt of the right stick.</summary>
    public float StickRate = 24f;

    public float StickDeadZone = 0.15f;

    Vector2 lastPointer;

    /// <summary>The axis values written this frame.</summary>
    public Vector2 Value { get; private set; }

    protected override void OnEnable() => ControlsSystem.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        Value = Vector2.Zero;
        ControlsSystem.For(SceneObject.Runtime).Remove(this);
    }

    protected override void Pressed(Vector2 screenPosition) => lastPointer = screenPosition;

    void IInputControl.Write(InputState input, float unscaledDeltaTime)
    {
        var value = Vector2.Zero;
        if (IsPointerHeld)
        {
            var pointer = input.MousePosition;
            value += (pointer - lastPointer) / CanvasScale() * Sensitivity;
            lastPointer = pointer;
        }
        if (UseGamepad && IsShown) value += DeviceControls.ApplyDeadZone(input.RightStick, StickDeadZone) * StickRate * unscaledDeltaTime;
        var prefs = SceneObject.Runtime.Prefs;
        value *= ControlSettings.CameraSensitivity.Get(prefs) / 100f;
        if (ControlSettings.InvertCamera.Get(prefs)) value.Y = -value.Y;
        Value = value;
        ControlsSystem.MergeAxis(input, HorizontalAxis, value.X);
        ControlsSystem.MergeAxis(input, VerticalAxis, value.Y);
    }
}
