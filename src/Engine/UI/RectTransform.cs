using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position and size in reference units (y grows upward).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// The transform of an interface element: anchors (fractions of the parent's rectangle), a pivot (fraction of
/// its own), an anchored position (pivot relative to the anchor point) and a size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    /// <summary>Counts layout changes, so that drawing and hit tests can cache.</summary>
    public int Version { get; private set; }

    void Changed() => Version++;

    /// <summary>The parent's rectangle in canvas units, or the root rectangle for a canvas root.</summary>
    public Rect ParentRect(Rect rootRect) => Parent is RectTransform parentRect ? parentRect.CanvasRect(rootRect) : rootRect;

    /// <summary>This element's rectangle in canvas units, given the canvas's own rectangle; local scale is not applied.</summary>
    public Rect CanvasRect(Rect rootRect)
    {
        var parentRect = ParentRect(rootRect);
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var anchorPoint = anchorLow + (anchorHigh - anchorLow) * pivot;
        var pivotPosition = anchorPoint + anchoredPosition;
        var min = pivotPosition - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Width and height of this element for a given root rectangle.</summary>
    public Vector2 Size(Rect rootRect) => CanvasRect(rootRect).Size;

    /// <summary>Places this element to fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        var source = (RectTransform)original;
        anchorMin = source.anchorMin;
        anchorMax = source.anchorMax;
        pivot = source.pivot;
        anchoredPosition = source.anchoredPosition;
        sizeDelta = source.sizeDelta;
        Changed();
    }
}
