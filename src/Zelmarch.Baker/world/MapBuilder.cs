using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Materials;
using Zelmarch.Baker.World.Scene;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World;

/// <summary>Makes a map's scene document, the meshes it uses and its ground material grid from its description.</summary>
public sealed class MapBuilder(MapDescription map, IPropSource props)
{
    /// <summary>Edge of a terrain cell, in metres.</summary>
    public const float Cell = 1f;

    /// <summary>How far past the top of the boundary banks the fine terrain runs before the far ring takes over.</summary>
    private const float Margin = 24f;

    public string MaterialsName => map.Name + "_materials";

    public MapBuild Build()
    {
        var shape = new TerrainShape(map);
        var blend = new GroundBlend(map, shape);
        var field = new Heightfield(shape, GridHalf(), Cell);
        var assets = new MapAssets();
        var propNodes = new PropNodes(props, field, assets);
        var placed = propNodes.Build(map.Props);
        var foliage = new FoliageNodes(map, props, field, blend, assets, propNodes).Build(propNodes.Boxes);
        var roots = new List<NodeData>
        {
            EnvironmentNodes.Parameters(map, MaterialsName, field),
            EnvironmentNodes.Environment(map),
            TerrainNodes.Build(map.Name, field, blend, map.Half, map.Terrain.FarHills.Radius, assets),
        };
        if (map.Water is { } water && WaterNodes.Build(map.Name, water, field, assets) is { } waterNode)
        {
            roots.Add(waterNode);
        }

        roots.Add(placed);
        roots.Add(foliage);
        roots.Add(MarkerNodes.Spawns(map, field));
        roots.Add(MarkerNodes.Zones(map, field));
        roots.Add(EnvironmentNodes.Sounds(map, field));
        var grid = GroundSampler.Bake(map, field, blend, propNodes.Boxes);
        return new MapBuild(new SceneDocument(assets.Materials, roots), assets.Meshes, grid, field);
    }

    // Whole chunks, centred, that reach past the banks' top on every side.
    private float GridHalf()
    {
        var b = map.Terrain.Boundary;
        var reach = MathF.Max(map.Half.X, map.Half.Y) + MathF.Max(0f, b.Width - b.Inset) + Margin;
        var chunk = TerrainMesher.ChunkCells * Cell;
        var chunks = (int)MathF.Ceiling(2f * reach / chunk);
        return chunks * chunk * 0.5f;
    }
}
