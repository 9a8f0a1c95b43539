namespace Engine;

/// <summary>How the walkable ground is baked and how much path planning a frame may do.</summary>
public sealed class NavigationSettings
{
    /// <summary>Edge of a navigation cell in metres (0.25–0.5 suits people).</summary>
    public float CellSize { get; set; } = 0.4f;

    /// <summary>Clearance kept from obstacles.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Obstacles below this height above the ground block the way.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Obstacles this low are stepped over, and neighbouring cells may differ this much in height.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>Path requests planned per frame; the rest wait (path pending) for the next frames.</summary>
    public int MaxPlansPerFrame { get; set; } = 16;

    /// <summary>Largest number of cells a bake may make; a larger ground area is refused with an error.</summary>
    public int MaxCells { get; set; } = 8_000_000;
}
