using System.Numerics;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// The ground's objects: a chunk node per mesh with its fine and coarse levels and its triangle collider on "Level",
/// the far ring of hills, and the invisible walls along the playable edge.
/// </summary>
public static class TerrainNodes
{
    public static readonly MaterialData Material = new("Terrain", Shaders.Lit) { Instanced = false };

    public static NodeData Build(string map, Heightfield field, GroundBlend blend, Vector2 half, float farRadius, MapAssets assets)
    {
        var mesher = new TerrainMesher(field, blend);
        var material = assets.Material(Material);
        var chunks = new List<NodeData>();
        for (var cz = 0; cz < mesher.Chunks; cz++)
        {
            for (var cx = 0; cx < mesher.Chunks; cx++)
            {
                var fine = assets.Mesh(mesher.Chunk($"{map}_terrain_{cx}_{cz}", cx, cz, 1));
                var coarse = assets.Mesh(mesher.Chunk($"{map}_terrain_{cx}_{cz}_lod1", cx, cz, 4));
                chunks.Add(new NodeData($"Chunk {cx} {cz}")
                {
                    Layer = Layers.Level,
                    Components =
                    [
                        EngineComponents.MeshCollider(fine),
                        EngineComponents.LodGroup(TerrainMesher.ChunkCells * field.Cell, [new LodData(0.45f, ["LOD0"]), new LodData(0f, ["LOD1"])]),
                    ],
                    Children =
                    [
                        new NodeData("LOD0") { Layer = Layers.Level, Components = [EngineComponents.MeshRenderer(fine, material, castShadows: false)] },
                        new NodeData("LOD1") { Layer = Layers.Level, Components = [EngineComponents.MeshRenderer(coarse, material, castShadows: false)] },
                    ],
                });
            }
        }

        var far = assets.Mesh(new FarHillsMesher(field.Shape, blend, field.Half, farRadius).Build($"{map}_far_hills"));
        chunks.Add(new NodeData("Far Hills") { Components = [EngineComponents.MeshRenderer(far, material, castShadows: false)] });
        chunks.Add(Walls(half));
        return new NodeData("Terrain") { Layer = Layers.Level, Children = chunks };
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
