using System.Numerics;

namespace Kits.Controls;

/// <summary>An interface element that knows whether the pointer is pressed on it. The press ends when the button is released anywhere.</summary>
public abstract class HoldableElement : Component, IPointerDownHandler, IPointerUpHandler
{
    bool pressed;

    /// <summary>The left button went down on this element and is still held.</summary>
    public bool IsPointerHeld => pressed && IsShown && SceneObject.Runtime.Input.GetMouseButton(MouseButton.Left);

    /// <summary>On screen: enabled, on an active object, and every canvas above it enabled.</summary>
    public bool IsShown => IsShownOnCanvas(this);

    /// <summary>Whether <paramref name="component"/> is on screen: enabled, active, and no canvas above it disabled.</summary>
    public static bool IsShownOnCanvas(Component component)
    {
        if (!component.IsActiveAndEnabled) return false;
        for (var t = component.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        Pressed(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    /// <summary>Called when a press starts on the element.</summary>
    protected virtual void Pressed(Vector2 screenPosition) { }

    protected override void OnDisable() => pressed = false;

    /// <summary>Screen pixels per reference unit of the canvas this element is drawn on.</summary>
    protected float CanvasScale()
    {
        float scale = 1f;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) scale = canvas.ScaleFactor;
        return scale > 0 ? scale : 1f;
    }
}
