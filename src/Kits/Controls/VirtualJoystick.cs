using System.Numerics;

namespace Kits.Controls;

/// <summary>
/// The on-screen joystick: a base image with a knob. Dragging on it with the pointer, the player's movement keys
/// (WASD unless rebound, and the arrows) and the gamepad's left stick produce the "Horizontal" and "Vertical"
/// axes in −1..1, and the knob shows the result. While its object is inactive the axes read 0 whatever device is
/// used. While it is active it has the game keys, so the interface's focus does not move with them. With no
/// input of the player's own, a stick assist may lean it.
/// </summary>
public sealed class VirtualJoystick : HoldableElement, IInputControl
{
    public string HorizontalAxis = InputState.Horizontal;
    public string VerticalAxis = InputState.Vertical;

    /// <summary>The knob image; the first child when not set. Anchor it at the base's centre.</summary>
    public RectTransform? Knob;

    /// <summary>How far the knob travels, as a fraction of the base's half size.</summary>
    public float KnobTravel = 0.8f;

    public bool UseKeyboard = true;
    public bool UseGamepad = true;
    public float StickDeadZone = 0.15f;

    /// <summary>The stick value of this frame.</summary>
    public Vector2 Value { get; private set; }

    protected override void Awake()
    {
        if (Knob == null && Transform.ChildCount > 0) Knob = Transform.GetChild(0) as RectTransform;
    }

    protected override void OnEnable()
    {
        ControlsSystem.For(SceneObject.Runtime).Add(this);
        InterfaceSystem.For(SceneObject.Runtime).Navigation.ClaimGameKeys(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Value = Vector2.Zero;
        // Hidden part-way through a frame (a step that takes the controls away): this frame's movement goes too.
        SceneObject.Runtime.Input.SetAxis(HorizontalAxis, 0);
        SceneObject.Runtime.Input.SetAxis(VerticalAxis, 0);
        PlaceKnob();
        ControlsSystem.For(SceneObject.Runtime).Remove(this);
        InterfaceSystem.For(SceneObject.Runtime).Navigation.ReleaseGameKeys(this);
    }

    void IInputControl.Write(InputState input, float unscaledDeltaTime)
    {
        Value = !IsShown ? Vector2.Zero : IsPointerHeld ? PointerValue(input.MousePosition) : DeviceValue(input);
        PlaceKnob();
        ControlsSystem.MergeAxis(input, HorizontalAxis, Value.X);
        ControlsSystem.MergeAxis(input, VerticalAxis, Value.Y);
    }

    Vector2 PointerValue(Vector2 pointer)
    {
        if (Transform is not RectTransform rect) return Vector2.Zero;
        var area = rect.WorldRect;
        float radius = MathF.Min(area.Width, area.Height) / 2f;
        if (radius <= 0) return Vector2.Zero;
        var offset = (pointer - area.Center) / radius;
        return offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }

    Vector2 DeviceValue(InputState input)
    {
        var value = Vector2.Zero;
        if (UseKeyboard)
        {
            var bindings = ControlBindings.For(SceneObject.Runtime);
            if (bindings.Held(input, ControlAction.MoveRight)) value.X += 1;
            if (bindings.Held(input, ControlAction.MoveLeft)) value.X -= 1;
            if (bindings.Held(input, ControlAction.MoveUp)) value.Y += 1;
            if (bindings.Held(input, ControlAction.MoveDown)) value.Y -= 1;
        }
        if (UseGamepad) value += DeviceControls.ApplyDeadZone(input.LeftStick, StickDeadZone);
        if (value == Vector2.Zero && ControlsSystem.For(SceneObject.Runtime).StickAssist is { } assist && assist.TryGetStick(input, out var leaned)) value = leaned;
        return Vector2.Clamp(value, -Vector2.One, Vector2.One);
    }

    void PlaceKnob()
    {
        if (Knob == null || Knob.IsDestroyed || Transform is not RectTransform rect) return;
        var half = rect.Size / 2f;
        float reach = MathF.Min(half.X, half.Y) * KnobTravel;
        var shown = Value.LengthSquared() > 1f ? Vector2.Normalize(Value) : Value;
        Knob.AnchoredPosition = shown * reach;
    }
}
