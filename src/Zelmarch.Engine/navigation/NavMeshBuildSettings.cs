namespace Zelmarch.Engine.Navigation;

/// <summary>The walker a navigation mesh is baked for, and how finely the ground is sampled.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>How far in metres the walker's middle keeps from walls and edges.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>The headroom in metres a walker needs.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The steepest ground, in degrees from level, that is still walked on.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>The largest rise in metres a walker takes in one stride: kerbs, steps and the lip of a crate.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>The edge of a sampled ground cell, in metres.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>How far in metres a polygon's surface may stray from the ground under it, so bumpy ground gets smaller polygons.</summary>
    public float HeightTolerance { get; init; } = 0.1f;

    /// <summary>The most cells a polygon spans along either axis.</summary>
    public int MaxPolygonCells { get; init; } = 48;

    /// <summary>Walkable patches smaller than this (square metres) are dropped: crate tops and ledges no one reaches.</summary>
    public float MinIslandArea { get; init; } = 4f;

    /// <summary>Fails, naming the setting, when a value cannot give a mesh.</summary>
    public void Validate()
    {
        Check(AgentRadius >= 0f && float.IsFinite(AgentRadius), nameof(AgentRadius), "is a distance of 0 or more");
        Check(AgentHeight > 0f && float.IsFinite(AgentHeight), nameof(AgentHeight), "is a height above 0");
        Check(MaxSlope is > 0f and < 90f, nameof(MaxSlope), "lies between 0 and 90 degrees");
        Check(StepHeight >= 0f && float.IsFinite(StepHeight), nameof(StepHeight), "is a height of 0 or more");
        Check(CellSize is > 0.01f and <= 10f, nameof(CellSize), "lies between 0.01 and 10 metres");
        Check(HeightTolerance >= 0f && float.IsFinite(HeightTolerance), nameof(HeightTolerance), "is a height of 0 or more");
        Check(MaxPolygonCells is >= 1 and <= 4096, nameof(MaxPolygonCells), "lies between 1 and 4096");
        Check(MinIslandArea >= 0f && float.IsFinite(MinIslandArea), nameof(MinIslandArea), "is an area of 0 or more");
    }

    private static void Check(bool ok, string name, string rule)
    {
        if (!ok)
        {
            throw new ArgumentException($"The navigation setting {name} {rule}", name);
        }
    }
}
