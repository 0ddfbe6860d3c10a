namespace Bonehunt.Engine.Navigation;

/// <summary>The kind of walker a navigation mesh is built for, and how finely the ground is sampled.</summary>
public sealed record NavMeshSettings
{
    /// <summary>Side of one grid cell in world units; a 400-unit map at 1 makes 160,000 cells.</summary>
    public float CellSize { get; init; } = 1f;

    /// <summary>Walkers keep this far from obstacles, steep ground, water and the map's edge.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>An obstacle whose bottom lies this far or more above the ground leaves the cell walkable.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>How far from the mesh a path's ends may lie and still be placed on it.</summary>
    public float SnapDistance { get; init; } = 4f;

    internal void Validate()
    {
        if (!(CellSize > 0f) || float.IsInfinity(CellSize))
            throw new ArgumentException($"The cell size must be a positive number; it is {CellSize}.");
        if (!(AgentRadius >= 0f) || float.IsInfinity(AgentRadius))
            throw new ArgumentException($"The agent radius must be zero or more; it is {AgentRadius}.");
        if (!(AgentHeight > 0f) || float.IsInfinity(AgentHeight))
            throw new ArgumentException($"The agent height must be a positive number; it is {AgentHeight}.");
        if (!(MaxSlope > 0f && MaxSlope <= 90f))
            throw new ArgumentException($"The slope limit must lie above 0 and at most 90 degrees; it is {MaxSlope}.");
        if (!(SnapDistance >= 0f))
            throw new ArgumentException($"The snap distance must be zero or more; it is {SnapDistance}.");
    }
}
