using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// Scatters the foliage rules' props over the ground: instanced kinds as one instance set per part mesh and quarter of
/// the map (few draws, and what is behind the camera is culled in large pieces), whatever rules placed them; trees and
/// other kinds with levels of detail as objects; the colliders of instanced kinds as plain nodes.
/// </summary>
public sealed class FoliageNodes(MapDescription map, IPropSource props, Heightfield field, GroundBlend blend, MapAssets assets, PropNodes placer)
{
    public NodeData Build(IReadOnlyList<PlacedBox> boxes)
    {
        var sets = new List<NodeData>();
        var colliders = new List<NodeData>();
        var taken = new List<(Vector2 At, float Radius)>();
        // Kept in the order first met, which the seeded scatter fixes, so the scene's text never changes by itself.
        var groups = new Dictionary<(string Kind, int Variant), (PropModel Model, List<PlacedInstance> Instances, bool Grass)>();
        var order = new List<(string Kind, int Variant)>();
        foreach (var box in boxes)
        {
            taken.Add((new Vector2(box.Center.X, box.Center.Z), box.Reach));
        }

        foreach (var s in map.Spawns)
        {
            taken.Add((s.At, 4f));
        }

        for (var r = 0; r < map.Foliage.Count; r++)
        {
            var rule = map.Foliage[r];
            var models = new PropModel[rule.Variants];
            for (var v = 0; v < models.Length; v++)
            {
                models[v] = props.Build(rule.Kind, v);
            }

            var placed = Place(rule, r, models, taken);
            foreach (var (at, yaw, scale, tint, variant) in placed)
            {
                // Trees and other big plants with levels of detail stand as objects: the renderer batches equal ones itself.
                if (!models[variant].Instanced)
                {
                    sets.Add(placer.Place(models[variant], $"{rule.Kind} {sets.Count}", at, yaw, scale, keepBoxes: false));
                    continue;
                }

                var key = (rule.Kind, variant);
                if (!groups.TryGetValue(key, out var group))
                {
                    groups[key] = group = (models[variant], [], rule.Grass);
                    order.Add(key);
                }

                group.Instances.Add(new PlacedInstance(at, yaw, scale, tint));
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
                        Components = [EngineComponents.BoxCollider(Vector3.Zero, c.Size * scale)],
                    });
                }
            }
        }

        foreach (var key in order)
        {
            var (kind, variant) = key;
            var (model, instances, grass) = groups[key];
            foreach (var part in model.Parts)
            {
                if (part.Lod != 0)
                {
                    continue;
                }

                // The coarser level of the same material, when the kind has one, is the far look of the set.
                FarLook? far = null;
                foreach (var coarse in model.Parts)
                {
                    if (coarse.Lod == 1 && coarse.Material == part.Material)
                    {
                        far = new FarLook(assets.Mesh(coarse.Mesh), FarDistance(model));
                    }
                }

                sets.Add(new NodeData($"{kind} {variant} {assets.Mesh(part.Mesh)}")
                {
                    Components =
                    [
                        EngineComponents.MeshInstances(part.Mesh.Name, assets.Material(part.Material), instances, grass, part.CastShadows && !grass, foliage: !grass, far),
                    ],
                });
            }
        }

        sets.Add(new NodeData("Foliage Colliders") { Children = colliders });
        return new NodeData("Foliage") { Children = sets };
    }

    // Where a plant of this size shrinks to a few dozen pixels on the low preset's picture; larger ones keep detail farther.
    private static float FarDistance(PropModel model) => MathF.Round(Math.Clamp(model.Size * 12f, 12f, 40f));

    private List<(Vector3 At, float Yaw, float Scale, Color Tint, int Variant)> Place(FoliageRule rule, int index, PropModel[] models, List<(Vector2 At, float Radius)> taken)
    {
        var random = new Scatter(map.Seed + (index * 7919) + 13);
        var result = new List<(Vector3, float, float, Color, int)>(rule.Count);
        var cell = MathF.Max(rule.Spacing, 0.5f);
        var near = new Dictionary<(int, int), List<Vector2>>();
        Span<float> weights = stackalloc float[GroundBlend.Kinds];
        // A jungle wall also climbs the banks beyond the playable edge, up to where the far hills begin.
        var beyond = rule.Edge > 0f ? MathF.Max(0f, map.Terrain.Boundary.Width - map.Terrain.Boundary.Inset) + 8f : 1f;
        var area = rule.Area ?? new Vector4(-map.Half.X - beyond, -map.Half.Y - beyond, map.Half.X + beyond, map.Half.Y + beyond);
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
            if (inside < -beyond || (rule.Edge > 0f && inside > rule.Edge) || field.Shape.OnPath(x, z) > 0.15f)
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
            if (up.Y < MathF.Cos(rule.MaxSlope * MathF.PI / 180f))
            {
                continue;
            }

            var ground = blend.Weigh(x, z, y, up.Y, weights);
            if (!rule.On.Contains(ground) || Blocked(new Vector2(x, z), rule.Clear, taken, firstTaken) || Crowded(near, cell, x, z, rule.Spacing))
            {
                continue;
            }

            var tint = new Color(shade * random.Range(0.94f, 1.06f), shade, shade * random.Range(0.9f, 1.04f));
            result.Add((new Vector3(x, Foot(x, z, y, models[variant].Size * scale * 0.3f) - 0.04f, z), yaw, scale, tint, variant));

            // Big foliage keeps later rules' plants off its foot.
            if (rule.Spacing >= 2f)
            {
                taken.Add((new Vector2(x, z), rule.Spacing * 0.3f));
            }
        }

        return result;
    }

    // The lowest ground round the foot, so that on a slope no side of a trunk or stone hangs in the air.
    private float Foot(float x, float z, float y, float radius)
    {
        var r = MathF.Min(radius, 2.5f);
        for (var k = 0; k < 6 && r > 0.05f; k++)
        {
            var a = k * MathF.Tau / 6f;
            y = MathF.Min(y, field.HeightAt(x + (r * MathF.Sin(a)), z + (r * MathF.Cos(a))));
        }

        return y;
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
