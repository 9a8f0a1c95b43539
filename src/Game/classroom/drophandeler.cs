/// <summary>A drop target that knows, by name, which item belongs on it.</summary>
public class drophandeler : Component, IDropHandler
{
    [Required] public QuizManager? LM;
    [Required] public SceneObject? item;

    public void OnDrop(PointerEventData eventData)
    {
        var dragged = DragHandeler.DragedItem;
        var audio = GameManager.Instance!.GetComponent<AudioSource>()!;
        // Items are matched by object name, so another object with the same name is accepted too;
        // a drop while nothing is being dragged falls through to the error sound.
        if (dragged != null && item!.Name == dragged.Name)
        {
            dragged.Transform.SetParent(Transform);
            dragged.GetComponent<DragHandeler>()!.Enabled = false;
            audio.PlayOneShot(GameManager.Instance.CorrectCLick, 0.5f);
            // complete() waits half a second before hiding the panel, so the placed item is seen
            // first.
            StartSequence(LM!.complete());
            return;
        }
        audio.PlayOneShot(GameManager.Instance.ErrorCLick, 0.5f);
    }
}
