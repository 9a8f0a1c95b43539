namespace Engine;

/// <summary>A way across the interface: up, down, left or right on the screen.</summary>
public enum NavigationDirection { Up, Down, Left, Right }

/// <summary>
/// An interface element that keyboard and gamepad focus can reach: buttons, sliders. While it is enabled on an
/// active object it is known to the focus navigator, so elements made at run time take part at once.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>Where the focus starts when the navigation keys are first used on this element's panel.</summary>
    public bool DefaultFocus;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.EffectiveInteractable(SceneObject);

    /// <summary>True while keyboard or gamepad focus is on this element and its mark is shown.</summary>
    public bool IsFocused => Navigation.Focused == this && Navigation.IsMarkShown;

    FocusNavigator Navigation => InterfaceSystem.For(SceneObject.Runtime).Navigation;

    /// <summary>The submit key (Enter, Space, gamepad A) on the focused element: what a click would do.</summary>
    public virtual void Submit() { }

    /// <summary>A direction pressed while focused; true when the element used it (a slider moves), false to move focus on.</summary>
    public virtual bool Adjust(NavigationDirection direction) => false;

    protected internal override void OnEnable() => Navigation.Add(this);

    protected internal override void OnDisable() => Navigation.Remove(this);
}
