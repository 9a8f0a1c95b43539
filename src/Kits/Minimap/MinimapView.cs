using System.Numerics;

namespace Kits.Minimap;

/// <summary>
/// What the minimap shows in one frame, for the backend to draw: a square on the screen, the part of the
/// world it covers (turned so that <see cref="Rotation"/> points up), and the shapes, markers and target.
/// </summary>
public sealed class MinimapView
{
    internal MinimapView(Rect screenRect, float visibility, Color background, Rect worldBounds, Vector2 viewCenter, float viewHalfExtent, float rotation)
    {
        ScreenRect = screenRect;
        Visibility = visibility;
        Background = background;
        WorldBounds = worldBounds;
        ViewCenter = viewCenter;
        ViewHalfExtent = viewHalfExtent;
        Rotation = rotation;
    }

    /// <summary>Where the map is drawn, in screen pixels (origin bottom left).</summary>
    public Rect ScreenRect { get; }

    /// <summary>0 hidden, 1 fully shown; in between while it slides in or out.</summary>
    public float Visibility { get; }

    public Color Background { get; }

    /// <summary>The world area (X, Z) that the map knows about.</summary>
    public Rect WorldBounds { get; }

    /// <summary>The world point (X, Z) at the centre of the map.</summary>
    public Vector2 ViewCenter { get; }

    /// <summary>Half the side of the world square shown, in world units.</summary>
    public float ViewHalfExtent { get; }

    /// <summary>Heading in degrees that points up on the map; 0 when world +Z is up.</summary>
    public float Rotation { get; }

    public IReadOnlyList<MinimapZone> Zones { get; internal init; } = [];
    public IReadOnlyList<MinimapRoad> Roads { get; internal init; } = [];
    public IReadOnlyList<MinimapMarkerView> Markers { get; internal set; } = [];
    public MinimapTargetView? Target { get; internal set; }

    /// <summary>A world point (X, Z) on the map: 0..1 across the square, y up; outside 0..1 when off the map.</summary>
    public Vector2 ToMap(Vector2 world)
    {
        var offset = world - ViewCenter;
        if (Rotation != 0)
        {
            float r = Rotation * MathUtil.Deg2Rad;
            float cos = MathF.Cos(r), sin = MathF.Sin(r);
            offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        }
        float extent = MathF.Max(ViewHalfExtent, 1e-3f) * 2f;
        return new Vector2(0.5f + offset.X / extent, 0.5f + offset.Y / extent);
    }

    /// <summary>A map position (0..1) in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 map) => ScreenRect.Min + map * ScreenRect.Size;

    /// <summary>The world point (X, Z) under a 3D position.</summary>
    public static Vector2 Flatten(Vector3 position) => new(position.X, position.Z);

    /// <summary>Heading in degrees (clockwise from +Z) of a direction.</summary>
    public static float HeadingOf(Vector3 forward) =>
        MathF.Abs(forward.X) < 1e-6f && MathF.Abs(forward.Z) < 1e-6f ? 0 : MathUtil.Wrap360(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg);
}
