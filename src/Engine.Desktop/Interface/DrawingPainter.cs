/*
 * Turns each part into a signed-distance function, negative inside the shape, and fills it on the
 * canvas in list order, so later parts cover earlier ones. Paint maps the part's centre, sizes and
 * points to canvas units first; Polyline supplies the distance for open lines.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Paints a picture described in data as a list of simple shapes (picture cards, goods, books).</summary>
public static class DrawingPainter
{
    public static void Paint(SdfCanvas canvas, IReadOnlyList<DrawingPart> parts)
    {
        var center = new Vector2(0.5f, canvas.Aspect / 2);
        // Part coordinates run from -1 to 1 across the shorter side: with Aspect 2 the centre is
        // (0.5, 1) and the scale 0.5, so x = 1 lands on the right edge.
        float scale = MathF.Min(1, canvas.Aspect) / 2;
        Vector2 At(Vector2 p) => center + p * scale;
        foreach (var part in parts)
        {
            var c = At(part.Center);
            var size = part.Size * scale;
            var points = part.Points.Select(At).ToArray();
            float width = part.Width * scale;
            Func<Vector2, float> shape = part.Shape switch
            {
                DrawingShape.Circle => p => SdfCanvas.Circle(p, c, size.X),
                DrawingShape.Ellipse => p => SdfCanvas.Ellipse(p, c, size),
                DrawingShape.Box => p => SdfCanvas.Box(p, c, size, MathF.Min(part.Round * scale, MathF.Min(size.X, size.Y))),
                DrawingShape.Polygon => p => SdfCanvas.Polygon(p, points),
                DrawingShape.Line => p => Polyline(p, points, width / 2),
                DrawingShape.Ring => p => MathF.Abs(SdfCanvas.Circle(p, c, size.X)) - width / 2,
                DrawingShape.Star => p => SdfCanvas.Polygon(p, SpritePainter.StarPoints(c, size.X, size.X * 0.45f)),
                _ => p => SpritePainter.Heart(p, c, size.X),
            };
            canvas.Fill(shape, part.Color);
        }
    }

    /// <summary>
    /// The nearest segment wins, which joins the segments into one stroke; fewer than two points
    /// leave float.MaxValue, far outside any shape.
    /// </summary>
    static float Polyline(Vector2 p, Vector2[] points, float halfWidth)
    {
        float d = float.MaxValue;
        for (int i = 1; i < points.Length; i++) d = MathF.Min(d, SdfCanvas.Segment(p, points[i - 1], points[i], halfWidth));
        return d;
    }
}
