namespace Vyr.NavMesh;

/// <summary>The walker that a mesh is baked for, and how finely. Lengths are world units.</summary>
public sealed record BakeSettings
{
    /// <summary>The distance that the mesh keeps from walls and ledges.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>The headroom that ground needs.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    public float MaxStep { get; init; } = 0.4f;

    /// <summary>In degrees.</summary>
    public float MaxSlope { get; init; } = 45;

    /// <summary>The spacing at which the level is sampled; outlines are about this exact.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>How far the baked surface may lie from the sampled ground.</summary>
    public float HeightTolerance { get; init; } = 0.02f;

    /// <summary>Separate pieces of ground with a smaller area are left out.</summary>
    public float MinIslandArea { get; init; } = 1;

    internal void Validate()
    {
        Require(AgentRadius >= 0, nameof(AgentRadius), "0 or more");
        Require(MaxStep >= 0, nameof(MaxStep), "0 or more");
        Require(AgentHeight > MaxStep, nameof(AgentHeight), "more than the step");
        Require(MaxSlope is >= 0 and < 90, nameof(MaxSlope), "from 0 to below 90");
        Require(CellSize is >= 0.02f and <= 10, nameof(CellSize), "from 0.02 to 10");
        Require(HeightTolerance is > 0 and <= NavMeshBaker.PolygonTolerance, nameof(HeightTolerance), "above 0 and at most 0.3");
    }

    private static void Require(bool holds, string name, string range)
    {
        if (!holds) throw new InvalidDataException($"{name} must be {range}.");
    }
}
