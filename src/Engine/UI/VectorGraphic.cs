using System.Numerics;

namespace Engine;

public enum VectorShapeKind { Polygon, Circle, Line }

/// <summary>One filled shape of a <see cref="VectorGraphic"/>, in the element's rectangle: 0..1 across, y up.</summary>
public readonly record struct VectorShape(VectorShapeKind Kind, Color Color, Vector2[] Points, float Size);

/// <summary>
/// An interface element drawn from simple filled shapes that code lays out each frame (a map, a chart),
/// clipped to the element's rectangle. Coordinates are fractions of the rectangle; sizes are fractions of its width.
/// </summary>
public sealed class VectorGraphic : Graphic
{
    readonly List<VectorShape> shapes = [];

    public VectorGraphic() => RaycastTarget = false;

    public IReadOnlyList<VectorShape> Shapes => shapes;

    public void Clear() => shapes.Clear();

    public void AddPolygon(Color color, params Vector2[] points)
    {
        if (points.Length >= 3) shapes.Add(new VectorShape(VectorShapeKind.Polygon, color, points, 0));
    }

    /// <summary>A rectangle centred on <paramref name="center"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    public void AddRectangle(Color color, Vector2 center, Vector2 size, float degrees = 0)
    {
        float r = -degrees * MathUtil.Deg2Rad;
        var x = new Vector2(MathF.Cos(r), MathF.Sin(r)) * size.X / 2;
        var y = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * size.Y / 2;
        AddPolygon(color, center - x - y, center + x - y, center + x + y, center - x + y);
    }

    public void AddCircle(Color color, Vector2 center, float radius) =>
        shapes.Add(new VectorShape(VectorShapeKind.Circle, color, [center], radius));

    public void AddLine(Color color, Vector2 from, Vector2 to, float width) =>
        shapes.Add(new VectorShape(VectorShapeKind.Line, color, [from, to], width));
}
