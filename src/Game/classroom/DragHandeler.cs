/// <summary>Makes an interface element draggable; it rests at its parent's origin after every drag.</summary>
public class DragHandeler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The item of the drag that began last.</summary>
    public static SceneObject? DragedItem;

    [RuntimeOnly] public Vector3 startPosition;
    [RuntimeOnly] public Transform? startparent;
    public SceneObject? helper;

    public void OnBeginDrag(PointerEventData eventData)
    {
        helper!.SetActive(true);
        DragedItem = SceneObject;
        startPosition = Transform.Position;
        startparent = Transform.Parent;
        if (GetComponent<Animator>() is { } animator) Destroy(animator);
    }

    public void OnDrag(PointerEventData eventData) => Transform.Position = new Vector3(eventData.Position, 0);

    public void OnEndDrag(PointerEventData eventData)
    {
        helper!.SetActive(false);
        Transform.LocalPosition = Vector3.Zero;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }
}
