using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal slider: a value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or
/// dragging along the element, or with left and right while it has the focus (one <see cref="Step"/> at a
/// time). The fill image shows the value as its fill amount and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;

    /// <summary>What one press of left or right changes; values snap to it when <see cref="SnapToStep"/> is set.</summary>
    public float Step = 0.1f;

    public bool SnapToStep;

    /// <summary>Drawn filled to the value (a filled image).</summary>
    public Image? Fill;

    /// <summary>Placed along the track at the value (its anchors are moved).</summary>
    public RectTransform? Handle;

    [Designer] float value;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Shows <paramref name="newValue"/> without raising <see cref="ValueChanged"/> (to reflect a stored setting).</summary>
    public void SetWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        if (!float.IsFinite(newValue)) newValue = lo;
        if (SnapToStep && Step > 0) newValue = MinValue + MathF.Round((newValue - MinValue) / Step) * Step;
        newValue = Math.Clamp(newValue, lo, hi);
        bool changed = newValue != value;
        value = newValue;
        Show();
        if (changed && notify) ValueChanged?.Invoke(value);
    }

    protected internal override void Awake() => Show();

    void Show()
    {
        float t = Normalized;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }

    public override bool Adjust(NavigationDirection direction)
    {
        if (direction is not (NavigationDirection.Left or NavigationDirection.Right)) return false;
        if (IsInteractable) Value += direction == NavigationDirection.Right ? Step : -Step;
        return true;
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable || Transform is not RectTransform rect) return;
        var area = rect.WorldRect;
        if (area.Width <= 0) return;
        Value = MinValue + Math.Clamp((screen.X - area.X) / area.Width, 0, 1) * (MaxValue - MinValue);
    }
}
