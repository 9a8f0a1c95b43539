/*
 * Turns a sprite recipe into RGBA bytes by filling an SdfCanvas with distance functions. Paint
 * picks the shape and sizes it to the canvas, while icons, portraits and drawings go to painters
 * of their own. Lengths are in units of the canvas width, so pixel values are converted first. An
 * unlisted shape leaves the canvas transparent.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Paints the pixels of a generated interface sprite (RGBA, rows from the top) from its recipe.</summary>
public static class SpritePainter
{
    public static byte[] Paint(SpriteRecipe recipe, int width, int height)
    {
        var canvas = new SdfCanvas(width, height);
        float h = canvas.Aspect;
        var center = new Vector2(0.5f, h / 2);
        var half = new Vector2(0.5f, h / 2);
        float shorter = MathF.Min(1, h);
        // From pixels to units: 4 pixels on a canvas 128 wide are 0.03125. Negative widths count
        // as no outline.
        float outline = MathF.Max(0, recipe.OutlineWidth) / canvas.Width;
        switch (recipe.Shape)
        {
            case SpriteShape.Rectangle:
                Outlined(canvas, p => SdfCanvas.Box(p, center, half), recipe, outline);
                break;
            case SpriteShape.RoundedRectangle:
            {
                // A fraction of the shorter side, where 0.5 gives fully round ends.
                // InterfaceRenderer works out its nine-slice border with the same clamp, so the
                // two must stay in step.
                float radius = Math.Clamp(recipe.CornerRadius, 0, 0.5f) * shorter;
                Outlined(canvas, p => SdfCanvas.Box(p, center, half, radius), recipe, outline);
                break;
            }
            case SpriteShape.Circle:
                Outlined(canvas, p => SdfCanvas.Circle(p, center, shorter / 2), recipe, outline);
                break;
            case SpriteShape.Ring:
            {
                float thickness = MathF.Max(outline, shorter * 0.08f);
                // The absolute distance makes a band of thickness to either side of the circle. On
                // a square canvas without an outline, thickness is 0.08 and the band runs from
                // 0.34 to 0.5, just touching the edge.
                canvas.Fill(p => MathF.Abs(SdfCanvas.Circle(p, center, shorter / 2 - thickness)) - thickness, recipe.Fill);
                break;
            }
            case SpriteShape.Gradient:
            {
                float radius = Math.Clamp(recipe.CornerRadius, 0, 0.5f) * shorter;
                canvas.FillGradient(p => SdfCanvas.Box(p, center, half, radius), recipe.Fill, recipe.FillEnd);
                break;
            }
            case SpriteShape.Star:
                Outlined(canvas, p => SdfCanvas.Polygon(p, StarPoints(center, shorter * 0.5f, shorter * 0.22f)), recipe, outline);
                break;
            case SpriteShape.Heart:
                Outlined(canvas, p => Heart(p, center, shorter * 0.45f), recipe, outline);
                break;
            case SpriteShape.Icon:
                IconPainter.Paint(canvas, recipe.Icon, recipe.Fill, recipe.Outline);
                break;
            case SpriteShape.Portrait:
                PortraitPainter.Paint(canvas, recipe.Portrait ?? new PortraitRecipe());
                break;
            case SpriteShape.Drawing:
                DrawingPainter.Paint(canvas, recipe.Parts);
                break;
        }
        return canvas.ToBytes();
    }

    static void Outlined(SdfCanvas canvas, Func<Vector2, float> shape, SpriteRecipe recipe, float outline)
    {
        if (outline > 0 && recipe.Outline.A > 0)
        {
            // The whole shape is painted in the outline colour, then the fill on top. Adding the
            // width to the distance shrinks the fill inwards, so the outline never grows past the
            // shape. A translucent fill lets the outline colour show through.
            canvas.Fill(shape, recipe.Outline);
            canvas.Fill(p => shape(p) + outline, recipe.Fill);
        }
        else canvas.Fill(shape, recipe.Fill);
    }

    public static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y points down, and goes on in steps of 36 degrees. Even
            // points are tips and odd ones the notches between them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    public static float Heart(Vector2 p, Vector2 center, float size)
    {
        // The lobes reach 0.5 + 0.55 = 1.05 sizes sideways. With the size of 0.45 that Paint
        // passes this is about 0.47, inside the half width of 0.5.
        var lobeLeft = SdfCanvas.Circle(p, center + new Vector2(-0.5f, -0.25f) * size, size * 0.55f);
        var lobeRight = SdfCanvas.Circle(p, center + new Vector2(0.5f, -0.25f) * size, size * 0.55f);
        Span<Vector2> tip = [center + new Vector2(-1.02f, -0.05f) * size, center + new Vector2(1.02f, -0.05f) * size, center + new Vector2(0, 1.0f) * size];
        return SdfCanvas.Union(SdfCanvas.Union(lobeLeft, lobeRight), SdfCanvas.Polygon(p, tip));
    }
}
