using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical list seen through a window: the element's own rectangle is the viewport, <see cref="Content"/> the
/// list inside it, anchored at its top. Only what lies inside the viewport is drawn and hit by the pointer. The
/// mouse wheel over it scrolls, and keyboard or gamepad focus moving to an element of the list scrolls it into view.
/// </summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content;

    /// <summary>Interface units moved by one notch of the mouse wheel.</summary>
    public float WheelStep = 120f;

    /// <summary>How far the content is scrolled down from its top, in interface units.</summary>
    public float Offset { get; private set; }

    RectTransform? Viewport => Transform as RectTransform;

    /// <summary>The height of the content below its top edge: down to the lowest active child.</summary>
    public float ContentHeight
    {
        get
        {
            if (Content == null) return 0;
            float top = Content.LocalRect.Y + Content.LocalRect.Height, lowest = 0;
            foreach (var child in Content.Children)
                if (child is RectTransform r && r.SceneObject.ActiveSelf)
                    lowest = MathF.Max(lowest, top - (r.LocalPosition.Y + r.LocalRect.Y));
            return MathF.Max(lowest, Content.LocalRect.Height);
        }
    }

    /// <summary>The farthest the content can scroll.</summary>
    public float MaxOffset => Viewport is { } v ? MathF.Max(0, ContentHeight - v.Size.Y) : 0;

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        if (Content != null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
    }

    /// <summary>Scrolls by wheel notches (positive scrolls up, as wheels report).</summary>
    public void Wheel(float notches) => ScrollTo(Offset - notches * WheelStep);

    /// <summary>Scrolls the least needed to bring <paramref name="element"/>, an element of the content, fully into view.</summary>
    public void ScrollIntoView(RectTransform element)
    {
        if (Viewport is not { } viewport) return;
        var view = viewport.WorldRect;
        var item = element.WorldRect;
        float scale = viewport.LossyScale.Y != 0 ? viewport.LossyScale.Y : 1f;
        if (item.Max.Y > view.Max.Y) ScrollTo(Offset - (item.Max.Y - view.Max.Y) / scale);
        else if (item.Min.Y < view.Min.Y) ScrollTo(Offset + (view.Min.Y - item.Min.Y) / scale);
    }

    /// <summary>The nearest scroll view above <paramref name="transform"/>, if any.</summary>
    public static ScrollView? Around(Transform transform)
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view) return view;
        return null;
    }

    internal static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } outer) return b;
        var min = Vector2.Max(outer.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(outer.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
