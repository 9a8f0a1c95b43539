/*
 * Holds an object's pose as nullable values, null meaning not written, until SceneBinder has
 * created the object and calls Apply on its transform. A written zero is not null, so it is still
 * assigned.
 */
using System.Numerics;

namespace Engine;

/// <summary>The transform keys written for an object; unwritten ones keep the transform's defaults.</summary>
internal sealed record PosePlan
{
    public Vector3? Position { get; init; }
    public Quaternion? Rotation { get; init; }
    public Vector3? Scale { get; init; }
    public Vector2? AnchorMin { get; init; }
    public Vector2? AnchorMax { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector2? AnchoredPosition { get; init; }
    public Vector2? SizeDelta { get; init; }

    public void Apply(Transform transform)
    {
        if (Position is { } p) transform.LocalPosition = p;
        if (Rotation is { } r) transform.LocalRotation = r;
        if (Scale is { } s) transform.LocalScale = s;
        // The remaining values exist only on a RectTransform; for a plain Transform the method
        // ends here and they are ignored.
        if (transform is not RectTransform rect) return;
        if (AnchorMin is { } anchorMin) rect.AnchorMin = anchorMin;
        if (AnchorMax is { } anchorMax) rect.AnchorMax = anchorMax;
        if (Pivot is { } pivot) rect.Pivot = pivot;
        if (AnchoredPosition is { } anchored) rect.AnchoredPosition = anchored;
        if (SizeDelta is { } size) rect.SizeDelta = size;
    }
}
