namespace Kits.Controls;

/// <summary>
/// Presses the button on the same object when the player's key or gamepad button of <see cref="Action"/> goes
/// down, while the button is on screen and interactable (the in-play action buttons answer E or the gamepad's Y).
/// </summary>
public sealed class ButtonShortcut : Component
{
    public ControlAction Action = ControlAction.Interact;

    protected override void Update()
    {
        if (GetComponent<Button>() is not { IsInteractable: true } button || !HoldableElement.IsShownOnCanvas(button)) return;
        if (ControlBindings.For(SceneObject.Runtime).Pressed(SceneObject.Runtime.Input, Action)) button.Submit();
    }
}
