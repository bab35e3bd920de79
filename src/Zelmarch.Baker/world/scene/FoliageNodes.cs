using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// Scatters the foliage rules' instanced props over the ground: one instance set per part mesh and region of the map
/// (so what is behind the camera is culled in large pieces), with the colliders of trunks and the like as plain nodes.
/// </summary>
public sealed class FoliageNodes(MapDescription map, IPropSource props, Heightfield field, GroundBlend blend, MapAssets assets)
{
    /// <summary>Edge of the square regions the instances are grouped by.</summary>
    public const float Region = 96f;

    public NodeData Build(IReadOnlyList<PlacedBox> boxes)
    {
        var sets = new List<NodeData>();
        var colliders = new List<NodeData>();
        var taken = new List<(Vector2 At, float Radius)>();
        foreach (var box in boxes)
        {
            taken.Add((new Vector2(box.Center.X, box.Center.Z), box.Reach));
        }

        foreach (var s in map.Spawns)
        {
            taken.Add((s.At, 1.5f));
        }

        for (var r = 0; r < map.Foliage.Count; r++)
        {
            var rule = map.Foliage[r];
            var models = new PropModel[rule.Variants];
            for (var v = 0; v < models.Length; v++)
            {
                models[v] = props.Build(rule.Kind, v);
            }

            var groups = new SortedDictionary<(int Variant, int Rx, int Rz), List<PlacedInstance>>();
            var placed = Place(rule, r, taken);
            foreach (var (at, yaw, scale, tint, variant) in placed)
            {
                var key = (variant, (int)MathF.Floor(at.X / Region), (int)MathF.Floor(at.Z / Region));
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = [];
                }

                list.Add(new PlacedInstance(at, yaw, scale, tint));
                var model = models[variant];
                for (var k = 0; k < model.Colliders.Count; k++)
                {
                    var c = model.Colliders[k];
                    var rotation = Mathx.Euler(0f, yaw, 0f);
                    colliders.Add(new NodeData($"{rule.Kind} {colliders.Count}")
                    {
                        Position = at + Vector3.Transform(c.Center * scale, rotation),
                        Rotation = new Vector3(c.Rotation.X, c.Rotation.Y + yaw, c.Rotation.Z),
                        Layer = c.Layer,
                        Components = [Zelmarch.Engine.Scenes.Documents.EngineComponents.BoxCollider(Vector3.Zero, c.Size * scale)],
                    });
                }
            }

            foreach (var ((variant, rx, rz), instances) in groups)
            {
                foreach (var part in models[variant].Parts)
                {
                    if (part.Lod != 0)
                    {
                        continue;
                    }

                    sets.Add(new NodeData($"{rule.Kind} {variant} {rx} {rz} {assets.Mesh(part.Mesh)}")
                    {
                        Components =
                        [
                            EngineComponents.MeshInstances(part.Mesh.Name, assets.Material(part.Material), instances, rule.Grass, part.CastShadows && !rule.Grass),
                        ],
                    });
                }
            }
        }

        sets.Add(new NodeData("Foliage Colliders") { Children = colliders });
        return new NodeData("Foliage") { Children = sets };
    }

    private List<(Vector3 At, float Yaw, float Scale, Color Tint, int Variant)> Place(FoliageRule rule, int index, List<(Vector2 At, float Radius)> taken)
    {
        var random = new Scatter(map.Seed + (index * 7919) + 13);
        var result = new List<(Vector3, float, float, Color, int)>(rule.Count);
        var cell = MathF.Max(rule.Spacing, 0.5f);
        var near = new Dictionary<(int, int), List<Vector2>>();
        Span<float> weights = stackalloc float[GroundBlend.Kinds];
        var area = rule.Area ?? new Vector4(-map.Half.X, -map.Half.Y, map.Half.X, map.Half.Y);
        var firstTaken = taken.Count;
        for (var attempt = 0; attempt < rule.Count * 8 && result.Count < rule.Count; attempt++)
        {
            var x = random.Range(area.X, area.Z);
            var z = random.Range(area.Y, area.W);
            var yaw = random.Range(0f, 360f);
            var scale = random.Range(rule.MinScale, rule.MaxScale);
            var shade = random.Range(0.85f, 1.12f);
            var variant = Math.Min((int)(random.Next() * rule.Variants), rule.Variants - 1);
            var inside = field.Shape.InsideBy(x, z);
            if (inside < -1f || (rule.Edge > 0f && inside > rule.Edge) || field.Shape.OnPath(x, z) > 0.15f)
            {
                continue;
            }

            var y = field.HeightAt(x, z);
            var above = y - field.Shape.WaterLevel;
            if (rule.Shore ? above is < -0.3f or > 1.2f : above < 0.15f)
            {
                continue;
            }

            var up = Vector3.Normalize(new Vector3(field.HeightAt(x - 0.5f, z) - field.HeightAt(x + 0.5f, z), 1f, field.HeightAt(x, z - 0.5f) - field.HeightAt(x, z + 0.5f)));
            var ground = blend.Weigh(x, z, y, up.Y, weights);
            if (!rule.On.Contains(ground) || Blocked(new Vector2(x, z), rule.Clear, taken, firstTaken) || Crowded(near, cell, x, z, rule.Spacing))
            {
                continue;
            }

            var tint = new Color(shade * random.Range(0.94f, 1.06f), shade, shade * random.Range(0.9f, 1.04f));
            result.Add((new Vector3(x, y - 0.04f, z), yaw, scale, tint, variant));

            // Big foliage keeps later rules' plants off its foot.
            if (rule.Spacing >= 2f)
            {
                taken.Add((new Vector2(x, z), rule.Spacing * 0.3f));
            }
        }

        return result;
    }

    private static bool Blocked(Vector2 p, float clear, List<(Vector2 At, float Radius)> taken, int ownFrom)
    {
        for (var i = 0; i < ownFrom; i++)
        {
            var (at, radius) = taken[i];
            if (Vector2.DistanceSquared(p, at) < (radius + clear) * (radius + clear))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Crowded(Dictionary<(int, int), List<Vector2>> near, float cell, float x, float z, float spacing)
    {
        int cx = (int)MathF.Floor(x / cell), cz = (int)MathF.Floor(z / cell);
        var p = new Vector2(x, z);
        if (spacing > 0f)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (near.TryGetValue((cx + dx, cz + dz), out var list))
                    {
                        foreach (var q in list)
                        {
                            if (Vector2.DistanceSquared(p, q) < spacing * spacing)
                            {
                                return true;
                            }
                        }
                    }
                }
            }
        }

        if (!near.TryGetValue((cx, cz), out var own))
        {
            near[(cx, cz)] = own = [];
        }

        own.Add(p);
        return false;
    }
}
