/*
 * Supplies map-building tests with small, predictable prop models in place of generated ones.
 * Build records each request in Built and then makes a new model from fixed dimensions, so tests
 * can check both what was asked for and where it ended up.
 */
using System.Numerics;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Props;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Two known props: a "deck" (a 4 x 4 m wooden platform 1 m up, two levels of detail) and an instanced "tuft".</summary>
internal sealed class FakeProps : IPropSource
{
    public static readonly MaterialData Wood = new("Wood");
    public static readonly MaterialData Leaves = new("Leaves", Shaders.Foliage) { DoubleSided = true };

    /// <summary>
    /// Requests in call order, repeats included.
    /// </summary>
    public List<(string Kind, int Variant)> Built { get; } = [];

    public PropModel Build(string kind, int variant)
    {
        // Recorded before the switch, so a request for an unknown kind is listed even though it
        // then throws.
        Built.Add((kind, variant));
        switch (kind)
        {
            case "deck":
                var fine = new MeshBuilder();
                fine.AddBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
                fine.AddCylinder(new Vector3(-1.8f, -0.3f, -1.8f), 1.3f, 0.1f, 0.1f, 6);
                var coarse = new MeshBuilder();
                // The coarse box is thicker but keeps the top surface level: 0.6 + 1 / 2 = 1.1 m,
                // as 1 + 0.2 / 2 = 1.1 m in the fine one and the collider.
                coarse.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1f, 4f));
                return new PropModel(
                    $"deck_{variant}",
                    [new PropPart(fine.Build($"deck_{variant}_lod0"), Wood), new PropPart(coarse.Build($"deck_{variant}_lod1"), Wood, 1)],
                    [new PropCollider(new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f), Vector3.Zero, Layers.Level) { Material = "wood" }],
                    4f);
            case "tuft":
                var tuft = new MeshBuilder();
                tuft.AddQuad(new Vector3(-0.2f, 0f, 0f), new Vector3(-0.2f, 0.5f, 0f), new Vector3(0.2f, 0.5f, 0f), new Vector3(0.2f, 0f, 0f));
                // The empty list gives the tuft no colliders, so it adds nothing to collide with.
                return new PropModel($"tuft_{variant}", [new PropPart(tuft.Build($"tuft_{variant}"), Leaves) { CastShadows = false }], [], 0.5f) { Instanced = true };
            default:
                throw new InvalidDataException($"no prop of kind {kind}");
        }
    }
}
