/// <summary>The pointer-down and pointer-up events of an interface element, for designers to bind (a ride's pad).</summary>
public class PressEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventList Down = new();
    public EventList Up = new();

    public void OnPointerDown(PointerEventData eventData) => Down.Invoke();

    public void OnPointerUp(PointerEventData eventData) => Up.Invoke();
}
