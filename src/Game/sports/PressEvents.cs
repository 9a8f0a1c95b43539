using Kits.Controls;

/// <summary>
/// The press and release of an interface element, for designers to bind (a ride's pad): the pointer held on it, or
/// the player's action key (E, the gamepad's Y) held while it is on screen. With the "no timing" assist a press
/// holds on by itself and the next press lets go, so a ride needs no long hold.
/// </summary>
public class PressEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventList Down = new();
    public EventList Up = new();

    bool held, keyHeld;

    static bool NoTiming => AssistSettings.NoTiming.Get(Runtime.Require().Prefs);

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Update()
    {
        var runtime = SceneObject.Runtime;
        bool key = ControlBindings.For(runtime).Held(runtime.Input, ControlAction.Interact) && HoldableElement.IsShownOnCanvas(this);
        if (key == keyHeld) return;
        keyHeld = key;
        if (key) Press();
        else Release();
    }

    void Press()
    {
        if (NoTiming && held)
        {
            held = false;
            Up.Invoke();
            return;
        }
        held = true;
        Down.Invoke();
    }

    void Release()
    {
        if (NoTiming || !held) return;
        held = false;
        Up.Invoke();
    }
}
