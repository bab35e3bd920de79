using System.Numerics;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>
/// What a prop's drawing code writes into for one level of detail: a shape per material, and (at the finest level
/// only) the colliders. Its random sequence starts afresh for each level, so every level gets the same variant.
/// </summary>
public sealed class PropSketch
{
    private readonly Dictionary<string, (MaterialData Material, Shape Shape)> shapes = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly List<PropCollider> colliders;

    public PropSketch(string kind, int variant, int lod, List<PropCollider> colliders)
    {
        Kind = kind;
        Variant = variant;
        Lod = lod;
        Random = new PropRandom(PropRandom.Seed(kind, variant));
        this.colliders = colliders;
    }

    public string Kind { get; }

    public int Variant { get; }

    /// <summary>0 for the finest level, 1 for the distant one, 2 for the farthest where a kind has three.</summary>
    public int Lod { get; }

    /// <summary>True at the finest level, where small detail is drawn.</summary>
    public bool Fine => Lod == 0;

    public PropRandom Random { get; }

    /// <summary>Round things get <paramref name="sides"/> sides near, about half as many far and a third farthest.</summary>
    public int Sides(int sides) => Lod switch
    {
        0 => sides,
        1 => Math.Max(3, sides / 2),
        _ => Math.Max(3, sides / 3),
    };

    public Shape this[MaterialData material]
    {
        get
        {
            if (!shapes.TryGetValue(material.Name, out var entry))
            {
                entry = (material, new Shape());
                shapes[material.Name] = entry;
                order.Add(material.Name);
            }

            return entry.Shape;
        }
    }

    /// <summary>A box that blocks, on a physics layer, with the ground material it sounds as; rotation in degrees.</summary>
    public void Collider(Vector3 center, Vector3 size, int layer, string material, Vector3 rotation = default)
    {
        if (Fine)
        {
            colliders.Add(new PropCollider(center, size, rotation, layer) { Material = material });
        }
    }

    /// <summary>A collider given by its foot (the centre of its bottom face), turned about y.</summary>
    public void ColliderOn(Vector3 foot, Vector3 size, int layer, string material, float yaw = 0f) =>
        Collider(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, layer, material, new Vector3(0f, yaw, 0f));

    /// <summary>The shapes drawn, in the order their materials were first used.</summary>
    public IEnumerable<(MaterialData Material, Shape Shape)> Shapes => order.Select(n => shapes[n]).Where(e => e.Shape.TriangleCount > 0);
}
