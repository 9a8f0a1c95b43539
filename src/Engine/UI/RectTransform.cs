using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position and size (y grows upward).</summary>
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
/// The transform of an interface element. Anchors are fractions of the parent's rectangle, the pivot a
/// fraction of the element's own; the anchored position places the pivot relative to the anchors, and the
/// size delta is added to the anchors' span. The local position follows from these (x and y relative to the
/// parent's pivot); assigning the position moves the anchored position along. Under an overlay canvas world
/// units are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);
    Vector2? rootSize;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>Width and height in the element's own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (rootSize is { } root) return root;
            var parentSize = ParentSize;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space (its pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The screen-space bounds of the element (world units of its canvas), with every scale applied.</summary>
    public Rect WorldRect => RectThrough(LocalToWorldMatrix);

    /// <summary>The bounds of the element's rectangle taken through <paramref name="m"/> (from its own space).</summary>
    public Rect RectThrough(Matrix4x4 m)
    {
        var r = LocalRect;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        var b = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        var c = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        var d = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
        var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
        return Rect.FromMinMax(min, max);
    }

    Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;
    Vector2 ParentPivot => Parent is RectTransform p ? p.pivot : Vector2.Zero;

    /// <summary>Where the anchored position is measured from, relative to the parent's pivot.</summary>
    Vector2 AnchorReference => ParentSize * (anchorMin + (anchorMax - anchorMin) * pivot - ParentPivot);

    /// <summary>Places this element to fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Relayout();
    }

    /// <summary>
    /// Makes this the root of a canvas of the given size, placed at <paramref name="position"/> with
    /// <paramref name="scale"/> on the screen; the pose of a scene object it hangs under is undone, so a canvas kept
    /// on a step or a prop still covers the screen.
    /// </summary>
    internal void SetAsCanvasRoot(Vector2 size, Vector3 position, float scale)
    {
        var wanted = new Vector3(scale, scale, 1);
        var (localPosition, localRotation, localScale) = Parent is { } parent
            ? (parent.InverseTransformPoint(position), Quaternion.Inverse(parent.Rotation), Undo(wanted, parent.LossyScale))
            : (position, Quaternion.Identity, wanted);
        bool changed = rootSize != size || LocalScale != localScale || LocalPosition != localPosition || LocalRotation != localRotation;
        if (!changed) return;
        rootSize = size;
        LocalRotation = localRotation;
        LocalScale = localScale;
        SetLocalPositionFromLayout(localPosition);
        foreach (var child in Children)
            if (child is RectTransform r) r.Relayout();
    }

    static Vector3 Undo(Vector3 scale, Vector3 parentScale) => new(
        parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
        parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
        parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);

    /// <summary>Gives up the screen placement of a canvas root: its size is its own again.</summary>
    internal void ClearCanvasRoot()
    {
        if (rootSize == null) return;
        rootSize = null;
        Relayout();
    }

    /// <summary>Recomputes the local position of this element and its descendants from their anchors.</summary>
    public void Relayout()
    {
        if (rootSize == null && Parent is RectTransform)
        {
            var reference = AnchorReference + anchoredPosition;
            SetLocalPositionFromLayout(new Vector3(reference.X, reference.Y, LocalPosition.Z));
        }
        foreach (var child in Children)
            if (child is RectTransform r) r.Relayout();
    }

    protected override void OnParentAssigned(bool worldPositionStays)
    {
        if (!worldPositionStays) Relayout();
    }

    protected override void OnLocalPositionAssigned()
    {
        if (rootSize != null || Parent is not RectTransform) return;
        var p = LocalPosition;
        anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference;
        foreach (var child in Children)
            if (child is RectTransform r) r.Relayout();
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
    }
}
