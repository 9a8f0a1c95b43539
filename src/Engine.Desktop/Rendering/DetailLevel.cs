namespace Engine.Desktop;

/// <summary>
/// How many segments a round mesh needs for the size it appears on screen: small and distant shapes are drawn
/// with fewer, never more than the mesh asks for. Boxes, planes and quads have no segments to spare.
/// </summary>
public static class DetailLevel
{
    public static int Segments(int requested, float screenRadiusPixels) => Math.Min(Math.Max(requested, 3), screenRadiusPixels switch
    {
        < 5 => 4,
        < 14 => 6,
        < 40 => 8,
        < 110 => 12,
        _ => 64,
    });

    /// <summary>Screen radius in pixels of a sphere of <paramref name="radius"/> at <paramref name="distance"/>, for a view's pixels-per-unit-at-distance-1.</summary>
    public static float ScreenRadius(float radius, float distance, float pixelsPerUnit) => radius * pixelsPerUnit / MathF.Max(distance, 0.05f);
}
