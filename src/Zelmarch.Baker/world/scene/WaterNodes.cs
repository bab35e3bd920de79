using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// The water: one surface at the water's level over the cells where the ground dips below it, coloured from shallow
/// to deep by the depth beneath, drawn see-through with the water shader, which moves it while the shader animations are on.
/// </summary>
public static class WaterNodes
{
    private const float Cell = 4f;

    public static NodeData? Build(string map, WaterDescription water, Heightfield field, MapAssets assets)
    {
        var n = (int)(2f * field.Half / Cell);
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var index = new Dictionary<(int, int), int>();
        int Vertex(int i, int j)
        {
            if (!index.TryGetValue((i, j), out var v))
            {
                float x = -field.Half + (i * Cell), z = -field.Half + (j * Cell);
                var depth = water.Level - field.HeightAt(x, z);
                v = positions.Count;
                positions.Add(new Vector3(x, water.Level, z));
                uvs.Add(new Vector2(x, z) / 16f);
                var c = Color.Lerp(water.Shallow, water.Deep, Mathx.Clamp01(depth / 2.5f));
                colors.Add(c.WithAlpha(water.Opacity * Mathx.Clamp01(0.35f + (depth * 0.5f))));
                index[(i, j)] = v;
            }

            return v;
        }

        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // Only cells that some corner of lies under water, and a margin so the shore line is covered.
                var wet = false;
                for (var k = 0; k < 4 && !wet; k++)
                {
                    float x = -field.Half + ((i + (k & 1)) * Cell), z = -field.Half + ((j + (k >> 1)) * Cell);
                    wet = field.HeightAt(x, z) < water.Level + 0.3f;
                }

                if (wet)
                {
                    int a = Vertex(i, j), b = Vertex(i + 1, j), c = Vertex(i, j + 1), d = Vertex(i + 1, j + 1);
                    indices.AddRange([a, c, d, a, d, b]);
                }
            }
        }

        if (indices.Count == 0)
        {
            return null;
        }

        var mesh = new Mesh($"{map}_water") { Positions = [.. positions] };
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        mesh.Uv0 = [.. uvs];
        mesh.Colors = [.. colors];
        mesh.SetTriangles(indices);
        var material = new MaterialData("Water", Shaders.Water)
        {
            Transparent = true,
            Instanced = false,
        };
        return new NodeData("Water") { Components = [EngineComponents.MeshRenderer(assets.Mesh(mesh), assets.Material(material), castShadows: false)] };
    }
}
