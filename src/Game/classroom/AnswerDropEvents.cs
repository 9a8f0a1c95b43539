/// <summary>
/// Designer calls on a drop target, beside its <see cref="drophandeler"/>: one list for a right drop and one for a
/// wrong drop, judged the same way (by the item's name). A lesson's answer row shows its OK button and marks here.
/// </summary>
[RequireComponent(typeof(drophandeler))]
public class AnswerDropEvents : Component, IDropHandler
{
    public EventList OnRight = new();
    public EventList OnWrong = new();

    public void OnDrop(PointerEventData eventData)
    {
        var expected = GetComponent<drophandeler>()!.item!;
        if (DragHandeler.DragedItem is { } dragged && dragged.Name == expected.Name) OnRight.Invoke();
        else OnWrong.Invoke();
    }
}
