using System.Numerics;

namespace Engine;

public enum VectorShapeKind { Polygon, Circle, Line }

/// <summary>One filled shape of a <see cref="VectorGraphic"/>, in the element's rectangle: 0..1 across, y up.</summary>
public readonly record struct VectorShape(VectorShapeKind Kind, Color Color, Vector2[] Points, float Size);

/// <summary>
/// An interface element drawn from simple filled shapes that code lays out each frame (a map, a chart),
/// clipped to the element's rectangle. Coordinates are fractions of the rectangle; sizes are fractions of its width.
/// The point arrays of circles and lines are reused from one <see cref="Clear"/> to the next, so a graphic laid out
/// anew every frame makes nothing new.
/// </summary>
public sealed class VectorGraphic : Graphic
{
    readonly List<VectorShape> shapes = [];
    readonly Stack<Vector2[]> spareSingles = new(), sparePairs = new();

    public VectorGraphic() => RaycastTarget = false;

    public IReadOnlyList<VectorShape> Shapes => shapes;

    public void Clear()
    {
        foreach (var shape in shapes)
            if (shape.Kind == VectorShapeKind.Circle) spareSingles.Push(shape.Points);
            else if (shape.Kind == VectorShapeKind.Line) sparePairs.Push(shape.Points);
        shapes.Clear();
    }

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

    public void AddCircle(Color color, Vector2 center, float radius)
    {
        var points = spareSingles.TryPop(out var spare) ? spare : new Vector2[1];
        points[0] = center;
        shapes.Add(new VectorShape(VectorShapeKind.Circle, color, points, radius));
    }

    public void AddLine(Color color, Vector2 from, Vector2 to, float width)
    {
        var points = sparePairs.TryPop(out var spare) ? spare : new Vector2[2];
        points[0] = from;
        points[1] = to;
        shapes.Add(new VectorShape(VectorShapeKind.Line, color, points, width));
    }
}
