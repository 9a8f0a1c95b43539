/*
 * Turns a composed view into shapes on a vector graphic, in map units where 0..1 spans the square.
 * MinimapOverlay calls it from LateUpdate, and each call empties the graphic and rebuilds it,
 * keeping nothing in between.
 */
using System.Numerics;

namespace Kits.Minimap;

/// <summary>Lays a minimap's view out as shapes of a vector graphic: ground, zones, roads, markers and the target's arrow.</summary>
public static class MinimapPainter
{
    public static void Paint(MinimapView view, VectorGraphic graphic)
    {
        // Cleared before the visibility test, so a hidden map drops the shapes of its last frame.
        graphic.Clear();
        graphic.Color = Color.White.WithAlpha(view.Visibility);
        if (view.Visibility <= 0) return;
        // Must match the extent in ToMap so that sizes scale like positions: with a half extent of
        // 50, a 20-unit zone covers 0.2 of the map.
        float extent = MathF.Max(view.ViewHalfExtent, 1e-3f) * 2f;
        graphic.AddRectangle(view.Background, new Vector2(0.5f), Vector2.One);
        foreach (var zone in view.Zones)
            graphic.AddRectangle(zone.Color, view.ToMap(zone.Center), zone.Size / extent, zone.Heading - view.Rotation);
        foreach (var road in view.Roads)
            for (int i = 0; i + 1 < road.Points.Count; i++)
                graphic.AddLine(road.Color, view.ToMap(road.Points[i]), view.ToMap(road.Points[i + 1]), road.Width / extent);
        foreach (var marker in view.Markers)
        {
            // Sizes under 12 are held at 0.02; a marker's default 22 gives about 0.037.
            float radius = MathF.Max(0.02f, marker.Size / 600f);
            graphic.AddCircle(Color.White, marker.MapPosition, radius * 1.35f);
            graphic.AddCircle(marker.Color, marker.MapPosition, radius);
        }
        if (view.Target is { } target) Arrow(graphic, target.MapPosition, target.Heading - view.Rotation, target.Color);
    }

    /// <summary>An arrow pointing along <paramref name="heading"/> (degrees clockwise from up) with a white rim.</summary>
    static void Arrow(VectorGraphic graphic, Vector2 at, float heading, Color color)
    {
        Vector2[] Shape(float scale)
        {
            float r = heading * MathUtil.Deg2Rad;
            var forward = new Vector2(MathF.Sin(r), MathF.Cos(r));
            var side = new Vector2(forward.Y, -forward.X);
            // Tip, right tail, notch, left tail; at heading 90 forward is (1, 0) and side (0, -1).
            return [at + forward * 0.06f * scale, at - forward * 0.04f * scale + side * 0.045f * scale, at - forward * 0.015f * scale, at - forward * 0.04f * scale - side * 0.045f * scale];
        }
        var rim = Shape(1.35f);
        // The notch makes the outline concave, so it is split from tip to notch into two
        // triangles.
        graphic.AddPolygon(Color.White, rim[0], rim[1], rim[2]);
        graphic.AddPolygon(Color.White, rim[0], rim[2], rim[3]);
        var body = Shape(1f);
        graphic.AddPolygon(color, body[0], body[1], body[2]);
        graphic.AddPolygon(color, body[0], body[2], body[3]);
    }
}
