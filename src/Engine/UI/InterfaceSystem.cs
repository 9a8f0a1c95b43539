using System.Numerics;

namespace Engine;

/// <summary>
/// Lays the canvases out for the screen and delivers the pointer's events to interface elements: it hit-tests
/// the topmost pointer target and sends pointer down, up, click, enter, exit, begin drag, drag, end drag and
/// drop. While an item is dragged it does not block the pointer, so the drop reaches the target under it. The
/// mouse wheel scrolls the scroll view under the pointer. Then the keyboard and gamepad focus and the back key
/// have their turn.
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
    readonly PointerTargets targets = new();

    /// <summary>The targets as read at the start of this frame's interface turn; null outside it.</summary>
    PointerTargets? frameTargets;

    InterfaceSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Navigation = new FocusNavigator(this);
    }

    /// <summary>Keyboard and gamepad focus.</summary>
    public FocusNavigator Navigation { get; }

    /// <summary>Where the back key goes.</summary>
    public BackKeyRouter BackKey { get; } = new();

    public int ScreenWidth => runtime.Platform.ScreenWidth;
    public int ScreenHeight => runtime.Platform.ScreenHeight;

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
        canvas.Layout(runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight, InterfaceSize);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void AfterInput()
    {
        Layout();
        var input = runtime.Input;
        bool pointerUsed = input.MousePosition != lastPosition || input.GetMouseButtonDown(MouseButton.Left) || input.MouseWheel != 0;
        var ordered = Canvases;
        targets.Build(ordered);
        frameTargets = targets;
        try
        {
            ProcessPointer(input);
            // A click may have opened or closed a panel: the focus then looks at the tree as it is now.
            if (input.GetMouseButtonUp(MouseButton.Left)) targets.Build(Canvases);
            Navigation.Process(input, runtime.Clock.UnscaledDeltaTime, pointerUsed);
        }
        finally
        {
            frameTargets = null;
        }
        BackKey.Process(input, ordered);
    }

    /// <summary>The player's interface size as a factor (1 = as laid out).</summary>
    public float InterfaceSize => DisplaySettings.InterfaceScale.Get(runtime.Prefs) / 100f;

    /// <summary>Sizes every canvas for the current screen.</summary>
    public void Layout()
    {
        float size = InterfaceSize;
        foreach (var canvas in canvases.ToArray())
            if (canvas.IsActiveAndEnabled) canvas.Layout(runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight, size);
    }

    /// <summary>The visible elements of a canvas in drawing order (later ones on top).</summary>
    public static IEnumerable<Graphic> DrawOrder(Canvas canvas) => ClippedDrawOrder(canvas).Select(e => e.Graphic);

    /// <summary>
    /// The visible elements of a canvas in drawing order, each with the screen area it may show in (the
    /// viewports of the scroll views above it), or null where nothing clips it.
    /// </summary>
    public static IEnumerable<(Graphic Graphic, Rect? Clip)> ClippedDrawOrder(Canvas canvas)
    {
        var stack = new Stack<(Transform Transform, Rect? Clip)>();
        stack.Push((canvas.Transform, null));
        while (stack.Count > 0)
        {
            var (t, clip) = stack.Pop();
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is Graphic { Enabled: true, IsDestroyed: false } g) yield return (g, clip);
            var inner = o.GetComponent<ScrollView>() is { Enabled: true } && t is RectTransform viewport ? ScrollView.Intersect(clip, viewport.WorldRect) : clip;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push((t.GetChild(i), inner));
        }
    }

    /// <summary>The topmost pointer target at <paramref name="screenPoint"/>, skipping the subtree of <paramref name="ignore"/>.</summary>
    public SceneObject? Raycast(Vector2 screenPoint, SceneObject? ignore = null)
    {
        if (frameTargets != null) return frameTargets.At(screenPoint, ignore);
        var fresh = new PointerTargets();
        fresh.Build(Canvases);
        return fresh.At(screenPoint, ignore);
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
        if (input.MouseWheel != 0 && FindHandler<ScrollView>(hit) is { } list) list.GetComponent<ScrollView>()!.Wheel(input.MouseWheel);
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
        Navigation.Reset();
        BackKey.Reset();
        press = null;
        clickHandler = null;
        hovered = null;
    }
}
