/*
 * Walks the scene tree depth first, carrying each node's world matrix down to its children, and
 * writes the blocking colliders into the build input given to the constructor. Boxes, spheres and
 * capsules go in as boxes placed by that matrix, mesh colliders triangle by triangle with an area
 * number. Nothing is returned: MapNavigation builds the navigation mesh from the same input
 * afterwards, so Add has to run first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Navigation;

/// <summary>
/// Gathers what stops a soldier in a scene document: every active, solid collider on a layer a soldier's capsule
/// meets, as world-space triangles for the navigation bake. Triangle meshes are open ground; boxes, spheres and
/// capsules are solid through.
/// </summary>
public sealed class ColliderGeometry(NavMeshBuildInput input, IReadOnlyDictionary<string, Mesh> meshes)
{
    /// <summary>The area of a mesh collider's triangle from its world corners; walkable unless told otherwise.</summary>
    public Func<Vector3, Vector3, Vector3, int>? GroundArea { get; init; }

    /// <summary>
    /// Lists the layers to leave out, so a layer not named here counts as blocking.
    /// </summary>
    public static bool Blocks(int layer) => layer is not (Layers.BulletOnly or Layers.BodyPart or Layers.Proximity or Layers.Soldier);

    public void Add(IReadOnlyList<NodeData> roots)
    {
        foreach (var root in roots)
        {
            Add(root, Matrix4x4.Identity);
        }
    }

    private void Add(NodeData node, Matrix4x4 parent)
    {
        // An inactive node takes its whole subtree with it, whereas a layer that does not block
        // drops just the node's own colliders and its children are still visited.
        if (!node.Active)
        {
            return;
        }

        // Row-vector order: scale, then turn, then move, then the parent's matrix. Swapping
        // factors would misplace children of turned or scaled nodes.
        var world = Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(node.Rotation)) * Matrix4x4.CreateTranslation(node.Position) * parent;
        if (Blocks(node.Layer))
        {
            foreach (var component in node.Components)
            {
                AddCollider(component, world, node.Name);
            }
        }

        foreach (var child in node.Children)
        {
            Add(child, world);
        }
    }

    private void AddCollider(ComponentData component, Matrix4x4 world, string node)
    {
        var f = component.Fields;
        // A missing field means the usual case: solid and enabled.
        if (f["isTrigger"]?.GetValue<bool>() == true || f["enabled"]?.GetValue<bool>() == false)
        {
            return;
        }

        switch (component.Type)
        {
            case EngineComponents.BoxColliderType:
                input.AddBox(Vector(f, "size", Vector3.One) * 0.5f, Centred(world, Vector(f, "center", Vector3.Zero)));
                break;
            case EngineComponents.SphereColliderType:
                // A sphere becomes a cube with the radius as half extent, so it also fills the
                // corners outside the sphere.
                input.AddBox(new Vector3(Float(f, "radius", 0.5f)), Centred(world, Vector(f, "center", Vector3.Zero)));
                break;
            case EngineComponents.CapsuleColliderType:
                AddCapsule(f, world);
                break;
            case EngineComponents.MeshColliderType:
                AddMesh(f["mesh"]?.GetValue<string>(), world, node);
                break;
        }
    }

    private void AddCapsule(JsonObject f, Matrix4x4 world)
    {
        var radius = Float(f, "radius", 0.5f);
        // The half height never falls below the radius: radius 0.5 with height 0.6 gives 0.5, not
        // 0.3.
        var half = MathF.Max(Float(f, "height", 2f) * 0.5f, radius);
        // A missing or unknown direction leaves the capsule upright along Y.
        var axis = f["direction"]?.GetValue<string>() ?? nameof(CapsuleAxis.Y);
        var extent = axis switch
        {
            nameof(CapsuleAxis.X) => new Vector3(half, radius, radius),
            nameof(CapsuleAxis.Z) => new Vector3(radius, radius, half),
            _ => new Vector3(radius, half, radius),
        };
        input.AddBox(extent, Centred(world, Vector(f, "center", Vector3.Zero)));
    }

    private void AddMesh(string? name, Matrix4x4 world, string node)
    {
        // A missing name or mesh stops the bake, since skipping it would silently leave a hole in
        // the ground.
        if (name is null || !meshes.TryGetValue(name, out var mesh))
        {
            throw new InvalidDataException($"{node}: its mesh collider names the mesh '{name}', which the map does not make");
        }

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        // One or two indices left over at the end are ignored.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], world);
            var b = Vector3.Transform(positions[indices[i + 1]], world);
            var c = Vector3.Transform(positions[indices[i + 2]], world);
            input.AddTriangle(a, b, c, GroundArea?.Invoke(a, b, c) ?? NavMeshBuildInput.Walkable);
        }
    }

    /// <summary>
    /// The offset comes before the world matrix, so the node's scale and rotation act on the centre
    /// too.
    /// </summary>
    private static Matrix4x4 Centred(Matrix4x4 world, Vector3 centre) => Matrix4x4.CreateTranslation(centre) * world;

    private static float Float(JsonObject f, string key, float fallback) => f[key]?.GetValue<float>() ?? fallback;

    /// <summary>
    /// Anything but an array of exactly three gives the fallback.
    /// </summary>
    private static Vector3 Vector(JsonObject f, string key, Vector3 fallback) =>
        f[key] is JsonArray { Count: 3 } a ? new Vector3(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>()) : fallback;
}
