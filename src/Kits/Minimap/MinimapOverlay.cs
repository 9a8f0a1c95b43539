using System.Numerics;

namespace Kits.Minimap;

/// <summary>
/// The corner map. It gathers what to show — zones and roads from designer data and from
/// <see cref="MinimapShape"/> objects, the markers, and the followed target with its heading — into a
/// <see cref="MinimapView"/> that the backend draws. On an interface element the map fills the element's
/// rectangle; otherwise it sits in <see cref="Corner"/> of the screen.
/// </summary>
public sealed class MinimapOverlay : Component
{
    /// <summary>What the map follows (the heroine, the car); the game sets it.</summary>
    public Transform? Target;

    /// <summary>When set and the object has an animation controller, the map shows while this bool is true.</summary>
    public string ShowParameter = "";

    public MinimapCorner Corner = MinimapCorner.TopRight;

    /// <summary>Side of the map square and distance from the screen's edges, in reference pixels.</summary>
    public float Size = 320f;
    public float Margin = 24f;

    /// <summary>The world area (X, Z) of the map; when both are zero it is the area of the shapes.</summary>
    public Vector2 WorldMin;
    public Vector2 WorldMax;

    /// <summary>World units shown around the target; 0 shows the whole area.</summary>
    public float ViewRadius;

    /// <summary>Turn the map so that the target's heading points up.</summary>
    public bool RotateWithTarget;

    public MinimapZoneData[] Zones = [];
    public MinimapRoadData[] Roads = [];

    public Color Background = new(0.88f, 0.92f, 0.85f, 0.9f);
    public Color TargetColor = new(0.2f, 0.5f, 1f);

    /// <summary>Seconds of real time the map takes to slide in or out.</summary>
    public float FadeSeconds = 0.25f;

    float visibility;
    Animator? animator;

    /// <summary>Makes the map follow <paramref name="target"/> (null for nothing).</summary>
    public void Follow(SceneObject? target) => Target = target?.Transform;

    /// <summary>Whether the map wants to be on screen now.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            if (ShowParameter.Length == 0) return true;
            animator ??= GetComponent<Animator>();
            return animator == null || animator.GetBool(ShowParameter);
        }
    }

    /// <summary>The map starts fully shown or hidden; later changes slide.</summary>
    protected override void Start() => visibility = IsShown ? 1f : 0f;

    protected override void LateUpdate()
    {
        float step = FadeSeconds > 0 ? SceneObject.Runtime.Clock.UnscaledDeltaTime / FadeSeconds : 1f;
        visibility = MathUtil.MoveTowards(visibility, IsShown ? 1f : 0f, step);
        if (GetComponent<VectorGraphic>() is { } graphic)
        {
            zoneBuffer.Clear();
            roadBuffer.Clear();
            markerBuffer.Clear();
            MinimapPainter.Paint(Compose(zoneBuffer, roadBuffer, markerBuffer), graphic);
        }
    }

    // The lists the frame's painting reuses, so that drawing the map every frame makes nothing new.
    readonly List<MinimapZone> zoneBuffer = [];
    readonly List<MinimapRoad> roadBuffer = [];
    readonly List<MinimapMarkerView> markerBuffer = [];

    /// <summary>What the map shows now.</summary>
    public MinimapView Snapshot() => Compose([], [], []);

    MinimapView Compose(List<MinimapZone> zones, List<MinimapRoad> roads, List<MinimapMarkerView> markers)
    {
        var registry = MinimapRegistry.For(SceneObject.Runtime);
        foreach (var z in Zones)
        {
            if (z == null) continue;
            var min = Vector2.Min(z.Min, z.Max);
            var max = Vector2.Max(z.Min, z.Max);
            zones.Add(new MinimapZone(z.Name, (min + max) / 2f, max - min, 0, z.Color));
        }
        foreach (var r in Roads)
            if (r is { Points.Length: >= 2 }) roads.Add(new MinimapRoad([.. r.Points], r.Width, r.Color));
        foreach (var shape in registry.Shapes)
        {
            if (shape.Kind == MinimapShapeKind.Zone) zones.Add(shape.ToZone());
            else roads.Add(shape.ToRoad());
        }

        var bounds = WorldBounds(zones, roads);
        bool following = Target.IsAlive();
        Vector2 targetPosition = following ? MinimapView.Flatten(Target!.Position) : default;
        float targetHeading = following ? MinimapView.HeadingOf(Target!.Forward) : 0;

        Vector2 center;
        float half;
        if (following && ViewRadius > 0)
        {
            center = targetPosition;
            half = ViewRadius;
        }
        else
        {
            center = bounds.Center;
            half = MathF.Max(bounds.Width, bounds.Height) / 2f;
        }

        var view = new MinimapView(ScreenRect(), IsActiveAndEnabled ? visibility : 0f, Background, bounds, center, half,
            following && RotateWithTarget ? targetHeading : 0)
        {
            Zones = zones,
            Roads = roads,
        };
        markers.AddRange(Markers(registry, view));
        view.Markers = markers;
        if (following) view.Target = new MinimapTargetView(targetPosition, view.ToMap(targetPosition), targetHeading, TargetColor);
        return view;
    }

    static IEnumerable<MinimapMarkerView> Markers(MinimapRegistry registry, MinimapView view)
    {
        foreach (var marker in registry.Markers)
        {
            var world = MinimapView.Flatten(marker.Transform.Position);
            var map = view.ToMap(world);
            bool inside = map.X is >= 0 and <= 1 && map.Y is >= 0 and <= 1;
            if (!inside && !marker.ClampToEdge) continue;
            if (!inside) map = ClampToEdge(map);
            yield return new MinimapMarkerView(world, map, !inside, marker.Color, marker.Icon, marker.Size, marker.Label);
        }
    }

    /// <summary>The point on the square's edge in the direction of <paramref name="map"/> from the centre.</summary>
    static Vector2 ClampToEdge(Vector2 map)
    {
        var offset = map - new Vector2(0.5f);
        float reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
        return reach <= 0 ? map : new Vector2(0.5f) + offset / reach * 0.5f;
    }

    Rect WorldBounds(List<MinimapZone> zones, List<MinimapRoad> roads)
    {
        if (WorldMin != Vector2.Zero || WorldMax != Vector2.Zero)
            return Rect.FromMinMax(Vector2.Min(WorldMin, WorldMax), Vector2.Max(WorldMin, WorldMax));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var z in zones)
        {
            float reach = z.Size.Length() / 2f;
            min = Vector2.Min(min, z.Center - new Vector2(reach));
            max = Vector2.Max(max, z.Center + new Vector2(reach));
        }
        foreach (var r in roads)
            foreach (var p in r.Points)
            {
                min = Vector2.Min(min, p - new Vector2(r.Width / 2f));
                max = Vector2.Max(max, p + new Vector2(r.Width / 2f));
            }
        if (min.X > max.X) return new Rect(-50, -50, 100, 100);
        var margin = (max - min) * 0.05f + Vector2.One;
        return Rect.FromMinMax(min - margin, max + margin);
    }

    Rect ScreenRect()
    {
        if (Transform is RectTransform rect) return rect.WorldRect;
        var platform = SceneObject.Runtime.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        float scale = Canvas.ScaleFor(screen, new Vector2(1920, 1080), 0.5f);
        float side = Size * scale, margin = Margin * scale;
        float x = Corner is MinimapCorner.TopLeft or MinimapCorner.BottomLeft ? margin : screen.X - margin - side;
        float y = Corner is MinimapCorner.BottomLeft or MinimapCorner.BottomRight ? margin : screen.Y - margin - side;
        return new Rect(x, y, side, side);
    }
}
