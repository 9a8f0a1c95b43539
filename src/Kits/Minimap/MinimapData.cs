using System.Numerics;

namespace Kits.Minimap;

/// <summary>Positions on the map are world X and Z; headings are degrees clockwise from world +Z.</summary>
public enum MinimapCorner { TopLeft, TopRight, BottomLeft, BottomRight }

public enum MinimapShapeKind { Zone, Road }

/// <summary>A zone written in designer data: an axis-aligned area of the world (X, Z) with a colour.</summary>
public sealed class MinimapZoneData
{
    public string Name = "";
    public Vector2 Min;
    public Vector2 Max;
    public Color Color = new(0.55f, 0.75f, 0.5f);
}

/// <summary>A road written in designer data: a line through world points (X, Z) with a width.</summary>
public sealed class MinimapRoadData
{
    public Vector2[] Points = [];
    public float Width = 6f;
    public Color Color = new(0.35f, 0.35f, 0.4f);
}

/// <summary>An area to fill on the map.</summary>
public readonly record struct MinimapZone(string Name, Vector2 Center, Vector2 Size, float Heading, Color Color);

/// <summary>A line to draw on the map, in world units.</summary>
public sealed record MinimapRoad(IReadOnlyList<Vector2> Points, float Width, Color Color);

/// <summary>A marker to draw: where it is in the world and on the map (0..1, y up), its look and size in reference pixels.</summary>
public readonly record struct MinimapMarkerView(Vector2 WorldPosition, Vector2 MapPosition, bool OnEdge, Color Color, string Icon, float Size, string Label);

/// <summary>The followed target: where it is and which way it faces.</summary>
public readonly record struct MinimapTargetView(Vector2 WorldPosition, Vector2 MapPosition, float Heading, Color Color);
