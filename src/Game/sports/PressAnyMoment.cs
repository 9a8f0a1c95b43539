/// <summary>
/// For the "no timing" assist: a press on this park game button while it is still locked (waiting for its
/// moment) is kept and given to it as soon as it becomes pressable. Without the assist a locked button ignores
/// presses, as the game describes.
/// </summary>
public class PressAnyMoment : Component, IPointerClickHandler
{
    bool kept;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { IsInteractable: false } && AssistSettings.NoTiming.Get(SceneObject.Runtime.Prefs)) kept = true;
    }

    protected override void Update()
    {
        if (!kept || GetComponent<Button>() is not { IsInteractable: true } button) return;
        kept = false;
        button.Submit();
    }
}
