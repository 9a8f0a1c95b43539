namespace Engine;

/// <summary>
/// A clickable element: a click fires <see cref="OnClick"/> when the pointer goes down and up on it without
/// dragging, and so does the submit key while it has the focus. It tints its target graphic to show
/// highlighted, pressed and disabled states.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public EventList OnClick = new();
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }
    public bool IsHighlighted { get; private set; }

    /// <summary>The tint the target graphic is drawn with now.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted || IsFocused ? HighlightedColor : NormalColor;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsPressed = false;
        IsHighlighted = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerEnter(PointerEventData eventData) => IsHighlighted = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHighlighted = false;
        IsPressed = false;
    }

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }
}
