using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Description;

/// <summary>Everything a map is made of, read from its NAME.map.json; the playable square of <see cref="Size"/> is centred on the origin.</summary>
public sealed record MapDescription(string Name, Vector2 Size, int Seed)
{
    public string Version { get; init; } = "1";

    public int WarmupTime { get; init; } = 10;

    /// <summary>A map whose match a script runs (the training ground): it needs only the spawn points the script uses.</summary>
    public bool Scripted { get; init; }

    /// <summary>When set, the one object that holds all of the map's, so that any object can name any other by a path.</summary>
    public string? Root { get; init; }

    public SpawnTeam DefaultWinningTeam { get; init; }

    /// <summary>Edge of a ground material tile, in metres.</summary>
    public float MaterialTile { get; init; } = 2f;

    public required SunDescription Sun { get; init; }

    public required SkySettings Sky { get; init; }

    public required WindDescription Wind { get; init; }

    public required TerrainDescription Terrain { get; init; }

    public required GroundPalette Ground { get; init; }

    public WaterDescription? Water { get; init; }

    /// <summary>When set, the walker the map's navigation mesh is baked for; a map without it has no mesh (no bots play it).</summary>
    public Zelmarch.Engine.Navigation.NavMeshBuildSettings? Navigation { get; init; }

    public IReadOnlyList<FoliageRule> Foliage { get; init; } = [];

    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    public IReadOnlyList<SpawnDescription> Spawns { get; init; } = [];

    public IReadOnlyList<ZoneDescription> Zones { get; init; } = [];

    public IReadOnlyList<AmbienceDescription> Ambience { get; init; } = [];

    public IReadOnlyList<ObjectDescription> Objects { get; init; } = [];

    public Vector2 Half => Size * 0.5f;
}
