/// <summary>
/// Makes an interface element draggable: it follows the pointer while dragged and rests at its parent's origin
/// after every drag. A drop target that takes the item switches this off during the drop; the drag then ends
/// at that moment, so the item settles on the target.
/// </summary>
public class DragHandeler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The item of the drag that began last.</summary>
    public static SceneObject? DragedItem;

    [RuntimeOnly] public Vector3 startPosition;
    [RuntimeOnly] public Transform? startparent;
    [Required] public SceneObject? helper;
    bool dragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        helper!.SetActive(true);
        dragging = true;
        DragedItem = SceneObject;
        startPosition = Transform.Position;
        startparent = Transform.Parent;
        if (GetComponent<Animator>() is { } animator) Destroy(animator);
    }

    public void OnDrag(PointerEventData eventData) => Transform.Position = new Vector3(eventData.Position, Transform.Position.Z);

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    protected override void OnDisable()
    {
        if (dragging) EndDrag();
    }

    void EndDrag()
    {
        dragging = false;
        helper!.SetActive(false);
        Transform.LocalPosition = Vector3.Zero;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }
}
