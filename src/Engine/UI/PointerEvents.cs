using System.Numerics;

namespace Engine;

/// <summary>One pointer event as handlers receive it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press started.</summary>
    public Vector2 PressPosition { get; set; }

    public MouseButton Button { get; set; }

    /// <summary>The object that received the pointer down.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The topmost pointer target under the pointer.</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A handler that set this stops the event from bubbling to parents.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler { void OnDrop(PointerEventData eventData); }
