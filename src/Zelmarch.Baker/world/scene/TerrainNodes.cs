using System.Numerics;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// The ground's objects: a chunk node per mesh with its fine, middle and coarse levels and its triangle collider on "Level"
/// (the fine triangles up to a little past the walls),
/// the far ring of hills, and the invisible walls along the playable edge.
/// </summary>
public static class TerrainNodes
{
    /// <summary>How far past the playable edge (where the walls stand) the ground still collides, for shots and casts at the banks.</summary>
    public const float CollisionMargin = 6f;

    // Shares of the screen's height a chunk must fill for its fine and middle levels: with the usual 55 degree view at
    // the low preset's bias, every cell to about 40 m from the chunk's middle and every other one to about 90 m.
    private const float FineHeight = 1.6f;
    private const float MiddleHeight = 0.7f;

    public static readonly MaterialData Material = new("Terrain", Shaders.Lit) { Instanced = false };

    public static NodeData Build(string map, Heightfield field, GroundBlend blend, Vector2 half, float farRadius, MapAssets assets, Vector3 origin = default)
    {
        var mesher = new TerrainMesher(field, blend);
        var material = assets.Material(Material);
        var chunks = new List<NodeData>();
        for (var cz = 0; cz < mesher.Chunks; cz++)
        {
            for (var cx = 0; cx < mesher.Chunks; cx++)
            {
                var fine = assets.Mesh(mesher.Chunk($"{map}_terrain_{cx}_{cz}", cx, cz, 1));
                var middle = assets.Mesh(mesher.Chunk($"{map}_terrain_{cx}_{cz}_lod1", cx, cz, 2));
                var coarse = assets.Mesh(mesher.Chunk($"{map}_terrain_{cx}_{cz}_lod2", cx, cz, 4));
                var components = new List<ComponentData>
                {
                    EngineComponents.LodGroup(TerrainMesher.ChunkCells * field.Cell, [new LodData(FineHeight, ["LOD0"]), new LodData(MiddleHeight, ["LOD1"]), new LodData(0f, ["LOD2"])]),
                };
                if (mesher.Collision($"{map}_terrain_{cx}_{cz}_collision", cx, cz, MathF.Max(half.X, half.Y) + CollisionMargin) is { } collision)
                {
                    components.Insert(0, EngineComponents.MeshCollider(assets.Mesh(collision)));
                }

                chunks.Add(new NodeData($"Chunk {cx} {cz}")
                {
                    Layer = Layers.Level,
                    Components = components,
                    Children =
                    [
                        new NodeData("LOD0") { Layer = Layers.Level, Components = [EngineComponents.MeshRenderer(fine, material, castShadows: false)] },
                        new NodeData("LOD1") { Layer = Layers.Level, Components = [EngineComponents.MeshRenderer(middle, material, castShadows: false)] },
                        new NodeData("LOD2") { Layer = Layers.Level, Components = [EngineComponents.MeshRenderer(coarse, material, castShadows: false)] },
                    ],
                });
            }
        }

        var tiles = new List<NodeData>();
        foreach (var tile in new FarHillsMesher(field.Shape, blend, field.Half, farRadius).BuildTiles($"{map}_far_hills"))
        {
            tiles.Add(new NodeData($"Tile {tiles.Count}") { Components = [EngineComponents.MeshRenderer(assets.Mesh(tile), material, castShadows: false)] });
        }

        chunks.Add(new NodeData("Far Hills") { Children = tiles });
        chunks.Add(Walls(half));
        if (origin == Vector3.Zero)
        {
            return new NodeData("Terrain") { Layer = Layers.Level, Children = chunks };
        }

        // The terrain object stands at its origin and its ground is carried back, so the ground stays in place.
        return new NodeData("Terrain")
        {
            Position = origin,
            Layer = Layers.Level,
            Children = [new NodeData("Ground") { Position = -origin, Layer = Layers.Level, Children = chunks }],
        };
    }

    // Tall, thick and out of sight behind the banks: the edge that holds whatever the banks do not.
    private static NodeData Walls(Vector2 half)
    {
        const float Thick = 4f;
        const float Tall = 400f;
        NodeData Wall(string name, Vector3 at, Vector3 size) => new(name)
        {
            Position = at,
            Layer = Layers.Level,
            Components = [EngineComponents.BoxCollider(Vector3.Zero, size)],
        };

        return new NodeData("Boundary")
        {
            Layer = Layers.Level,
            Children =
            [
                Wall("North", new Vector3(0f, 0f, half.Y + (Thick * 0.5f)), new Vector3((2f * half.X) + (2f * Thick), Tall, Thick)),
                Wall("South", new Vector3(0f, 0f, -half.Y - (Thick * 0.5f)), new Vector3((2f * half.X) + (2f * Thick), Tall, Thick)),
                Wall("East", new Vector3(half.X + (Thick * 0.5f), 0f, 0f), new Vector3(Thick, Tall, 2f * half.Y)),
                Wall("West", new Vector3(-half.X - (Thick * 0.5f), 0f, 0f), new Vector3(Thick, Tall, 2f * half.Y)),
            ],
        };
    }
}
