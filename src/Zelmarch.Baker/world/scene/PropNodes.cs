using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Materials;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// Places the description's props: one node a placement, holding its drawn parts (a level-of-detail group when it has
/// several levels) and its box colliders on their layers, sunk to the lowest ground under its middle.
/// </summary>
public sealed class PropNodes(IPropSource props, Heightfield ground, MapAssets assets)
{
    public List<PlacedBox> Boxes { get; } = [];

    public NodeData Build(IReadOnlyList<PropPlacement> placements)
    {
        var children = new List<NodeData>(placements.Count);
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            var model = props.Build(p.Kind, p.Variant);
            if (p.Follow && p.Y is null)
            {
                // The colliders' copies in Boxes keep the upright pose: a lean of a few degrees moves nothing the ground grid or the foliage's clearance would notice.
                var lean = GroundLean.Of(model, ground, p.At, p.Yaw, p.Scale);
                children.Add(Place(model, $"{p.Kind} {i}", new Vector3(p.At.X, lean.Height + p.Lift, p.At.Y), p.Yaw, p.Scale) with { Rotation = lean.Rotation });
                continue;
            }

            var y = p.Y ?? (FootHeight(p.At, model.Size) + p.Lift);
            children.Add(Place(model, p.Name ?? $"{p.Kind} {i}", new Vector3(p.At.X, y, p.At.Y), p.Yaw, p.Scale));
        }

        return new NodeData("Props") { Children = children };
    }

    /// <summary>One prop's node at a spot, its colliders also kept in <see cref="Boxes"/> unless told not to.</summary>
    public NodeData Place(PropModel model, string name, Vector3 at, float yaw, float scale = 1f, bool keepBoxes = true)
    {
        var rotation = Mathx.Euler(0f, yaw, 0f);
        var children = new List<NodeData>();
        var levels = new SortedDictionary<int, List<string>>();
        for (var k = 0; k < model.Parts.Count; k++)
        {
            var part = model.Parts[k];
            var partName = $"Part {k}";
            children.Add(new NodeData(partName)
            {
                Components = [EngineComponents.MeshRenderer(assets.Mesh(part.Mesh), assets.Material(part.Material), part.CastShadows)],
            });
            if (!levels.TryGetValue(part.Lod, out var list))
            {
                levels[part.Lod] = list = [];
            }

            list.Add(partName);
        }

        for (var k = 0; k < model.Colliders.Count; k++)
        {
            var c = model.Colliders[k];
            children.Add(new NodeData($"Collider {k}")
            {
                Position = c.Center,
                Rotation = c.Rotation,
                Layer = c.Layer,
                Components = [EngineComponents.BoxCollider(Vector3.Zero, c.Size)],
            });
            if (keepBoxes)
            {
                var local = Mathx.Euler(c.Rotation);
                Boxes.Add(new PlacedBox(at + Vector3.Transform(c.Center * scale, rotation), c.Size * scale * 0.5f, rotation * local, GroundMaterials.Parse(c.Material), c.Layer));
            }
        }

        var components = new List<ComponentData>();
        if (levels.Count > 1)
        {
            components.Add(EngineComponents.LodGroup(model.Size * scale, Lods(levels, model.FarShare)));
        }

        return new NodeData(name) { Position = at, Rotation = new Vector3(0f, yaw, 0f), Scale = new Vector3(scale), Components = components, Children = children };
    }

    // Finer levels give way at a share of the screen that shrinks with the count; the last shows down to a few pixels.
    private static List<LodData> Lods(SortedDictionary<int, List<string>> levels, float farShare)
    {
        float[] heights = levels.Count switch
        {
            2 => [farShare, 0.004f],
            3 => [farShare, farShare / 3f, 0.004f],
            _ => [0.12f, 0.035f, 0.004f, 0.002f, 0.001f],
        };
        var result = new List<LodData>();
        var i = 0;
        foreach (var (_, renderers) in levels)
        {
            result.Add(new LodData(heights[Math.Min(i++, heights.Length - 1)], renderers));
        }

        return result;
    }

    // The lowest ground under the prop's middle, so that on a slope nothing hangs in the air.
    private float FootHeight(Vector2 at, float size)
    {
        var r = MathF.Min(size * 0.25f, 3f);
        var h = ground.HeightAt(at.X, at.Y);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            h = MathF.Min(h, ground.HeightAt(at.X + (r * MathF.Sin(a)), at.Y + (r * MathF.Cos(a))));
        }

        return h;
    }
}
