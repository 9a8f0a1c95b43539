/*
 * Keeps one list of shapes and one of markers per runtime; the components add themselves in
 * OnEnable and leave in OnDisable, and MinimapOverlay reads both whenever it composes a view.
 */
namespace Kits.Minimap;

/// <summary>The shapes and markers of the running engine that are enabled on active objects.</summary>
internal sealed class MinimapRegistry
{
    readonly List<MinimapShape> shapes = [];
    readonly List<MinimapMarker> markers = [];

    public static MinimapRegistry For(Runtime runtime) => RuntimeServices<MinimapRegistry>.Get(runtime, () => new MinimapRegistry());

    /// <summary>
    /// Filtered lazily while being enumerated, so adding or removing a shape inside such a loop
    /// makes it throw.
    /// </summary>
    public IEnumerable<MinimapShape> Shapes => shapes.Where(s => s.IsActiveAndEnabled);
    public IEnumerable<MinimapMarker> Markers => markers.Where(m => m.IsActiveAndEnabled);

    public void Add(MinimapShape shape)
    {
        if (!shapes.Contains(shape)) shapes.Add(shape);
    }

    public void Remove(MinimapShape shape) => shapes.Remove(shape);

    public void Add(MinimapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    public void Remove(MinimapMarker marker) => markers.Remove(marker);
}
