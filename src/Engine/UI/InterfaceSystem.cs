using System.Numerics;

namespace Engine;

/// <summary>
/// Lays the canvases out for the screen and delivers the pointer's events to interface elements: it hit-tests
/// the topmost pointer target and sends pointer down, up, click, enter, exit, begin drag, drag, end drag and
/// drop. While an item is dragged it does not block the pointer, so the drop reaches the target under it.
/// </summary>
public sealed class InterfaceSystem : IFrameSystem
{
    /// <summary>Pointer travel in screen pixels before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    readonly Runtime runtime;
    readonly List<Canvas> canvases = [];
    PointerEventData? press;
    SceneObject? clickHandler;
    bool eligibleForClick;
    Vector2 lastPosition;
    SceneObject? hovered;

    InterfaceSystem(Runtime runtime) => this.runtime = runtime;

    public static InterfaceSystem For(Runtime runtime) => runtime.GetOrAddSystem(() => new InterfaceSystem(runtime));

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => [.. canvases.Where(c => c.IsActiveAndEnabled && c.IsRootCanvas).OrderBy(c => c.SortingOrder)];

    /// <summary>The topmost pointer target under the pointer as of this frame, if any.</summary>
    public SceneObject? Hovered => hovered;

    public bool IsPointerOverInterface => hovered != null;

    /// <summary>The object being dragged, if a drag is in progress.</summary>
    public SceneObject? Dragged => press is { Dragging: true } ? press.PointerDrag : null;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvas.Layout(runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void AfterInput()
    {
        Layout();
        ProcessPointer(runtime.Input);
    }

    /// <summary>Sizes every canvas for the current screen.</summary>
    public void Layout()
    {
        foreach (var canvas in canvases.ToArray())
            if (canvas.IsActiveAndEnabled) canvas.Layout(runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight);
    }

    /// <summary>The visible elements of a canvas in drawing order (later ones on top); an item being dragged comes last, over everything it passes.</summary>
    public static IEnumerable<Graphic> DrawOrder(Canvas canvas)
    {
        var dragged = For(canvas.SceneObject.Runtime).Dragged?.Transform;
        foreach (var g in Subtree(canvas.Transform, dragged)) yield return g;
        if (dragged != null && dragged.IsChildOf(canvas.Transform))
            foreach (var g in Subtree(dragged, null)) yield return g;
    }

    static IEnumerable<Graphic> Subtree(Transform top, Transform? skip)
    {
        var stack = new Stack<Transform>();
        stack.Push(top);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var o = t.SceneObject;
            if (t == skip || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is Graphic { Enabled: true, IsDestroyed: false } g) yield return g;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>The topmost pointer target at <paramref name="screenPoint"/>, skipping the subtree of <paramref name="ignore"/>.</summary>
    public SceneObject? Raycast(Vector2 screenPoint, SceneObject? ignore = null)
    {
        var ordered = Canvases;
        for (int c = ordered.Count - 1; c >= 0; c--)
        {
            var graphics = DrawOrder(ordered[c]).ToList();
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.RaycastTarget || g.RectTransform is not { } rect) continue;
                if (ignore != null && g.Transform.IsChildOf(ignore.Transform)) continue;
                if (!CanvasGroup.EffectiveBlocksRaycasts(g.SceneObject)) continue;
                if (rect.WorldRect.Contains(screenPoint)) return g.SceneObject;
            }
        }
        return null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled component handling <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
        return null;
    }

    static void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, string method) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { CallbackGuard.Report(c, method, e); }
        }
    }

    void ProcessPointer(InputState input)
    {
        var position = input.MousePosition;
        var hit = Raycast(position, Dragged);
        UpdateHover(hit, position);

        if (input.GetMouseButtonDown(MouseButton.Left)) BeginPress(hit, position);
        else if (press != null && input.GetMouseButton(MouseButton.Left)) ContinuePress(position);

        if (press != null && !input.GetMouseButton(MouseButton.Left)) EndPress(position);
        lastPosition = position;
    }

    void UpdateHover(SceneObject? hit, Vector2 position)
    {
        if (hit == hovered) return;
        var data = new PointerEventData { Position = position, PointerCurrentRaycast = hit };
        Send<IPointerExitHandler>(FindHandler<IPointerExitHandler>(hovered), data, (h, d) => h.OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
        hovered = hit;
        Send<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(hit), data, (h, d) => h.OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
    }

    void BeginPress(SceneObject? hit, Vector2 position)
    {
        press = new PointerEventData { Position = position, PressPosition = position, Button = MouseButton.Left, PointerCurrentRaycast = hit };
        var down = FindHandler<IPointerDownHandler>(hit);
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        press.PointerPress = down ?? clickHandler;
        press.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        eligibleForClick = true;
        lastPosition = position;
        Send<IPointerDownHandler>(down, press, (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
    }

    void ContinuePress(Vector2 position)
    {
        var data = press!;
        data.Delta = position - lastPosition;
        data.Position = position;
        if (!data.Dragging && data.PointerDrag != null && (position - data.PressPosition).Length() >= DragThreshold)
        {
            data.Dragging = true;
            eligibleForClick = false;
            Send<IBeginDragHandler>(data.PointerDrag, data, (h, d) => h.OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            Send<IDragHandler>(data.PointerDrag, data, (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
    }

    void EndPress(Vector2 position)
    {
        var data = press!;
        press = null;
        data.Delta = position - lastPosition;
        data.Position = position;
        var under = Raycast(position, data.Dragging ? data.PointerDrag : null);
        data.PointerCurrentRaycast = under;
        Send<IPointerUpHandler>(data.PointerPress, data, (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        if (eligibleForClick && clickHandler != null && FindHandler<IPointerClickHandler>(under) == clickHandler)
            Send<IPointerClickHandler>(clickHandler, data, (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        if (data.Dragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(under), data, (h, d) => h.OnDrop(d), nameof(IDropHandler.OnDrop));
            Send<IEndDragHandler>(data.PointerDrag, data, (h, d) => h.OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        }
        clickHandler = null;
    }

    public void BeforeSceneUnload(Scene scene)
    {
        press = null;
        clickHandler = null;
        hovered = null;
    }
}
